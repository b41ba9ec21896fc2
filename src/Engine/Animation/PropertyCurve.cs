using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The keys of one property of one object below an animator, addressed by a child path relative to the
/// animator's object ("" is the animator's own object, "Child/Sub" a descendant by names). Keys stay sorted by time.
/// </summary>
public sealed class PropertyCurve
{
    private readonly List<AnimationKey> m_keys = new();

    /// <summary>Creates an empty curve for <paramref name="property"/> of the object at <paramref name="path"/>.</summary>
    public PropertyCurve(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
    }

    /// <summary>Child path from the animator's object; "" for the object itself.</summary>
    public string Path { get; }

    /// <summary>The keyed property.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<AnimationKey> Keys => m_keys;

    /// <summary>Adds a key, keeping time order; a key at the time of an existing one replaces it.</summary>
    public PropertyCurve AddKey(AnimationKey key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be a finite number of seconds.");
        }
        int index = FindFirstAfter(key.Time);
        if (index > 0 && m_keys[index - 1].Time == key.Time)
        {
            m_keys[index - 1] = key;
            return this;
        }
        m_keys.Insert(index, key);
        return this;
    }

    /// <summary>
    /// The value at <paramref name="time"/> seconds: the first key's value before it, the last key's after it,
    /// in between linear or stepped as the earlier key says. A curve without keys gives zero.
    /// </summary>
    public Vector4 Evaluate(float time)
    {
        int count = m_keys.Count;
        if (count == 0)
        {
            return Vector4.Zero;
        }
        int next = FindFirstAfter(time);
        if (next == 0)
        {
            return m_keys[0].Value;
        }
        if (next == count)
        {
            return m_keys[count - 1].Value;
        }
        AnimationKey a = m_keys[next - 1];
        if (a.Interpolation == KeyInterpolation.Constant || Property == AnimatedProperty.Active)
        {
            return a.Value;
        }
        AnimationKey b = m_keys[next];
        float t = (time - a.Time) / (b.Time - a.Time);
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (binary search).</summary>
    private int FindFirstAfter(float time)
    {
        int low = 0;
        int high = m_keys.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (m_keys[mid].Time <= time)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }
}
