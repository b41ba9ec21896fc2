using System.Numerics;
using Engine.Physics.Shapes;

namespace Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float m_radius = 0.5f;

    /// <summary>Radius in local units, 0.5 by default; multiplied by the largest of the object's scale axes.</summary>
    public float Radius
    {
        get => m_radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_radius = value;
            GeometryChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float radius = AtLeastMin(m_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return new ColliderGeometry(PrimitiveKind.Sphere, Vector3.Zero, radius, 0f, ScaledCenter(scale), Quaternion.Identity);
    }
}
