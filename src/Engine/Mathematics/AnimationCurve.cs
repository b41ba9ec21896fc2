namespace Engine.Mathematics;

/// <summary>
/// A curve authored as keys, evaluated by cubic Hermite interpolation between neighbouring keys with each
/// key's tangents. Before the first key the curve holds the first value, after the last key the last value.
/// Keys stay sorted by time; no two share a time. A curve is a mutable reference: whoever holds it sees edits
/// at once. A component's curve is copied, not shared, when its object is instantiated.
/// </summary>
public sealed class AnimationCurve : ICloneRemappable
{
    private readonly List<Keyframe> m_keys = new();

    /// <summary>Creates a curve with no keys (it evaluates to 0).</summary>
    public AnimationCurve()
    {
    }

    /// <summary>Creates a curve from <paramref name="keys"/>, in any order; a key at a time already taken is dropped.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>Number of keys.</summary>
    public int Length => m_keys.Count;

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index] => m_keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them all (data assets read and write this).</summary>
    public Keyframe[] Keys
    {
        get => m_keys.ToArray();
        set
        {
            m_keys.Clear();
            foreach (Keyframe key in value)
            {
                AddKey(key);
            }
        }
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve with flat ends between the two points.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve of <paramref name="value"/> between the two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts <paramref name="key"/> in time order; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = FindInsertIndex(key.Time);
        if (index < 0)
        {
            return -1;
        }
        m_keys.Insert(index, key);
        return index;
    }

    /// <summary>Inserts a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at <paramref name="index"/> with <paramref name="key"/>; returns the key's new index (-1 when its time is taken).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        Keyframe old = m_keys[index];
        m_keys.RemoveAt(index);
        int moved = AddKey(key);
        if (moved < 0)
        {
            m_keys.Insert(index, old);
        }
        return moved;
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index) => m_keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int count = m_keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (count == 1 || time <= m_keys[0].Time)
        {
            return m_keys[0].Value;
        }
        if (time >= m_keys[count - 1].Time)
        {
            return m_keys[count - 1].Value;
        }
        int next = FirstKeyAfter(time);
        return Hermite(m_keys[next - 1], m_keys[next], time);
    }

    object ICloneRemappable.CloneWith(ICloneRemapper remapper) => new AnimationCurve(m_keys.ToArray());

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    // Binary search: the index of the first key later than time (the caller guarantees one exists past index 0).
    private int FirstKeyAfter(float time)
    {
        int low = 1;
        int high = m_keys.Count - 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (m_keys[mid].Time > time)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }
        return low;
    }

    private int FindInsertIndex(float time)
    {
        for (int i = 0; i < m_keys.Count; i++)
        {
            if (m_keys[i].Time == time)
            {
                return -1;
            }
            if (m_keys[i].Time > time)
            {
                return i;
            }
        }
        return m_keys.Count;
    }
}
