using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private RigidBody? m_pusher;
    private readonly List<RigidBody> m_movingKinematics = new();

    /// <summary>
    /// After the step: a kinematic body that moved into a character mover (a sweeping arm, a sliding door) pushes
    /// the mover out of itself across the floor, sliding it along whatever else stands in the way. Jitter makes no
    /// contacts between two kinematic bodies, and the mover's own sweeps only meet what lies ahead of its own
    /// motion, so without this a moving piece would pass through the character. A mover caught between the piece
    /// and a wall stays at the wall.
    /// </summary>
    private void PushMoversOutOfMovingBodies()
    {
        if (m_movers.Count == 0)
        {
            return;
        }
        // The moving kinematic bodies, found once per step rather than once per mover.
        m_movingKinematics.Clear();
        for (int b = 0; b < m_bodies.Count; b++)
        {
            RigidBody rb = m_bodies[b];
            if (rb.IsKinematic && rb.m_following)
            {
                m_movingKinematics.Add(rb);
            }
        }
        if (m_movingKinematics.Count == 0)
        {
            return;
        }
        for (int m = 0; m < m_movers.Count; m++)
        {
            CharacterMover mover = m_movers[m];
            if (mover.m_carrier is null)
            {
                continue;
            }
            for (int b = 0; b < m_movingKinematics.Count; b++)
            {
                PushMoverOutOf(mover, m_movingKinematics[b]);
            }
        }
        m_movingKinematics.Clear();
    }

    private void PushMoverOutOf(CharacterMover mover, RigidBody pusher)
    {
        Transform t = mover.Transform;
        ColliderGeometry geometry = mover.BuildGeometry(t.LossyScale);
        float skin = mover.SkinWidth;
        float cosLimit = MathF.Cos(mover.SlopeLimit * MathF.PI / 180f);
        foreach (Collider c in pusher.m_colliders)
        {
            if (c.m_shape is not { } shape || !Accepts(c, mover.CollisionMask, false))
            {
                continue;
            }
            Vector3 centre = t.Position + geometry.Offset;
            if (!Penetration(geometry, centre, shape, out Vector3 push))
            {
                continue;
            }
            m_sweeping = mover;
            m_pusher = pusher;
            m_queryMask = mover.CollisionMask;
            SlideFrom(geometry, ref centre, push + Vector3.Normalize(push) * skin, skin, cosLimit, out _);
            m_sweeping = null;
            m_pusher = null;
            m_queryMask = ALL_LAYERS;
            t.Position = centre - geometry.Offset;
        }
    }

    /// <summary>
    /// Whether the mover's capsule at <paramref name="centre"/> overlaps <paramref name="shape"/>, and the level
    /// motion that takes it out (along the ground, so a piece never lifts the character or presses it down).
    /// </summary>
    private static bool Penetration(in ColliderGeometry capsule, Vector3 centre, RigidBodyShape shape, out Vector3 push)
    {
        push = Vector3.Zero;
        var support = new ColliderSupport(capsule with { Offset = Vector3.Zero });
        JRigidBody body = shape.RigidBody;
        JQuaternion upright = JQuaternion.Identity;
        JQuaternion orientation = body.Orientation;
        JVector position = centre;
        JVector bodyPosition = body.Position;
        if (!NarrowPhase.Collision(support, shape, upright, orientation, position, bodyPosition, out _, out _, out JVector normal, out float penetration)
            || penetration <= 0f)
        {
            return false;
        }
        Vector3 away = -(Vector3)normal with { Y = 0f };
        float level = away.Length();
        if (level < UPRIGHT_MIN)
        {
            return false;
        }
        // Out along the ground by as much as the penetration needs across it.
        push = away / level * (penetration / MathF.Max(level, 0.25f));
        return true;
    }
}
