using System.Globalization;
using Engine.Storage;
using HVCore.Debugging;

namespace HVCore.SaveData;

public sealed partial class SaveDataManager
{
    /// <summary>The int under <paramref name="key"/> and <paramref name="subKey"/>, else <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, string? subKey, int defaultValue)
    {
        if (!TryRead(key, subKey, out object? value, out bool found))
        {
            return defaultValue;
        }
        return found ? SaveValueConvert.ToInt(value, defaultValue) : StoredPrefs.GetInt(key, defaultValue);
    }

    /// <summary>The float under the key, else <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, string? subKey, float defaultValue)
    {
        if (!TryRead(key, subKey, out object? value, out bool found))
        {
            return defaultValue;
        }
        return found ? SaveValueConvert.ToFloat(value, defaultValue) : StoredPrefs.GetFloat(key, defaultValue);
    }

    /// <summary>The bool under the key (true only when the stored int is 1), else <paramref name="defaultValue"/>.</summary>
    public bool GetBool(string key, string? subKey, bool defaultValue)
    {
        if (!TryRead(key, subKey, out object? value, out bool found))
        {
            return defaultValue;
        }
        return found ? SaveValueConvert.ToBool(value, defaultValue) : StoredPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    }

    /// <summary>The 64-bit value under the key (stored as decimal text), else <paramref name="defaultValue"/>.</summary>
    public long GetLong(string key, string? subKey, long defaultValue)
    {
        if (!TryRead(key, subKey, out object? value, out bool found))
        {
            return defaultValue;
        }
        return SaveValueConvert.ToLong(found ? value : StoredPrefs.GetString(key), defaultValue);
    }

    /// <summary>The text under the key, else <paramref name="defaultValue"/>.</summary>
    public string? GetString(string key, string? subKey, string? defaultValue)
    {
        if (!TryRead(key, subKey, out object? value, out bool found))
        {
            return defaultValue;
        }
        if (found)
        {
            return SaveValueConvert.ToText(value, defaultValue);
        }
        return StoredPrefs.HasKey(key) ? StoredPrefs.GetString(key, defaultValue ?? string.Empty) : defaultValue;
    }

    /// <summary>A copy of the list under the key (empty when there is none); items that cannot be read as <typeparamref name="T"/> are left out with a warning.</summary>
    public List<T> GetList<T>(string key, string? subKey)
    {
        var result = new List<T>();
        if (!TryRead(key, subKey, out object? value, out bool found) || !found || value is not List<object?> items)
        {
            return result;
        }
        foreach (object? node in items)
        {
            if (SaveValueConvert.TryFromTree(node, out T item))
            {
                result.Add(item);
            }
            else
            {
                RezoruvoDebugger.LogWarning(DebugSystem.SaveData, $"an item of list '{key}{subKey}' could not be read as {typeof(T).Name} and was left out");
            }
        }
        return result;
    }

    /// <summary>Stores a copy of <paramref name="list"/> under the key; null stores an empty list.</summary>
    public void SetList<T>(string key, string? subKey, IEnumerable<T>? list)
    {
        var items = new List<object?>();
        if (list is not null)
        {
            foreach (T item in list)
            {
                items.Add(SaveValueConvert.ToTree(item));
            }
        }
        Write(key, subKey, items);
    }

