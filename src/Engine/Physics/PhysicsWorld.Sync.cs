using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float GEOMETRY_EPSILON = 1e-5f;

    /// <summary>Brings Jitter in line with the transforms and settings before a step.</summary>
    private void SyncIn(float fixedDelta)
    {
        bool deltaChanged = fixedDelta != m_lastFixedDelta;
        m_lastFixedDelta = fixedDelta;
        for (int i = 0; i < m_colliders.Count; i++)
        {
            SyncCollider(m_colliders[i]);
        }
        // A rebuilt shape queues its collider again; join those before the bodies move.
        Flush();
        for (int i = 0; i < m_bodies.Count; i++)
        {
            SyncBody(m_bodies[i], fixedDelta, deltaChanged);
        }
        for (int i = 0; i < m_movers.Count; i++)
        {
            SyncMover(m_movers[i], fixedDelta);
        }
    }

    private void SyncCollider(Collider c)
    {
        if (c.m_shape is null)
        {
            return;
        }
        Transform t = c.Transform;
        int version = t.Version;
        if (version == c.m_stamp)
        {
            return;
        }
        c.m_stamp = version;
        if (GeometryMoved(c, t))
        {
            QueueAttach(c);
            return;
        }
        if (c.m_ownsCarrier && c is not CharacterMover)
        {
            JRigidBody body = c.m_carrier!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            c.m_movedStep = m_step;
        }
    }

    /// <summary>Whether the collider's size or its place inside its body changed since its shape was built.</summary>
    private static bool GeometryMoved(Collider c, Transform t)
    {
        if (!NearlyEqual(t.LossyScale, c.m_builtScale))
        {
            return true;
        }
        if (c.m_attached is not { } rb || ReferenceEquals(rb.Transform, t))
        {
            return false;
        }
        Transform bodyTransform = rb.Transform;
        Quaternion inverse = Quaternion.Inverse(bodyTransform.Rotation);
        Vector3 position = Vector3.Transform(t.Position - bodyTransform.Position, inverse);
        Quaternion rotation = inverse * t.Rotation;
        return !NearlyEqual(position, c.m_builtPosition) || MathF.Abs(Quaternion.Dot(rotation, c.m_builtRotation)) < 1f - GEOMETRY_EPSILON;
    }

    private void SyncBody(RigidBody rb, float fixedDelta, bool deltaChanged)
    {
        if (rb.m_body is not { } body)
        {
            return;
        }
        if (deltaChanged || rb.m_dampingDirty)
        {
            rb.ApplyDamping(body, fixedDelta);
        }
        Transform t = rb.Transform;
        int version = t.Version;
        if (version != rb.m_stamp)
        {
            rb.m_stamp = version;
            if (rb.IsKinematic)
            {
                DriveKinematic(body, t.Position, t.Rotation, fixedDelta);
                rb.m_following = true;
            }
            else
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                body.SetActivationState(true);
            }
            MarkMoved(rb);
        }
        else if (rb.m_following)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.m_following = false;
        }
        rb.ApplyPendingForces(body, fixedDelta);
        rb.m_preStepVelocity = body.Velocity;
    }

    private void SyncMover(CharacterMover mover, float fixedDelta)
    {
        if (mover.m_carrier is not { } body)
        {
            return;
        }
        Transform t = mover.Transform;
        int version = t.Version;
        if (version != mover.m_moverStamp)
        {
            mover.m_moverStamp = version;
            Vector3 target = t.Position;
            Vector3 current = body.Position;
            if (Vector3.Distance(target, current) > mover.TeleportDistance)
            {
                body.Position = target;
                body.Velocity = JVector.Zero;
            }
            else
            {
                body.Velocity = (target - current) / fixedDelta;
            }
            mover.m_following = true;
            mover.m_movedStep = m_step;
        }
        else if (mover.m_following)
        {
            body.Velocity = JVector.Zero;
            mover.m_following = false;
        }
    }

    /// <summary>Sets the velocities that carry a kinematic body to the target pose over one step, so it pushes what is in its way.</summary>
    private static void DriveKinematic(JRigidBody body, Vector3 targetPosition, Quaternion targetRotation, float fixedDelta)
    {
        Vector3 position = body.Position;
        body.Velocity = (targetPosition - position) / fixedDelta;
        Quaternion current = body.Orientation;
        Quaternion delta = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(current));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        Vector3 angular = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / fixedDelta);
        }
        body.AngularVelocity = angular;
    }

    /// <summary>Writes the poses of dynamic bodies that moved in the step (or fell asleep in it) to their transforms.</summary>
    private void SyncOut()
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            RigidBody rb = m_bodies[i];
            if (rb.m_body is not { } body || body.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            bool active = body.IsActive;
            if (!active && !rb.m_wasActive)
            {
                continue;
            }
            rb.m_wasActive = active;
            Transform t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.m_stamp = t.Version;
            foreach (Collider c in rb.m_colliders)
            {
                c.m_stamp = c.Transform.Version;
                c.m_movedStep = m_step;
            }
        }
    }

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= GEOMETRY_EPSILON * GEOMETRY_EPSILON;
}
