namespace HVGameplay;

public sealed partial class Spline
{
    /// <summary>The cubic Bézier curve through <paramref name="p0"/> … <paramref name="p3"/> at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return o * o * o * p0 + 3f * o * o * t * p1 + 3f * o * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The cubic curve's derivative at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return 3f * o * o * (p1 - p0) + 6f * o * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    /// <summary>The quadratic Bézier curve through <paramref name="p0"/>, <paramref name="p1"/>, <paramref name="p2"/> at <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float o = 1f - t;
        return o * o * p0 + 2f * o * t * p1 + t * t * p2;
    }

    /// <summary>The quadratic curve's derivative at <paramref name="t"/>, which is not clamped.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) => 2f * (1f - t) * (p1 - p0) + 2f * t * (p2 - p1);
}