    /// <summary>A copy of the map under the key (empty when there is none); entries that cannot be read are left out with a warning.</summary>
    public Dictionary<string, T> GetDictionary<T>(string key, string? subKey)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!TryRead(key, subKey, out object? value, out bool found) || !found || value is not Dictionary<string, object?> map)
        {
            return result;
        }
        foreach (KeyValuePair<string, object?> entry in map)
        {
            if (SaveValueConvert.TryFromTree(entry.Value, out T item))
            {
                result[entry.Key] = item;
            }
            else
            {
                RezoruvoDebugger.LogWarning(DebugSystem.SaveData, $"entry '{entry.Key}' of map '{key}{subKey}' could not be read as {typeof(T).Name} and was left out");
            }
        }
        return result;
    }

    /// <summary>Stores a copy of <paramref name="dictionary"/> under the key; null stores an empty map.</summary>
    public void SetDictionary<T>(string key, string? subKey, IEnumerable<KeyValuePair<string, T>>? dictionary)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (dictionary is not null)
        {
            foreach (KeyValuePair<string, T> entry in dictionary)
            {
                map[entry.Key] = SaveValueConvert.ToTree(entry.Value);
            }
        }
        Write(key, subKey, map);
    }

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, string? subKey, int value) => Write(key, subKey, value);

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, string? subKey, float value) => Write(key, subKey, value);

    /// <summary>Stores a bool as the int 1 or 0.</summary>
    public void SetBool(string key, string? subKey, bool value) => Write(key, subKey, value ? 1 : 0);

    /// <summary>Stores a 64-bit value as its decimal text.</summary>
    public void SetLong(string key, string? subKey, long value) => Write(key, subKey, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores a text; null reads back as the caller's default.</summary>
    public void SetString(string key, string? subKey, string? value) => Write(key, subKey, value);

    /// <summary>
    /// Deletes the value under the key. Without a sub key, an older plain stored preference of the same name
    /// is deleted too: reads fall back to it, so leaving it would bring a deleted value back.
    /// </summary>
    public void DeleteKey(string key, string? subKey)
    {
        if (!TryFind(key, subKey, out BucketBase? bucket, out string fullKey))
        {
            return;
        }
        bucket.RemoveValue(fullKey);
        if (string.IsNullOrEmpty(subKey) && StoredPrefs.HasKey(key))
        {
            StoredPrefs.DeleteKey(key);
        }
    }

    /// <summary>True when the key is registered and a value is held under it (in its bucket or as an older plain preference).</summary>
    public bool HasKey(string key, string? subKey)
    {
        if (!TryRead(key, subKey, out _, out bool found))
        {
            return false;
        }
        return found || StoredPrefs.HasKey(key);
    }

    /// <summary>The stored name of a value: the base key, then the sub key when there is one, with nothing between.</summary>
    public string GetFullKey(string key, string? subKey)
    {
        if (string.IsNullOrEmpty(subKey))
        {
            return key;
        }
        if (!m_fullKeys.TryGetValue((key, subKey), out string? fullKey))
        {
            fullKey = key + subKey;
            m_fullKeys[(key, subKey)] = fullKey;
        }
        return fullKey;
    }

    /// <summary>False for an unregistered key; else whether the bucket holds the value (<paramref name="found"/>).</summary>
    private bool TryRead(string key, string? subKey, out object? value, out bool found)
    {
        value = null;
        found = false;
        if (!TryFind(key, subKey, out BucketBase? bucket, out string fullKey))
        {
            return false;
        }
        found = bucket.TryGetValue(fullKey, out value);
        return true;
    }

    private void Write(string key, string? subKey, object? value)
    {
        if (TryFind(key, subKey, out BucketBase? bucket, out string fullKey))
        {
            bucket.SetValue(fullKey, value);
        }
    }

    private bool TryFind(string key, string? subKey, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out BucketBase? bucket, out string fullKey)
    {
        if (!m_keyBucketDict.TryGetValue(key, out bucket))
        {
            ReportUnregistered(key);
            fullKey = string.Empty;
            return false;
        }
        fullKey = GetFullKey(key, subKey);
        return true;
    }

    // Unregistered keys are ignored by design (the tournament keys, for one); say so once, for whoever wonders why a value does not stick.
    private void ReportUnregistered(string key)
    {
        if (m_reportedUnregistered.Add(key))
        {
            RezoruvoDebugger.Log(DebugSystem.SaveData, $"key '{key}' is not registered by any bucket: it reads as the default and is not saved");
        }
    }
}
