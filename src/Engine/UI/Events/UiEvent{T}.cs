namespace Engine.UI.Events;

/// <summary>
/// A list of listeners taking one value (a toggle's new state, an input field's text, a scroll position).
/// Behaves like <see cref="UiEvent"/>: listeners may change while it is raised, copies re-aim their
/// listeners at the copied tree, a throwing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent<T> : ICloneRemappable
{
    private readonly List<Action<T>> m_listeners = new();
    private Action<T>[]? m_snapshot;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>Adds <paramref name="listener"/>; adding it twice makes it run twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        m_listeners.Add(listener);
        m_snapshot = null;
    }

    /// <summary>Removes one registration of <paramref name="listener"/>; an unknown listener is ignored.</summary>
    public void RemoveListener(Action<T> listener)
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

    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        Action<T>[] listeners = m_snapshot ??= m_listeners.ToArray();
        foreach (Action<T> listener in listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, listener.Target as EngineObject);
            }
        }
    }

    object ICloneRemappable.CloneWith(ICloneRemapper remapper)
    {
        var copy = new UiEvent<T>();
        foreach (Action<T> listener in m_listeners)
        {
            copy.m_listeners.Add((Action<T>)remapper.Remap(listener)!);
        }
        return copy;
    }
}
