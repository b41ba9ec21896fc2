using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of what a camera sees, for skipping objects outside the view before they are drawn.
/// Planes face inward: a point is inside when its signed distance to every plane is at least 0.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 m_left;
    private readonly Vector4 m_right;
    private readonly Vector4 m_bottom;
    private readonly Vector4 m_top;
    private readonly Vector4 m_near;
    private readonly Vector4 m_far;

    /// <summary>The frustum of a row-vector view-projection matrix with clip depth 0..1 (the engine camera's).</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        Matrix4x4 m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        m_left = Normalize(w + x);
        m_right = Normalize(w - x);
        m_bottom = Normalize(w + y);
        m_top = Normalize(w - y);
        m_near = Normalize(z);
        m_far = Normalize(w - z);
    }

    /// <summary>The frustum of <paramref name="camera"/> as it is now.</summary>
    public static Frustum Of(Camera camera) => new(camera.ViewMatrix * camera.ProjectionMatrix);

    /// <summary>True when a sphere at <paramref name="center"/> with <paramref name="radius"/> may be seen (touching counts).</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(m_left, p) >= -radius
            && Vector4.Dot(m_right, p) >= -radius
            && Vector4.Dot(m_bottom, p) >= -radius
            && Vector4.Dot(m_top, p) >= -radius
            && Vector4.Dot(m_near, p) >= -radius
            && Vector4.Dot(m_far, p) >= -radius;
    }

    /// <summary>The world-space bounding sphere of <paramref name="mesh"/> placed by <paramref name="localToWorld"/>.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(Mesh mesh, in Matrix4x4 localToWorld)
    {
        (Vector3 min, Vector3 max) = mesh.Bounds;
        Vector3 center = Vector3.Transform((min + max) * 0.5f, localToWorld);
        float scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length();
        float scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        float scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length();
        float radius = ((max - min) * 0.5f).Length() * MathF.Max(scaleX, MathF.Max(scaleY, scaleZ));
        return (center, radius);
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length < 1e-12f ? plane : plane / length;
    }
}
