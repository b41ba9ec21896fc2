/*
 * Builds the player template in one pass: Build puts the movement, input, animation and shadow
 * components on the root, has BuildBody add the visible parts under one "Body" child, then adds a
 * trigger, an upgrade burst and the tool. The last step hands the joystick, mover, animator
 * helper, tool and burst to PlayerController, so each must exist before that wiring. Heights are
 * measured from the ground because root and body share an origin at the feet. GhostTemplate later
 * walks the children of the registered character and copies the branches that draw meshes, so
 * visual changes here can also show on the ghost.
 */
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using HVGameplay;
using HVUserInterface;
using static TemplateParts;

/// <summary>
/// The character: a rounded figure in a cap holding a wide paddle, standing with its feet at the object's
/// origin. It moves with a character mover, steers with the joystick on the same object (or the keys) and
/// carries the tool; a trigger around it announces the upgrade area.
/// </summary>
internal static class CharacterTemplate
{
    public const string BODY = "Body";
    public const string FOOT_LEFT = "FootL";
    public const string FOOT_RIGHT = "FootR";
    /// <summary>
    /// Foot positions relative to the body, mirrored in x. BuildBody places the feet here, so a
    /// clip that moves them has to start and end on the same values to avoid a jump.
    /// </summary>
    public static readonly Vector3 FootLeftRest = new(-0.22f, 0.1f, 0.08f);
    public static readonly Vector3 FootRightRest = new(0.22f, 0.1f, 0.08f);
    public const float MOVER_RADIUS = 0.45f;
    public const float MOVER_HEIGHT = 1.8f;

    public static SceneObject Build()
    {
        SceneObject root = SceneObject.CreateTemplate("Player");
        root.Tag = Tags.PLAYER;
        CharacterMover mover = root.AddComponent<CharacterMover>();
        mover.Radius = MOVER_RADIUS;
        mover.Height = MOVER_HEIGHT;
        // Half the height lifts the mover so that its bottom is at the feet: 1.8 / 2 = 0.9,
        // covering y from 0 to 1.8.
        mover.Center = new Vector3(0f, MOVER_HEIGHT / 2f, 0f);
        root.AddComponent<Animator>().Controller = CharacterAnimation.Controller();
        AnimatorHelper helper = root.AddComponent<AnimatorHelper>();
        helper.SetStates(CharacterAnimation.STATES);
        PlayerController player = root.AddComponent<PlayerController>();
        VirtualJoystick joystick = root.AddComponent<VirtualJoystick>();
        root.AddComponent<BlobShadow>().Size = 1.5f;

        BuildBody(root);
        SceneObject trigger = Child(root, "Trigger", Vector3.Zero);
        SphereCollider sphere = trigger.AddComponent<SphereCollider>();
        // Reaches 0.25 further out than the mover (0.7 against 0.45), so it can overlap an area
        // before the mover's own surface gets there.
        sphere.Radius = 0.7f;
        sphere.Center = new Vector3(0f, 0.9f, 0f);
        sphere.IsTrigger = true;
        trigger.AddComponent<PlayerCollisionEvents>();

        SceneObject fx = Child(root, "UpgradeFX", new Vector3(0f, 0.2f, 0f));
        ParticleEmitter upgradeFx = GameplayEffects.Burst(fx, GameplayPalette.Upgrade, GameplayPalette.GoldLight, 36, 6f, PrimitiveMeshes.Gem);
        // Burst has already set a 50 degree spread, so this narrower value must come after the
        // call. Burst also turns off play on enable, which leaves the effect silent until code
        // plays it.
        upgradeFx.EmitRadius = 0.6f;
        upgradeFx.SpreadAngle = 25f;

        player.m_virtualJoystick = joystick;
        player.m_characterController = mover;
        player.m_animatorHelper = helper;
        player.m_tool = ToolTemplate.Build(root);
        player.m_playerUpgradeFX = upgradeFx;
        return root;
    }

    private static void BuildBody(SceneObject root)
    {
        SceneObject body = Child(root, BODY, Vector3.Zero);
        // Parts of one colour share one material: torso and feet, belt with cap and visor, head
        // and hands. Recolouring one recolours its group, and GhostTemplate makes a single
        // see-through material for each shared one.
        Material suit = GameplayPalette.Lit(GameplayPalette.Body, "Suit");
        Material skin = GameplayPalette.Lit(GameplayPalette.Skin, "Skin");
        Material cap = GameplayPalette.Lit(GameplayPalette.Cap, "Cap");
        Material eye = GameplayPalette.Lit(GameplayPalette.Eye, "Eye");
        Mesh(body, "Torso", PrimitiveMeshes.Capsule, suit, new Vector3(0f, 0.62f, 0f), new Vector3(0.9f, 0.56f, 0.82f));
        Mesh(body, "Belt", PrimitiveMeshes.Cylinder, cap, new Vector3(0f, 0.5f, 0f), new Vector3(0.93f, 0.05f, 0.85f));
        Mesh(body, FOOT_LEFT, PrimitiveMeshes.Sphere, suit, FootLeftRest, new Vector3(0.3f, 0.2f, 0.4f));
        Mesh(body, FOOT_RIGHT, PrimitiveMeshes.Sphere, suit, FootRightRest, new Vector3(0.3f, 0.2f, 0.4f));
        Mesh(body, "Head", PrimitiveMeshes.Sphere, skin, new Vector3(0f, 1.42f, 0f), new Vector3(0.78f));
        // Eyes, visor and hands all sit at positive z, which makes +Z the direction the figure
        // faces.
        Mesh(body, "EyeL", PrimitiveMeshes.Sphere, eye, new Vector3(-0.15f, 1.47f, 0.34f), new Vector3(0.12f, 0.16f, 0.1f));
        Mesh(body, "EyeR", PrimitiveMeshes.Sphere, eye, new Vector3(0.15f, 1.47f, 0.34f), new Vector3(0.12f, 0.16f, 0.1f));
        Mesh(body, "Cap", PrimitiveMeshes.Sphere, cap, new Vector3(0f, 1.62f, -0.02f), new Vector3(0.82f, 0.5f, 0.82f));
        Mesh(body, "Visor", PrimitiveMeshes.Box, cap, new Vector3(0f, 1.64f, 0.4f), new Vector3(0.56f, 0.06f, 0.36f));
        Mesh(body, "HandL", PrimitiveMeshes.Sphere, skin, new Vector3(-0.45f, 0.55f, 0.45f), new Vector3(0.26f));
        Mesh(body, "HandR", PrimitiveMeshes.Sphere, skin, new Vector3(0.45f, 0.55f, 0.45f), new Vector3(0.26f));
    }
}
