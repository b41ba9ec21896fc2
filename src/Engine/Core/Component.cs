using System.Collections;
using Engine.Physics;

namespace Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// <para>
/// Lifecycle, all on the main thread: <see cref="Awake"/> once, when the object is first active in the
/// hierarchy; <see cref="OnEnable"/> each time the component becomes enabled and its object active;
/// <see cref="Start"/> once, before the component's first fixed step or update; then every frame
/// <see cref="FixedUpdate"/> (zero or more times), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> whenever it stops being enabled and active; <see cref="OnDestroy"/> once, when
/// destroyed after having woken. The frame order is documented on <see cref="GameRuntime.RunFrame"/>.
/// An exception thrown by any callback is logged with its stack trace and the frame goes on.
/// </para>
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_enabled = true;
    internal SceneObject? m_owner;
    internal bool m_awoken;
    internal bool m_started;
    internal bool m_enabledCalled;
    internal List<Routine>? m_routines;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => m_owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <inheritdoc />
    public override string Name
    {
        get => m_owner?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The owning object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when the owning object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>
    /// Whether the component takes part in the frame. Changing it while the object is active calls
    /// <see cref="OnEnable"/> or <see cref="OnDisable"/> at once. Routines keep running while disabled.
    /// </summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }
            m_enabled = value;
            if (m_owner is not null && m_owner.ActiveInHierarchy)
            {
                GameRuntime.Current.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    /// <summary>True when enabled and the owning object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabled && m_owner is not null && m_owner.ActiveInHierarchy;

    /// <summary>Called once when the owning object first becomes active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled while its object is active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first fixed step or update the component takes part in.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called on every fixed step, before the physics step. See <see cref="Time.FixedDeltaTime"/>.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once per frame after the fixed steps.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per frame after updates and routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called whenever the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component is destroyed, if it had woken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on active components when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on active components once when the application starts quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>First component of type <typeparamref name="T"/> on the owning object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Whether the owning object has a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>Every component of type <typeparamref name="T"/> on the owning object.</summary>
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>First component of type <typeparamref name="T"/> on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on the object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component and runs it to its first wait before returning.
    /// The routine ends when the owning object is deactivated or destroyed.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => GameRuntime.Current.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => GameRuntime.Current.Routines.Stop(handle);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => GameRuntime.Current.Routines.StopAll(this);

    /// <summary>
    /// Called once when a collider of this object (or of a child collider carried by this object's
    /// <see cref="RigidBody"/>) starts overlapping <paramref name="other"/> and at least one of the two is a
    /// trigger. Runs on the main thread during the fixed step, after the physics step; see <see cref="PhysicsWorld"/>.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Called once when an overlap reported by <see cref="OnTriggerEnter"/> ends: the colliders parted, one of
    /// them was disabled or destroyed, or the pair stopped involving a trigger. <paramref name="other"/> may
    /// already be destroyed (it then compares equal to null).
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called once when a solid collider of this object starts touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called once when a contact reported by <see cref="OnCollisionEnter"/> ends or one side goes away.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
