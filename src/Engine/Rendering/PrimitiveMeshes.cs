using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Meshes made in code, centred on the origin, in the engine's left-handed space with triangles wound
/// clockwise seen from outside. The cached instances are shared by every renderer that uses them: do not
/// change their arrays; make your own with the <c>Create</c> methods instead. Vertex counts are kept low
/// because software rasterisers spend most of their time on vertices.
/// </summary>
public static partial class PrimitiveMeshes
{
    private const int ROUND_SEGMENTS = 16;
    private const int SPHERE_RINGS = 10;
    private const int CAPSULE_CAP_RINGS = 4;

    /// <summary>A cube of side 1 with flat faces (24 vertices).</summary>
    public static Mesh Box { get; } = CreateBox();

    /// <summary>A sphere of diameter 1 (16 segments, 10 rings).</summary>
    public static Mesh Sphere { get; } = CreateSphere(ROUND_SEGMENTS, SPHERE_RINGS);

    /// <summary>A cylinder of diameter 1 and height 2 (y from -1 to 1), 16 sides, flat caps.</summary>
    public static Mesh Cylinder { get; } = CreateCylinder(ROUND_SEGMENTS);

    /// <summary>A capsule of diameter 1 and total height 2 (y from -1 to 1), 16 segments.</summary>
    public static Mesh Capsule { get; } = CreateCapsule(ROUND_SEGMENTS, CAPSULE_CAP_RINGS);

    /// <summary>A 10 by 10 square in the xz plane facing +y (4 vertices).</summary>
    public static Mesh Plane { get; } = CreatePlane();

    /// <summary>A 1 by 1 square in the xy plane facing -z, towards a camera looking along +z (4 vertices).</summary>
    public static Mesh Quad { get; } = CreateQuad();

    /// <summary>A faceted gem of diameter 1 with 8 sides.</summary>
    public static Mesh Gem { get; } = CreateGem(8);

    /// <summary>A coin of diameter 1 and thickness 0.15 with 20 flat rim facets.</summary>
    public static Mesh Coin { get; } = CreateCoin(20, 0.15f);

    /// <summary>Makes a cube of side 1 with one flat face per side.</summary>
    public static Mesh CreateBox()
    {
        var builder = new MeshBuilder();
        builder.Face(new Vector3(0f, 0f, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        builder.Face(new Vector3(0f, 0f, 0.5f), Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        builder.Face(new Vector3(-0.5f, 0f, 0f), -Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        builder.Face(new Vector3(0.5f, 0f, 0f), Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        builder.Face(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, Vector3.UnitZ, 0.5f, 0.5f);
        builder.Face(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, -Vector3.UnitZ, 0.5f, 0.5f);
        return builder.Build("Box");
    }

    /// <summary>Makes a smooth sphere of diameter 1 from <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh CreateSphere(int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            profile[i] = RoundPoint(theta, 0f, 0.5f, 1f);
        }
        var builder = new MeshBuilder();
        Lathe(builder, profile, segments);
        return builder.Build("Sphere");
    }

    /// <summary>Makes a cylinder of diameter 1 and height 2 with smooth sides and flat caps.</summary>
    public static Mesh CreateCylinder(int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        Lathe(builder, new[]
        {
            new ProfilePoint(0.5f, 1f, new Vector2(1f, 0f), 1f),
            new ProfilePoint(0.5f, -1f, new Vector2(1f, 0f), 0f),
        }, segments);
        Cap(builder, segments, 0.5f, 1f, top: true);
        Cap(builder, segments, 0.5f, -1f, top: false);
        return builder.Build("Cylinder");
    }

    /// <summary>Makes a capsule of diameter 1 and total height 2: two half spheres joined by a straight part of length 1.</summary>
    public static Mesh CreateCapsule(int segments, int capRings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var profile = new ProfilePoint[2 * capRings + 2];
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * i / capRings;
            profile[i] = RoundPoint(theta, 0.5f, 0.5f, 2f);
            profile[2 * capRings + 1 - i] = RoundPoint(MathF.PI - theta, -0.5f, 0.5f, 2f);
        }
        var builder = new MeshBuilder();
        Lathe(builder, profile, segments);
        return builder.Build("Capsule");
    }

    /// <summary>Makes a 10 by 10 square facing +y.</summary>
    public static Mesh CreatePlane()
    {
        var builder = new MeshBuilder();
        builder.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 5f, 5f);
        return builder.Build("Plane");
    }

    /// <summary>Makes a 1 by 1 square facing -z.</summary>
    public static Mesh CreateQuad()
    {
        var builder = new MeshBuilder();
        builder.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return builder.Build("Quad");
    }

    private static ProfilePoint RoundPoint(float theta, float centerY, float radius, float totalHeight)
    {
        float sin = MathF.Sin(theta);
        float cos = MathF.Cos(theta);
        // Snap the poles so they are exact points and the lathe closes them with triangles.
        if (theta <= 1e-6f || theta >= MathF.PI - 1e-6f)
        {
            sin = 0f;
        }
        float y = centerY + radius * cos;
        return new ProfilePoint(radius * sin, y, new Vector2(sin, cos), 0.5f + y / totalHeight);
    }

    /// <summary>
    /// Turns a profile (top to bottom) around the y axis. Seen from outside, growing angle runs to the
    /// right and the profile runs down, so each quad's corners go clockwise.
    /// </summary>
    private static void Lathe(MeshBuilder builder, ProfilePoint[] profile, int segments)
    {
        int first = builder.VertexCount;
        int columns = segments + 1;
        foreach (ProfilePoint point in profile)
        {
            for (int j = 0; j <= segments; j++)
            {
                float angle = 2f * MathF.PI * j / segments;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                var position = new Vector3(point.Radius * cos, point.Y, point.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(point.Normal.X * cos, point.Normal.Y, point.Normal.X * sin));
                builder.Vertex(position, normal, new Vector2(j / (float)segments, point.V));
            }
        }
        for (int i = 0; i < profile.Length - 1; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int tl = first + i * columns + j;
                int tr = tl + 1;
                int bl = tl + columns;
                int br = bl + 1;
                if (profile[i].Radius == 0f)
                {
                    builder.Triangle(tl, br, bl);
                }
                else if (profile[i + 1].Radius == 0f)
                {
                    builder.Triangle(tl, tr, br);
                }
                else
                {
                    builder.Quad(tl, tr, br, bl);
                }
            }
        }
    }

    /// <summary>A flat round cap: a fan around its centre, facing +y (top) or -y.</summary>
    private static void Cap(MeshBuilder builder, int segments, float radius, float y, bool top)
    {
        Vector3 normal = top ? Vector3.UnitY : -Vector3.UnitY;
        int center = builder.VertexCount;
        builder.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float angle = 2f * MathF.PI * j / segments;
            float x = MathF.Cos(angle) * radius;
            float z = MathF.Sin(angle) * radius;
            builder.Vertex(new Vector3(x, y, z), normal, new Vector2(0.5f + x / (2f * radius), 0.5f + z / (2f * radius)));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = center + 1 + j;
            // Seen from above, growing angle turns anticlockwise, so the top cap walks it backwards.
            if (top)
            {
                builder.Triangle(center, a + 1, a);
            }
            else
            {
                builder.Triangle(center, a, a + 1);
            }
        }
    }

    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);
}
