/*
 * Checks the generated primitive meshes as geometry: bounds, vertex counts, winding, normals and
 * whether closed shapes are watertight. Theory rows carry shape names, ByName turns a name into
 * its mesh, and Corners reads a triangle's three positions through the index list. The winding and
 * closure tests complement each other, one comparing triangles with their stored normals and the
 * other with the shape's centre and neighbouring triangles.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    private const float EPSILON = 1e-4f;

    /// <summary>
    /// Each row gives a name, the exact lower and upper bounds and the largest vertex count
    /// allowed. The box has no slack: 8 corners, each needed with 3 different face normals, already
    /// make 24.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int> Shapes => new()
    {
        { "Box", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), 24 },
        { "Sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), 200 },
        { "Cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), 80 },
        { "Capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f), 200 },
        { "Plane", new(-5f, 0f, -5f), new(5f, 0f, 5f), 4 },
        { "Quad", new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), 4 },
        { "Gem", new(-0.5f, -0.45f, -0.5f), new(0.5f, 0.2f, 0.5f), 80 },
        { "Coin", new(-0.5f, -0.075f, -0.5f), new(0.5f, 0.075f, 0.5f), 130 },
    };

    public static TheoryData<string> AllShapes => new() { "Box", "Sphere", "Cylinder", "Capsule", "Plane", "Quad", "Gem", "Coin" };

    /// <summary>
    /// Plane and Quad are left out because they are open sheets. Their outer edges have no partner,
    /// and their centre lies in the surface, so the outward test would give zero.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "Box", "Sphere", "Cylinder", "Capsule", "Gem", "Coin" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_documented_bounds_and_stay_within_a_small_vertex_budget(string name, Vector3 min, Vector3 max, int maxVertices)
    {
        Mesh mesh = ByName(name);

        AssertClose(min, mesh.Bounds.Min);
        AssertClose(max, mesh.Bounds.Max);
        Assert.InRange(mesh.Positions.Length, 3, maxVertices);
        // An index outside the position array would make a renderer read beyond the vertices, so
        // each one is checked against the last valid position.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Triangles_wind_clockwise_seen_from_the_side_their_normals_face(string name)
    {
        Mesh mesh = ByName(name);

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            // In a left-handed space, corners clockwise seen from outside give a cross product pointing outward.
            Vector3 faceNormal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The 0.2 limit leaves room for smooth shading, where a vertex normal may lean up to
            // about 78 degrees from its flat triangle. A triangle without area fails here too,
            // since normalizing a zero vector gives NaN and NaN is never greater than 0.2.
            for (int k = 0; k < 3; k++)
            {
                Vector3 vertexNormal = mesh.Normals[mesh.Indices[t + k]];
                Assert.Equal(1f, vertexNormal.Length(), 3);
                Assert.True(Vector3.Dot(faceNormal, vertexNormal) > 0.2f, $"{name}: triangle {t / 3} faces away from its normals.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_and_have_no_holes(string name)
    {
        Mesh mesh = ByName(name);
        // The inward test compares each face with the direction from this midpoint to the
        // triangle's centroid, which works for shapes that bulge outward all round. A hollowed
        // shape could fail it while being correct.
        Vector3 center = (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;
        var edges = new Dictionary<(Vector3, Vector3), int>();

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            (Vector3 a, Vector3 b, Vector3 c) = Corners(mesh, t);
            Vector3 faceNormal = Vector3.Cross(b - a, c - a);
            // Triangles collapsed to a line or point have no direction to test, and their edges
            // would add nothing to the surface, so they are skipped before either check.
            if (faceNormal.LengthSquared() < 1e-12f)
            {
                continue;
            }
            Assert.True(Vector3.Dot(faceNormal, (a + b + c) / 3f - center) > 0f, $"{name}: triangle {t / 3} faces inward.");
            // Edges are stored with their direction. Two neighbours wound the same way walk their
            // shared edge in opposite directions, so (a, b) from one meets (b, a) from the other.
            foreach ((Vector3 from, Vector3 to) in new[] { (a, b), (b, c), (c, a) })
            {
                (Vector3, Vector3) key = (Snap(from), Snap(to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // Every directed edge of a closed, consistently wound surface is matched by the same edge walked the other way.
        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            // A missing reverse edge counts as 0, so the rim of a hole shows up as 1 against 0,
            // and a flipped triangle as 2 against 0.
            Assert.Equal(count, edges.GetValueOrDefault((to, from)));
        }
    }

    [Theory]
    [InlineData("Gem")]
    [InlineData("Coin")]
    [InlineData("Box")]
    public void Faceted_shapes_have_one_flat_normal_per_triangle(string name)
    {
        Mesh mesh = ByName(name);

        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 first = mesh.Normals[mesh.Indices[t]];
            // Comparing the other two corners with the first is enough to show that the triangle
            // is shaded flat.
            AssertClose(first, mesh.Normals[mesh.Indices[t + 1]]);
            AssertClose(first, mesh.Normals[mesh.Indices[t + 2]]);
        }
    }

    [Fact]
    public void Plane_faces_up_and_quad_faces_a_camera_looking_along_forward()
    {
        Assert.All(PrimitiveMeshes.Plane.Normals, n => AssertClose(Vector3.UnitY, n));
        // The quad's normals point along minus Z, back towards a viewer who looks along plus Z.
        Assert.All(PrimitiveMeshes.Quad.Normals, n => AssertClose(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Generators_reject_shapes_too_coarse_to_close()
    {
        // Assert.Throws accepts only this exact exception type, so a subclass or a plain
        // ArgumentException would fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.CreateSphere(2, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.CreateCoin(12, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.CreateGem(2));
    }

    /// <summary>
    /// A name without an arm here throws, so a mistyped theory row fails instead of testing
    /// nothing.
    /// </summary>
    private static Mesh ByName(string name) => name switch
    {
        "Box" => PrimitiveMeshes.Box,
        "Sphere" => PrimitiveMeshes.Sphere,
        "Cylinder" => PrimitiveMeshes.Cylinder,
        "Capsule" => PrimitiveMeshes.Capsule,
        "Plane" => PrimitiveMeshes.Plane,
        "Quad" => PrimitiveMeshes.Quad,
        "Gem" => PrimitiveMeshes.Gem,
        "Coin" => PrimitiveMeshes.Coin,
        _ => throw new ArgumentException(name),
    };

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int first)
        => (mesh.Positions[mesh.Indices[first]], mesh.Positions[mesh.Indices[first + 1]], mesh.Positions[mesh.Indices[first + 2]]);

    /// <summary>
    /// Vertices are duplicated where normals differ, and computed copies may differ in the last
    /// bits. Rounding to four decimals lets copies of one corner share a dictionary key.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < EPSILON, $"Expected {expected}, got {actual}.");
}
