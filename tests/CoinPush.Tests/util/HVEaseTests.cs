/*
 * These tests hold the easing functions to known values, both when picked by type number and when
 * read from an animation curve. GetEase returns a delegate that maps a time to a factor, and the
 * tests call that delegate or the named functions directly. A large table covers the curves
 * between 0 and 1, while the smaller tests cover fallbacks, exact end points and inputs outside
 * that range.
 */
using Engine.Mathematics;
using HVGameplay;

namespace CoinPush.Tests.util;

/// <summary>
/// The class needs no engine host, since the easing functions are called without any scene or
/// clock.
/// </summary>
public sealed class HVEaseTests
{
    // Rows: ease type number (stored in editor data, so the numbering is checked too), time, expected factor.
    // Expected values come from the closed-form curves evaluated in double precision.
    public static TheoryData<int, float, float> Points => new()
    {
        // LINEAR
        { 0, 0.0f, 0.000000f }, { 0, 0.25f, 0.250000f }, { 0, 0.5f, 0.500000f }, { 0, 0.75f, 0.750000f }, { 0, 1.0f, 1.000000f },
        // IN_SINE
        { 1, 0.0f, 0.000000f }, { 1, 0.25f, 0.076120f }, { 1, 0.5f, 0.292893f }, { 1, 0.75f, 0.617317f }, { 1, 1.0f, 1.000000f },
        // OUT_SINE
        { 2, 0.0f, 0.000000f }, { 2, 0.25f, 0.382683f }, { 2, 0.5f, 0.707107f }, { 2, 0.75f, 0.923880f }, { 2, 1.0f, 1.000000f },
        // IN_OUT_SINE
        { 3, 0.0f, -0.000000f }, { 3, 0.25f, 0.146447f }, { 3, 0.5f, 0.500000f }, { 3, 0.75f, 0.853553f }, { 3, 1.0f, 1.000000f },
        // IN_BACK
        { 4, 0.0f, 0.000000f }, { 4, 0.25f, -0.064137f }, { 4, 0.5f, -0.087698f }, { 4, 0.75f, 0.182590f }, { 4, 1.0f, 1.000000f },
        // OUT_BACK
        { 5, 0.0f, 0.000000f }, { 5, 0.25f, 0.817410f }, { 5, 0.5f, 1.087697f }, { 5, 0.75f, 1.064137f }, { 5, 1.0f, 1.000000f },
        // IN_OUT_BACK
        { 6, 0.0f, -0.000000f }, { 6, 0.25f, -0.099682f }, { 6, 0.5f, 0.500000f }, { 6, 0.75f, 1.099682f }, { 6, 1.0f, 1.000000f },
        // IN_QUAD
        { 7, 0.0f, 0.000000f }, { 7, 0.25f, 0.062500f }, { 7, 0.5f, 0.250000f }, { 7, 0.75f, 0.562500f }, { 7, 1.0f, 1.000000f },
        // OUT_QUAD
        { 8, 0.0f, 0.000000f }, { 8, 0.25f, 0.437500f }, { 8, 0.5f, 0.750000f }, { 8, 0.75f, 0.937500f }, { 8, 1.0f, 1.000000f },
        // IN_OUT_QUAD
        { 9, 0.0f, 0.000000f }, { 9, 0.25f, 0.125000f }, { 9, 0.5f, 0.500000f }, { 9, 0.75f, 0.875000f }, { 9, 1.0f, 1.000000f },
        // IN_CUBIC
        { 10, 0.0f, 0.000000f }, { 10, 0.25f, 0.015625f }, { 10, 0.5f, 0.125000f }, { 10, 0.75f, 0.421875f }, { 10, 1.0f, 1.000000f },
        // OUT_CUBIC
        { 11, 0.0f, 0.000000f }, { 11, 0.25f, 0.578125f }, { 11, 0.5f, 0.875000f }, { 11, 0.75f, 0.984375f }, { 11, 1.0f, 1.000000f },
        // IN_OUT_CUBIC
        { 12, 0.0f, 0.000000f }, { 12, 0.25f, 0.062500f }, { 12, 0.5f, 0.500000f }, { 12, 0.75f, 0.937500f }, { 12, 1.0f, 1.000000f },
        // IN_QUART
        { 13, 0.0f, 0.000000f }, { 13, 0.25f, 0.003906f }, { 13, 0.5f, 0.062500f }, { 13, 0.75f, 0.316406f }, { 13, 1.0f, 1.000000f },
        // OUT_QUART
        { 14, 0.0f, 0.000000f }, { 14, 0.25f, 0.683594f }, { 14, 0.5f, 0.937500f }, { 14, 0.75f, 0.996094f }, { 14, 1.0f, 1.000000f },
        // IN_OUT_QUART
        { 15, 0.0f, 0.000000f }, { 15, 0.25f, 0.031250f }, { 15, 0.5f, 0.500000f }, { 15, 0.75f, 0.968750f }, { 15, 1.0f, 1.000000f },
        // IN_QUINT
        { 16, 0.0f, 0.000000f }, { 16, 0.25f, 0.000977f }, { 16, 0.5f, 0.031250f }, { 16, 0.75f, 0.237305f }, { 16, 1.0f, 1.000000f },
        // OUT_QUINT
        { 17, 0.0f, 0.000000f }, { 17, 0.25f, 0.762695f }, { 17, 0.5f, 0.968750f }, { 17, 0.75f, 0.999023f }, { 17, 1.0f, 1.000000f },
        // IN_OUT_QUINT
        { 18, 0.0f, 0.000000f }, { 18, 0.25f, 0.015625f }, { 18, 0.5f, 0.500000f }, { 18, 0.75f, 0.984375f }, { 18, 1.0f, 1.000000f },
        // IN_EXPO
        { 19, 0.0f, 0.000000f }, { 19, 0.25f, 0.005524f }, { 19, 0.5f, 0.031250f }, { 19, 0.75f, 0.176777f }, { 19, 1.0f, 1.000000f },
        // OUT_EXPO
        { 20, 0.0f, 0.000000f }, { 20, 0.25f, 0.823223f }, { 20, 0.5f, 0.968750f }, { 20, 0.75f, 0.994476f }, { 20, 1.0f, 1.000000f },
        // IN_OUT_EXPO
        { 21, 0.0f, 0.000000f }, { 21, 0.25f, 0.015625f }, { 21, 0.5f, 0.500000f }, { 21, 0.75f, 0.984375f }, { 21, 1.0f, 1.000000f },
        // IN_CIRC
        { 22, 0.0f, 0.000000f }, { 22, 0.25f, 0.031754f }, { 22, 0.5f, 0.133975f }, { 22, 0.75f, 0.338562f }, { 22, 1.0f, 1.000000f },
        // OUT_CIRC
        { 23, 0.0f, 0.000000f }, { 23, 0.25f, 0.661438f }, { 23, 0.5f, 0.866025f }, { 23, 0.75f, 0.968246f }, { 23, 1.0f, 1.000000f },
        // IN_OUT_CIRC
        { 24, 0.0f, 0.000000f }, { 24, 0.25f, 0.066987f }, { 24, 0.5f, 0.500000f }, { 24, 0.75f, 0.933013f }, { 24, 1.0f, 1.000000f },
        // IN_ELASTIC
        { 25, 0.0f, 0.000000f }, { 25, 0.25f, -0.005524f }, { 25, 0.5f, -0.015625f }, { 25, 0.75f, 0.088388f }, { 25, 1.0f, 1.000000f },
        // OUT_ELASTIC
        { 26, 0.0f, 0.000000f }, { 26, 0.25f, 0.911612f }, { 26, 0.5f, 1.015625f }, { 26, 0.75f, 1.005524f }, { 26, 1.0f, 1.000000f },
        // IN_OUT_ELASTIC
        { 27, 0.0f, 0.000000f }, { 27, 0.25f, 0.011969f }, { 27, 0.5f, 0.500000f }, { 27, 0.75f, 0.988031f }, { 27, 1.0f, 1.000000f },
        // IN_BOUNCE
        { 28, 0.0f, 0.000000f }, { 28, 0.25f, 0.027344f }, { 28, 0.5f, 0.234375f }, { 28, 0.75f, 0.527344f }, { 28, 1.0f, 1.000000f },
        // OUT_BOUNCE
        { 29, 0.0f, 0.000000f }, { 29, 0.25f, 0.472656f }, { 29, 0.5f, 0.765625f }, { 29, 0.75f, 0.972656f }, { 29, 1.0f, 1.000000f },
        // IN_OUT_BOUNCE
        { 30, 0.0f, 0.000000f }, { 30, 0.25f, 0.117188f }, { 30, 0.5f, 0.500000f }, { 30, 0.75f, 0.882812f }, { 30, 1.0f, 1.000000f },
        // OUT_BOUNCE: one point on each of its four parabolas
        { 29, 0.36f, 0.980100f }, { 29, 0.7f, 0.930625f }, { 29, 0.9f, 0.988125f }, { 29, 0.95f, 0.984531f },
    };

