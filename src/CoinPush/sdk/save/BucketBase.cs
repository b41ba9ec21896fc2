namespace HVCore.SaveData;

/// <summary>
/// One named group of saved values, kept as one record in stored preferences under
/// <see cref="GetBucketKey"/>. A bucket owns a fixed set of base keys; its table maps full keys (base key,
/// then the sub key if any, with nothing between) to plain values: ints, floats, strings, lists and maps.
/// Every write or delete that changes the table marks the bucket for the next save.
/// </summary>
public abstract class BucketBase
{
    /// <summary>Record member holding the format version.</summary>
    public const string KEY_VERSION = "version";

    /// <summary>Record member holding the encoded table.</summary>
    public const string KEY_DATA = "data";

    /// <summary>Record member saying whether the table is compressed.</summary>
    public const string KEY_COMPRESSED = "compressed";

    protected Dictionary<string, object?> m_data = new(StringComparer.Ordinal);
    protected readonly HashSet<string> m_keysToRemove = new(StringComparer.Ordinal);
    protected readonly HashSet<string> m_keysToIgnoreOnServerLoad = new(StringComparer.Ordinal);
    protected bool m_needsSaveToDisk;
    protected bool m_recievedRecentServerData;

    /// <summary>True when the table changed since it was last written.</summary>
    public bool NeedsSaveToDisk => m_needsSaveToDisk;

    /// <summary>True after server data was merged in and not yet saved.</summary>
    public bool RecievedRecentServerData => m_recievedRecentServerData;

    /// <summary>The bucket's storage key: the name of its record in stored preferences.</summary>
    public abstract string GetBucketKey();

    /// <summary>Registers every base key this bucket owns into <paramref name="keyBucketDict"/>.</summary>
    public virtual void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        foreach (string key in GetOwnedKeys())
        {
            if (keyBucketDict.TryGetValue(key, out BucketBase? owner) && owner != this)
            {
                Engine.Diagnostics.Log.Error($"Save data: key '{key}' is declared by both {owner.GetBucketKey()} and {GetBucketKey()}; {owner.GetBucketKey()} keeps it.");
                continue;
            }
            keyBucketDict[key] = this;
        }
    }

    /// <summary>Copies values from old keys to their new ones after loading (none by default).</summary>
    public virtual void TransferAnyKeysToAnotherBucket(SaveDataManager saveDataManager)
    {
    }

    /// <summary>Deletes keys that are no longer used, after the transfer (none by default).</summary>
    public virtual void RemoveAnyOldKeys(SaveDataManager saveDataManager)
    {
    }

    /// <summary>Called after the table was loaded from stored preferences.</summary>
    public virtual void ProcessDataFromDisk()
    {
    }

    /// <summary>Merges server-supplied values, except the keys server data may not overwrite.</summary>
    public virtual void HandleServerData(Dictionary<string, object?> serverData)
    {
        foreach (KeyValuePair<string, object?> entry in serverData)
        {
            if (!m_keysToIgnoreOnServerLoad.Contains(entry.Key))
            {
                m_data[entry.Key] = entry.Value;
                m_needsSaveToDisk = true;
            }
        }
        m_recievedRecentServerData = true;
    }

    /// <summary>The bucket's table itself (full key to value).</summary>
    public virtual Dictionary<string, object?> GetData() => m_data;

    /// <summary>The record text of the table, as it is stored.</summary>
    public virtual string GetCompressedData() => SaveRecordCodec.Encode(m_data);

    /// <summary>The base keys this bucket owns, in declaration order.</summary>
    protected abstract IReadOnlyList<string> GetOwnedKeys();

    internal bool TryGetValue(string fullKey, out object? value) => m_data.TryGetValue(fullKey, out value);

    internal void SetValue(string fullKey, object? value)
    {
        m_data[fullKey] = value;
        m_needsSaveToDisk = true;
    }

    internal bool RemoveValue(string fullKey)
    {
        if (!m_data.Remove(fullKey))
        {
            return false;
        }
        m_needsSaveToDisk = true;
        return true;
    }

    internal void Clear()
    {
        m_data.Clear();
        m_needsSaveToDisk = true;
    }

    internal void ReplaceData(Dictionary<string, object?> table)
    {
        m_data = table;
        m_needsSaveToDisk = false;
    }

    internal void MarkSaved()
    {
        m_needsSaveToDisk = false;
        m_recievedRecentServerData = false;
    }
}
