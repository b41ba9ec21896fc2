using Jitter2.Collision.Shapes;

namespace Engine.Physics.Shapes;

/// <summary>An upright capsule shape carrying its collider; <c>length</c> is the straight part only.</summary>
internal sealed class OwnedCapsuleShape : CapsuleShape, IColliderShape
{
    public OwnedCapsuleShape(Collider owner, float radius, float length)
        : base(radius, length)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
