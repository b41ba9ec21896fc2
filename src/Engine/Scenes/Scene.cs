namespace Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in load order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    /// <summary>True until the scene is unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Number of root objects.</summary>
    public int RootCount => m_roots.Count;

    /// <summary>The root objects in the order they were created or added.</summary>
    public IReadOnlyList<SceneObject> RootObjects => m_roots;

    // The engine's own walks use the list itself: a foreach over the interface boxes its enumerator, and
    // find operations run every frame.
    internal List<SceneObject> Roots => m_roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.Transform.SetSceneRecursive(this);
        m_roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => m_roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => m_roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        m_roots.Remove(obj);
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), obj);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
