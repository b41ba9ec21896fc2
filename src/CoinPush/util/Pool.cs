namespace HVGameplay;

/// <summary>
/// A pool of reusable copies of a template component's object. Idle elements wait, deactivated, under the
/// default parent and are handed out oldest first. A dynamic pool makes a new copy when none is idle; a fixed
/// one then returns null, which callers must handle.
/// </summary>
public class Pool<T> where T : Component
{
    private readonly Queue<T> m_elements = new();
    private readonly T m_template;
    private readonly bool m_dynamicSize;
    private readonly Transform m_defaultParent;

    /// <summary>Makes <paramref name="initialSize"/> idle copies of <paramref name="template"/> under <paramref name="defaultParent"/>.</summary>
    public Pool(bool dynamicSize, T template, int initialSize, Transform defaultParent)
    {
        m_dynamicSize = dynamicSize;
        m_template = template;
        m_defaultParent = defaultParent;
        for (int i = 0; i < initialSize; i++)
        {
            T element = MakeElement();
            element.SceneObject.SetActive(false);
            m_elements.Enqueue(element);
        }
    }

    /// <summary>An element activated under the default parent, or null from an empty fixed pool.</summary>
    public T? GetElement() => GetElement(m_defaultParent, true);

    /// <summary>
    /// An element moved under <paramref name="newParent"/> (the default parent when null), keeping or not its
    /// world position, and activated; null from an empty fixed pool.
    /// </summary>
    public T? GetElement(Transform? newParent, bool worldPositionStays = true)
    {
        T? element = TakeIdle();
        if (element is null)
        {
            if (!m_dynamicSize)
            {
                return null;
            }
            element = MakeElement();
        }
        element.Transform.SetParent(newParent == null ? m_defaultParent : newParent, worldPositionStays);
        element.SceneObject.SetActive(true);
        return element;
    }

    /// <summary>Puts <paramref name="component"/> back: under the default parent, keeping its world position, queued and deactivated.</summary>
    public void ReturnElement(T component)
    {
        component.Transform.SetParent(m_defaultParent, true);
        m_elements.Enqueue(component);
        component.SceneObject.SetActive(false);
    }

    /// <summary>Destroys every idle element; elements handed out are left alone.</summary>
    public void Clear()
    {
        while (m_elements.Count > 0)
        {
            T element = m_elements.Dequeue();
            if (element != null)
            {
                EngineObject.Destroy(element.SceneObject);
            }
        }
    }

    // Idle elements destroyed from outside (their parent went with a scene) are dropped rather than handed out.
    private T? TakeIdle()
    {
        while (m_elements.Count > 0)
        {
            T element = m_elements.Dequeue();
            if (element != null)
            {
                return element;
            }
        }
        return null;
    }

    private T MakeElement()
    {
        T element = SceneObject.Instantiate(m_template, m_defaultParent);
        element.SceneObject.Name = m_template.SceneObject.Name;
        return element;
    }
}
