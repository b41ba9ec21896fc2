using HVCore.Analytics;
using HVCore.SaveData;

namespace HVCore;

/// <summary>
/// The SDK's level progress: the current level and stage (from 0), read from the save store when created
/// and written back whenever they change; each stage start, completion and failure is reported to
/// analytics as a level-progress event.
/// </summary>
public sealed class ProgressManager
{
    /// <summary>Saved key of the current level.</summary>
    public const string LEVEL_INDEX_KEY = BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX;

    /// <summary>Saved key of the current stage.</summary>
    public const string STAGE_INDEX_KEY = BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX;

    private readonly RezoruvoCore m_core;

    internal ProgressManager(RezoruvoCore core)
    {
        m_core = core;
        CurrentLevel = core.GetInt(LEVEL_INDEX_KEY, 0);
        CurrentStage = core.GetInt(STAGE_INDEX_KEY, 0);
    }

    /// <summary>Raised with the level's number when its last stage was completed.</summary>
    public event Action<int>? LevelCompleted;

    public int CurrentLevel { get; private set; }

    public int CurrentStage { get; private set; }

    public int GetCurrentLevel() => CurrentLevel;

    public int GetCurrentStage() => CurrentStage;

    /// <summary>Sets the current level and saves it.</summary>
    public void OverrideLevel(int level)
    {
        CurrentLevel = level;
        m_core.SetInt(LEVEL_INDEX_KEY, level);
    }

    /// <summary>Sets the current stage and saves it.</summary>
    public void OverrideStage(int stage)
    {
        CurrentStage = stage;
        m_core.SetInt(STAGE_INDEX_KEY, stage);
    }

    /// <summary>Reports the start of stage <paramref name="stageNumber"/> (negative: the current stage) of the current level.</summary>
    public void StartStage(int stageNumber = -1)
        => Send(LevelProgressSchema.ProgressState.START, CurrentLevel, stageNumber < 0 ? CurrentStage : stageNumber, -1);

    /// <summary>
    /// Moves to the next stage, or to the first stage of the next level when the stage reached
    /// <paramref name="levelSize"/> (when that is at least 1), and reports the completion for the level and
    /// stage just played (<paramref name="stageNumber"/> negative: the stage before the move). True when
    /// the level was completed.
    /// </summary>
    public bool CompleteStage(int levelSize, int score = -1, int stageNumber = -1)
    {
        int playedLevel = CurrentLevel;
        int playedStage = CurrentStage;
        int stage = playedStage + 1;
        bool levelCompleted = levelSize >= 1 && stage >= levelSize;
        if (levelCompleted)
        {
            OverrideStage(0);
            OverrideLevel(playedLevel + 1);
            LevelCompleted?.Invoke(playedLevel);
        }
        else
        {
            OverrideStage(stage);
        }
        Send(LevelProgressSchema.ProgressState.COMPLETE, playedLevel, stageNumber < 0 ? playedStage : stageNumber, score);
        return levelCompleted;
    }

    /// <summary>Reports a failed stage; the position does not change.</summary>
    public void FailStage(int score = -1, int stageNumber = -1)
        => Send(LevelProgressSchema.ProgressState.FAIL, CurrentLevel, stageNumber < 0 ? CurrentStage : stageNumber, score);

    private static void Send(LevelProgressSchema.ProgressState state, int level, int stage, int score)
        => Rezoruvo.Analytics.AddEvent(new LevelProgressSchema(state, level, stage, score));
}
