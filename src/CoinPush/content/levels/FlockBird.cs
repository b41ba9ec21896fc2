using HVGameplay;

/// <summary>
/// One bird of a decorative flock: flies with the velocity its flock agent hands it, level at its height, and
/// turns to face where it flies. It has no collider: it never touches the game.
/// </summary>
public sealed class FlockBird : Component, IFlockableAgent
{
    private const float TURN_DEGREES_PER_SECOND = 360f;

    private Vector3 m_velocity;

    public void SetVelocity(Vector3 velocity) => m_velocity = velocity with { Y = 0f };

    public Vector3 GetCurrentVelocity() => m_velocity;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        float delta = Time.DeltaTime;
        Transform.Position += m_velocity * delta;
        if (m_velocity.LengthSquared() > 1e-4f)
        {
            Quaternion facing = Rotations.LookRotation(m_velocity);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, TURN_DEGREES_PER_SECOND * delta);
        }
    }
}
