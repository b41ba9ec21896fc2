using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class RigidBody
{
    [NonSerialized] private Vector3 m_force;
    [NonSerialized] private Vector3 m_torque;
    [NonSerialized] private bool m_hasForce;

    /// <summary>
    /// Pushes the body through its centre. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over the next fixed step only (add them again every step, typically from a fixed update);
    /// <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> change the velocity at once.
    /// Kinematic and inactive bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || m_world is null)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                m_force += mode == ForceMode.Force ? force : force * m_mass;
                m_hasForce = true;
                break;
            default:
                if (Body is { } body)
                {
                    JVector impulse = mode == ForceMode.Impulse ? force : force * m_mass;
                    body.ApplyImpulse(impulse);
                    m_awake = true;
                }
                break;
        }
    }

    /// <summary>As <see cref="AddForce"/>, acting at the world point <paramref name="position"/>, so it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || m_world is null)
        {
            return;
        }
        Vector3 arm = position - Position;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                Vector3 scaled = mode == ForceMode.Force ? force : force * m_mass;
                m_force += scaled;
                m_torque += Vector3.Cross(arm, scaled);
                m_hasForce = true;
                break;
            default:
                if (Body is { } body)
                {
                    JVector impulse = mode == ForceMode.Impulse ? force : force * m_mass;
                    JVector point = position;
                    body.ApplyImpulse(impulse, point);
                    m_awake = true;
                }
                break;
        }
    }

    /// <summary>Turns the body about a world axis; the modes read as for <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (m_isKinematic || m_world is null)
        {
            return;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            m_torque += torque;
            m_hasForce = true;
            return;
        }
        if (Body is { } body)
        {
            AddAngularImpulse(body, torque);
            body.SetActivationState(true);
            m_awake = true;
        }
    }

    /// <summary>
    /// Turns the accumulated forces into this step's change of velocity, so a force shows in the very step it
    /// was added for (Jitter's own forces show one step late). Called by the world before each step.
    /// </summary>
    internal void ApplyPendingForces(JRigidBody body, float fixedDelta)
    {
        if (!m_hasForce)
        {
            return;
        }
        if (!m_isKinematic)
        {
            JVector impulse = m_force * fixedDelta;
            body.ApplyImpulse(impulse);
            AddAngularImpulse(body, m_torque * fixedDelta);
            body.SetActivationState(true);
            m_awake = true;
        }
        ClearPendingForces();
    }

    internal void ClearPendingForces()
    {
        m_force = Vector3.Zero;
        m_torque = Vector3.Zero;
        m_hasForce = false;
    }

    private static void AddAngularImpulse(JRigidBody body, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero)
        {
            return;
        }
        JVector impulse = angularImpulse;
        JVector change = JVector.Transform(impulse, body.Data.InverseInertiaWorld);
        body.AngularVelocity += change;
    }
}
