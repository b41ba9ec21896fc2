using System.Numerics;

namespace Engine.Physics.Shapes;

/// <summary>
/// A collider's primitive with its object's scale applied, in the frame of the collider's transform:
/// the primitive's own axis is +y turned by <see cref="Rotation"/>, its middle is at <see cref="Offset"/>.
/// </summary>
/// <param name="Kind">The primitive.</param>
/// <param name="HalfExtents">Half the box size (box only).</param>
/// <param name="Radius">Sphere, capsule or cylinder radius.</param>
/// <param name="HalfLength">Half the straight part of a capsule, or half a cylinder's height.</param>
/// <param name="Offset">The scaled centre.</param>
/// <param name="Rotation">Turns +y onto the primitive's axis.</param>
internal readonly record struct ColliderGeometry(PrimitiveKind Kind, Vector3 HalfExtents, float Radius, float HalfLength, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>Sizes below this are raised to it: a zero-sized Jitter shape has no defined support.</summary>
    public const float MIN_SIZE = 1e-4f;
}
