namespace Engine.UI.Events;

/// <summary>
/// A list of parameterless listeners that a UI control calls (a button's click). Listeners can be added and
/// removed at any time, also while the event is being raised (the change applies from the next raise).
/// When the owning component is instantiated, the copy gets its own event whose listeners aimed at objects
/// inside the copied tree are re-aimed at their copies. A listener that throws is logged and the others
/// still run. Raising allocates nothing once the listener list is stable.
/// </summary>
public sealed class UiEvent : ICloneRemappable
{
    private readonly List<Action> m_listeners = new();
    private Action[]? m_snapshot;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>Adds <paramref name="listener"/>; adding it twice makes it run twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
        m_snapshot = null;
    }

    /// <summary>Removes one registration of <paramref name="listener"/>; an unknown listener is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        if (m_listeners.Remove(listener))
        {
            m_snapshot = null;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_snapshot = null;
    }

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Invoke()
    {
        Action[] listeners = m_snapshot ??= m_listeners.ToArray();
        foreach (Action listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, listener.Target as EngineObject);
            }
        }
    }

    object ICloneRemappable.CloneWith(ICloneRemapper remapper)
    {
        var copy = new UiEvent();
        foreach (Action listener in m_listeners)
        {
            copy.m_listeners.Add((Action)remapper.Remap(listener)!);
        }
        return copy;
    }
}
