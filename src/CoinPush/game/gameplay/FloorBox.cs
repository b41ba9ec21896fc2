/// <summary>
/// A rectangle on the floor, seen from above: its centre, its half sizes along its own across and along
/// axes, and the unit across axis (the along axis is the across axis turned a quarter to the left).
/// Floor points are (x, z) pairs: wall footprints, and where the character's paddle would be
/// (<see cref="PaddleShape.Footprint"/>).
/// </summary>
public readonly struct FloorBox
{
    public FloorBox(Vector2 centre, Vector2 half, Vector2 across)
    {
        Centre = centre;
        Half = half;
        Across = across;
    }

    public Vector2 Centre { get; }

    public Vector2 Half { get; }

    public Vector2 Across { get; }

    public Vector2 Along => new(-Across.Y, Across.X);

    /// <summary>Distance from <paramref name="point"/> to the rectangle; negative inside, by the depth to its nearest side.</summary>
    public float Distance(Vector2 point)
    {
        Vector2 d = point - Centre;
        float x = MathF.Abs(Vector2.Dot(d, Across)) - Half.X;
        float z = MathF.Abs(Vector2.Dot(d, Along)) - Half.Y;
        if (x <= 0f && z <= 0f)
        {
            return MathF.Max(x, z);
        }
        return new Vector2(MathF.Max(x, 0f), MathF.Max(z, 0f)).Length();
    }

    /// <summary>Whether the two rectangles come closer than <paramref name="margin"/> (separating axes).</summary>
    public bool Overlaps(FloorBox other, float margin)
    {
        Vector2 d = other.Centre - Centre;
        return !Separated(d, Across, other, Half.X + margin) && !Separated(d, Along, other, Half.Y + margin)
            && !Separated(d, other.Across, this, other.Half.X + margin) && !Separated(d, other.Along, this, other.Half.Y + margin);
    }

    private static bool Separated(Vector2 offset, Vector2 axis, FloorBox other, float reach)
    {
        float otherReach = MathF.Abs(Vector2.Dot(other.Across, axis)) * other.Half.X + MathF.Abs(Vector2.Dot(other.Along, axis)) * other.Half.Y;
        return MathF.Abs(Vector2.Dot(offset, axis)) > reach + otherReach;
    }
}
