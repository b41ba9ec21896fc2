/*
 * Builds both pushables in the same order: Root creates the object with its rigid body and
 * Pushable, the public method adds the collider, shadow and visuals, and Finish fills in the power
 * requirement, the effects and the player block. Finish looks up the Pushable that Root added, so
 * Root must run first. The effects and the block are created inactive and stored on the Pushable,
 * whose code has to switch them on.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using HVGameplay;
using static TemplateParts;

/// <summary>
/// The coin and the diamond. Both rest with their bottom at the object's origin, start as kinematic triggers
/// (a pusher makes them solid and dynamic), keep upright while they slide and spin, and carry a collect
/// burst (with a cash burst for when no cash icons fly), a soft shadow and a player block: a ring with a
/// padlock that stops the character while the pushable is too heavy.
/// </summary>
internal static class PushableTemplates
{
    public const float COIN_DIAMETER = 0.8f;
    public const float COIN_THICKNESS = 0.24f;
    public const float DIAMOND_SCALE = 1.1f;
    /// <summary>
    /// Wider than the coin (radius 0.4) and the diamond (0.55), so the character is stopped before
    /// it touches a locked pushable.
    /// </summary>
    public const float BLOCK_RADIUS = 1f;
    public const int DIAMOND_MIN_POWER = 1;

    // The coin's mesh, made once per runtime in its resource library.
    private const string COIN_MESH = "Content/Meshes/Coin";

    public static SceneObject Coin()
    {
        // GetOrRegister creates the mesh on first use and returns the registered one afterwards,
        // so the visual, the face and the burst pieces share it.
        Mesh coinMesh = Resources.GetOrRegister(COIN_MESH, static () => PrimitiveMeshes.CreateCoin(18, 0.15f));
        SceneObject root = Root("Coin", PushableType.Coin, 1f);
        CylinderCollider collider = root.AddComponent<CylinderCollider>();
        collider.Radius = COIN_DIAMETER / 2f;
        collider.Height = COIN_THICKNESS;
        collider.Center = new Vector3(0f, COIN_THICKNESS / 2f, 0f);
        collider.IsTrigger = true;
        root.AddComponent<BlobShadow>().Size = 0.95f;
        // Dividing by the 0.15 thickness given to CreateCoin yields the y scale: 0.24 / 0.15 =
        // 1.6. Change both 0.15 values together, or the coin no longer matches its collider.
        float thicknessScale = COIN_THICKNESS / 0.15f;
        Mesh(root, "Visual", coinMesh, GameplayPalette.Lit(GameplayPalette.Gold, "Coin"), new Vector3(0f, COIN_THICKNESS / 2f, 0f), new Vector3(COIN_DIAMETER, thicknessScale, COIN_DIAMETER));
        // The same mesh at 66% diameter, raised by 0.012 so it stands just proud of the coin's top
        // and does not flicker against it.
        Mesh(root, "Face", coinMesh, GameplayPalette.Lit(GameplayPalette.GoldLight, "CoinFace"), new Vector3(0f, COIN_THICKNESS / 2f + 0.012f, 0f), new Vector3(COIN_DIAMETER * 0.66f, thicknessScale, COIN_DIAMETER * 0.66f));
        Finish(root, 0, GameplayPalette.Gold, GameplayPalette.GoldDark, coinMesh);
        return root;
    }

    public static SceneObject Diamond()
    {
        SceneObject root = Root("Diamond", PushableType.Diamond, 1.5f);
        // Works out at 0.65 * 1.1 = 0.715. The 0.45 is the gem's centre height, also used for the
        // mesh below and in the heavy shake clip.
        float height = (0.2f + 0.45f) * DIAMOND_SCALE;
        CylinderCollider collider = root.AddComponent<CylinderCollider>();
        collider.Radius = DIAMOND_SCALE / 2f;
        collider.Height = height;
        collider.Center = new Vector3(0f, height / 2f, 0f);
        collider.IsTrigger = true;
        root.AddComponent<BlobShadow>().Size = 1.1f;
        // The child must carry the GEM name, because the clips find their target by it.
        MeshRenderer gem = Mesh(root, DiamondAnimation.GEM, PrimitiveMeshes.Gem, GameplayPalette.Lit(GameplayPalette.Diamond, "Diamond"), new Vector3(0f, 0.45f * DIAMOND_SCALE, 0f), new Vector3(DIAMOND_SCALE));
        gem.SceneObject.AddComponent<RendererTint>();
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = DiamondAnimation.Controller();
        // Set for the diamond only; the coin is built without an animator.
        root.GetComponent<Pushable>()!.m_animator = animator;
        Finish(root, DIAMOND_MIN_POWER, GameplayPalette.Diamond, GameplayPalette.DiamondLight, PrimitiveMeshes.Gem);
        return root;
    }

    private static SceneObject Root(string name, PushableType type, float mass)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        root.Tag = Tags.PUSHABLE;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.ContinuousCollision = true;
        // Blocks tipping about X and Z but leaves Y free, so a pushed piece can still turn flat on
        // the ground.
        body.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        body.Drag = 0.6f;
        body.AngularDrag = 1f;
        body.Friction = 0.35f;
        Pushable pushable = root.AddComponent<Pushable>();
        pushable.m_type = type;
        pushable.m_value = 1;
        return root;
    }

    /// <summary>
    /// Completes a pushable made by Root. A minPower of 0, as for the coin, asks for no upgrade,
    /// while the diamond passes 1.
    /// </summary>
    private static void Finish(SceneObject root, int minPower, Color burst, Color burstEnd, Mesh burstMesh)
    {
        Pushable pushable = root.GetComponent<Pushable>()!;
        pushable.m_minUpgradeLevelToPush = minPower;
        pushable.m_isActive = true;
        SceneObject collect = Child(root, "CollectFX", new Vector3(0f, 0.3f, 0f));
        collect.SetActive(false);
        // Burst leaves play on enable off, so activating this object is not enough: the stored
        // emitter must also be played.
        pushable.m_collectParticle = GameplayEffects.Burst(collect, burst, burstEnd, 18, 5f, burstMesh);
        SceneObject cash = Child(collect, "CashFX", Vector3.Zero);
        cash.SetActive(false);
        ParticleEmitter bills = GameplayEffects.Burst(cash, new Color(0.45f, 0.9f, 0.45f), new Color(0.75f, 1f, 0.7f), 8, 4f);
        bills.StartSize = 0.3f;
        // Unlike the collect burst, this one starts when enabled. It is a child of the collect
        // object, so it plays only once both are active.
        bills.PlayOnEnable = true;
        pushable.m_pfxVersion = cash;
        pushable.m_playerBlock = PlayerBlock(root);
    }

    /// <summary>
    /// Builds the barrier inactive, so it stops nobody until code enables it. Its wall is not
    /// marked as a trigger, unlike the pushable's own collider, and spans y from 0 to 1.4.
    /// </summary>
    private static SceneObject PlayerBlock(SceneObject root)
    {
        SceneObject block = Child(root, "PlayerBlock", Vector3.Zero);
        block.SetActive(false);
        CylinderCollider wall = block.AddComponent<CylinderCollider>();
        wall.Radius = BLOCK_RADIUS;
        wall.Height = 1.4f;
        wall.Center = new Vector3(0f, 0.7f, 0f);
        // Drawn at twice BLOCK_RADIUS because the scale is a diameter, so the ring marks the
        // wall's true edge.
        Mesh(block, "Ring", PrimitiveMeshes.Cylinder, GameplayPalette.Glow(GameplayPalette.Block, "BlockRing"), new Vector3(0f, 0.02f, 0f), new Vector3(BLOCK_RADIUS * 2f, 0.01f, BLOCK_RADIUS * 2f));
        SceneObject padlock = Child(block, "Padlock", new Vector3(0f, 1.25f, 0f));
        // Placed on the padlock alone, so the ring stays flat on the ground while the lock turns.
        padlock.AddComponent<LookAtCamera>();
        Material metal = GameplayPalette.Lit(GameplayPalette.LockBody, "Padlock");
        Mesh(padlock, "Case", PrimitiveMeshes.Box, metal, Vector3.Zero, new Vector3(0.34f, 0.28f, 0.12f));
        // Centred on the case's front face (0.12 / 2 = 0.06), so half of it sticks out and can be
        // seen.
        Mesh(padlock, "Keyhole", PrimitiveMeshes.Sphere, GameplayPalette.Lit(GameplayPalette.Gold, "Keyhole"), new Vector3(0f, 0f, 0.06f), new Vector3(0.08f, 0.08f, 0.04f));
        MeshRenderer shackle = Mesh(padlock, "Shackle", PrimitiveMeshes.Cylinder, metal, new Vector3(0f, 0.18f, 0f), new Vector3(0.24f, 0.03f, 0.24f));
        // Tips the flat disc upright. With radius 0.12 around y 0.18 it spans 0.06 to 0.30, and
        // since the case ends at 0.14, only the upper arc shows as a shackle.
        shackle.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        return block;
    }
}
