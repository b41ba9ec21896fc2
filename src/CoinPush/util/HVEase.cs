/*
 * Supplies animation code with easing curves as plain delegates. GetEase picks a function by enum
 * value or wraps an authored curve, and the caller then feeds it time. The functions depend only
 * on their input, so they can be shared between animations. Apart from linear, each OUT curve is
 * its IN curve mirrored, 1 - f(1 - x), and each IN_OUT curve passes through 0.5 at half time; a
 * change to one formula should keep these relations.
 */
using Engine.Mathematics;

namespace HVGameplay;

/// <summary>
/// The game's easing curves: each maps normalised time (0 at the start of an animation, 1 at its end) to an
/// interpolation factor. Inputs are not clamped; the back and elastic families overshoot 0..1 on purpose.
/// </summary>
public static class HVEase
{
    public const float IN_BACK_C1 = 1.70158f;
    /// <summary>
    /// One more than C1, so that EaseInBack ends at C3 - C1 = 1.
    /// </summary>
    public const float IN_BACK_C3 = IN_BACK_C1 + 1f;
    public const float OUT_BACK_C1 = 1.70158f;
    public const float OUT_BACK_C3 = OUT_BACK_C1 + 1f;
    public const float IN_OUT_BACK_C1 = 1.70158f;
    public const float IN_OUT_BACK_C2 = IN_OUT_BACK_C1 * 1.525f;
    /// <summary>
    /// Equals 2.75 squared, so the first parabola reaches exactly 1 at x = 1 / 2.75; changing one
    /// of the two constants alone breaks the joins between the bounces.
    /// </summary>
    public const float OUT_BOUNCE_N1 = 7.5625f;
    public const float OUT_BOUNCE_D1 = 2.75f;

    /// <summary>
    /// Multiplied by 10x, this gives the sine a period of 0.3 in x.
    /// </summary>
    private const float ELASTIC_C4 = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplied by 20x, this gives a period of 0.225 in x.
    /// </summary>
    private const float ELASTIC_C5 = 2f * MathF.PI / 4.5f;

    /// <summary>An easing curve: normalised time in, interpolation factor out.</summary>
    public delegate float EaseFunction(float value);

    /// <summary>The ease types; the numbers are stored in editor data and must not change.</summary>
    public enum Type
    {
        LINEAR = 0,
        IN_SINE = 1,
        OUT_SINE = 2,
        IN_OUT_SINE = 3,
        IN_BACK = 4,
        OUT_BACK = 5,
        IN_OUT_BACK = 6,
        IN_QUAD = 7,
        OUT_QUAD = 8,
        IN_OUT_QUAD = 9,
        IN_CUBIC = 10,
        OUT_CUBIC = 11,
        IN_OUT_CUBIC = 12,
        IN_QUART = 13,
        OUT_QUART = 14,
        IN_OUT_QUART = 15,
        IN_QUINT = 16,
        OUT_QUINT = 17,
        IN_OUT_QUINT = 18,
        IN_EXPO = 19,
        OUT_EXPO = 20,
        IN_OUT_EXPO = 21,
        IN_CIRC = 22,
        OUT_CIRC = 23,
        IN_OUT_CIRC = 24,
        IN_ELASTIC = 25,
        OUT_ELASTIC = 26,
        IN_OUT_ELASTIC = 27,
        IN_BOUNCE = 28,
        OUT_BOUNCE = 29,
        IN_OUT_BOUNCE = 30,
        NONE = 31,
    }

