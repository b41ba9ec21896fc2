using HVGameplay;

/// <summary>Starts the game screen's timer counting the stage's time up whenever the screen is shown.</summary>
public sealed class StageClock : Component
{
    internal TimerWidget? m_timer;

    /// <inheritdoc />
    protected override void OnEnable() => m_timer?.StartTimer();
}
