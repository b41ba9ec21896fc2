namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written to the backend only on
/// <see cref="Save"/>, which the runtime also calls when the application pauses or quits. A key holds one
/// kind at a time: setting another kind replaces it. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceBackend m_backend;
    private readonly PreferenceSnapshot m_values;
    private bool m_dirty;

    /// <summary>Loads the values from <paramref name="backend"/>.</summary>
    public PreferenceStore(IPreferenceBackend backend)
    {
        m_backend = backend;
        m_values = backend.Load();
    }

    /// <summary>True when values changed since the last save.</summary>
    public bool IsDirty => m_dirty;

    /// <summary>The value stored under <paramref name="key"/> as an integer, else <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) => m_values.Ints.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>The value stored under <paramref name="key"/> as a float, else <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => m_values.Floats.TryGetValue(key, out float value) ? value : defaultValue;

    /// <summary>The value stored under <paramref name="key"/> as a string, else <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") => m_values.Strings.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        m_values.Ints[key] = value;
        m_dirty = true;
    }

    /// <summary>Stores a float under <paramref name="key"/>.</summary>
    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        m_values.Floats[key] = value;
        m_dirty = true;
    }

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        m_values.Strings[key] = value;
        m_dirty = true;
    }

    /// <summary>True when any kind of value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => m_values.Ints.ContainsKey(key) || m_values.Floats.ContainsKey(key) || m_values.Strings.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, whatever its kind.</summary>
    public void DeleteKey(string key)
    {
        if (m_values.Ints.Remove(key) | m_values.Floats.Remove(key) | m_values.Strings.Remove(key))
        {
            m_dirty = true;
        }
    }

    /// <summary>Removes every value.</summary>
    public void DeleteAll()
    {
        m_values.Ints.Clear();
        m_values.Floats.Clear();
        m_values.Strings.Clear();
        m_dirty = true;
    }

    /// <summary>Every key, of every kind, in no particular order.</summary>
    public IEnumerable<string> Keys => m_values.Ints.Keys.Concat(m_values.Floats.Keys).Concat(m_values.Strings.Keys);

    /// <summary>Writes the values to the backend; a failed write is logged and the values stay in memory.</summary>
    public bool Save()
    {
        try
        {
            m_backend.Write(m_values);
            m_dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored preferences could not be written: {ex.Message}");
            return false;
        }
    }
}
