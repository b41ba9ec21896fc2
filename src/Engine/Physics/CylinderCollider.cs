using System.Numerics;
using Engine.Physics.Shapes;

namespace Engine.Physics;

/// <summary>An upright cylinder (along local y) of <see cref="Radius"/> and <see cref="Height"/> around <see cref="Collider.Center"/>: a coin.</summary>
public sealed class CylinderCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 1f;

    /// <summary>Radius in local units, 0.5 by default; multiplied by the larger of the object's x and z scales.</summary>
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

    /// <summary>Full height in local units, 1 by default; multiplied by the object's y scale.</summary>
    public float Height
    {
        get => m_height;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_height = value;
            GeometryChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float radius = AtLeastMin(m_radius * MathF.Max(scale.X, scale.Z));
        float halfHeight = AtLeastMin(m_height * scale.Y * 0.5f);
        return new ColliderGeometry(PrimitiveKind.Cylinder, Vector3.Zero, radius, halfHeight, ScaledCenter(scale), Quaternion.Identity);
    }
}
