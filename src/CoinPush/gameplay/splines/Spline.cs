using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// A path of cubic Bézier curves laid end to end: anchor, handle, handle, anchor, handle, handle, anchor, …
/// Each anchor has a <see cref="BezierControlPointMode"/> that holds its two handles together, and the path can
/// be closed into a loop. Evaluated by a parameter t from 0 (start) to 1 (end), either evenly per curve or, with
/// distributed evaluation, by each curve's share of the whole length, so that movement along it keeps its pace
/// from one curve to the next. Points are stored in the spline's local frame and returned in world space,
/// unless <see cref="m_isInWorldSpace"/> says the stored points already are the positions to use.
/// </summary>
public sealed partial class Spline : Component
{
    private const float DEFAULT_ACCURACY = 100f;

    public List<Vector3> m_points = new();
    public BezierControlPointMode[] m_modes = Array.Empty<BezierControlPointMode>();
    public bool m_loop;
    public bool m_distributedEvaluation;
    public bool m_isInWorldSpace;
    public bool m_showDirection;
    public Color m_directionColour = Color.Green;
    public int m_stepsPerCurve = 10;
    public float m_directionScale = 0.5f;
    public bool m_renderWhenNotSelected;
    public float[] m_segmentDistribution = Array.Empty<float>();

    /// <summary>Number of control points (anchors and handles).</summary>
    public int ControlPointCount => m_points.Count;

    /// <summary>Number of curves: three points for each, plus the first anchor.</summary>
    public int CurveCount => (m_points.Count - 1) / 3;

