using HVCore;
using HVCore.Utils;

/// <summary>
/// Loads and unloads the scenes of the current stage: the SDK's progress says which level and stage is
/// current, the level order manager which scenes that is, and the scene handler loads them as a scenario.
/// </summary>
public sealed class LevelManager : SceneSingleton<LevelManager>
{
    private string? m_loadedScenarioKey;

    /// <summary>
    /// Loads the current stage's scenes as the scenario "l{level}s{stage}"; <paramref name="callback"/> is
    /// called one frame after they loaded. A saved stage past the level's last one (a damaged or older
    /// save) is mended to the last stage, logged and saved.
    /// </summary>
    public void LoadCurrentStage(Action? callback = null)
    {
        int level = Halvo.GetCurrentLevel();
        LevelOrderManager order = LevelOrderManager.Instance!;
        int stage = MendStage(level, Halvo.GetCurrentStage(), order.GetStageCount(level));
        m_loadedScenarioKey = order.GetSenarioKey(level, stage);
        List<string> scenes = order.GetScenes(level, stage);
        SceneHandler.Instance!.LoadScenario(m_loadedScenarioKey, scenes, callback, false, false);
    }

    /// <summary>
    /// Unloads the scenario loaded last; <paramref name="callback"/> is called one frame later. Before any
    /// load there is nothing to unload and the callback is not called.
    /// </summary>
    public void UnloadLastStage(Action? callback = null)
    {
        if (string.IsNullOrEmpty(m_loadedScenarioKey))
        {
            return;
        }
        SceneHandler.Instance!.UnloadScenario(m_loadedScenarioKey, callback);
    }

    public int ReturnCurrentlevel() => Halvo.GetCurrentLevel();

    /// <summary>Number of stages of the current level.</summary>
    public int CurrentLevelSize() => LevelOrderManager.Instance!.GetStageCount(ReturnCurrentlevel());

    /// <summary>True when the current stage is the last of its level.</summary>
    public bool IsLastStage() => CurrentLevelSize() == Halvo.GetCurrentStage() + 1;

    private static int MendStage(int level, int stage, int stageCount)
    {
        if (stageCount < 1 || stage < stageCount)
        {
            return stage;
        }
        Log.Warning($"Level progress: stage {stage} of level {level} does not exist (the level has {stageCount}); it was mended to stage {stageCount - 1}.");
        Halvo.OverrideStage(stageCount - 1);
        return stageCount - 1;
    }

    /// <inheritdoc />
    protected override void Init()
    {
    }
}
