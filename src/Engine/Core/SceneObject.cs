namespace Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active flag.
/// A new object is created active in the active scene (or, built with <see cref="CreateTemplate"/>, in no
/// scene, where it never wakes). All members are main-thread only.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>The tag objects carry until one is set.</summary>
    public const string UNTAGGED = "Untagged";

    private string m_name;
    private bool m_activeSelf = true;
    internal readonly List<Component> m_components = new();
    internal Scene? m_scene;
    internal bool m_activeInHierarchy;

    /// <summary>Creates an active object named <paramref name="name"/> at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, GameRuntime.Current.Scenes.ActiveScene)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        m_name = name;
        Transform = new Transform();
        Transform.m_owner = this;
        m_components.Add(Transform);
        if (scene is not null)
        {
            scene.AddRoot(this);
            GameRuntime.Current.Lifecycle.RefreshHierarchy(this);
        }
    }

    /// <summary>
    /// Creates the root of a template: an object in no scene, so neither it nor anything added under it
    /// wakes until a copy is made with <see cref="Instantiate(SceneObject)"/>.
    /// </summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <inheritdoc />
    public override string Name
    {
        get => m_name;
        set => m_name = value;
    }

    /// <summary>
    /// The object's transform; every object has exactly one. Adding a component of a transform type (a UI
    /// object's rect transform) replaces it, see <see cref="AddComponent{T}"/>.
    /// </summary>
    public Transform Transform { get; private set; }

    /// <summary>The tag, <see cref="UNTAGGED"/> by default.</summary>
    public string Tag { get; set; } = UNTAGGED;

    /// <summary>The layer index, 0 by default.</summary>
    public int Layer { get; set; }

    /// <summary>The scene the object belongs to, or null for a template.</summary>
    public Scene? Scene => m_scene;

    /// <summary>True for objects that belong to a template rather than to a scene.</summary>
    public bool IsTemplate => m_scene is null;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => m_activeSelf;

    /// <summary>True when the object and all its ancestors are active and it belongs to a loaded scene.</summary>
    public bool ActiveInHierarchy => m_activeInHierarchy;

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Sets the active flag. Activation wakes and enables the components of every object below that becomes
    /// active in the hierarchy; deactivation disables them and ends their routines.
    /// </summary>
    public void SetActive(bool active)
    {
        if (m_activeSelf == active || IsDestroyed)
        {
            return;
        }
        m_activeSelf = active;
        GameRuntime.Current.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>
    /// Marks the object to survive single scene loads. Only a root object can survive; for a child the
    /// call logs a warning and does nothing, so a manager placed under a scene's root leaves with that scene.
    /// </summary>
    public void SurviveSceneLoads()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (Transform.Parent is not null)
        {
            Log.Warning($"SurviveSceneLoads only works for root objects; '{Name}' has a parent and stays in its scene.");
            return;
        }
        GameRuntime.Current.Scenes.MoveToSurvivors(this);
    }

    /// <summary>Makes a copy of <paramref name="original"/>'s whole tree at the root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) => GameRuntime.Current.Cloner.Clone(original, null, null);

    /// <summary>Makes a copy of <paramref name="original"/>'s tree under <paramref name="parent"/>, keeping its local placement.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent) => GameRuntime.Current.Cloner.Clone(original, parent, null);

    /// <summary>Makes a copy of <paramref name="original"/>'s tree at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => GameRuntime.Current.Cloner.Clone(original, parent, (position, rotation));

    /// <summary>Copies the object carrying <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        SceneObject copy = Instantiate(original.SceneObject, parent);
        return (T)copy.ComponentAtPath(original.SceneObject.PathOf(original));
    }

    /// <summary>Finds the first object in the loaded scenes whose name matches, active ones only.</summary>
    public static SceneObject? Find(string name) => GameRuntime.Current.Scenes.FindObject(name);

    /// <summary>Finds every loaded object carrying the tag, active ones only.</summary>
    public static SceneObject[] FindObjectsWithTag(string tag) => GameRuntime.Current.Scenes.FindObjectsWithTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> among loaded objects, or null.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => GameRuntime.Current.Scenes.FindFirstByType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> among loaded objects, in scene load order.</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
        => GameRuntime.Current.Scenes.FindAllByType<T>(includeInactive);

    internal void SetActiveInHierarchy(bool value) => m_activeInHierarchy = value;
}