    /// <summary>
    /// Whether the last anchor coincides with the first. Closing the path gives the last anchor the first one's
    /// mode and joins the last point to the first.
    /// </summary>
    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (value)
            {
                m_modes[^1] = m_modes[0];
                SetControlPoint(0, m_points[0]);
            }
        }
    }

    /// <summary>The control points themselves (not a copy).</summary>
    public List<Vector3> Points
    {
        get => m_points;
        set => m_points = value;
    }

    public bool IsInWorldSpace() => m_isInWorldSpace;

    public bool ShowDirection() => m_showDirection;

    public bool RenderWhenNotSelected() => m_renderWhenNotSelected;

    public Color GetDirectionColour() => m_directionColour;

    public float GetDirectionScale() => m_directionScale;

    public int GetDirectionStepSize() => m_stepsPerCurve;

    /// <inheritdoc />
    protected override void Awake() => InitSpline();

    /// <inheritdoc />
    protected override void Start() => CalculateDistribution();

    /// <summary>Gives a spline without points the default straight one (<see cref="Reset"/>).</summary>
    public void InitSpline()
    {
        if (m_points.Count == 0)
        {
            Reset();
        }
    }

    /// <summary>One straight curve from (1, 0, 0) to (4, 0, 0), both anchors free.</summary>
    public void Reset()
    {
        m_points = new List<Vector3> { new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f) };
        m_modes = new[] { BezierControlPointMode.Free, BezierControlPointMode.Free };
    }

    /// <summary>The stored point at <paramref name="index"/>, unconverted.</summary>
    public Vector3 GetControlPoint(int index) => m_points[index];

    /// <summary>The position at <paramref name="t"/> (0 start, 1 end; clamped), in world space unless the spline is in world space already.</summary>
    public Vector3 GetPoint(float t)
    {
        Vector3 point = GetPointInternal(t, m_distributedEvaluation);
        return m_isInWorldSpace ? point : Transform.TransformPoint(point);
    }

    /// <summary>The position at <paramref name="t"/> in stored coordinates, remapped by length shares when <paramref name="distributedEvaluation"/>.</summary>
    public Vector3 GetPointInternal(float t, bool distributedEvaluation)
    {
        if (t < 1f && distributedEvaluation)
        {
            t = Distribute(t);
        }
        int first = Locate(t, out float u);
        return GetPoint(m_points[first], m_points[first + 1], m_points[first + 2], m_points[first + 3], u);
    }

    /// <summary>
    /// The path's derivative at <paramref name="t"/> (never remapped), as a direction in the same space as
    /// <see cref="GetPoint(float)"/>: turned and scaled by the spline's transform, but not moved by its position.
    /// </summary>
    public Vector3 GetVelocity(float t)
    {
        int first = Locate(t, out float u);
        Vector3 derivative = GetFirstDerivative(m_points[first], m_points[first + 1], m_points[first + 2], m_points[first + 3], u);
        return m_isInWorldSpace ? derivative : Transform.TransformVector(derivative);
    }

    /// <summary>
    /// The length of the path from <paramref name="startNormalizedT"/> to <paramref name="endNormalizedT"/>
    /// (either order, clamped to 0..1), summed over straight steps of 1 / <paramref name="accuracy"/> of the span
    /// (between 0.001 and 0.2; 0.2 when <paramref name="accuracy"/> is 0 or less).
    /// </summary>
    public float GetLengthApproximately(float startNormalizedT, float endNormalizedT, float accuracy = 50f)
    {
        float a = MathF.Max(MathF.Min(startNormalizedT, endNormalizedT), 0f);
        float b = MathF.Min(MathF.Max(startNormalizedT, endNormalizedT), 1f);
        if (b <= a)
        {
            return 0f;
        }
        float step = (b - a) * StepShare(accuracy);
        Vector3 previous = GetPointInternal(a, false);
        float length = 0f;
        for (int k = 1; a + k * step < b; k++)
        {
            Vector3 point = GetPointInternal(a + k * step, false);
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        return length + Vector3.Distance(previous, GetPointInternal(b, false));
    }

    /// <summary>
    /// The sampled point nearest <paramref name="worldPos"/> among t = 0, h, 2h, … below 1 (h as in
    /// <see cref="GetLengthApproximately"/>), and its parameter; the first of equally near samples wins.
    /// </summary>
    public Vector3 FindClosestPoint(Vector3 worldPos, out float normalizedT, float accuracy = DEFAULT_ACCURACY)
    {
        float step = StepShare(accuracy);
        Vector3 closest = GetPoint(0f);
        float closestDistance = Vector3.DistanceSquared(closest, worldPos);
        normalizedT = 0f;
        for (int k = 1; k * step < 1f; k++)
        {
            float t = k * step;
            Vector3 point = GetPoint(t);
            float distance = Vector3.DistanceSquared(point, worldPos);
            if (distance < closestDistance)
            {
                closest = point;
                closestDistance = distance;
                normalizedT = t;
            }
        }
        return closest;
    }

    /// <summary>Works out each curve's share of the whole length, which distributed evaluation uses.</summary>
    public void CalculateDistribution()
    {
        int curves = CurveCount;
        var shares = new float[curves];
        float total = GetLengthApproximately(0f, 1f, DEFAULT_ACCURACY);
        for (int i = 0; i < curves; i++)
        {
            float length = GetLengthApproximately(i / (float)curves, (i + 1) / (float)curves, DEFAULT_ACCURACY);
            shares[i] = total > 0f ? length / total : 1f / curves;
        }
        m_segmentDistribution = shares;
    }

    private static float StepShare(float accuracy) => accuracy <= 0f ? 0.2f : Math.Clamp(1f / accuracy, 0.001f, 0.2f);

    /// <summary>The first point of the curve <paramref name="t"/> falls on, and the parameter <paramref name="u"/> within it.</summary>
    private int Locate(float t, out float u)
    {
        if (t >= 1f)
        {
            u = 1f;
            return m_points.Count - 4;
        }
        float v = Math.Clamp(t, 0f, 1f) * CurveCount;
        int curve = (int)v;
        u = v - curve;
        return curve * 3;
    }

    /// <summary>
    /// Turns a share of the whole length into the curve-by-curve parameter: the curve whose running share first
    /// reaches <paramref name="t"/> (the last curve at most), and the part of that curve's share covered.
    /// </summary>
    private float Distribute(float t)
    {
        int curves = CurveCount;
        if (m_segmentDistribution.Length != curves)
        {
            // Asked before the spline started, or after curves were added: the shares must match the curves.
            CalculateDistribution();
        }
        float before = 0f;
        int i = 0;
        while (i < curves - 1 && before + m_segmentDistribution[i] < t)
        {
            before += m_segmentDistribution[i];
            i++;
        }
        float share = m_segmentDistribution[i];
        float within = share > 0f ? (t - before) / share : 0f;
        return (i + within) / curves;
    }
}
