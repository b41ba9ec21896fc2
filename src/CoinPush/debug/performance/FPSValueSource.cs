namespace HVDebug.Performance;

/// <summary>
/// Measures the frame rate while the frame-rate box is shown and sends it through
/// <see cref="PerformanceEvents.SendFPSValuesEvent"/> every <see cref="SEND_INTERVAL"/> real seconds: the
/// average over the frames since the last value. It does nothing while the box is hidden.
/// </summary>
public sealed class FPSValueSource : Component
{
    /// <summary>Real seconds between two values.</summary>
    public const float SEND_INTERVAL = 0.5f;

    private bool m_active;
    private float m_elapsed;
    private int m_frames;

    protected override void Start() => PerformanceEvents.ActivateFPSEvent += OnActivate;

    protected override void OnDestroy() => PerformanceEvents.ActivateFPSEvent -= OnActivate;

    protected override void Update()
    {
        if (!m_active)
        {
            return;
        }
        m_elapsed += Time.UnscaledDeltaTime;
        m_frames++;
        if (m_elapsed >= SEND_INTERVAL)
        {
            PerformanceEvents.SendFPSValuesEvent(m_frames / m_elapsed);
            m_elapsed = 0f;
            m_frames = 0;
        }
    }

    private void OnActivate(bool active)
    {
        m_active = active;
        m_elapsed = 0f;
        m_frames = 0;
    }
}
