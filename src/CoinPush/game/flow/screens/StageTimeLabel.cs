using Engine.UI;
using HVGameplay;

/// <summary>Shows how long the stage just completed took, as the game screen's timer read it.</summary>
public sealed class StageTimeLabel : Component
{
    internal Text? m_text;

    // The card shows before the stage-complete event records the time, so the time is read once the card starts.
    /// <inheritdoc />
    protected override void Start()
    {
        if (m_text != null && StageProgress.Exist)
        {
            m_text.Value = TimerWidget.FormatTime(StageProgress.Instance!.LastStageTime, TimerWidget.Format.MINUTES_SECONDS);
        }
    }
}
