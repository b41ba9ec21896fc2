using System.Numerics;
using Engine.Physics.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and total <see cref="Height"/> (caps included) along <see cref="Direction"/>,
/// around <see cref="Collider.Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float m_radius = 0.5f;
    private float m_height = 2f;
    private CapsuleDirection m_direction = CapsuleDirection.Y;

    /// <summary>Radius in local units, 0.5 by default; multiplied by the larger scale of the two cross axes.</summary>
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

    /// <summary>Total height including both caps, 2 by default; multiplied by the scale along the capsule's axis. A height below twice the radius gives a ball.</summary>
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

    /// <summary>The local axis the capsule lies along, y by default.</summary>
    public CapsuleDirection Direction
    {
        get => m_direction;
        set
        {
            m_direction = value;
            GeometryChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        (float along, float across, Quaternion rotation) = m_direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        float radius = AtLeastMin(m_radius * across);
        float halfLength = MathF.Max(0f, m_height * along * 0.5f - radius);
        return new ColliderGeometry(PrimitiveKind.Capsule, Vector3.Zero, radius, halfLength, ScaledCenter(scale), rotation);
    }
}
