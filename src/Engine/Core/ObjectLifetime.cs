namespace Engine.Core;

/// <summary>
/// Destruction of scene objects and components: at once, at the end of the frame, or after a delay of
/// scaled time. Destroying an object disables and destroys everything below it; afterwards every reference
/// to it reads as absent.
/// </summary>
internal sealed class ObjectLifetime
{
    private readonly GameRuntime m_runtime;
    private readonly List<(EngineObject Target, double DueTime)> m_pending = new();
    private readonly List<EngineObject> m_due = new();

    public ObjectLifetime(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>Number of destructions waiting for their time.</summary>
    public int PendingCount => m_pending.Count;

    public void DestroyDeferred(EngineObject? target, float delaySeconds)
    {
        if (!EngineObject.IsAlive(target))
        {
            return;
        }
        m_pending.Add((target!, m_runtime.Clock.Time + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Runs the destructions whose time has come; called at the end of every frame.</summary>
    public void FlushDue()
    {
        if (m_pending.Count == 0)
        {
            return;
        }
        double now = m_runtime.Clock.Time;
        for (int i = m_pending.Count - 1; i >= 0; i--)
        {
            if (m_pending[i].DueTime <= now + GameClock.TIME_EPSILON)
            {
                m_due.Add(m_pending[i].Target);
                m_pending.RemoveAt(i);
            }
        }
        for (int i = m_due.Count - 1; i >= 0; i--)
        {
            DestroyNow(m_due[i]);
        }
        m_due.Clear();
    }

    public void DestroyNow(EngineObject? target)
    {
        if (!EngineObject.IsAlive(target))
        {
            return;
        }
        switch (target)
        {
            case Transform transform:
                Log.Error($"Destroying the transform of '{transform.Name}' is not allowed; destroy its scene object instead.");
                break;
            case Component component:
                m_runtime.Lifecycle.DestroyComponent(component);
                break;
            case SceneObject obj:
                DestroyObject(obj);
                break;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        m_runtime.Lifecycle.DeactivateTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachFromParentForDestroy();
        obj.m_scene?.RemoveRoot(obj);
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (Transform child in obj.Transform.m_children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }
        foreach (Component component in obj.m_components.ToArray())
        {
            if (component is Transform)
            {
                continue;
            }
            m_runtime.Lifecycle.DestroyComponent(component);
        }
        obj.Transform.IsDestroyed = true;
        obj.IsDestroyed = true;
    }
}
