namespace HVCore.Analytics;

/// <summary>The SDK's level-progress event: a stage of a level was started, completed or failed.</summary>
public sealed class LevelProgressSchema : AnalyticsSchema
{
    /// <summary>The event's type name.</summary>
    public const string EVENT_TYPE = "level_progress";

    private readonly ProgressState m_state;
    private readonly int m_level;
    private readonly int m_stage;
    private readonly int m_score;

    public LevelProgressSchema(ProgressState state, int level, int stage, int score)
    {
        m_state = state;
        m_level = level;
        m_stage = stage;
        m_score = score;
    }

    /// <summary>What happened to the stage.</summary>
    public enum ProgressState
    {
        START = 0,
        COMPLETE = 1,
        FAIL = 2,
    }

    public ProgressState State => m_state;

    public int Level => m_level;

    public int Stage => m_stage;

    public int Score => m_score;

    /// <inheritdoc />
    public override string GetEventType() => EVENT_TYPE;

    /// <inheritdoc />
    public override void AddParams(Dictionary<string, object?> table)
    {
        table["state"] = m_state.ToString();
        table["level"] = m_level;
        table["stage"] = m_stage;
        table["score"] = m_score;
    }
}
