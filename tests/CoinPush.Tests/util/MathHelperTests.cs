/*
 * These tests cover number, angle, vector, colour and camera helpers, random points in a box, and
 * the smoothing classes. Two tables pair an operation's name with an expected result, and a switch
 * in each theory turns the name into the call. Helpers that depend on time or chance rely on the
 * host built for each test, with its 0.25 s frame and fixed seed. Changing either one shifts the
 * expected movement values or the random samples.
 */
using Engine.Hosting;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class MathHelperTests : IDisposable
{
    private const float QUARTER_TURN = MathF.PI / 2f;
    /// <summary>
    /// The frame length enters the expected values of MoveInCircle and the smoothing tests; the
    /// seed makes the random tests repeatable.
    /// </summary>
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f, seed: 7);

    /// <summary>
    /// One frame is run before each test.
    /// </summary>
    public MathHelperTests() => m_host.Step();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The array holds the arguments in call order, so its length depends on the operation. Rows
    /// with the output range 100 to 0 check that clamping works on a reversed range. ClampAngle
    /// treats -20 to 20 as an arc through 0 and picks the nearer end: 200 is 140° from 340 but 180°
    /// from 20, so it gives 340. AngleBetween gives degrees, AngleOnCircle radians, and the 3D
    /// forms ignore y.
    /// </summary>
    public static TheoryData<string, float[], float> Scalars => new()
    {
        { "MapFloatUnclamped", new[] { 15f, 0f, 10f, 0f, 100f }, 150f },
        { "MapFloatClamped", new[] { 15f, 0f, 10f, 0f, 100f }, 100f },
        { "MapFloatClamped", new[] { -5f, 0f, 10f, 100f, 0f }, 100f },
        { "MapFloatClamped", new[] { 15f, 0f, 10f, 100f, 0f }, 0f },
        { "Remap", new[] { 2.5f, 0f, 10f, 100f, 200f }, 125f },
        { "KeyInterpolate", new[] { 5f, 2f, 8f, 0f, 1f }, 0.5f },
        { "KeyInterpolate", new[] { 1f, 2f, 8f, 0f, 1f }, 0f },
        { "KeyInterpolate", new[] { 9f, 2f, 8f, 0f, 1f }, 1f },
        { "NormalizeAngle", new[] { -30f }, 330f },
        { "NormalizeAngle", new[] { 720f }, 0f },
        { "NormalizeAngle", new[] { -360f }, 0f },
        { "NormalizeAngle", new[] { 359.5f }, 359.5f },
        { "ClampAngle", new[] { 350f, -20f, 20f }, 350f },
        { "ClampAngle", new[] { 30f, -20f, 20f }, 20f },
        { "ClampAngle", new[] { 200f, -20f, 20f }, 340f },
        { "AngleBetween", new[] { 0f, 0f, 1f, 1f }, 45f },
        { "AngleBetween", new[] { 0f, 0f, 1f, -1f }, -45f },
        { "AngleBetween", new[] { 0f, 0f, -1f, 0f }, 180f },
        { "AngleBetween", new[] { 1f, 1f, 1f, 1f }, 0f },
        { "AngleBetween3D", new[] { 0f, 0f, 0f, 0f, 1f, -1f }, -90f },
        { "AngleOnCircle", new[] { 1f, 1f, 1f, 2f }, QUARTER_TURN },
        { "AngleOnCircle3D", new[] { 0f, 0f, 0f, 0f, 5f, -1f }, -QUARTER_TURN },
        { "RoundRotation2D", new[] { 44f, 90f }, 0f },
        { "RoundRotation2D", new[] { 46f, 90f }, 90f },
        { "RoundRotation2D", new[] { 45f, 90f }, 90f },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Scalar_helpers(string operation, float[] a, float expected)
    {
        // The last arm takes any name not listed, so a new row also needs its own arm or it is run
        // as RoundRotation2D. That helper rounds to the nearest step, with 45 of 90 going up.
        float actual = operation switch
        {
            "MapFloatUnclamped" => MathHelper.MapFloatUnclamped(a[0], a[1], a[2], a[3], a[4]),
            "MapFloatClamped" => MathHelper.MapFloatClamped(a[0], a[1], a[2], a[3], a[4]),
            "Remap" => MathHelper.Remap(a[0], a[1], a[2], a[3], a[4]),
            "KeyInterpolate" => MathHelper.KeyInterpolate(a[0], a[1], a[2], a[3], a[4]),
            "NormalizeAngle" => MathHelper.NormalizeAngle(a[0]),
            "ClampAngle" => MathHelper.ClampAngle(a[0], a[1], a[2]),
            "AngleBetween" => MathHelper.AngleBetween(new Vector2(a[0], a[1]), new Vector2(a[2], a[3])),
            "AngleBetween3D" => MathHelper.AngleBetween3D(new Vector3(a[0], a[1], a[2]), new Vector3(a[3], a[4], a[5])),
            "AngleOnCircle" => MathHelper.AngleOnCircle(new Vector2(a[0], a[1]), new Vector2(a[2], a[3])),
            "AngleOnCircle3D" => MathHelper.AngleOnCircle3D(new Vector3(a[0], a[1], a[2]), new Vector3(a[3], a[4], a[5])),
            _ => Rotations.ToEuler(MathHelper.RoundRotation2D(Rotations.Euler(0f, 0f, a[0]), a[1])).Z,
        };
        Assert.Equal(expected, actual, 1e-3f);
    }

    /// <summary>
    /// The angle arguments are in radians except for RotateDirectionByAngle, which takes 90 as
    /// degrees. RotateByAngle drops both height and length: (2, 5, 0) becomes the unit direction
    /// (0, 0, 1). LimitMagnitude halves (3, 4, 0) because its length 5 is twice the limit, and
    /// leaves it alone under a limit of 10. LookAt2D gives 90° and not 0° for a target along +x.
    /// </summary>
    public static TheoryData<string, Vector3> Vectors => new()
    {
        { "PerpendicularVector2D left", new Vector3(2f, -1f, 0f) },
        { "PerpendicularVector2D right", new Vector3(-2f, 1f, 0f) },
        { "RotateDirectionByAngle", new Vector3(0f, 1f, 0f) },
        { "PointOnCircle", new Vector3(0f, 1f, 0f) },
        { "PointOnCircle3D", new Vector3(1f, 0f, 2f) },
        { "MoveInCircleByAngle3D", new Vector3(0f, 0f, 1f) },
        { "RotateByAngle", new Vector3(0f, 0f, 1f) },
        { "DirectionTo", new Vector3(0f, 0f, 1f) },
        { "LimitMagnitude longer", new Vector3(1.5f, 2f, 0f) },
        { "LimitMagnitude shorter", new Vector3(3f, 4f, 0f) },
        // A quarter of a turn per second for a 0.25 s frame: an eighth of the circle of radius 2.
        { "MoveInCircle", new Vector3(MathF.Sqrt(2f), MathF.Sqrt(2f), 0f) },
        { "MoveInCircle clockwise", new Vector3(MathF.Sqrt(2f), -MathF.Sqrt(2f), 0f) },
        { "LookAt2D", new Vector3(0f, 0f, 90f) },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Vector_helpers(string operation, Vector3 expected)
    {
        // As in the scalar switch, an unlisted name falls through to the last arm, here LookAt2D.
        // MoveInCircle is given π radians per second, so a 0.25 s frame turns it by π / 4.
        Vector3 actual = operation switch
        {
            "PerpendicularVector2D left" => MathHelper.PerpendicularVector2D(new Vector3(1f, 2f, 0f)),
            "PerpendicularVector2D right" => MathHelper.PerpendicularVector2D(new Vector3(1f, 2f, 0f), left: false),
            "RotateDirectionByAngle" => MathHelper.RotateDirectionByAngle(Vector3.UnitX, 90f),
            "PointOnCircle" => MathHelper.PointOnCircle(new Vector3(1f, 1f, 0f), MathF.PI),
            "PointOnCircle3D" => MathHelper.PointOnCircle3D(new Vector3(1f, 0f, 1f), QUARTER_TURN),
            "MoveInCircleByAngle3D" => MathHelper.MoveInCircleByAngle3D(Vector3.Zero, MathF.PI / 4f, MathF.PI / 4f),
            "RotateByAngle" => MathHelper.RotateByAngle(new Vector3(2f, 5f, 0f), QUARTER_TURN),
            "DirectionTo" => MathHelper.DirectionTo(Vector3.One, new Vector3(1f, 1f, 4f)),
            "LimitMagnitude longer" => MathHelper.LimitMagnitude(new Vector3(3f, 4f, 0f), 2.5f),
            "LimitMagnitude shorter" => MathHelper.LimitMagnitude(new Vector3(3f, 4f, 0f), 10f),
            "MoveInCircle" => MathHelper.MoveInCircle(Vector3.Zero, 2f, 0f, MathF.PI),
            "MoveInCircle clockwise" => MathHelper.MoveInCircle(Vector3.Zero, 2f, 0f, MathF.PI, clockWise: true),
            _ => Rotations.ToEuler(MathHelper.LookAt2D(Vector3.Zero, Vector3.UnitX)),
        };
        // One distance covers all three components, and the message names the operation because
        // several rows share an expected vector.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{operation}: {actual}");
    }

    /// <summary>
    /// 2^40 does not fit in 32 bits, which shows the product is kept as a long. 2^64 is one past
    /// the 64-bit range and wraps to 0 without an exception; an exponent of 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2L, 40, 1099511627776L)]
    [InlineData(-3L, 3, -27L)]
    [InlineData(7L, 0, 1L)]
    [InlineData(2L, 64, 0L)]
    public void LongPower_multiplies_in_64_bits_and_wraps(long a, int n, long expected)
        => Assert.Equal(expected, MathHelper.LongPower(a, n));

    [Fact]
    public void GetClosest_skips_destroyed_transforms_keeps_the_first_of_a_tie_and_honours_the_limit()
    {
        Transform Make(string name, float x)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 0f, 0f);
            return obj.Transform;
        }
        // This one sits exactly at the query point, so it would win at distance 0 if destroyed
        // transforms were not skipped.
        Transform gone = Make("gone", 0f);
        Transform[] transforms = { Make("far", 5f), Make("first", 1f), Make("second", -1f), gone };
        EngineObject.DestroyImmediate(gone.SceneObject);

        // "first" and "second" are both 1 away, and the earlier one is kept, so the order of the
        // array matters in a tie.
        Assert.Equal("first", MathHelper.GetClosest(Vector3.Zero, transforms)!.Name);
        // The nearest live transform is exactly 1 away and a limit of 1 rejects it: the distance
        // must be below the limit. Null means nothing qualified.
        Assert.Null(MathHelper.GetClosest(Vector3.Zero, transforms, maxDistance: 1f));
        // From (1, 1, 1), the point (5, 5, 5) is about 6.93 away and (2, 0, 0) about 1.73.
        Assert.Equal(new Vector3(2f, 0f, 0f), MathHelper.GetClosest(Vector3.One, new[] { new Vector3(5f), new Vector3(2f, 0f, 0f) }));
        // A vector cannot be null, so an empty list is reported as negative infinity in all
        // components. Callers have to test for it before using the result.
        Assert.Equal(new Vector3(float.NegativeInfinity), MathHelper.GetClosest(Vector3.One, Array.Empty<Vector3>()));
    }

    /// <summary>
    /// Six digits mean opaque and eight carry alpha last: 80 is 128 of 255. In the short forms each
    /// digit is doubled, so 8 becomes 88, or 136. A leading #, a length of five or a non-hex letter
    /// gives zero in all channels, alpha included, which differs from opaque black.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("F00", 1f, 0f, 0f, 1f)]
    [InlineData("0F08", 0f, 1f, 0f, 136f / 255f)]
    [InlineData("nothex", 0f, 0f, 0f, 0f)]
    [InlineData("#FF0000", 0f, 0f, 0f, 0f)]
    [InlineData("FF000", 0f, 0f, 0f, 0f)]
    public void HexToColor_parses_html_hex_codes_and_gives_all_zero_otherwise(string hex, float r, float g, float b, float a)
        => Assert.Equal(new Color(r, g, b, a), MathHelper.HexToColor(hex));

    [Fact]
    public void Colours_convert_to_hex_and_compare_with_a_strict_tolerance()
    {
        Assert.Equal("FF0000FF", MathHelper.ColorToHex(Color.Red));
        // 0.5 × 255 = 127.5 becomes 80 (128), so channels are rounded and not cut off.
        Assert.Equal("0080FF00", MathHelper.ColorToHex(new Color(0f, 0.5f, 1f, 0f)));
        // The difference is exactly 0.25, which is not below the tolerance; 0.26 on the next line
        // accepts it.
        Assert.False(MathHelper.AreColoursEqual(new Color(0.5f, 0f, 0f), new Color(0.25f, 0f, 0f), 0.25f));
        Assert.True(MathHelper.AreColoursEqual(new Color(0.5f, 0f, 0f), new Color(0.25f, 0f, 0f), 0.26f));
        // Alpha is compared too, and 0.1 is more than the default tolerance allows.
        Assert.False(MathHelper.AreColoursEqual(Color.White, Color.White.WithAlpha(0.9f)));
    }

    [Fact]
    public void Random_colours_are_opaque_within_the_saturation_and_value_bands()
    {
        var colours = Enumerable.Range(0, 200).Select(_ => MathHelper.MakeRandomColour()).ToList();
        foreach (Color c in colours)
        {
            // The largest channel is the colour's value, and the spread divided by it is the
            // saturation, so both bands can be checked from red, green and blue alone.
            float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
            float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
            Assert.Equal(1f, c.A);
            Assert.InRange(max, 0.8f - 1e-5f, 1f + 1e-5f);
            Assert.InRange((max - min) / max, 0.5f - 1e-4f, 0.8f + 1e-4f);
        }
        // Hue stops at 0.8, so no colour is a red leaning towards magenta (red highest, blue above green).
        Assert.DoesNotContain(colours, c => c.R >= c.B && c.B > c.G + 0.01f);
        // Some repeats are tolerated, but a generator that is stuck or has few steps fails.
        Assert.True(colours.Distinct().Count() > 150);
    }

    /// <summary>
    /// 1920 / 1080 is about 1.78 and does not count as large; 2340 / 1080 is about 2.17 and does.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, true)]
    public void A_large_device_is_taller_than_the_standard_aspect(int width, int height, bool large)
    {
        // This case needs its own screen size, so it makes a second host beside the shared one and
        // disposes it when the test ends.
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Assert.Equal(large, CameraUtils.PlayingOnLargeDevice());
    }

    [Fact]
    public void The_camera_backs_away_from_the_box_until_it_fits_and_keeps_its_rotation()
    {
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        // The vertical angle is fixed because both expected distances are derived from its half,
        // 30°.
        camera.FieldOfView = 60f;
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(-1f, -2f, 10f);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1f, 2f, 10f);

        // Both objects lie in the plane z = 10, giving a box 2 wide and 4 high centred on the
        // point to look at.
        CameraUtils.PositionCamera(camera, new[] { a, b }, new Vector3(0f, 0f, 10f));
        // Height 4 decides: 2 / tan(30°) = 3.4641 (the width would need 3.2966 at aspect 0.5625).
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f - 3.4641f), camera.Transform.Position) < 1e-3f, camera.Transform.Position.ToString());

        // The padding is added on both sides. The height would now need (4 + 2) / 2 / tan(30°) =
        // 5.196, less than the width's distance, so the deciding side changes.
        CameraUtils.PositionCamera(camera, new[] { new Bounds(new Vector3(0f, 0f, 10f), new Vector3(2f, 4f, 0f)) }, new Vector3(0f, 0f, 10f), paddingValue: 1f);
        // With a padding of 1 the width decides: (2 + 2) / 2 / tan(60° × 0.5625 / 2) = 6.5931.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f - 6.5931f), camera.Transform.Position) < 1e-3f, camera.Transform.Position.ToString());
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);
    }

    [Fact]
    public void Random_points_in_a_box_stay_inside_and_spread_over_it()
    {
        // The box runs from 0 to 2 in x and 1 to 5 in z. Its height is 0, so y must be exactly 2
        // for each point.
        var box = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 0f, 4f));
        var points = Enumerable.Range(0, 500).Select(_ => ColliderExtension.RandomPointInBounds(box)).ToList();
        Assert.All(points, p => Assert.True(box.Contains(p), p.ToString()));
        Assert.All(points, p => Assert.Equal(2f, p.Y));
        // These two look for a point in the lowest tenth of x and the top twentieth of z, which
        // points bunched around the centre would not supply.
        Assert.Contains(points, p => p.X < 0.2f);
        Assert.Contains(points, p => p.Z > 4.8f);
    }

    /// <summary>
    /// The smoother keeps its value and velocity between calls, so each call is one more 0.25 s
    /// frame and the order of the assertions matters. The second step depends on the speed built up
    /// in the first.
    /// </summary>
    [Fact]
    public void SmoothDampFloat_steps_with_the_frame_time_and_never_passes_the_target()
    {
        var smoother = new SmoothDampFloat(0f, 0.3f);
        Assert.Equal(4.758872f, smoother.SmoothDamp(10f), 1e-4f);
        Assert.Equal(8.326082f, smoother.SmoothDamp(10f), 1e-4f);
        // Fifty more frames are 12.5 s, far longer than the smooth time, so the value has settled
        // by the end.
        for (int i = 0; i < 50; i++)
        {
            Assert.True(smoother.SmoothDamp(10f) <= 10f);
        }
        Assert.Equal(10f, smoother.CurrentValue, 1e-3f);

        // A smooth time of 0 must not divide by zero; one step then lands on the new target, 15
        // away.
        smoother.SetSmoothTime(0f);
        Assert.Equal(-5f, smoother.SmoothDamp(-5f), 1e-4f);
    }

    /// <summary>
    /// From 350 to 10 is 20° forwards or 340° back. The value rises past 360 to 361.860 without
    /// wrapping, so callers that need 0 to 360 must normalise it.
    /// </summary>
    [Fact]
    public void SmoothDampAngle_goes_the_short_way_round()
    {
        var smoother = new SmoothDampAngle(350f, 0.5f);
        Assert.Equal(355.267f, smoother.SmoothDamp(10f), 1e-3f);
        Assert.Equal(361.860f, smoother.SmoothDamp(10f), 1e-3f);
    }

    [Fact]
    public void SmoothDampVector3_approaches_along_the_line_without_overshoot()
    {
        var smoother = new SmoothDampVector3(Vector3.Zero, 0.3f);
        Vector3 first = smoother.SmoothDamp(new Vector3(10f, 0f, -10f));
        // The x value equals the first step of the float smoother, and z mirrors it, so the
        // movement stays on the straight line to the target.
        Assert.Equal(4.758872f, first.X, 1e-4f);
        Assert.Equal(-4.758872f, first.Z, 1e-4f);
        for (int i = 0; i < 50; i++)
        {
            Assert.True(smoother.SmoothDamp(new Vector3(10f, 0f, -10f)).X <= 10f);
        }
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -10f), smoother.CurrentValue) < 1e-3f);
    }
}