    /// <summary>The function of <paramref name="type"/>; <see cref="Type.NONE"/> and unknown numbers give <see cref="Linear"/>.</summary>
    public static EaseFunction GetEase(Type type) => type switch
    {
        Type.IN_SINE => EaseInSine,
        Type.OUT_SINE => EaseOutSine,
        Type.IN_OUT_SINE => EaseInOutSine,
        Type.IN_BACK => EaseInBack,
        Type.OUT_BACK => EaseOutBack,
        Type.IN_OUT_BACK => EaseInOutBack,
        Type.IN_QUAD => EaseInQuad,
        Type.OUT_QUAD => EaseOutQuad,
        Type.IN_OUT_QUAD => EaseInOutQuad,
        Type.IN_CUBIC => EaseInCubic,
        Type.OUT_CUBIC => EaseOutCubic,
        Type.IN_OUT_CUBIC => EaseInOutCubic,
        Type.IN_QUART => EaseInQuart,
        Type.OUT_QUART => EaseOutQuart,
        Type.IN_OUT_QUART => EaseInOutQuart,
        Type.IN_QUINT => EaseInQuint,
        Type.OUT_QUINT => EaseOutQuint,
        Type.IN_OUT_QUINT => EaseInOutQuint,
        Type.IN_EXPO => EaseInExpo,
        Type.OUT_EXPO => EaseOutExpo,
        Type.IN_OUT_EXPO => EaseInOutExpo,
        Type.IN_CIRC => EaseInCirc,
        Type.OUT_CIRC => EaseOutCirc,
        Type.IN_OUT_CIRC => EaseInOutCirc,
        Type.IN_ELASTIC => EaseInElastic,
        Type.OUT_ELASTIC => EaseOutElastic,
        Type.IN_OUT_ELASTIC => EaseInOutElastic,
        Type.IN_BOUNCE => EaseInBounce,
        Type.OUT_BOUNCE => EaseOutBounce,
        Type.IN_OUT_BOUNCE => EaseInOutBounce,
        _ => Linear,
    };

    /// <summary>
    /// A function that evaluates <paramref name="curve"/> at the given time; the curve is read at every call,
    /// so edits show in a running animation. A null curve gives <see cref="Linear"/>.
    /// </summary>
    public static EaseFunction GetEase(AnimationCurve? curve)
    {
        if (curve is null)
        {
            // LINEAR has no case of its own in the switch and reaches Linear through the default
            // arm.
            return GetEase(Type.LINEAR);
        }
        return value => curve.Evaluate(value);
    }

    public static float Linear(float x) => x;

    public static float EaseInSine(float x) => 1f - MathF.Cos(x * MathF.PI / 2f);

    public static float EaseOutSine(float x) => MathF.Sin(x * MathF.PI / 2f);

    /// <summary>
    /// Half a cosine wave turned over: 0 gives 0, 0.5 gives 0.5 and 1 gives 1.
    /// </summary>
    public static float EaseInOutSine(float x) => -(MathF.Cos(MathF.PI * x) - 1f) / 2f;

    public static float EaseInQuad(float x) => x * x;

    public static float EaseOutQuad(float x) => 1f - (1f - x) * (1f - x);

    /// <summary>
    /// The factor 2 makes the halves meet: 2 × 0.25 = 0.5. The higher powers use 4, 8 and 16 for
    /// the same reason. For example, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    public static float EaseInOutQuad(float x) => x < 0.5f ? 2f * x * x : 1f - Pow(2f - 2f * x, 2) / 2f;

    public static float EaseInCubic(float x) => x * x * x;

    public static float EaseOutCubic(float x) => 1f - Pow(1f - x, 3);

    public static float EaseInOutCubic(float x) => x < 0.5f ? 4f * x * x * x : 1f - Pow(2f - 2f * x, 3) / 2f;

    public static float EaseInQuart(float x) => Pow(x, 4);

    public static float EaseOutQuart(float x) => 1f - Pow(1f - x, 4);

    public static float EaseInOutQuart(float x) => x < 0.5f ? 8f * Pow(x, 4) : 1f - Pow(2f - 2f * x, 4) / 2f;

    public static float EaseInQuint(float x) => Pow(x, 5);

    public static float EaseOutQuint(float x) => 1f - Pow(1f - x, 5);

    public static float EaseInOutQuint(float x) => x < 0.5f ? 16f * Pow(x, 5) : 1f - Pow(2f - 2f * x, 5) / 2f;

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at 0, so the start is returned exactly.
    /// </summary>
    public static float EaseInExpo(float x) => x == 0f ? 0f : MathF.Pow(2f, 10f * x - 10f);

    public static float EaseOutExpo(float x) => x == 1f ? 1f : 1f - MathF.Pow(2f, -10f * x);

