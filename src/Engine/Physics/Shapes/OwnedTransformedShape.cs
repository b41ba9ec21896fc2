using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Shapes;

/// <summary>A shape moved and turned inside its body (a centre offset, a capsule axis, a child collider), carrying its collider.</summary>
internal sealed class OwnedTransformedShape : TransformedShape, IColliderShape
{
    public OwnedTransformedShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
