using Engine.Mathematics;
using Engine.Storage;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// A manager that serves items from a list by a remembered index. Past the end of the list the index wraps
/// (over the whole list, or over its last <see cref="m_loopLastX"/> items only), or without looping sticks to
/// the last item when <see cref="m_clamp"/> is set. The index is kept in the engine's stored preferences under
/// key + sub key, or, when <see cref="UseBuckets"/> says so, in the save data through the facade under the key
/// (a key a save bucket registers) and the sub key.
/// </summary>
public abstract class Accessor<T, U> : SceneSingleton<T> where T : Accessor<T, U>
{
    private const int LOOP_WHOLE_LIST = -1;

    public List<U> m_list = new();
    public bool m_clamp;
    public bool m_loop = true;

    /// <summary>-1 wraps over the whole list; X ≥ 1 wraps over the last X items only.</summary>
    public int m_loopLastX = LOOP_WHOLE_LIST;

    private string m_saveKey = string.Empty;
    private string m_saveSubKey = string.Empty;
    private bool m_useBuckets;

    public void SetList(List<U> list) => m_list = list;

    public void SetList(U[] array) => m_list = new List<U>(array);

    public void Add(IEnumerable<U> list) => m_list.AddRange(list);

    public void Add(U item) => m_list.Add(item);

    /// <summary>Removes each given item once.</summary>
    public void Remove(IEnumerable<U> list)
    {
        foreach (U item in list)
        {
            m_list.Remove(item);
        }
    }

    public void Remove(U item) => m_list.Remove(item);

    public List<U> GetList() => m_list;

    public int GetIndex(int defaultValue = 0)
    {
        if (!m_useBuckets)
        {
            return StoredPrefs.GetInt(m_saveKey + m_saveSubKey, defaultValue);
        }
        return Halvo.GetInt(m_saveKey, defaultValue, SubKeyOrNull());
    }

    public void SetIndex(int value)
    {
        if (!m_useBuckets)
        {
            StoredPrefs.SetInt(m_saveKey + m_saveSubKey, value);
            return;
        }
        Halvo.SetInt(m_saveKey, value, SubKeyOrNull());
    }

    public void IncrementIndex(int increment = 0) => SetIndex(GetIndex(0) + increment);

    /// <summary>The item for <paramref name="index"/> after wrapping or clamping; an empty list is the caller's error.</summary>
    public U Get(int index)
    {
        int count = m_list.Count;
        if (m_loop)
        {
            index = Wrap(index, count);
        }
        else if (m_clamp)
        {
            index = Math.Min(index, count - 1);
        }
        return m_list[index];
    }

    public U GetCurrent() => Get(GetIndex(0));

    public U GetRandom() => m_list[SharedRandom.Range(0, m_list.Count)];

    /// <inheritdoc />
    protected override void Init()
    {
        m_saveKey = SetIndexSaveKey();
        m_saveSubKey = SetIndexSaveSubKey();
        m_useBuckets = UseBuckets();
    }

    protected virtual string SetIndexSaveKey() => string.Empty;

    protected virtual string SetIndexSaveSubKey() => string.Empty;

    protected virtual bool UseBuckets() => false;

    private int Wrap(int index, int count)
    {
        if (m_loopLastX == LOOP_WHOLE_LIST)
        {
            if (count > 0)
            {
                index %= count;
            }
        }
        else
        {
            // Any other value below 1 could never bring the index back into the list.
            if (m_loopLastX < 1)
            {
                throw new InvalidOperationException($"{GetType().Name}.m_loopLastX is {m_loopLastX}; it must be -1 or at least 1.");
            }
            // Step back by m_loopLastX as often as it takes to land on the last item or before it.
            long past = (long)index - (count - 1);
            if (past > 0)
            {
                index -= (int)((past + m_loopLastX - 1) / m_loopLastX * m_loopLastX);
            }
        }
        return Math.Clamp(index, 0, Math.Max(0, count - 1));
    }

    private string? SubKeyOrNull() => string.IsNullOrEmpty(m_saveSubKey) ? null : m_saveSubKey;
}
