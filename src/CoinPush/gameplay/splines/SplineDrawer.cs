using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// Draws a <see cref="Spline"/> as a line through the engine's line renderer: a copy of the given line template,
/// or a new "LineRender" child with the given material and width curve. The line gets the spline's points at
/// <see cref="m_accuracy"/> + 1 even steps of t, once at start or on every physics step.
/// </summary>
public sealed class SplineDrawer : Component
{
    public const string LINE_RENDER_NAME = "LineRender";

    public bool m_updateInRealtime;
    public Spline? m_spline;
    public SceneObject? m_lineRenderTemplate;
    public Material? m_lineMat;
    public AnimationCurve? m_lineCurve;
    public float m_accuracy = 100f;
    private LineRenderer? m_lr;
    private Vector3[] m_samples = Array.Empty<Vector3>();

    /// <summary>The line renderer in use, once started.</summary>
    public LineRenderer? LineRender => m_lr;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_spline == null)
        {
            Log.Error("Spline is null", SceneObject);
            return;
        }
        if (m_lineRenderTemplate != null)
        {
            SceneObject copy = SceneObject.Instantiate(m_lineRenderTemplate, Transform);
            m_lr = copy.GetComponent<LineRenderer>();
            if (m_lr != null)
            {
                Fill();
            }
            return;
        }
        var lineObject = new SceneObject(LINE_RENDER_NAME);
        lineObject.Transform.SetParent(Transform, false);
        m_lr = lineObject.AddComponent<LineRenderer>();
        Fill();
        if (m_lineMat != null)
        {
            m_lr.Material = m_lineMat;
        }
        m_lr.WidthCurve = m_lineCurve;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (m_updateInRealtime && m_spline != null && m_lr != null)
        {
            Fill();
        }
    }

    // The parameter grows by repeated addition of the step, so the last sample lands where the sum does.
    private void Fill()
    {
        int count = m_accuracy >= 0f ? (int)MathF.Floor(m_accuracy) + 1 : 0;
        if (m_samples.Length != count)
        {
            m_samples = new Vector3[count];
        }
        float step = 1f / m_accuracy;
        float t = 0f;
        for (int k = 0; k < count; k++)
        {
            m_samples[k] = m_spline!.GetPoint(t);
            t += step;
        }
        m_lr!.UseWorldSpace = true;
        m_lr.SetPositions(m_samples);
    }
}
