namespace Engine.Benchmarks.Physics;

/// <summary>The arena both sides of the physics benchmark build: a floor, four walls and bodies in layers above it.</summary>
internal static class Arena
{
    private const float SPACING = 0.8f;
    private const float WALL_HEIGHT = 3f;
    private const float WALL_THICKNESS = 1f;

    /// <summary>Half the inner width: room for the bodies in about three layers.</summary>
    public static float HalfWidth(int bodies) => MathF.Ceiling(MathF.Sqrt(bodies / 3f)) * SPACING * 0.5f + 2f;

    /// <summary>Calls <paramref name="wall"/> with the centre and full size of the floor and of each wall.</summary>
    public static void Build(int bodies, Action<Vector3, Vector3> wall)
    {
        float half = HalfWidth(bodies);
        float outer = 2f * (half + WALL_THICKNESS);
        wall(new Vector3(0f, -0.5f, 0f), new Vector3(outer, 1f, outer));
        wall(new Vector3(half + WALL_THICKNESS / 2f, WALL_HEIGHT / 2f, 0f), new Vector3(WALL_THICKNESS, WALL_HEIGHT, outer));
        wall(new Vector3(-half - WALL_THICKNESS / 2f, WALL_HEIGHT / 2f, 0f), new Vector3(WALL_THICKNESS, WALL_HEIGHT, outer));
        wall(new Vector3(0f, WALL_HEIGHT / 2f, half + WALL_THICKNESS / 2f), new Vector3(outer, WALL_HEIGHT, WALL_THICKNESS));
        wall(new Vector3(0f, WALL_HEIGHT / 2f, -half - WALL_THICKNESS / 2f), new Vector3(outer, WALL_HEIGHT, WALL_THICKNESS));
    }

    public static bool IsCrate(int index) => index % 5 == 4;

    public static Vector3 Spawn(int index, int bodies)
    {
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(bodies / 3f));
        int perLayer = perRow * perRow;
        int layer = index / perLayer;
        int row = index % perLayer / perRow;
        int column = index % perRow;
        float start = -(perRow - 1) * SPACING * 0.5f;
        return new Vector3(start + column * SPACING, 0.3f + layer * 0.5f, start + row * SPACING);
    }

    public static Vector3 CollectorPosition(int bodies)
    {
        float half = HalfWidth(bodies);
        return new Vector3(half - 1.5f, 0.5f, half - 1.5f);
    }

    /// <summary>A horizontal impulse whose direction turns with the body and the step, the same on both sides.</summary>
    public static Vector3 PushOf(int index, int step, float strength)
    {
        float angle = (index * 2.399963f) + step * 0.01f;
        return new Vector3(MathF.Cos(angle) * strength, 0.05f * strength, MathF.Sin(angle) * strength);
    }
}
