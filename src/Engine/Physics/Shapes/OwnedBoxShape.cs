/*
 * Takes full edge lengths, which ShapeFactory gets by doubling the half extents, and keeps the
 * owner for TriggerPairFilter.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics.Shapes;

/// <summary>A box shape carrying its collider.</summary>
internal sealed class OwnedBoxShape : BoxShape, IColliderShape
{
    public OwnedBoxShape(Collider owner, JVector size)
        : base(size)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
