public sealed partial class StageLayout
{
    /// <summary>
    /// The widest opening across the row of walls <paramref name="row"/> stands in (the walls overlapping it
    /// along z), side walls included: the way past that row.
    /// </summary>
    public float WidestGap(WallPiece row)
    {
        var spans = new List<(float Left, float Right)>();
        foreach (WallPiece wall in walls)
        {
            if (MathF.Abs(wall.z - row.z) < (wall.depth + row.depth) * 0.5f)
            {
                spans.Add((wall.x - wall.width * 0.5f, wall.x + wall.width * 0.5f));
            }
        }
        spans.Sort();
        float widest = 0f;
        float edge = -StageGeometry.HALF_WIDTH;
        foreach ((float left, float right) in spans)
        {
            widest = MathF.Max(widest, left - edge);
            edge = MathF.Max(edge, right);
        }
        return MathF.Max(widest, StageGeometry.HALF_WIDTH - edge);
    }

    /// <summary>The narrowest of the rows' widest gaps: what must pass every row; infinite without walls.</summary>
    public float NarrowestPassage()
    {
        float narrowest = float.PositiveInfinity;
        foreach (WallPiece row in walls)
        {
            narrowest = MathF.Min(narrowest, WidestGap(row));
        }
        return narrowest;
    }
}