    /// <summary>
    /// Each row is run as a separate case, so a failure names the type number and time that went
    /// wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void Each_ease_type_gives_its_curve_value(int type, float x, float expected)
    {
        // Casting from the raw number ties each row to the enum's numeric value. Reordering the
        // enum members would send rows to the wrong curve and fail here, even if every formula
        // stayed right.
        HVEase.EaseFunction ease = HVEase.GetEase((HVEase.Type)type);
        // The table is rounded to six decimals, which alone can be off by 0.0000005; the tolerance
        // leaves room for that and for single-precision rounding.
        Assert.Equal(expected, ease(x), 2e-6f);
    }

    /// <summary>
    /// The table uses 0 to 30, so 31 and 32 lie just above it and -1 below. They must give a usable
    /// linear ease instead of an exception or a null delegate.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(-1)]
    public void None_and_unknown_numbers_are_linear(int type)
    {
        HVEase.EaseFunction ease = HVEase.GetEase((HVEase.Type)type);
        Assert.Equal(0.3f, ease(0.3f));
        // An input above 1 comes back unchanged, so the fallback does not clamp. Both comparisons
        // are exact because a linear ease has nothing to compute.
        Assert.Equal(1.7f, ease(1.7f));
    }

    /// <summary>
    /// Exponential and elastic formulas do not quite reach 0 and 1 by themselves, so their end
    /// points need special handling. Without it, 2^(10x - 10) gives about 0.000977 at x = 0, and an
    /// animation would start or end with a small jump.
    /// </summary>
    [Fact]
    public void Guarded_end_points_are_exact_and_nothing_clamps_its_input()
    {
        Assert.Equal(0f, HVEase.EaseInExpo(0f));
        // The plain formula 1 - 2^(-10x) would stop at about 0.999023 here.
        Assert.Equal(1f, HVEase.EaseOutExpo(1f));
        // 1 - 2^-5 = 0.96875, and the next line is 2^-5 = 0.03125. Both are exact in binary, so no
        // tolerance is needed.
        Assert.Equal(0.96875f, HVEase.GetEase(HVEase.Type.OUT_EXPO)(0.5f));
        Assert.Equal(0.03125f, HVEase.GetEase(HVEase.Type.IN_EXPO)(0.5f));
        // The explicit array type turns the method names into delegates that the loop can call.
        // Unguarded, the ease-in formula would give about -0.0005 at time 0.
        foreach (HVEase.EaseFunction elastic in new HVEase.EaseFunction[] { HVEase.EaseInElastic, HVEase.EaseOutElastic, HVEase.EaseInOutElastic })
        {
            Assert.Equal(0f, elastic(0f));
            Assert.Equal(1f, elastic(1f));
        }
        // The bounce ends on a parabola whose constants add up to 1 only within rounding, so this
        // is compared to six decimals.
        Assert.Equal(1f, HVEase.EaseOutBounce(1f), 6);
        // 1 - sqrt(1 - 1.5²) takes the root of -1.25, which is NaN. Callers must keep the time
        // within range for this curve.
        Assert.True(float.IsNaN(HVEase.EaseInCirc(1.5f)));
        // 2² = 4: a time past the end overshoots instead of stopping at 1.
        Assert.Equal(4f, HVEase.EaseInQuad(2f));
    }

