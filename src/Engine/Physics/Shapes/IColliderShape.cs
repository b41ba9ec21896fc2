namespace Engine.Physics.Shapes;

/// <summary>A Jitter shape that knows the collider it was built for, so queries and contacts map back to components.</summary>
internal interface IColliderShape
{
    /// <summary>The collider the shape stands for.</summary>
    Collider Owner { get; }
}
