/*
 * Finds the point of a collider's primitive that lies farthest along a given direction, which is
 * what convex queries ask of a shape. The constructor copies the geometry into Jitter's types, and
 * nothing changes afterwards. SupportMap turns the direction into the primitive's frame, lets
 * Primitive pick the point there, then turns and shifts that point back.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics.Shapes;

/// <summary>
/// The support function of a <see cref="ColliderGeometry"/>, for queries at arbitrary poses (penetration tests,
/// character sweeps, bounds) without building a Jitter shape. A value type, so queries allocate nothing.
/// </summary>
internal readonly struct ColliderSupport : ISupportMappable
{
    private readonly PrimitiveKind m_kind;
    private readonly JVector m_halfExtents;
    private readonly float m_radius;
    private readonly float m_halfLength;
    private readonly JVector m_offset;
    private readonly JQuaternion m_rotation;
    /// <summary>
    /// Lets SupportMap skip both quaternion turns when the rotation is exactly identity.
    /// </summary>
    private readonly bool m_rotated;

    public ColliderSupport(in ColliderGeometry geometry)
    {
        m_kind = geometry.Kind;
        m_halfExtents = geometry.HalfExtents;
        m_radius = geometry.Radius;
        m_halfLength = geometry.HalfLength;
        m_offset = geometry.Offset;
        m_rotation = geometry.Rotation;
        m_rotated = !geometry.Rotation.IsIdentity;
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        JVector local = m_rotated ? JVector.ConjugatedTransform(direction, m_rotation) : direction;
        JVector support = Primitive(local);
        result = (m_rotated ? JVector.Transform(support, m_rotation) : support) + m_offset;
    }

    public void GetCenter(out JVector point) => point = m_offset;

    private JVector Primitive(JVector d)
    {
        switch (m_kind)
        {
            case PrimitiveKind.Box:
                // Half extents (1, 2, 3) with direction (5, -4, 0) give the corner (1, -2, 3); a
                // zero takes its sign bit, so the result is still a corner.
                return new JVector(MathF.CopySign(m_halfExtents.X, d.X), MathF.CopySign(m_halfExtents.Y, d.Y), MathF.CopySign(m_halfExtents.Z, d.Z));
            case PrimitiveKind.Sphere:
                return Round(d, m_radius);
            case PrimitiveKind.Capsule:
                return Round(d, m_radius) + new JVector(0f, MathF.CopySign(m_halfLength, d.Y), 0f);
            default:
                float radial = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                float y = MathF.CopySign(m_halfLength, d.Y);
                // Straight along the axis there is no radial part to divide by, and the cap's
                // centre is as far as its rim.
                return radial < 1e-12f ? new JVector(0f, y, 0f) : new JVector(m_radius * d.X / radial, y, m_radius * d.Z / radial);
        }
    }

    private static JVector Round(JVector d, float radius)
    {
        float length = d.Length();
        // A direction too short to normalise gets a fixed surface point instead of a division by
        // zero.
        return length < 1e-12f ? new JVector(radius, 0f, 0f) : d * (radius / length);
    }
}
