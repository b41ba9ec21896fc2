namespace Engine.Core;

/// <summary>
/// An ordered list of components that tolerates additions and removals while it is being iterated:
/// removed slots are cleared and compacted before the next iteration, additions run from the next iteration on.
/// Iteration and steady-state use allocate nothing.
/// </summary>
internal sealed class DispatchList
{
    private Component?[] m_items = new Component?[64];
    private readonly Dictionary<Component, int> m_index = new(ReferenceEqualityComparer.Instance);
    private int m_count;
    private int m_iterating;
    private bool m_hasHoles;

    public int Count => m_index.Count;

    public Component? this[int index] => m_items[index];

    public void Add(Component component)
    {
        if (m_index.ContainsKey(component))
        {
            return;
        }
        if (m_count == m_items.Length && m_iterating == 0 && m_hasHoles)
        {
            Compact();
        }
        if (m_count == m_items.Length)
        {
            Array.Resize(ref m_items, m_items.Length * 2);
        }
        m_index[component] = m_count;
        m_items[m_count++] = component;
    }

    public void Remove(Component component)
    {
        if (!m_index.Remove(component, out int slot))
        {
            return;
        }
        m_items[slot] = null;
        m_hasHoles = true;
    }

    public int BeginIteration()
    {
        if (m_iterating == 0 && m_hasHoles)
        {
            Compact();
        }
        m_iterating++;
        return m_count;
    }

    public void EndIteration()
    {
        m_iterating--;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < m_count; read++)
        {
            Component? item = m_items[read];
            if (item is null)
            {
                continue;
            }
            m_items[write] = item;
            m_index[item] = write;
            write++;
        }
        Array.Clear(m_items, write, m_count - write);
        m_count = write;
        m_hasHoles = false;
    }
}
