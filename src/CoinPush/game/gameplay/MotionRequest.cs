using Engine.Rendering;

/// <summary>
/// What the character asks of a frame before the walls have their say: to turn from <see cref="Rotation"/>
/// to <see cref="Next"/> (towards the input, by its turning speed) and to walk forward at <see cref="Speed"/>
/// for <see cref="Delta"/> seconds.
/// </summary>
public readonly record struct MotionRequest(Quaternion Rotation, Quaternion Next, float Speed, float Delta, bool HasInput)
{
    /// <summary>
    /// The frame's request for a character turned by <paramref name="rotation"/> with the input direction
    /// <paramref name="input"/> (y is 0; zero for none): the rotation goes the share
    /// <paramref name="rotationSpeed"/> × <paramref name="delta"/> of the way towards looking along it.
    /// </summary>
    public static MotionRequest Towards(Quaternion rotation, Vector3 input, float rotationSpeed, float speed, float delta)
    {
        if (input == Vector3.Zero)
        {
            return new MotionRequest(rotation, rotation, speed, delta, false);
        }
        Quaternion look = Rotations.LookRotation(Vector3.Normalize(input));
        Quaternion next = Quaternion.Slerp(rotation, look, Math.Clamp(rotationSpeed * delta, 0f, 1f));
        return new MotionRequest(rotation, next, speed, delta, true);
    }

    /// <summary>The turn from the rotation now to the next one.</summary>
    public Quaternion Turn => Next * Quaternion.Inverse(Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 NextForward => Vector3.Transform(Vector3.UnitZ, Next);

    /// <summary>The step ahead without turning.</summary>
    public Vector3 AheadStep => Forward * Speed * Delta;

    /// <summary>The step ahead after the turn, along the rotation the character then holds (kept normalised).</summary>
    public Vector3 TurnedStep => Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(Next)) * Speed * Delta;

    /// <summary>Whether the turn is none at all (the character faces the input exactly, or has none).</summary>
    public bool IsStraight => Next == Rotation;
}
