namespace Engine.Scenes;

/// <summary>
/// Registered scenes, the loaded ones and the active one. A scene is a builder (code, or a layout read
/// from a data file) that creates objects into the scene being loaded; loading is immediate: when
/// <see cref="LoadScene"/> returns, the new scene's roots have woken in creation order and
/// <see cref="SceneLoaded"/> has been raised. Main thread only.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds the objects that survive single loads.</summary>
    public const string SURVIVORS_SCENE = "SurviveSceneLoads";

    private readonly GameRuntime m_runtime;
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);
    private readonly List<string> m_registrationOrder = new();
    private readonly List<Scene> m_loaded = new();
    private readonly Scene m_survivors;
    private int m_nextHandle = 1;

    internal SceneManager(GameRuntime runtime)
    {
        m_runtime = runtime;
        m_survivors = new Scene(SURVIVORS_SCENE, 0);
        ActiveScene = new Scene("Untitled", m_nextHandle++);
        m_loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene loaded and its roots woke, with the scene and the load mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes in load order (the survivors' scene not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => m_loaded;

    /// <summary>The scene of the objects marked to survive scene loads.</summary>
    public Scene SurvivorsScene => m_survivors;

    /// <summary>Registers (or replaces) the builder of the scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        if (!m_builders.ContainsKey(name))
        {
            m_registrationOrder.Add(name);
        }
        m_builders[name] = builder;
    }

    /// <summary>The registered scene names in the order they were first registered: the game's build order.</summary>
    public IReadOnlyList<string> RegisteredNames => m_registrationOrder;

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => m_builders.ContainsKey(name);

    /// <summary>The loaded scene named <paramref name="name"/> (the latest if loaded twice), or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        for (int i = m_loaded.Count - 1; i >= 0; i--)
        {
            if (m_loaded[i].Name == name)
            {
                return m_loaded[i];
            }
        }
        return null;
    }

    /// <summary>Makes a loaded scene the one new objects are created in.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!m_loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        }
        ActiveScene = scene;
    }

    /// <summary>
    /// Loads the registered scene <paramref name="name"/>. Single mode first unloads every loaded scene
    /// (objects marked to survive stay) and makes the new scene active; additive mode keeps the others and
    /// the active scene. Throws <see cref="ArgumentException"/> for a name that was never registered.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!m_builders.TryGetValue(name, out Action<Scene>? builder))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        if (mode == LoadSceneMode.Single)
        {
            foreach (Scene loaded in m_loaded.ToArray())
            {
                Unload(loaded);
            }
        }
        var scene = new Scene(name, m_nextHandle++);
        m_loaded.Add(scene);
        Scene previousActive = ActiveScene;
        ActiveScene = scene;
        m_runtime.Lifecycle.BeginBatch();
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        if (mode == LoadSceneMode.Additive && previousActive.IsLoaded)
        {
            ActiveScene = previousActive;
        }
        m_runtime.Lifecycle.EndBatch();
        m_runtime.Clock.MarkSceneLoaded();
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Unloads the latest loaded scene named <paramref name="name"/>; false if none is loaded.</summary>
    public bool UnloadScene(string name)
    {
        Scene? scene = GetSceneByName(name);
        if (scene is null)
        {
            return false;
        }
        Unload(scene);
        return true;
    }

    /// <summary>Unloads <paramref name="scene"/>: its objects are destroyed at once.</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene == m_survivors)
        {
            return;
        }
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            m_runtime.Objects.DestroyNow(root);
        }
        scene.IsLoaded = false;
        m_loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = m_loaded.Count > 0 ? m_loaded[^1] : CreateEmptyActiveScene();
        }
        SceneUnloaded?.Invoke(scene);
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.m_scene == m_survivors || root.m_scene is null)
        {
            return;
        }
        root.m_scene.RemoveRoot(root);
        m_survivors.AddRoot(root);
    }

    /// <summary>
    /// The scenes searched by find operations: the survivors first, then loaded scenes in load order. A
    /// struct, so the finds that run every frame allocate no iterator.
    /// </summary>
    internal SearchOrderScenes SearchOrder() => new(m_survivors, m_loaded);

    /// <summary>The survivors scene, then the loaded scenes in load order; enumerates without allocating.</summary>
    internal readonly struct SearchOrderScenes : IEnumerable<Scene>
    {
        private readonly Scene m_survivors;
        private readonly List<Scene> m_loaded;

        public SearchOrderScenes(Scene survivors, List<Scene> loaded)
        {
            m_survivors = survivors;
            m_loaded = loaded;
        }

        public Enumerator GetEnumerator() => new(m_survivors, m_loaded);

        IEnumerator<Scene> IEnumerable<Scene>.GetEnumerator() => GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>Index −1 is the survivors scene, then the loaded list.</summary>
        public struct Enumerator : IEnumerator<Scene>
        {
            private readonly Scene m_survivors;
            private readonly List<Scene> m_loaded;
            private int m_index;

            public Enumerator(Scene survivors, List<Scene> loaded)
            {
                m_survivors = survivors;
                m_loaded = loaded;
                m_index = -2;
            }

            public readonly Scene Current => m_index < 0 ? m_survivors : m_loaded[m_index];

            readonly object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext() => ++m_index < m_loaded.Count;

            public void Reset() => m_index = -2;

            public readonly void Dispose()
            {
            }
        }
    }

    internal SceneObject? FindObject(string name)
    {
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.Roots)
            {
                SceneObject? found = FindByName(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal SceneObject[] FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.Roots)
            {
                CollectTagged(root, tag, found);
            }
        }
        return found.ToArray();
    }

    internal T? FindFirstByType<T>(bool includeInactive) where T : class
    {
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.Roots)
            {
                T? found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal T[] FindAllByType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (Scene scene in SearchOrder())
        {
            foreach (SceneObject root in scene.Roots)
            {
                root.CollectInChildren(found, includeInactive);
            }
        }
        return found.ToArray();
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (Transform child in obj.Transform.m_children)
        {
            SceneObject? found = FindByName(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.CompareTag(tag))
        {
            found.Add(obj);
        }
        foreach (Transform child in obj.Transform.m_children)
        {
            CollectTagged(child.SceneObject, tag, found);
        }
    }

    private Scene CreateEmptyActiveScene()
    {
        var scene = new Scene("Untitled", m_nextHandle++);
        m_loaded.Add(scene);
        return scene;
    }
}
