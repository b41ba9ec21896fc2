using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Freezes game time while it exists: it remembers the time scale when created and sets 0, keeps 0 every
/// frame (against anything that changes it), and restores the remembered scale when destroyed.
/// </summary>
public class TimeStopper : BaseBehaviour
{
    private float m_timeScale;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <inheritdoc />
    protected override void Update() => Time.TimeScale = 0f;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Time.TimeScale = m_timeScale;
    }
}
