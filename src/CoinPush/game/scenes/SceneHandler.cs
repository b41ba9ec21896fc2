using System.Collections;
using Engine.Scenes;
using HVCore.Utils;

/// <summary>
/// Loads lists of scenes additively as named scenarios and unloads them by name. Each loaded scene's
/// <see cref="SceneRoot"/> is placed where the previous root ended, so the scenes of a scenario (and the
/// scenarios one after another) chain end to start in load order.
/// </summary>
public sealed class SceneHandler : SceneSingleton<SceneHandler>
{
    internal Vector3 m_sceneStartOffset;
    internal bool m_useOrientation;
    private Vector3 m_nextRootForward = Vector3.UnitZ;
    private Vector3 m_nextRootPosition;
    private Vector3 m_lastScenarioStartPosition;
    private readonly Dictionary<string, List<string>> m_loadedSceneNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneRoot>> m_loadedSceneRoots = new(StringComparer.Ordinal);
    private string m_currentLoadingStage = string.Empty;

    // The scenes each scenario loaded: consecutive stages load scenes of the same names, so unloading by
    // name alone could take another scenario's copy.
    private readonly Dictionary<string, List<Scene>> m_loadedScenes = new(StringComparer.Ordinal);

    public Vector3 OrientationForNextRoot => m_nextRootForward;

    public Vector3 PositionForNextRoot => m_nextRootPosition;

    public Vector3 LastScenarioStartlPosition => m_lastScenarioStartPosition;

    public bool IsUsingOrientation => m_useOrientation;

    /// <summary>Loads one scene as the scenario <paramref name="key"/>; see the list overload.</summary>
    public void LoadScenario(string key, string scene, Action? scenarioLoaded = null, bool resetPosition = false, bool keepSamePos = false)
        => GenerateScenarioInternal(key, new[] { scene }, scenarioLoaded, resetPosition, keepSamePos);

    /// <summary>
    /// Loads <paramref name="scenes"/> additively, in order, as the scenario <paramref name="key"/>. The first
    /// root goes at the next root position (or at the origin with <paramref name="resetPosition"/>, or where
    /// the last scenario started with <paramref name="keepSamePos"/>) plus the start offset.
    /// <paramref name="scenarioLoaded"/> is called one frame later.
    /// </summary>
    public void LoadScenario(string key, IReadOnlyList<string> scenes, Action? scenarioLoaded = null, bool resetPosition = false, bool keepSamePos = false)
        => GenerateScenarioInternal(key, scenes, scenarioLoaded, resetPosition, keepSamePos);

    /// <summary>Unloads the scenario <paramref name="key"/>; <paramref name="callback"/> is called one frame later.</summary>
    public void UnloadScenario(string key, Action? callback = null) => StartRoutine(CleanRoutine(key, callback));

    /// <summary>Unloads every scenario; <paramref name="callback"/> is called one frame later.</summary>
    public void UnloadAll(Action? callback = null) => StartRoutine(CleanRoutine(null, callback));

    /// <summary>The roots registered for <paramref name="scenarioId"/>, in load order; the scenario must have roots.</summary>
    public List<SceneRoot> GetAllRootsForScenario(string scenarioId) => m_loadedSceneRoots[scenarioId];

    /// <summary>Records a placed root: the next root starts at its end point and faces its end direction.</summary>
    public void RegisterRoot(SceneRoot newSceneRoot)
    {
        m_nextRootForward = Normalised(newSceneRoot.EndPointForward);
        m_nextRootPosition = newSceneRoot.Transform.Position + newSceneRoot.EndPoint;
        ListFor(m_loadedSceneRoots, m_currentLoadingStage).Add(newSceneRoot);
    }

    /// <inheritdoc />
    protected override void Init()
    {
    }

    private void GenerateScenarioInternal(string scenarioId, IReadOnlyList<string> scenes, Action? scenarioLoaded, bool resetPosition, bool keepSamePosition)
    {
        m_currentLoadingStage = scenarioId;
        Vector3 start;
        if (keepSamePosition)
        {
            start = m_lastScenarioStartPosition;
        }
        else if (resetPosition)
        {
            start = Vector3.Zero;
            m_lastScenarioStartPosition = Vector3.Zero;
        }
        else
        {
            start = m_nextRootPosition;
            m_lastScenarioStartPosition = start;
        }
        m_nextRootPosition = start + m_sceneStartOffset;
        foreach (string sceneName in scenes)
        {
            ListFor(m_loadedSceneNames, scenarioId).Add(sceneName);
            LoadScene(scenarioId, sceneName);
        }
        StartRoutine(ScenarioLoadedRoutine(scenarioLoaded));
    }

    private void LoadScene(string scenarioId, string sceneName)
    {
        SceneManager manager = GameRuntime.Current.Scenes;
        if (string.IsNullOrEmpty(sceneName) || !manager.IsRegistered(sceneName))
        {
            Log.Error($"Scenario '{scenarioId}' lists the scene '{sceneName}', which is not in the build; it is skipped.");
            return;
        }
        ListFor(m_loadedScenes, scenarioId).Add(manager.LoadScene(sceneName, LoadSceneMode.Additive));
    }

    private IEnumerator ScenarioLoadedRoutine(Action? scenarioLoaded)
    {
        yield return null;
        scenarioLoaded?.Invoke();
        m_nextRootForward = Vector3.Zero;
    }

    private IEnumerator CleanRoutine(string? scenarioId, Action? callback)
    {
        if (scenarioId is null)
        {
            foreach (string id in m_loadedSceneNames.Keys)
            {
                CleanScenario(id);
            }
            m_loadedSceneNames.Clear();
            m_loadedSceneRoots.Clear();
            m_loadedScenes.Clear();
        }
        else
        {
            CleanScenario(scenarioId);
            m_loadedSceneNames.Remove(scenarioId);
            m_loadedSceneRoots.Remove(scenarioId);
            m_loadedScenes.Remove(scenarioId);
        }
        yield return null;
        callback?.Invoke();
    }

    // An ID that is not loaded (already unloaded, or never loaded) has nothing to clean.
    private void CleanScenario(string scenarioId)
    {
        if (m_loadedSceneRoots.TryGetValue(scenarioId, out List<SceneRoot>? roots))
        {
            foreach (SceneRoot root in roots)
            {
                if (root != null)
                {
                    Destroy(root.SceneObject);
                }
            }
        }
        if (m_loadedScenes.TryGetValue(scenarioId, out List<Scene>? scenes))
        {
            foreach (Scene scene in scenes)
            {
                GameRuntime.Current.Scenes.Unload(scene);
            }
        }
    }

    private static List<T> ListFor<T>(Dictionary<string, List<T>> map, string key)
    {
        if (!map.TryGetValue(key, out List<T>? list))
        {
            list = new List<T>();
            map[key] = list;
        }
        return list;
    }

    private static Vector3 Normalised(Vector3 direction)
        => direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
}