    public static float EaseInOutExpo(float x)
    {
        // Without the two exact ends the curve would run from about 0.0005 to 0.9995, and an
        // animation would stop just short of its target.
        if (x == 0f)
        {
            return 0f;
        }
        if (x == 1f)
        {
            return 1f;
        }
        return x < 0.5f ? MathF.Pow(2f, 20f * x - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * x)) / 2f;
    }

    /// <summary>
    /// Needs x within -1..1; beyond that the root's argument is negative and the result is NaN.
    /// </summary>
    public static float EaseInCirc(float x) => 1f - MathF.Sqrt(1f - x * x);

    public static float EaseOutCirc(float x) => MathF.Sqrt(1f - (x - 1f) * (x - 1f));

    public static float EaseInOutCirc(float x) => x < 0.5f
        ? (1f - MathF.Sqrt(1f - Pow(2f * x, 2))) / 2f
        : (MathF.Sqrt(1f - Pow(2f - 2f * x, 2)) + 1f) / 2f;

    /// <summary>
    /// Dips to about -0.1 near x = 0.42 before rising to 1.
    /// </summary>
    public static float EaseInBack(float x) => IN_BACK_C3 * x * x * x - IN_BACK_C1 * x * x;

    /// <summary>
    /// Relies on the cube keeping its negative sign: at 0.5 it is 1 - 0.338 + 0.425, about 1.088,
    /// past the target.
    /// </summary>
    public static float EaseOutBack(float x) => 1f + OUT_BACK_C3 * Pow(x - 1f, 3) + OUT_BACK_C1 * Pow(x - 1f, 2);

    public static float EaseInOutBack(float x) => x < 0.5f
        ? Pow(2f * x, 2) * ((IN_OUT_BACK_C2 + 1f) * 2f * x - IN_OUT_BACK_C2) / 2f
        : (Pow(2f * x - 2f, 2) * ((IN_OUT_BACK_C2 + 1f) * (2f * x - 2f) + IN_OUT_BACK_C2) + 2f) / 2f;

    public static float EaseInElastic(float x)
    {
        // The formula gives about -0.0005 at 0, so the start is set exactly.
        if (x == 0f)
        {
            return 0f;
        }
        if (x == 1f)
        {
            return 1f;
        }
        return -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((10f * x - 10.75f) * ELASTIC_C4);
    }

    public static float EaseOutElastic(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }
        // The formula gives about 1.0005 here, so the end is set exactly.
        if (x == 1f)
        {
            return 1f;
        }
        return MathF.Pow(2f, -10f * x) * MathF.Sin((10f * x - 0.75f) * ELASTIC_C4) + 1f;
    }

    public static float EaseInOutElastic(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }
        if (x == 1f)
        {
            return 1f;
        }
        // At 0.5 the sine is -1 in both branches, so both give 0.5 and the curve has no jump.
        return x < 0.5f
            ? -(MathF.Pow(2f, 20f * x - 10f) * MathF.Sin((20f * x - 11.125f) * ELASTIC_C5)) / 2f
            : MathF.Pow(2f, -20f * x + 10f) * MathF.Sin((20f * x - 11.125f) * ELASTIC_C5) / 2f + 1f;
    }

    public static float EaseInBounce(float x) => 1f - EaseOutBounce(1f - x);

    /// <summary>Four parabolas, each a smaller bounce than the one before.</summary>
    public static float EaseOutBounce(float x)
    {
        if (x < 1f / OUT_BOUNCE_D1)
        {
            return OUT_BOUNCE_N1 * x * x;
        }
        if (x < 2f / OUT_BOUNCE_D1)
        {
            // Measures from the parabola's lowest point, where the value is 0.75; at both edges of
            // this span it returns to 1.
            float d = x - 1.5f / OUT_BOUNCE_D1;
            return OUT_BOUNCE_N1 * d * d + 0.75f;
        }
        // This one boundary is compared in double precision; values near 0.9090909 fall on the same side as ever.
        if (x < 2.5 / OUT_BOUNCE_D1)
        {
            float d = x - 2.25f / OUT_BOUNCE_D1;
            return OUT_BOUNCE_N1 * d * d + 0.9375f;
        }
        // The last bounce bottoms out at 0.984375 and ends at 1 when x is 1.
        float last = x - 2.625f / OUT_BOUNCE_D1;
        return OUT_BOUNCE_N1 * last * last + 0.984375f;
    }

    /// <summary>
    /// Each half runs a whole bounce curve at double speed and half height: 0.25 gives (1 -
    /// 0.765625) / 2, about 0.117, and 0.75 gives about 0.883.
    /// </summary>
    public static float EaseInOutBounce(float x) => x < 0.5f
        ? (1f - EaseOutBounce(1f - 2f * x)) / 2f
        : (1f + EaseOutBounce(2f * x - 1f)) / 2f;

    /// <summary>
    /// Repeated multiplication; a power of 0 gives 1, and odd powers keep the sign of a negative
    /// base.
    /// </summary>
    private static float Pow(float value, int power)
    {
        float result = 1f;
        for (int i = 0; i < power; i++)
        {
            result *= value;
        }
        return result;
    }
}
