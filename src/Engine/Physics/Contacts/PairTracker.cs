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
    private int m_resting;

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
        if (entry.Resting)
        {
            entry.Resting = false;
            m_resting--;
        }
        return ref entry.Pair;
    }

    /// <summary>
    /// Drops every pair not marked this step, adding each to <paramref name="exits"/> as <paramref name="kind"/>.
    /// With <paramref name="allowResting"/>, a pair whose bodies both sleep is kept (resting) instead, and costs
    /// nothing in later steps until it is marked again or <paramref name="recheckResting"/> asks whether its
    /// bodies still sleep (after something woke).
    /// </summary>
    public void End(List<(PhysicsEventKind Kind, ColliderPair Pair)> exits, PhysicsEventKind kind, bool allowResting, bool recheckResting)
    {
        bool skipResting = allowResting && !recheckResting;
        if (m_touched + (skipResting ? m_resting : 0) == m_pairs.Count)
        {
            return;
        }
        foreach (KeyValuePair<TKey, TrackedPair> held in m_pairs)
        {
            TrackedPair entry = held.Value;
            if (entry.Seen == m_step || (skipResting && entry.Resting))
            {
                continue;
            }
            if (allowResting && BothAsleep(entry.Pair))
            {
                if (!entry.Resting)
                {
                    CollectionsMarshal.GetValueRefOrNullRef(m_pairs, held.Key).Resting = true;
                    m_resting++;
                }
                continue;
            }
            if (entry.Resting)
            {
                m_resting--;
            }
            exits.Add((kind, entry.Pair));
            m_pairs.Remove(held.Key);
        }
    }

    private static bool BothAsleep(in ColliderPair pair)
        => pair.A?.m_carrier is { IsActive: false } && pair.B?.m_carrier is { IsActive: false };
}
