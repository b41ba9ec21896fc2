using HVGameplay;

/// <summary>
/// Leads a decorative flock from whatever moves its own object (a pattern movement along a spline): its
/// velocity is how far the object went in the last frame, per second.
/// </summary>
public sealed class FlockLeadPath : Component, IFlockLead
{
    private Vector3 m_lastPosition;
    private Vector3 m_velocity;

    public Vector3 GetVelocity() => m_velocity;

    public Transform GetTransform() => Transform;

    /// <inheritdoc />
    protected override void Start() => m_lastPosition = Transform.Position;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        float delta = Time.DeltaTime;
        Vector3 position = Transform.Position;
        m_velocity = delta > 0f ? (position - m_lastPosition) / delta : Vector3.Zero;
        m_lastPosition = position;
    }
}
