using System.Runtime.InteropServices;

namespace Engine.Physics.Contacts;

/// <summary>
/// The pairs in touch, kept from step to step: each step marks the pairs it finds, and the pairs left unmarked
/// are the ones that parted. One hash look-up per pair found, and no second pass in a step where every held
/// pair was found again; allocates nothing once the table has grown.
/// </summary>
internal sealed class PairTracker<TKey>
    where TKey : notnull, IEquatable<TKey>
{
    private readonly Dictionary<TKey, TrackedPair> m_pairs = new();
    private int m_step;
    private int m_touched;

    /// <summary>Number of pairs held.</summary>
    public int Count => m_pairs.Count;

    /// <summary>Starts marking for the step numbered <paramref name="step"/>.</summary>
    public void Begin(int step)
    {
        m_step = step;
        m_touched = 0;
    }

    /// <summary>Whether the pair is held: found in the last step, or already in this one.</summary>
    public bool Holds(TKey key) => m_pairs.ContainsKey(key);

    /// <summary>
    /// Marks the pair as in touch this step and returns its stored value; <paramref name="isNew"/> tells the
    /// caller to fill it in (and to report an enter). Use the reference before touching the tracker again.
    /// </summary>
    public ref ColliderPair Mark(TKey key, out bool isNew)
    {
        ref TrackedPair entry = ref CollectionsMarshal.GetValueRefOrAddDefault(m_pairs, key, out bool exists);
        isNew = !exists;
        if (isNew || entry.Seen != m_step)
        {
            entry.Seen = m_step;
            m_touched++;
        }
        return ref entry.Pair;
    }

    /// <summary>Drops every pair not marked this step, adding each to <paramref name="exits"/> as <paramref name="kind"/>.</summary>
    public void End(List<(PhysicsEventKind Kind, ColliderPair Pair)> exits, PhysicsEventKind kind)
    {
        if (m_touched == m_pairs.Count)
        {
            return;
        }
        foreach (KeyValuePair<TKey, TrackedPair> pair in m_pairs)
        {
            if (pair.Value.Seen != m_step)
            {
                exits.Add((kind, pair.Value.Pair));
                m_pairs.Remove(pair.Key);
            }
        }
    }
}
