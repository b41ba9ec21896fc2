using System.Numerics;

namespace Engine.Physics;

/// <summary>The first collider a ray met.</summary>
/// <param name="Point">Where the ray met the collider's surface, in world space.</param>
/// <param name="Normal">The surface normal there, facing the ray's origin.</param>
/// <param name="Distance">Distance from the ray's origin to <paramref name="Point"/>.</param>
/// <param name="Collider">The collider hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The rigid body carrying the collider, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The transform of the collider's object.</summary>
    public Transform Transform => Collider.Transform;
}
