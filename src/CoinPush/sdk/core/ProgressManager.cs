using HVCore.Analytics;
using HVCore.SaveData;

namespace HVCore;

/// <summary>
/// The SDK's level progress: the current level and stage (from 0), read from the save store when created
/// (a negative saved value, which no level has, is mended to 0 and logged) and saved whenever they change,
/// as a checkpoint written in the background; each stage start, completion and failure is reported to
/// analytics as a level-progress event. The level stops at the largest 32-bit value rather than wrap.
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
        CurrentLevel = ReadIndex(core, LEVEL_INDEX_KEY);
        CurrentStage = ReadIndex(core, STAGE_INDEX_KEY);
    }

    /// <summary>Raised with the level's number when its last stage was completed.</summary>
    public event Action<int>? LevelCompleted;

    public int CurrentLevel { get; private set; }

    public int CurrentStage { get; private set; }

    public int GetCurrentLevel() => CurrentLevel;

    public int GetCurrentStage() => CurrentStage;

    /// <summary>Sets the current level (a negative one counts as 0) and saves it.</summary>
    public void OverrideLevel(int level)
    {
        SetLevel(level);
        m_core.SaveCheckpoint();
    }

    /// <summary>Sets the current stage (a negative one counts as 0) and saves it.</summary>
    public void OverrideStage(int stage)
    {
        SetStage(stage);
        m_core.SaveCheckpoint();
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
        int stage = Next(playedStage);
        bool levelCompleted = levelSize >= 1 && stage >= levelSize;
        if (levelCompleted)
        {
            SetStage(0);
            SetLevel(Next(playedLevel));
        }
        else
        {
            SetStage(stage);
        }
        m_core.SaveCheckpoint();
        if (levelCompleted)
        {
            LevelCompleted?.Invoke(playedLevel);
        }
        Send(LevelProgressSchema.ProgressState.COMPLETE, playedLevel, stageNumber < 0 ? playedStage : stageNumber, score);
        return levelCompleted;
    }

    /// <summary>Reports a failed stage; the position does not change.</summary>
    public void FailStage(int score = -1, int stageNumber = -1)
        => Send(LevelProgressSchema.ProgressState.FAIL, CurrentLevel, stageNumber < 0 ? CurrentStage : stageNumber, score);

    private static int Next(int index) => index == int.MaxValue ? index : index + 1;

    private static int ReadIndex(RezoruvoCore core, string key)
    {
        int saved = core.GetInt(key, 0);
        if (saved >= 0)
        {
            return saved;
        }
        Log.Warning($"Save data: the saved '{key}' was {saved}, which no level has; it was mended to 0.");
        core.SetInt(key, 0);
        return 0;
    }

    private void SetLevel(int level)
    {
        CurrentLevel = Math.Max(level, 0);
        m_core.SetInt(LEVEL_INDEX_KEY, CurrentLevel);
    }

    private void SetStage(int stage)
    {
        CurrentStage = Math.Max(stage, 0);
        m_core.SetInt(STAGE_INDEX_KEY, CurrentStage);
    }

    private static void Send(LevelProgressSchema.ProgressState state, int level, int stage, int score)
        => Rezoruvo.Analytics.AddEvent(new LevelProgressSchema(state, level, stage, score));
}
