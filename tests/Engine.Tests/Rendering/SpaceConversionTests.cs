/*
 * Pins down the conversion between the engine's left-handed space and raylib's right-handed one,
 * which mirrors Z. Most tests take two routes to one result, converting before or after a
 * transform, and require them to agree. The rest fix layouts the graphics side depends on:
 * transposed matrices, reversed triangle winding, flipped texture rows and coordinates, and a
 * colour packed into an instance matrix. These pieces have to change together, because a mirror
 * applied in one place and missed in another shows up as inside-out or upside-down output.
 */
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpaceConversionTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
    /// rotate, then translate. Uneven scale and three different angles keep a wrong sign or swapped
    /// axis from cancelling out.
    /// </summary>
    private static readonly Matrix4x4 s_placement =
        Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(30f, -50f, 20f)) * Matrix4x4.CreateTranslation(3f, -1f, 4f);

    [Fact]
    public void Converted_matrices_place_converted_points_where_the_engine_places_the_originals()
    {
        var local = new Vector3(0.3f, -0.7f, 1.2f);

        Vector3 engineWorld = Vector3.Transform(local, s_placement);
        Vector3 raylibWorld = Vector3.Transform(SpaceConversion.Point(local), SpaceConversion.MirrorRowMatrix(s_placement));

        // Moving a point and then mirroring it must equal mirroring it and then moving it with the
        // mirrored matrix.
        AssertClose(SpaceConversion.Point(engineWorld), raylibWorld);
    }

    [Fact]
    public void Converted_rotations_match_converted_matrices()
    {
        Quaternion rotation = Rotations.Euler(10f, 75f, -35f);

        // The comparison is made on matrices because a quaternion and its negation describe the
        // same rotation, so comparing components could fail on equal turns.
        Matrix4x4 fromQuaternion = Matrix4x4.CreateFromQuaternion(SpaceConversion.Rotation(rotation));
        Matrix4x4 mirrored = SpaceConversion.MirrorRowMatrix(Matrix4x4.CreateFromQuaternion(rotation));

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(mirrored[row, column], fromQuaternion[row, column], 5);
            }
        }
    }

    [Fact]
    public void A_quarter_turn_about_up_still_turns_forward_into_right_after_conversion()
    {
        Quaternion turn = Rotations.Euler(0f, 90f, 0f);

        Vector3 engine = Vector3.Transform(Vector3.UnitZ, turn);
        // The mirror turns forward into minus Z but leaves X alone, so both routes must end on
        // plus X. Converting the point without the rotation would end on minus X.
        Vector3 raylib = Vector3.Transform(SpaceConversion.Point(Vector3.UnitZ), SpaceConversion.Rotation(turn));

        AssertClose(Vector3.UnitX, engine);
        AssertClose(Vector3.UnitX, raylib);
    }

    [Fact]
    public void Raylib_matrices_are_transposed_so_the_translation_sits_in_the_last_column()
    {
        Matrix4x4 raylib = SpaceConversion.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f));

        // Translation (1, 2, 3) arrives as (1, 2, -3) in M14, M24 and M34, which shows both the
        // transpose and the mirrored Z. The bottom row stays (0, 0, 0, 1).
        Assert.Equal(new Vector3(1f, 2f, -3f), new Vector3(raylib.M14, raylib.M24, raylib.M34));
        Assert.Equal(Vector4.UnitW, new Vector4(raylib.M41, raylib.M42, raylib.M43, raylib.M44));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    [InlineData(2f, 0f, 5f, 1f, 0f)]
    [InlineData(0f, 2f, 5f, 0f, 1f)]
    public void The_view_matrix_puts_what_the_camera_sees_in_front_on_minus_z_with_right_and_up_kept(float x, float y, float z, float expectRight, float expectUp)
    {
        var position = new Vector3(1f, 3f, -2f);
        Quaternion rotation = Rotations.Euler(20f, 35f, 0f);
        // Builds a world point from an offset in the camera's own axes, so the expected view
        // result is known whatever the camera's pose: 5 units ahead must come out at Z = -5.
        Vector3 world = position + Vector3.Transform(new Vector3(x, y, z), rotation);

        // ViewMatrix returns the column-vector layout, while Vector3.Transform expects row
        // vectors, so it is transposed back before use.
        Matrix4x4 view = Matrix4x4.Transpose(SpaceConversion.ViewMatrix(position, rotation));
        Vector3 inView = Vector3.Transform(SpaceConversion.Point(world), view);

        Assert.Equal(-z, inView.Z, 4);
        // Only the side is checked for X and Y. Rounding first turns tiny float errors into a true
        // zero, whose sign is 0; without it the centred cases could report 1 or -1.
        Assert.Equal(MathF.Sign(expectRight), MathF.Sign(MathF.Round(inView.X, 4)));
        Assert.Equal(MathF.Sign(expectUp), MathF.Sign(MathF.Round(inView.Y, 4)));
    }

    [Fact]
    public void Uploaded_triangles_wind_anticlockwise_around_their_converted_outward_normals()
    {
        Mesh box = PrimitiveMeshes.Box;
        var converted = new ushort[box.Indices.Length];
        // Mirroring the positions alone would reverse the winding, so the index order has to
        // change as well. The loop reads the converted indices against mirrored positions and
        // normals to confirm that the two reversals cancel.
        SpaceConversion.Triangles(box.Indices, converted);

        for (int t = 0; t < converted.Length; t += 3)
        {
            Vector3 a = SpaceConversion.Point(box.Positions[converted[t]]);
            Vector3 b = SpaceConversion.Point(box.Positions[converted[t + 1]]);
            Vector3 c = SpaceConversion.Point(box.Positions[converted[t + 2]]);
            Vector3 normal = SpaceConversion.Point(box.Normals[converted[t]]);
            // OpenGL's front faces wind anticlockwise, which in its right-handed space means the cross product points out.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f);
        }
    }

    [Theory]
    [InlineData(0.25f, 0.75f, 1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.75f, 2f, 3f, 0.1f, 0.4f)]
    [InlineData(0f, 0f, 1f, 7f, 0f, 0.35f)]
    public void Texture_coordinates_sample_the_same_texel_after_row_flip_and_uv_transform(float u, float v, float scaleU, float scaleV, float offsetU, float offsetV)
    {
        var engineUv = new Vector2(u * scaleU + offsetU, v * scaleV + offsetV);

        Vector2 converted = SpaceConversion.TexCoord(new Vector2(u, v));
        // X and Y of the result scale the coordinate, Z and W offset it. In the second row the
        // engine's v is 0.75 * 3 + 0.4 = 2.65, so t must be -1.65; the flipped input 0.25 scaled
        // by 3 gives 0.75, which needs an offset of 1 - 3 - 0.4 = -2.4.
        Vector4 transform = SpaceConversion.UvTransform(new Vector2(scaleU, scaleV), new Vector2(offsetU, offsetV));
        var sampled = new Vector2(converted.X * transform.X + transform.Z, converted.Y * transform.Y + transform.W);

        // Rows go up top first, so raylib's t measures from the top: t = 1 - v.
        Assert.Equal(engineUv.X, sampled.X, 5);
        Assert.Equal(1f - engineUv.Y, sampled.Y, 5);
    }

    [Fact]
    public void Texture_rows_are_uploaded_top_row_first()
    {
        var texture = new Texture(2, 3);
        texture.SetPixel(1, 0, Color.Red);
        texture.SetPixel(0, 2, Color.Blue);
        var rows = new byte[texture.Pixels.Length];

        SpaceConversion.TextureRows(texture.Pixels, rows, 2, 3);

        // Pixel (1, 0) lies in the bottom row, which becomes row 2 of the upload, so its red byte
        // is at (2 * 2 + 1) * 4 = 20. Pixel (0, 2) moves to the very start, with its blue byte at
        // offset 2.
        Assert.Equal(255, rows[(2 * 2 + 1) * 4]);
        Assert.Equal(255, rows[(0 * 2 + 0) * 4 + 2]);
    }

    [Fact]
    public void Instance_colours_ride_in_the_unused_row_and_come_out_unchanged()
    {
        var color = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        Matrix4x4 packed = SceneRenderer.PackInstance(s_placement, color);
        // Passed by reference because unpacking also restores the row that carried the colour. The
        // last assertion relies on this order, comparing the matrix only after it has been
        // unpacked.
        Color unpacked = SceneRenderer.UnpackColor(ref packed);

        Assert.Equal(color, unpacked);
        Assert.Equal(SpaceConversion.ToRaylib(s_placement), packed);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
