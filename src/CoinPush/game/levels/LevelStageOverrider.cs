using System.Reflection;
using Engine.Scenes;
using HVCore;

/// <summary>
/// A developer aid: once the level order is known (at the first scene load after it exists), moves the
/// SDK's progress to the first level and stage whose scene list holds <see cref="debugScene"/>, then
/// removes itself.
/// </summary>
public sealed class LevelStageOverrider : Component
{
    private const string SCENE_TO_CLIENT_ID = "SceneToClientID";

    /// <summary>The scene to start at, set in the scene.</summary>
    public string debugScene = string.Empty;

    internal MethodInfo? m_levelManager_ClientIdToScene;

    /// <inheritdoc />
    protected override void Awake()
    {
        SceneObject.SurviveSceneLoads();
        GameRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!LevelOrderManager.Exist)
        {
            return;
        }
        GameRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        OverrideProgress(SceneName());
        Destroy(SceneObject);
    }

    // A level manager that names levels by client ID can map the scene to one; the game's uses scene names.
    private string SceneName()
    {
        if (!LevelManager.Exist)
        {
            return debugScene;
        }
        LevelManager manager = LevelManager.Instance!;
        MethodInfo? toClientId = manager.GetType().GetMethod(SCENE_TO_CLIENT_ID, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return toClientId is null ? debugScene : toClientId.Invoke(manager, new object[] { debugScene })?.ToString() ?? string.Empty;
    }

    private static void OverrideProgress(string sceneName)
    {
        LevelOrderManager order = LevelOrderManager.Instance!;
        int levels = order.GetlevelCount();
        for (int level = 0; level < levels; level++)
        {
            int stages = order.GetStageCount(level);
            for (int stage = 0; stage < stages; stage++)
            {
                if (order.GetScenes(level, stage).Contains(sceneName))
                {
                    Halvo.OverrideLevel(level);
                    Halvo.OverrideStage(stage);
                    return;
                }
            }
        }
    }
}
