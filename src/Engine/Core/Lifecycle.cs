using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Runs the component lifecycle: waking, enabling and disabling on activation changes, the start queue,
/// and the per-frame dispatch lists. Only components whose type overrides a per-frame hook are listed
/// for it, so idle components cost nothing per frame. Every callback is isolated: an exception is logged
/// with its stack trace and the caller goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly DispatchList m_fixedUpdates = new();
    private readonly DispatchList m_updates = new();
    private readonly DispatchList m_lateUpdates = new();
    private readonly List<Component> m_pendingStarts = new();
    private readonly List<Component> m_startsInFlight = new();
    private readonly Stack<List<SceneObject>> m_batches = new();
    private readonly Stack<List<SceneObject>> m_changedLists = new();
    private static readonly Dictionary<Type, HookMask> s_hooks = new();

    [Flags]
    private enum HookMask
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    /// <summary>Number of components listed for per-frame update.</summary>
    public int UpdateCount => m_updates.Count;

    /// <summary>While a batch is open, new roots wait; <see cref="EndBatch"/> wakes them in creation order.</summary>
    public void BeginBatch() => m_batches.Push(new List<SceneObject>());

    public void EndBatch()
    {
        List<SceneObject> roots = m_batches.Pop();
        foreach (SceneObject root in roots)
        {
            if (!root.IsDestroyed && root.Transform.Parent is null)
            {
                RefreshHierarchy(root);
            }
        }
    }

    public bool IsBatching => m_batches.Count > 0;

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the resulting callbacks.</summary>
    public void RefreshHierarchy(SceneObject obj)
    {
        if (m_batches.Count > 0 && obj.m_scene is not null && obj.Transform.Parent is null)
        {
            List<SceneObject> batch = m_batches.Peek();
            if (!batch.Contains(obj))
            {
                batch.Add(obj);
            }
            return;
        }
        Transform? parent = obj.Transform.Parent;
        bool parentActive = parent is null ? obj.m_scene is not null : parent.SceneObject.ActiveInHierarchy;
        Propagate(obj, parentActive);
    }

    /// <summary>Disables everything below <paramref name="obj"/> ahead of its destruction.</summary>
    public void DeactivateTree(SceneObject obj)
    {
        if (obj.ActiveInHierarchy)
        {
            Propagate(obj, false);
        }
    }

    // Two passes: the whole subtree's active-in-hierarchy flags are set first, then the callbacks run in tree
    // order, so an Awake or OnEnable already sees its active children as active (finding their components)
    // however deep the activation started. A callback may change the hierarchy again; an object whose state
    // moved on meanwhile is skipped, its own nested refresh has dealt with it.
    private void Propagate(SceneObject obj, bool parentActive)
    {
        List<SceneObject> changed = m_changedLists.Count > 0 ? m_changedLists.Pop() : new List<SceneObject>();
        Mark(obj, parentActive, changed);
        foreach (SceneObject target in changed)
        {
            RunActivationCallbacks(target);
        }
        changed.Clear();
        m_changedLists.Push(changed);
    }

    private static void Mark(SceneObject obj, bool parentActive, List<SceneObject> changed)
    {
        bool active = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (active != obj.ActiveInHierarchy)
        {
            obj.SetActiveInHierarchy(active);
            changed.Add(obj);
        }
        else if (!active)
        {
            return;
        }
        foreach (Transform child in obj.Transform.m_children)
        {
            if (child.SceneObject.ActiveInHierarchy != (active && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed))
            {
                Mark(child.SceneObject, active, changed);
            }
        }
    }

    private void RunActivationCallbacks(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        foreach (Component component in obj.m_components.ToArray())
        {
            if (obj.ActiveInHierarchy != active)
            {
                return;
            }
            if (active)
            {
                Activate(component);
            }
            else
            {
                Deactivate(component);
            }
        }
    }

    /// <summary>Called when a component's object is active: wakes it once and enables it if it is enabled.</summary>
    public void Activate(Component component)
    {
        if (component.IsDestroyed || component.m_owner is null || !component.m_owner.ActiveInHierarchy)
        {
            return;
        }
        if (!component.m_awoken)
        {
            component.m_awoken = true;
            Invoke(component, static c => c.Awake());
        }
        RefreshEnabled(component);
    }

    private void Deactivate(Component component)
    {
        if (component.m_enabledCalled)
        {
            Disable(component);
        }
        GameRuntime.Current.Routines.StopAll(component);
    }

    /// <summary>Brings the enabled callbacks in line with <see cref="Component.IsActiveAndEnabled"/>.</summary>
    public void RefreshEnabled(Component component)
    {
        bool shouldBeEnabled = component.IsActiveAndEnabled && !component.IsDestroyed;
        if (shouldBeEnabled && !component.m_enabledCalled && component.m_awoken)
        {
            component.m_enabledCalled = true;
            Register(component);
            if (!component.m_started)
            {
                m_pendingStarts.Add(component);
            }
            Invoke(component, static c => c.OnEnable());
        }
        else if (!shouldBeEnabled && component.m_enabledCalled)
        {
            Disable(component);
        }
    }

    private void Disable(Component component)
    {
        component.m_enabledCalled = false;
        Unregister(component);
        Invoke(component, static c => c.OnDisable());
    }

    /// <summary>Runs Start on every enabled component that has not started yet, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        while (m_pendingStarts.Count > 0)
        {
            m_startsInFlight.AddRange(m_pendingStarts);
            m_pendingStarts.Clear();
            foreach (Component component in m_startsInFlight)
            {
                if (component.m_started || !component.m_enabledCalled || component.IsDestroyed)
                {
                    continue;
                }
                component.m_started = true;
                Invoke(component, static c => c.Start());
            }
            m_startsInFlight.Clear();
        }
    }

    public void RunFixedUpdates() => RunList(m_fixedUpdates, HookMask.FixedUpdate);

    public void RunUpdates() => RunList(m_updates, HookMask.Update);

    public void RunLateUpdates() => RunList(m_lateUpdates, HookMask.LateUpdate);

    private static void RunList(DispatchList list, HookMask hook)
    {
        int count = list.BeginIteration();
        for (int i = 0; i < count; i++)
        {
            Component? component = list[i];
            if (component is null || !component.m_enabledCalled || !component.m_started)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case HookMask.FixedUpdate:
                        component.FixedUpdate();
                        break;
                    case HookMask.Update:
                        component.Update();
                        break;
                    default:
                        component.LateUpdate();
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, component);
            }
        }
        list.EndIteration();
    }

    /// <summary>Destroys one component: disable and destroy callbacks, then it reads as absent.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.m_enabledCalled)
        {
            Disable(component);
        }
        GameRuntime.Current.Routines.StopAll(component);
        if (component.m_awoken)
        {
            Invoke(component, static c => c.OnDestroy());
        }
        component.IsDestroyed = true;
        component.m_owner?.m_components.Remove(component);
    }

    /// <summary>Calls <paramref name="callback"/> on <paramref name="component"/>, logging what it throws.</summary>
    public static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, component);
        }
    }

    private void Register(Component component)
    {
        HookMask hooks = HooksOf(component.GetType());
        if ((hooks & HookMask.FixedUpdate) != 0)
        {
            m_fixedUpdates.Add(component);
        }
        if ((hooks & HookMask.Update) != 0)
        {
            m_updates.Add(component);
        }
        if ((hooks & HookMask.LateUpdate) != 0)
        {
            m_lateUpdates.Add(component);
        }
    }

    private void Unregister(Component component)
    {
        HookMask hooks = HooksOf(component.GetType());
        if ((hooks & HookMask.FixedUpdate) != 0)
        {
            m_fixedUpdates.Remove(component);
        }
        if ((hooks & HookMask.Update) != 0)
        {
            m_updates.Remove(component);
        }
        if ((hooks & HookMask.LateUpdate) != 0)
        {
            m_lateUpdates.Remove(component);
        }
    }

    private static HookMask HooksOf(Type type)
    {
        lock (s_hooks)
        {
            if (s_hooks.TryGetValue(type, out HookMask mask))
            {
                return mask;
            }
            mask = HookMask.None;
            if (Overrides(type, nameof(Component.FixedUpdate)))
            {
                mask |= HookMask.FixedUpdate;
            }
            if (Overrides(type, nameof(Component.Update)))
            {
                mask |= HookMask.Update;
            }
            if (Overrides(type, nameof(Component.LateUpdate)))
            {
                mask |= HookMask.LateUpdate;
            }
            s_hooks[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    /// <summary>Calls <paramref name="callback"/> on every active, enabled component of the loaded scenes.</summary>
    public void Broadcast(IEnumerable<Scene> scenes, Action<Component> callback)
    {
        var targets = new List<Component>();
        foreach (Scene scene in scenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                root.CollectInChildren(targets, includeInactive: false);
            }
        }
        foreach (Component component in targets)
        {
            if (component.IsActiveAndEnabled && component.m_awoken)
            {
                Invoke(component, callback);
            }
        }
    }
}
