using Engine.Physics;

namespace CoinPush.Tests.e2e;

/// <summary>Holds its object where it was put, every physics step: a pushable no push can move.</summary>
public sealed class NailedDown : Component
{
    private Vector3 m_at;
    private Quaternion m_rotation;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_at = Transform.Position;
        m_rotation = Transform.Rotation;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(m_at, m_rotation);
    }
}
