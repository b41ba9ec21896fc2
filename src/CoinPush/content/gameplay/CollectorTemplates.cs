/*
 * Assembles the pit and the conveyor belt from primitive meshes, each with a shimmer to draw the
 * eye. Both finish by calling AddTrigger, which adds the volume that detects pushables; the size
 * passed in follows the same constants as the visuals, so changing a constant resizes both
 * together. The meshes themselves are given no colliders here.
 */
using Engine.Physics;
using Engine.Rendering;
using static TemplateParts;

/// <summary>
/// The two collectors, flat on the ground so pushables slide straight in: a glowing pit, and a conveyor belt
/// whose stripes run along it. Each has a trigger volume with a <see cref="PushableCollector"/>.
/// </summary>
internal static class CollectorTemplates
{
    public const float PIT_SIZE = 3.6f;
    public const float BELT_WIDTH = 3f;
    public const float BELT_LENGTH = 10f;

    public static SceneObject Collector()
    {
        SceneObject root = SceneObject.CreateTemplate("Collector");
        Mesh(root, "Ring", PrimitiveMeshes.Cylinder, GameplayPalette.Lit(GameplayPalette.PitRing, "PitRing"), new Vector3(0f, 0.02f, 0f), new Vector3(PIT_SIZE + 0.7f, 0.02f, PIT_SIZE + 0.7f));
        // The three discs are stacked: centres rise from 0.02 to 0.045 to 0.06 while diameters
        // shrink from 4.3 to 3.6 to 1.98, so each stays visible on top of the wider one below.
        Mesh(root, "Pit", PrimitiveMeshes.Cylinder, GameplayPalette.Glow(GameplayPalette.Pit, "Pit"), new Vector3(0f, 0.045f, 0f), new Vector3(PIT_SIZE, 0.01f, PIT_SIZE));
        Mesh(root, "Glow", PrimitiveMeshes.Cylinder, GameplayPalette.Glow(GameplayPalette.PitGlow.WithAlpha(0.35f), "PitGlow"), new Vector3(0f, 0.06f, 0f), new Vector3(PIT_SIZE * 0.55f, 0.005f, PIT_SIZE * 0.55f));
        GameplayEffects.Shimmer(Child(root, "Shimmer", new Vector3(0f, 0.1f, 0f)), GameplayPalette.PitGlow, PIT_SIZE * 0.45f);
        // Along each axis the volume ends 0.1 inside the pit's edge: 3.6 - 0.2 = 3.4 wide.
        AddTrigger(root, new Vector3(PIT_SIZE - 0.2f, 1.4f, PIT_SIZE - 0.2f));
        return root;
    }

    public static SceneObject ConveyorBelt()
    {
        SceneObject root = SceneObject.CreateTemplate("ConveyorBelt");
        Texture stripes = ProceduralTextures.CreateStripes(64, 4, GameplayPalette.Belt, GameplayPalette.BeltStripe);
        // The material tiles this texture 10 / 2 = 5 times along the belt and the scroller keeps
        // shifting it, so it has to wrap instead of stopping at its edge.
        stripes.Repeat = true;
        var beltMaterial = new Material(Color.White, "Belt") { Texture = stripes, TextureScale = new Vector2(1f, BELT_LENGTH / 2f) };
        MeshRenderer belt = Mesh(root, "Belt", PrimitiveMeshes.Box, beltMaterial, new Vector3(0f, 0.02f, 0f), new Vector3(BELT_WIDTH, 0.04f, BELT_LENGTH));
        belt.SceneObject.AddComponent<TextureScroller>().Speed = new Vector2(0f, 0.8f);
        Material rail = GameplayPalette.Lit(GameplayPalette.Rail, "Rail");
        Mesh(root, "RailL", PrimitiveMeshes.Box, rail, new Vector3(-BELT_WIDTH / 2f - 0.1f, 0.05f, 0f), new Vector3(0.2f, 0.1f, BELT_LENGTH));
        Mesh(root, "RailR", PrimitiveMeshes.Box, rail, new Vector3(BELT_WIDTH / 2f + 0.1f, 0.05f, 0f), new Vector3(0.2f, 0.1f, BELT_LENGTH));
        foreach (float z in new[] { -BELT_LENGTH / 2f, BELT_LENGTH / 2f })
        {
            // The y scale, 3 / 2 + 0.2 = 1.7, equals the distance from the centre to a rail's
            // outer edge (1.6 + 0.1), so keep it in step with the rails.
            MeshRenderer roller = Mesh(root, z < 0f ? "RollerBack" : "RollerFront", PrimitiveMeshes.Cylinder, rail, new Vector3(0f, 0.08f, z), new Vector3(0.3f, BELT_WIDTH / 2f + 0.2f, 0.3f));
            // A quarter turn about Z lays the upright cylinder across the belt, which is why its
            // length is in the y scale above.
            roller.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }
        GameplayEffects.Shimmer(Child(root, "Shimmer", new Vector3(0f, 0.1f, 0f)), GameplayPalette.PitGlow, BELT_WIDTH * 0.4f);
        AddTrigger(root, new Vector3(BELT_WIDTH, 1.4f, BELT_LENGTH));
        return root;
    }

    private static void AddTrigger(SceneObject root, Vector3 size)
    {
        SceneObject volume = Child(root, "Trigger", Vector3.Zero);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        // Raises the box by half its height so it stands on the ground: a height of 1.4 gives a
        // centre of 0.7.
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
        volume.AddComponent<PushableCollector>();
    }
}
