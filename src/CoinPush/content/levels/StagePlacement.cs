/// <summary>
/// Turns a <see cref="PushableGroup"/> into floor positions in the stage's frame. Every position stays on
/// the floor (y = 0) and inside the side walls, so a designer's group never spills out of the stage.
/// </summary>
public static class StagePlacement
{
    private const float GOLDEN_ANGLE = 2.39996323f;
    private const float PILE_PIECE_AREA = 0.45f;

    /// <summary>The <see cref="PushableGroup.count"/> positions of <paramref name="group"/>.</summary>
    public static List<Vector3> Positions(PushableGroup group)
    {
        var positions = new List<Vector3>(Math.Max(0, group.count));
        for (int i = 0; i < group.count; i++)
        {
            Vector2 offset = group.shape switch
            {
                PushableGroup.SHAPE_SPIRAL => Spiral(group, i),
                PushableGroup.SHAPE_PILE => Pile(group, i),
                _ => Grid(group, i),
            };
            float limit = StageLayout.HALF_WIDTH - StageGeometry.EDGE_MARGIN;
            positions.Add(new Vector3(Math.Clamp(group.x + offset.X, -limit, limit), 0f, group.z + offset.Y));
        }
        return positions;
    }

    private static Vector2 Grid(PushableGroup group, int i)
    {
        int columns = Math.Max(1, group.columns);
        int column = i % columns;
        int row = i / columns;
        return new Vector2((column - (columns - 1) * 0.5f) * group.spacing, row * group.spacing);
    }

    // Evenly spread along the arms: the radius grows with the index, starting a little out from the centre.
    private static Vector2 Spiral(PushableGroup group, int i)
    {
        float t = (i + 0.5f) / Math.Max(1, group.count);
        float angle = t * group.turns * MathF.Tau;
        float radius = group.radius * (0.2f + 0.8f * t);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    // A sunflower pattern: dense and even, the heap filling its disc whatever the count.
    private static Vector2 Pile(PushableGroup group, int i)
    {
        float capacity = MathF.Max(1f, MathF.PI * group.radius * group.radius / PILE_PIECE_AREA);
        float radius = group.radius * MathF.Sqrt((i + 0.5f) / MathF.Max(capacity, group.count));
        float angle = i * GOLDEN_ANGLE;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
