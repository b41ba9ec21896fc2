namespace Engine.Storage;

/// <summary>Keeps stored preferences in memory: what was written last is what the next load returns.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    private string m_stored = PreferenceFileFormat.Encode(new PreferenceSnapshot());

    /// <summary>Number of writes so far.</summary>
    public int WriteCount { get; private set; }

    /// <inheritdoc />
    public PreferenceSnapshot Load() => PreferenceFileFormat.Decode(m_stored);

    /// <inheritdoc />
    public void Write(PreferenceSnapshot snapshot)
    {
        m_stored = PreferenceFileFormat.Encode(snapshot);
        WriteCount++;
    }
}
