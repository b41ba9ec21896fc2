using System.Numerics;
using Engine.Physics.Shapes;

namespace Engine.Physics;

/// <summary>A box volume of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>, turning with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_size = Vector3.One;

    /// <summary>Full edge lengths in local units, 1 by default; each is multiplied by the object's scale on its axis.</summary>
    public Vector3 Size
    {
        get => m_size;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(MathF.Min(value.X, MathF.Min(value.Y, value.Z)), nameof(value));
            m_size = value;
            GeometryChanged();
        }
    }

    internal override ColliderGeometry BuildGeometry(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        Vector3 half = m_size * scale * 0.5f;
        half = new Vector3(AtLeastMin(half.X), AtLeastMin(half.Y), AtLeastMin(half.Z));
        return new ColliderGeometry(PrimitiveKind.Box, half, 0f, 0f, ScaledCenter(scale), Quaternion.Identity);
    }
}
