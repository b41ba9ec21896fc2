namespace HVGameplay;

/// <summary>Turns a <see cref="DirectionVector"/> into the matching axis of a transform.</summary>
public static class DirectionVectors
{
    /// <summary>The transform's up, −up, forward, −forward, −right or right; the zero vector for an unknown value.</summary>
    public static Vector3 Axis(Transform transform, DirectionVector direction) => direction switch
    {
        DirectionVector.UP => transform.Up,
        DirectionVector.DOWN => -transform.Up,
        DirectionVector.FORWARD => transform.Forward,
        DirectionVector.BACKWARD => -transform.Forward,
        DirectionVector.LEFT => -transform.Right,
        DirectionVector.RIGHT => transform.Right,
        _ => Vector3.Zero,
    };
}
