namespace Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Adds a new component of type <typeparamref name="T"/>; it wakes at once if the object is active.
    /// A transform type (such as a UI rect transform) is not added beside the object's transform but
    /// replaces it, keeping the placement, the parent, the sibling index and the children; the replaced
    /// transform then reads as destroyed.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a new component of <paramref name="type"/>, which needs a public parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component is Transform replacement)
        {
            return ReplaceTransform(replacement);
        }
        component.m_owner = this;
        m_components.Add(component);
        if (m_activeInHierarchy)
        {
            GameRuntime.Current.Lifecycle.Activate(component);
        }
        return component;
    }

    private Transform ReplaceTransform(Transform replacement)
    {
        Transform previous = Transform;
        replacement.m_owner = this;
        replacement.TakeOver(previous);
        m_components[m_components.IndexOf(previous)] = replacement;
        Transform = replacement;
        previous.IsDestroyed = true;
        if (m_activeInHierarchy)
        {
            GameRuntime.Current.Lifecycle.Activate(replacement);
        }
        return replacement;
    }

    /// <summary>The components in attachment order; the transform is first.</summary>
    public IReadOnlyList<Component> Components => m_components;

    /// <summary>First component assignable to <typeparamref name="T"/> (class or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>First component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component component in m_components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>Whether a component of type <typeparamref name="T"/> is attached.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> attached, in attachment order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && !IsTemplate)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in Transform.m_children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and below, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.m_activeInHierarchy && !IsTemplate)
            {
                continue;
            }
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy && !IsTemplate)
        {
            return;
        }
        CollectOwn(found);
        foreach (Transform child in Transform.m_children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (Component component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    /// <summary>The child indices from this object down to the component's object, then the component index.</summary>
    internal int[] PathOf(Component component)
    {
        var path = new List<int>();
        for (Transform t = component.Transform; t != Transform; t = t.Parent!)
        {
            path.Insert(0, t.GetSiblingIndex());
        }
        path.Add(component.SceneObject.m_components.IndexOf(component));
        return path.ToArray();
    }

    internal Component ComponentAtPath(int[] path)
    {
        Transform t = Transform;
        for (int i = 0; i < path.Length - 1; i++)
        {
            t = t.GetChild(path[i]);
        }
        return t.SceneObject.m_components[path[^1]];
    }
}
