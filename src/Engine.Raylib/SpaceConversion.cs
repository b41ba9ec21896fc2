using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed space (+z forward, triangles clockwise seen from outside,
/// v growing upward from the bottom row of a texture) meets raylib's right-handed OpenGL space (+z toward
/// the viewer, front faces anticlockwise, texture rows uploaded top first). Mirroring z turns one space
/// into the other: positions and directions negate z, matrices are conjugated by the mirror (S·M·S), and
/// because a mirror reverses how a triangle winds, triangles swap two corners when uploaded. Matrices
/// leave here in raylib's column-vector layout (the transpose of System.Numerics' row-vector layout).
/// </summary>
internal static class SpaceConversion
{
    /// <summary>A point or direction in raylib space.</summary>
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A rotation in raylib space: the mirror of the rotation through the xy plane.</summary>
    public static Quaternion Rotation(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>An engine row-vector transform (local to world, world to view) in raylib space, still row-vector.</summary>
    public static Matrix4x4 MirrorRowMatrix(in Matrix4x4 m)
    {
        // S·M·S with S = diag(1, 1, -1, 1) negates the elements with exactly one z index.
        Matrix4x4 r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M43 = -m.M43;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        return r;
    }

    /// <summary>An engine row-vector transform as a raylib matrix (mirrored, then transposed).</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engine) => Matrix4x4.Transpose(MirrorRowMatrix(engine));

    /// <summary>The raylib view matrix of a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (engine values; scale ignored).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(rotation);
        world.Translation = position;
        Matrix4x4.Invert(world, out Matrix4x4 view);
        return ToRaylib(view);
    }

    /// <summary>Copies engine triangles into raylib order: the second and third corner of each swap.</summary>
    public static void Triangles(ReadOnlySpan<ushort> engine, Span<ushort> raylib)
    {
        for (int i = 0; i + 2 < engine.Length; i += 3)
        {
            raylib[i] = engine[i];
            raylib[i + 1] = engine[i + 2];
            raylib[i + 2] = engine[i + 1];
        }
    }

    /// <summary>A mesh texture coordinate in raylib space, where t = 0 is the texture's top row.</summary>
    public static Vector2 TexCoord(Vector2 engine) => new(engine.X, 1f - engine.Y);

    /// <summary>
    /// The (scale u, scale v, offset u, offset v) that, applied to converted texture coordinates, samples
    /// what a material's scale and offset select in engine coordinates.
    /// </summary>
    public static Vector4 UvTransform(Vector2 scale, Vector2 offset) => new(scale.X, scale.Y, offset.X, 1f - scale.Y - offset.Y);

    /// <summary>A texture's rows in upload order (top row first) from the engine's bottom-first pixels.</summary>
    public static void TextureRows(ReadOnlySpan<byte> engine, Span<byte> raylib, int width, int height)
    {
        int stride = width * 4;
        for (int y = 0; y < height; y++)
        {
            engine.Slice(y * stride, stride).CopyTo(raylib.Slice((height - 1 - y) * stride, stride));
        }
    }

    /// <summary>The direction light travels in raylib space for a light whose object faces <paramref name="forward"/>.</summary>
    public static Vector3 LightDirection(Vector3 forward) => Vector3.Normalize(Point(forward));

    /// <summary>A colour as raylib's 8-bit colour.</summary>
    public static Raylib_cs.Color ToRaylib(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
