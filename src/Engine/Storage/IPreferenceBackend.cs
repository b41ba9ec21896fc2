namespace Engine.Storage;

/// <summary>Where stored preferences live between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Reads the stored values; a damaged store is reported and set aside, never overwritten.</summary>
    PreferenceSnapshot Load();

    /// <summary>Writes all values so that an interruption at any point leaves a readable generation.</summary>
    void Write(PreferenceSnapshot snapshot);
}
