using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const int MAX_SLIDES = 6;
    private const int MAX_PLANES = 3;
    private const float MIN_MOVE = 1e-6f;
    private const float SAME_PLANE = 0.999f;

    private readonly DynamicTree.SweepCastFilterPre m_sweepPre;
    private CharacterMover? m_sweeping;

    /// <summary>
    /// Sweeps the mover's capsule along <paramref name="motion"/>, sliding along each surface met. Touching a
    /// surface, Jitter's sweep reports a hit at distance 0 without a normal; the capsule is then pushed out to
    /// the skin width along the exact penetration normal and the part of the motion into the surface dropped.
    /// </summary>
    internal CollisionFlags MoveCharacter(CharacterMover mover, Vector3 motion, out Vector3 moved)
    {
        Flush();
        Transform t = mover.Transform;
        ColliderGeometry geometry = mover.BuildGeometry(t.LossyScale);
        Vector3 start = t.Position;
        Vector3 centre = start + geometry.Offset;
        float skin = mover.SkinWidth;
        float cosLimit = MathF.Cos(mover.SlopeLimit * MathF.PI / 180f);
        Span<Vector3> planes = stackalloc Vector3[MAX_PLANES];
        int planeCount = 0;
        CollisionFlags flags = CollisionFlags.None;
        Vector3 remaining = motion;
        m_sweeping = mover;
        m_queryMask = mover.CollisionMask;
        for (int i = 0; i < MAX_SLIDES && remaining.LengthSquared() > MIN_MOVE * MIN_MOVE; i++)
        {
            float length = remaining.Length();
            Vector3 direction = remaining / length;
            if (!Sweep(geometry, centre, direction, length + skin, out IDynamicTreeProxy? proxy, out JVector hitNormal, out float lambda))
            {
                centre += remaining;
                break;
            }
            Vector3 away;
            if (lambda > 0f && hitNormal.LengthSquared() > 1e-12f)
            {
                float travel = MathF.Max(0f, lambda - skin);
                centre += direction * travel;
                remaining = direction * (length - travel);
                away = Vector3.Normalize(-(Vector3)hitNormal);
            }
            else if (!PushOut(geometry, ref centre, skin, proxy, out away))
            {
                centre += remaining;
                break;
            }
            flags |= Classify(away, cosLimit);
            remaining = Slide(remaining, away, planes, ref planeCount);
        }
        m_sweeping = null;
        m_queryMask = ALL_LAYERS;
        Vector3 end = centre - geometry.Offset;
        t.Position = end;
        moved = end - start;
        return flags;
    }

    private bool Sweep(in ColliderGeometry capsule, Vector3 centre, Vector3 direction, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        JQuaternion upright = JQuaternion.Identity;
        JVector position = centre;
        JVector jDirection = direction;
        return m_world.DynamicTree.SweepCastCapsule(capsule.Radius, capsule.HalfLength, upright, position, jDirection, maxDistance,
            m_sweepPre, null, out proxy, out _, out _, out normal, out lambda);
    }

    /// <summary>Moves the capsule out of (or off) the obstacle to the skin width; <paramref name="away"/> points from the obstacle to the capsule.</summary>
    private static bool PushOut(in ColliderGeometry capsule, ref Vector3 centre, float skin, IDynamicTreeProxy? proxy, out Vector3 away)
    {
        away = Vector3.Zero;
        if (proxy is not RigidBodyShape shape)
        {
            return false;
        }
        // The centre already includes the collider's offset; the support must not add it a second time.
        var support = new ColliderSupport(capsule with { Offset = Vector3.Zero });
        JRigidBody body = shape.RigidBody;
        JQuaternion upright = JQuaternion.Identity;
        JQuaternion orientation = body.Orientation;
        JVector position = centre;
        JVector bodyPosition = body.Position;
        if (!NarrowPhase.Collision(support, shape, upright, orientation, position, bodyPosition, out _, out _, out JVector normal, out float penetration)
            || normal.LengthSquared() < 1e-12f)
        {
            return false;
        }
        away = Vector3.Normalize(-(Vector3)normal);
        centre += away * MathF.Max(0f, penetration + skin);
        return true;
    }

    private static CollisionFlags Classify(Vector3 away, float cosLimit)
    {
        if (away.Y >= cosLimit - 1e-4f)
        {
            return CollisionFlags.Below;
        }
        return away.Y <= -cosLimit ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>
    /// Drops the part of the motion that goes into the surface; against a second surface keeps only the motion
    /// along their crease, and against a third (a corner) stops.
    /// </summary>
    private static Vector3 Slide(Vector3 remaining, Vector3 away, Span<Vector3> planes, ref int planeCount)
    {
        remaining = Clip(remaining, away);
        for (int i = 0; i < planeCount; i++)
        {
            if (Vector3.Dot(planes[i], away) > SAME_PLANE)
            {
                return remaining;
            }
        }
        if (planeCount == MAX_PLANES)
        {
            return Vector3.Zero;
        }
        planes[planeCount++] = away;
        for (int i = 0; i < planeCount - 1; i++)
        {
            if (Vector3.Dot(remaining, planes[i]) >= -MIN_MOVE)
            {
                continue;
            }
            Vector3 crease = Vector3.Cross(planes[i], away);
            float length = crease.Length();
            if (length < 1e-6f)
            {
                return Vector3.Zero;
            }
            crease /= length;
            remaining = crease * Vector3.Dot(remaining, crease);
        }
        for (int i = 0; i < planeCount; i++)
        {
            if (Vector3.Dot(remaining, planes[i]) < -MIN_MOVE)
            {
                return Vector3.Zero;
            }
        }
        return remaining;
    }

    private static Vector3 Clip(Vector3 motion, Vector3 away)
    {
        float into = Vector3.Dot(motion, away);
        return into < 0f ? motion - away * into : motion;
    }

    private bool AcceptSweepProxy(IDynamicTreeProxy proxy)
        => proxy is IColliderShape owned && !owned.Owner.m_isTrigger && !ReferenceEquals(owned.Owner.m_actor, m_sweeping)
            && Accepts(owned.Owner, m_queryMask, false);
}
