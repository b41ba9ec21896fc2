/*
 * Lets a ball at its body's origin name its collider directly; ShapeFactory wraps an offset or
 * turned one in OwnedTransformedShape.
 */
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Shapes;

/// <summary>A sphere shape carrying its collider.</summary>
internal sealed class OwnedSphereShape : SphereShape, IColliderShape
{
    public OwnedSphereShape(Collider owner, float radius)
        : base(radius)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
