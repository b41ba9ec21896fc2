using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Shapes;

/// <summary>Builds the Jitter shape of a collider placed at a pose inside its carrying body.</summary>
internal static class ShapeFactory
{
    private const float OFFSET_EPSILON = 1e-6f;

    /// <summary>
    /// The shape for <paramref name="geometry"/> whose collider frame sits at <paramref name="position"/> /
    /// <paramref name="rotation"/> in the body's frame. Plain primitives are used when nothing is offset, so the
    /// common case costs what Jitter's own shapes cost.
    /// </summary>
    public static RigidBodyShape Create(Collider owner, in ColliderGeometry geometry, Vector3 position, Quaternion rotation)
    {
        Quaternion shapeRotation = Quaternion.Normalize(rotation * geometry.Rotation);
        Vector3 translation = position + Vector3.Transform(geometry.Offset, rotation);
        bool offset = translation.LengthSquared() > OFFSET_EPSILON * OFFSET_EPSILON || MathF.Abs(MathF.Abs(shapeRotation.W) - 1f) > OFFSET_EPSILON;
        if (!offset)
        {
            return CreatePrimitive(owner, geometry);
        }
        JQuaternion jitterRotation = shapeRotation;
        return new OwnedTransformedShape(owner, CreatePrimitive(null, geometry), translation, JMatrix.CreateFromQuaternion(jitterRotation));
    }

    private static RigidBodyShape CreatePrimitive(Collider? owner, in ColliderGeometry g)
    {
        switch (g.Kind)
        {
            case PrimitiveKind.Box:
                JVector size = g.HalfExtents * 2f;
                return owner is null ? new BoxShape(size) : new OwnedBoxShape(owner, size);
            case PrimitiveKind.Sphere:
                return owner is null ? new SphereShape(g.Radius) : new OwnedSphereShape(owner, g.Radius);
            case PrimitiveKind.Capsule:
                return owner is null ? new CapsuleShape(g.Radius, 2f * g.HalfLength) : new OwnedCapsuleShape(owner, g.Radius, 2f * g.HalfLength);
            default:
                return owner is null ? new CylinderShape(2f * g.HalfLength, g.Radius) : new OwnedCylinderShape(owner, 2f * g.HalfLength, g.Radius);
        }
    }
}
