namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written to the backend only on
/// <see cref="Save"/> (at once; the runtime calls it when the application quits) or
/// <see cref="SaveInBackground"/> (a copy is taken here and written on another thread, so a checkpoint or
/// a pause never holds up a frame). A key holds one kind at a time: setting another kind replaces it. Main thread
/// only; every outcome of a write is announced on the main thread (<see cref="Written"/>,
/// <see cref="WriteFailed"/>), a background one at the start of the next frame.
/// </summary>
public sealed class PreferenceStore
{
    private readonly PreferenceSnapshot m_values;
    private readonly BackgroundPreferenceWriter m_writer;
    private bool m_dirty;

    /// <summary>Loads the values from <paramref name="backend"/>.</summary>
    public PreferenceStore(IPreferenceBackend backend)
    {
        m_values = backend.Load();
        m_writer = new BackgroundPreferenceWriter(backend);
    }

    /// <summary>Raised on the main thread after a write reached the backend.</summary>
    public event Action? Written;

    /// <summary>Raised on the main thread with the reason when a write failed; the values stay in memory and the next save tries again.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>True when values changed since the last save, or the last write failed.</summary>
    public bool IsDirty => m_dirty;

    /// <summary>Why the latest write failed; null when it succeeded or none was made.</summary>
    public string? LastWriteError { get; private set; }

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

    /// <summary>
    /// Writes the values to the backend now, after any background write in progress; a failed write is
    /// logged and announced, and the values stay in memory. True when the write succeeded.
    /// </summary>
    public bool Save()
    {
        m_dirty = false;
        Report(m_writer.WriteNow(m_values));
        return LastWriteError is null;
    }

    /// <summary>Takes a copy of the values and has it written on a background thread; the outcome is announced at a later frame.</summary>
    public void SaveInBackground()
    {
        m_writer.Submit(new PreferenceSnapshot
        {
            Ints = new Dictionary<string, int>(m_values.Ints, StringComparer.Ordinal),
            Floats = new Dictionary<string, float>(m_values.Floats, StringComparer.Ordinal),
            Strings = new Dictionary<string, string>(m_values.Strings, StringComparer.Ordinal),
        });
        m_dirty = false;
    }

    /// <summary>Announces the outcome of the latest background write, if one finished since the last call (the runtime calls this every frame).</summary>
    public void DeliverWriteOutcome()
    {
        if (m_writer.TakeOutcome() is { } outcome)
        {
            Report(outcome.Error);
        }
    }

    /// <summary>Blocks until background writes are done, then announces their outcome.</summary>
    public void WaitForBackgroundWrites()
    {
        m_writer.WaitUntilIdle();
        DeliverWriteOutcome();
    }

    private void Report(string? error)
    {
        LastWriteError = error;
        if (error is null)
        {
            Written?.Invoke();
            return;
        }
        m_dirty = true;
        Log.Error($"Stored preferences could not be written: {error}");
        WriteFailed?.Invoke(error);
    }
}
