using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float GEOMETRY_EPSILON = 1e-5f;

    /// <summary>
    /// Brings Jitter in line with the transforms and settings before a step. Work is per body and per collider
    /// that does not sit on its body's transform, a version compare each when nothing moved.
    /// </summary>
    private void SyncIn(float fixedDelta)
    {
        bool deltaChanged = fixedDelta != m_lastFixedDelta;
        m_lastFixedDelta = fixedDelta;
        if (deltaChanged)
        {
            ApplyContinuousCollisionSpeed();
        }
        for (int i = 0; i < m_freeColliders.Count; i++)
        {
            SyncCollider(m_freeColliders[i]);
        }
        for (int i = 0; i < m_bodies.Count; i++)
        {
            SyncBody(m_bodies[i], fixedDelta, deltaChanged);
        }
        // Shapes rebuilt above (resized, moved inside their body) join before the step.
        Flush();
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
            // Teleporting drops the body's contacts, sleeping ones included.
            m_contactsChanged |= !c.m_isTrigger;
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
        Transform t = TransformOf(rb);
        int version = t.Version;
        if (version != rb.m_stamp)
        {
            rb.m_stamp = version;
            QueueResizedColliders(rb, t);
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
                rb.m_awake = true;
                m_contactsChanged = true;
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
        // A sleeping body is at rest: skip reading Jitter's data for it.
        rb.m_preStepVelocity = rb.m_awake ? body.Velocity : Vector3.Zero;
        if (rb.ContinuousCollision)
        {
            UpdateSweep(rb, body, fixedDelta);
        }
    }

    /// <summary>Switches Jitter's sweep on for the step when the body will move or turn far enough in it to need one.</summary>
    private void UpdateSweep(RigidBody rb, JRigidBody body, float fixedDelta)
    {
        bool sweep = (rb.m_awake || rb.IsKinematic) && TravelInStep(rb, body, fixedDelta) > m_continuousCollisionDistance;
        if (sweep != rb.m_sweeping)
        {
            body.EnableCcd = sweep;
            rb.m_sweeping = sweep;
        }
    }

    /// <summary>How far the body's surface can get in one step: its speed plus its turn rate times its reach.</summary>
    private static float TravelInStep(RigidBody rb, JRigidBody body, float fixedDelta)
    {
        Vector3 centre = body.Position;
        float reach = 0f;
        foreach (Collider c in rb.m_colliders)
        {
            if (c.m_shape is { } shape)
            {
                JBoundingBox box = shape.WorldBoundingBox;
                Vector3 min = box.Min;
                Vector3 max = box.Max;
                reach = MathF.Max(reach, Vector3.Distance((min + max) / 2f, centre) + Vector3.Distance(min, max) / 2f);
            }
        }
        Vector3 velocity = body.Velocity;
        Vector3 angular = body.AngularVelocity;
        return (velocity.Length() + angular.Length() * reach) * fixedDelta;
    }

    /// <summary>Colliders on the body's own transform change size only with that transform.</summary>
    private void QueueResizedColliders(RigidBody rb, Transform t)
    {
        foreach (Collider c in rb.m_colliders)
        {
            if (c.m_onBodyTransform && !NearlyEqual(t.LossyScale, c.m_builtScale))
            {
                QueueAttach(c);
            }
        }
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

    /// <summary>
    /// Writes the poses of the dynamic bodies Jitter moved in the step to their transforms, and once more the pose
    /// of each that fell asleep in it. Sleeping bodies cost nothing here.
    /// </summary>
    private void SyncOut()
    {
        List<RigidBody> awake = m_nextAwakeBodies;
        awake.Clear();
        foreach (JRigidBody body in m_world.RigidBodies.Active)
        {
            if (body.Tag is RigidBody rb && !rb.IsKinematic)
            {
                WritePose(rb, body);
                rb.m_awake = true;
                rb.m_awakeStep = m_step;
                awake.Add(rb);
            }
        }
        foreach (RigidBody rb in m_awakeBodies)
        {
            if (rb.m_awakeStep != m_step && rb.m_world == this && rb.m_body is { } body && !rb.IsKinematic)
            {
                WritePose(rb, body);
                rb.m_awake = false;
            }
        }
        m_nextAwakeBodies = m_awakeBodies;
        m_awakeBodies = awake;
    }

    private void WritePose(RigidBody rb, JRigidBody body)
    {
        Transform t = TransformOf(rb);
        t.SetPositionAndRotation(body.Position, body.Orientation);
        rb.m_stamp = t.Version;
        foreach (Collider c in rb.m_colliders)
        {
            c.m_stamp = c.Transform.Version;
            c.m_movedStep = m_step;
        }
    }

    /// <summary>The body's transform, kept at hand: looking it up through the object costs a miss per body and step.</summary>
    private static Transform TransformOf(RigidBody rb)
    {
        Transform? t = rb.m_transform;
        // A transform replaced by a derived one (a UI rect transform) reads as destroyed.
        if (t is null || t.IsDestroyed)
        {
            t = rb.Transform;
            rb.m_transform = t;
        }
        return t;
    }

    private static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= GEOMETRY_EPSILON * GEOMETRY_EPSILON;
}
