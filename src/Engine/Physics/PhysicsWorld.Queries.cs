using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PENETRATION_EPSILON = 1e-5f;

    /// <summary>Finer than Jitter's default, which leaves the separation direction about a degree off.</summary>
    private const float EPA_THRESHOLD = 1e-4f;

    private readonly DynamicTree.RayCastFilterPre m_rayPre;
    private readonly DynamicTree.RayCastFilterPost m_rayPost;
    private DynamicTree.RayCastResult m_nearestRay;
    private bool m_rayHit;
    private int m_queryMask = ALL_LAYERS;
    private bool m_queryTriggers = true;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length but zero) up to
    /// <paramref name="maxDistance"/> and reports the first collider it meets whose object's layer is in
    /// <paramref name="layerMask"/> (triggers only with <paramref name="hitTriggers"/>); of colliders met at the
    /// same distance, the one made first. Colliders around the origin count as hit at distance 0, with the
    /// normal facing back along the ray. Queries see the world as the
    /// last fixed step left it (a static collider moved since is found where it was). Allocates nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ALL_LAYERS, bool hitTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (m_disposed || length < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }
        Flush();
        Vector3 unit = direction / length;
        m_queryMask = layerMask;
        m_queryTriggers = hitTriggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        m_rayHit = false;
        m_world.DynamicTree.RayCast(origin, unit, limit, m_rayPre, m_rayPost, out _, out _, out _);
        if (!m_rayHit || m_nearestRay.Entity is not IColliderShape owned)
        {
            return false;
        }
        JVector normal = m_nearestRay.Normal;
        float lambda = m_nearestRay.Lambda;
        Vector3 facing = normal.LengthSquared() > 1e-12f ? normal : -unit;
        hit = new RaycastHit(origin + unit * lambda, facing, lambda, owned.Owner);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping the ball at
    /// <paramref name="center"/>, filtered as for <see cref="Raycast"/>, in the order they were made, and returns
    /// their number.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ALL_LAYERS, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var support = SupportPrimitives.CreateSphere(MathF.Max(radius, ColliderGeometry.MIN_SIZE));
        JVector reach = new(radius);
        JVector middle = center;
        return Overlap(ref support, center, Quaternion.Identity, new JBoundingBox(middle - reach, middle + reach), results, layerMask, hitTriggers);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders overlapping the box of
    /// <paramref name="halfExtents"/> at <paramref name="center"/> turned by <paramref name="orientation"/>,
    /// filtered as for <see cref="Raycast"/>, in the order they were made, and returns their number.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = ALL_LAYERS, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(ColliderGeometry.MIN_SIZE));
        var support = SupportPrimitives.CreateBox(half);
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(orientation);
        Vector3 reach = new(
            MathF.Abs(turn.M11) * half.X + MathF.Abs(turn.M21) * half.Y + MathF.Abs(turn.M31) * half.Z,
            MathF.Abs(turn.M12) * half.X + MathF.Abs(turn.M22) * half.Y + MathF.Abs(turn.M32) * half.Z,
            MathF.Abs(turn.M13) * half.X + MathF.Abs(turn.M23) * half.Y + MathF.Abs(turn.M33) * half.Z);
        return Overlap(ref support, center, orientation, new JBoundingBox(center - reach, center + reach), results, layerMask, hitTriggers);
    }

    private int Overlap<T>(ref T support, Vector3 center, Quaternion orientation, JBoundingBox box, List<Collider> results, int layerMask, bool hitTriggers)
        where T : struct, ISupportMappable
    {
        results.Clear();
        if (m_disposed)
        {
            return 0;
        }
        Flush();
        m_proxies.Clear();
        m_world.DynamicTree.Query(m_proxies, box);
        JVector position = center;
        JQuaternion turn = orientation;
        foreach (IDynamicTreeProxy proxy in m_proxies)
        {
            if (proxy is not IColliderShape owned || !Accepts(owned.Owner, layerMask, hitTriggers))
            {
                continue;
            }
            RigidBodyShape shape = (RigidBodyShape)proxy;
            JRigidBody body = shape.RigidBody;
            JQuaternion bodyOrientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(support, shape, turn, bodyOrientation, position, bodyPosition))
            {
                results.Add(owned.Owner);
            }
        }
        // The tree gives its proxies in an order that differs from run to run (see NoteSweepHit); callers get
        // them in the order the colliders were made, so what they do with them plays out alike.
        results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return results.Count;
    }

    /// <summary>Penetration of two supports at world poses; see <see cref="Collider.ComputePenetration"/>.</summary>
    internal static bool Penetration(ColliderSupport a, Vector3 positionA, Quaternion rotationA, ColliderSupport b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        JQuaternion orientationA = Quaternion.Normalize(rotationA);
        JQuaternion orientationB = Quaternion.Normalize(rotationB);
        JVector jPositionA = positionA;
        JVector jPositionB = positionB;
        bool found = NarrowPhase.MprEpa(a, b, orientationA, orientationB, jPositionA, jPositionB, out _, out _, out JVector normal, out float penetration, EPA_THRESHOLD);
        if (!found || penetration <= PENETRATION_EPSILON)
        {
            direction = Vector3.Zero;
            distance = 0f;
            return false;
        }
        // Jitter's normal points from A into B; A leaves the other way.
        direction = Vector3.Normalize(-(Vector3)normal);
        distance = penetration;
        return true;
    }

    /// <summary>The world box around a support placed at a pose.</summary>
    internal static Bounds BoundsOf(ColliderSupport support, Vector3 position, Quaternion rotation)
    {
        JQuaternion orientation = Quaternion.Normalize(rotation);
        JVector jPosition = position;
        ShapeHelper.CalculateBoundingBox(support, orientation, jPosition, out JBoundingBox box);
        var bounds = default(Bounds);
        bounds.SetMinMax(box.Min, box.Max);
        return bounds;
    }

    // As for sweeps (see NoteSweepHit): of equally near hits, the older collider, not the first the tree meets.
    private bool NoteRayHit(DynamicTree.RayCastResult hit)
    {
        if (!m_rayHit || IsNearer(hit.Lambda, hit.Entity, m_nearestRay.Lambda, m_nearestRay.Entity))
        {
            m_nearestRay = hit;
            m_rayHit = true;
        }
        return false;
    }

    private bool AcceptQueryProxy(IDynamicTreeProxy proxy) => proxy is IColliderShape owned && Accepts(owned.Owner, m_queryMask, m_queryTriggers);

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers)
        => (hitTriggers || !c.m_isTrigger) && c.m_owner is { } owner && (layerMask & (1 << (owner.Layer & 31))) != 0;
}
