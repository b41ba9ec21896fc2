using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for meshes made in code. Every helper takes its corners in the engine's
/// winding: clockwise seen from outside (left-handed space).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> m_positions = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<Vector2> m_uvs = new();
    private readonly List<ushort> m_indices = new();

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => m_positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (m_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }
        m_positions.Add(position);
        m_normals.Add(normal);
        m_uvs.Add(uv);
        return m_positions.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices, clockwise seen from outside.</summary>
    public void Triangle(int a, int b, int c)
    {
        m_indices.Add((ushort)a);
        m_indices.Add((ushort)b);
        m_indices.Add((ushort)c);
    }

    /// <summary>Adds a quad of four vertex indices going clockwise seen from outside (top-left first).</summary>
    public void Quad(int topLeft, int topRight, int bottomRight, int bottomLeft)
    {
        Triangle(topLeft, topRight, bottomRight);
        Triangle(topLeft, bottomRight, bottomLeft);
    }

    /// <summary>
    /// Adds a flat rectangle centred on <paramref name="center"/> facing <paramref name="normal"/>, with
    /// <paramref name="up"/> as its upward edge direction seen from outside; uvs run 0..1 with v upward.
    /// </summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // Seen from outside (looking along -normal) in left-handed space, screen-right is normal × up.
        Vector3 right = Vector3.Cross(normal, up) * halfWidth;
        Vector3 top = up * halfHeight;
        int tl = Vertex(center - right + top, normal, new Vector2(0f, 1f));
        int tr = Vertex(center + right + top, normal, new Vector2(1f, 1f));
        int br = Vertex(center + right - top, normal, new Vector2(1f, 0f));
        int bl = Vertex(center - right - top, normal, new Vector2(0f, 0f));
        Quad(tl, tr, br, bl);
    }

    /// <summary>Adds a flat-shaded triangle whose normal is computed from its corners.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        Vector3 normal = FaceNormal(a, b, c);
        Triangle(Vertex(a, normal, uvA), Vertex(b, normal, uvB), Vertex(c, normal, uvC));
    }

    /// <summary>Adds a flat-shaded planar quad whose normal is computed from its corners.</summary>
    public void FlatQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        Vector3 normal = FaceNormal(topLeft, topRight, bottomRight);
        int tl = Vertex(topLeft, normal, uvTopLeft);
        int tr = Vertex(topRight, normal, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        int br = Vertex(bottomRight, normal, uvBottomRight);
        int bl = Vertex(bottomLeft, normal, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        Quad(tl, tr, br, bl);
    }

    /// <summary>The outward unit normal of a triangle wound clockwise seen from outside.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>Makes the mesh.</summary>
    public Mesh Build(string name) => new(name, m_positions.ToArray(), m_normals.ToArray(), m_uvs.ToArray(), m_indices.ToArray());
}
