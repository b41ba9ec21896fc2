/*
 * Takes the full height before the radius, the reverse of OwnedCapsuleShape's order, so swapped
 * floats would still compile.
 */
using Jitter2.Collision.Shapes;

namespace Engine.Physics.Shapes;

/// <summary>An upright cylinder shape carrying its collider.</summary>
internal sealed class OwnedCylinderShape : CylinderShape, IColliderShape
{
    public OwnedCylinderShape(Collider owner, float height, float radius)
        : base(height, radius)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
