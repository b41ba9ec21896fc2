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

    /// <summary>How far from straight up or down a normal must lean to count as a wall's in a level sweep.</summary>
    private const float UPRIGHT_MIN = 1e-3f;

    private readonly DynamicTree.SweepCastFilterPre m_sweepPre;
    private readonly DynamicTree.SweepCastFilterPost m_sweepPost;
    private DynamicTree.SweepCastResult m_nearestSweep;
    private bool m_sweepHit;
    private CharacterMover? m_sweeping;

    /// <summary>
    /// Sweeps the mover's capsule along <paramref name="motion"/>, sliding along each surface met, and walks up
    /// steps no higher than the mover's step offset: the capsule is lifted by the offset before it moves along
    /// and set down after (see <see cref="Walk"/>). Where it would be set down on something higher above the
    /// ground it stood on than the offset, the move is made again without the lift, so that stops it.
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
        bool walking = (motion with { Y = 0f }).LengthSquared() > MIN_MOVE * MIN_MOVE;
        float lift = walking ? mover.StepOffset : 0f;
        // The capsule rests the skin width above what it stands on.
        float standing = centre.Y - geometry.HalfLength - geometry.Radius - skin;
        m_sweeping = mover;
        m_queryMask = mover.CollisionMask;
        CollisionFlags flags = Walk(geometry, ref centre, motion, lift, skin, cosLimit, out float ground);
        if (lift > 0f && ground - standing > lift)
        {
            centre = start + geometry.Offset;
            flags = Walk(geometry, ref centre, motion, 0f, skin, cosLimit, out _);
        }
        m_sweeping = null;
        m_queryMask = ALL_LAYERS;
        Vector3 end = centre - geometry.Offset;
        t.Position = end;
        moved = end - start;
        return flags;
    }

    /// <summary>
    /// Moves in three sweeps: up by <paramref name="lift"/> plus any upward part of the motion, along its
    /// horizontal part, and down by what the first sweep rose beyond the upward part plus any downward part,
    /// ending on the first ground met; <paramref name="ground"/> is the height of the point it ends on
    /// (negative infinity when it met none). Along, whatever the capsule meets stops it as an upright wall
    /// would: a ledge meets the capsule's rounded bottom as a slope, and sliding up that slope the capsule
    /// would climb ledges of any height that it is walked at fast enough.
    /// </summary>
    private CollisionFlags Walk(in ColliderGeometry geometry, ref Vector3 centre, Vector3 motion, float lift, float skin, float cosLimit, out float ground)
    {
        float up = MathF.Max(motion.Y, 0f);
        float before = centre.Y;
        CollisionFlags flags = SlideFrom(geometry, ref centre, new Vector3(0f, up + lift, 0f), skin, cosLimit, out _);
        float raised = centre.Y - before;
        if (raised >= up - MIN_MOVE)
        {
            // A ceiling that stopped only the lift did not stop the motion asked for.
            flags &= ~CollisionFlags.Above;
        }
        flags |= SlideFrom(geometry, ref centre, motion with { Y = 0f }, skin, cosLimit, out _);
        float drop = MathF.Max(raised - up, 0f) + MathF.Max(-motion.Y, 0f);
        return flags | SlideFrom(geometry, ref centre, new Vector3(0f, -drop, 0f), skin, cosLimit, out ground);
    }

    /// <summary>
    /// Sweeps the capsule from <paramref name="centre"/> along <paramref name="motion"/>, which is either level
    /// or straight up or down, sliding along each surface met. Touching a surface, Jitter's sweep reports a hit
    /// at distance 0 without a normal; the capsule is then pushed out to the skin width along the exact
    /// penetration normal and the part of the motion into the surface dropped. A level motion takes every
    /// surface but a floor or ceiling as upright; a downward one ends on the first ground it meets, whose
    /// height is <paramref name="ground"/> (negative infinity when none).
    /// </summary>
    private CollisionFlags SlideFrom(in ColliderGeometry geometry, ref Vector3 centre, Vector3 motion, float skin, float cosLimit, out float ground)
    {
        Span<Vector3> planes = stackalloc Vector3[MAX_PLANES];
        int planeCount = 0;
        CollisionFlags flags = CollisionFlags.None;
        bool level = motion.Y == 0f;
        ground = float.NegativeInfinity;
        Vector3 remaining = motion;
        for (int i = 0; i < MAX_SLIDES && remaining.LengthSquared() > MIN_MOVE * MIN_MOVE; i++)
        {
            float length = remaining.Length();
            Vector3 direction = remaining / length;
            if (!Sweep(geometry, centre, direction, length + skin, out IDynamicTreeProxy? proxy, out JVector hitNormal, out JVector hitPoint, out float lambda))
            {
                centre += remaining;
                break;
            }
            Vector3 away;
            Vector3 point = hitPoint;
            if (lambda > 0f && hitNormal.LengthSquared() > 1e-12f)
            {
                float travel = MathF.Max(0f, lambda - skin);
                centre += direction * travel;
                remaining = direction * (length - travel);
                away = Vector3.Normalize(-(Vector3)hitNormal);
            }
            else if (!PushOut(geometry, ref centre, skin, proxy, out away, out point))
            {
                centre += remaining;
                break;
            }
            Vector3 upright = away with { Y = 0f };
            if (level && upright.LengthSquared() > UPRIGHT_MIN * UPRIGHT_MIN)
            {
                away = Vector3.Normalize(upright);
            }
            CollisionFlags touched = Classify(away, cosLimit);
            flags |= touched;
            if (motion.Y < 0f && touched == CollisionFlags.Below)
            {
                ground = point.Y;
                break;
            }
            remaining = Slide(remaining, away, planes, ref planeCount);
        }
        return flags;
    }

    private bool Sweep(in ColliderGeometry capsule, Vector3 centre, Vector3 direction, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out JVector point, out float lambda)
    {
        JQuaternion upright = JQuaternion.Identity;
        JVector position = centre;
        JVector jDirection = direction;
        m_sweepHit = false;
        m_world.DynamicTree.SweepCastCapsule(capsule.Radius, capsule.HalfLength, upright, position, jDirection, maxDistance,
            m_sweepPre, m_sweepPost, out _, out _, out _, out _, out _);
        proxy = m_sweepHit ? m_nearestSweep.Entity : null;
        point = m_nearestSweep.PointB;
        normal = m_nearestSweep.Normal;
        lambda = m_nearestSweep.Lambda;
        return m_sweepHit;
    }

    // Jitter keeps the first of equally near hits in the order it walks its tree, and that order differs from
    // run to run (its broad phase orders pairs by a hash seeded anew in every process, which decides the order
    // bodies wake in and so the order they return to the tree). A capsule touching a coin and a wall at once
    // meets both at distance 0, so which one it slid along could differ, and runs with one seed split. Every hit is
    // looked at here instead (none is accepted, so Jitter prunes nothing) and a tie goes to the older collider.
    private bool NoteSweepHit(DynamicTree.SweepCastResult hit)
    {
        if (!m_sweepHit || IsNearer(hit.Lambda, hit.Entity, m_nearestSweep.Lambda, m_nearestSweep.Entity))
        {
            m_nearestSweep = hit;
            m_sweepHit = true;
        }
        return false;
    }

    // Nearer, or as near and older. Age is the colliders', not Jitter's shape ids: a collider switched off and on gets a new shape.
    private static bool IsNearer(float lambda, IDynamicTreeProxy? entity, float nearestLambda, IDynamicTreeProxy? nearest)
        => lambda < nearestLambda
            || (lambda == nearestLambda && entity is IColliderShape older && nearest is IColliderShape newer && older.Owner.InstanceId < newer.Owner.InstanceId);

    /// <summary>
    /// Moves the capsule out of (or off) the obstacle to the skin width; <paramref name="away"/> points from the
    /// obstacle to the capsule and <paramref name="point"/> is the obstacle's point nearest the capsule.
    /// </summary>
    private static bool PushOut(in ColliderGeometry capsule, ref Vector3 centre, float skin, IDynamicTreeProxy? proxy, out Vector3 away, out Vector3 point)
    {
        away = Vector3.Zero;
        point = centre;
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
        if (!NarrowPhase.Collision(support, shape, upright, orientation, position, bodyPosition, out _, out JVector nearest, out JVector normal, out float penetration)
            || normal.LengthSquared() < 1e-12f)
        {
            return false;
        }
        point = nearest;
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
            && (m_pusher is null || !ReferenceEquals(owned.Owner.m_attached, m_pusher))
            && Accepts(owned.Owner, m_queryMask, false);
}