    [Fact]
    public void A_null_curve_is_linear()
    {
        // The cast names the curve overload. A missing curve yields a working delegate, so callers
        // need no null check of their own.
        HVEase.EaseFunction ease = HVEase.GetEase((AnimationCurve?)null);
        Assert.Equal(0.42f, ease(0.42f));
        Assert.Equal(-0.5f, ease(-0.5f));
    }

    /// <summary>
    /// With flat tangents at both ends the curve is 3x² - 2x³: at 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625, and at 0.9 it is 2.43 - 1.458 = 0.972. At 2, past the last key, the curve holds its
    /// end value of 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(2f, 1f)]
    public void A_flat_ended_curve_eases_in_and_out(float x, float expected)
        => Assert.Equal(expected, HVEase.GetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f))(x), 1e-5f);

    [Fact]
    public void A_curve_ease_reads_the_curve_at_every_call_so_edits_show()
    {
        // The line rises from 0 to 2, so the ease is not limited to factors up to 1.
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        HVEase.EaseFunction ease = HVEase.GetEase(curve);
        Assert.Equal(1f, ease(0.5f), 5);
        // Outside the keys the curve holds its nearest end value: 2 after the last key, and 0
        // before the first on the next line.
        Assert.Equal(2f, ease(1.5f), 5);
        Assert.Equal(0f, ease(-1f), 5);

        // The delegate was made before this edit. Reading 4 instead of 2 at time 1 proves it keeps
        // the curve itself and not samples taken when it was created.
        curve.MoveKey(1, new Keyframe(1f, 4f, 4f, 0f));
        Assert.Equal(4f, ease(1f), 5);
    }
}
