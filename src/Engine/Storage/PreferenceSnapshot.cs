namespace Engine.Storage;

/// <summary>All stored preference values, by kind; the unit a backend reads and writes.</summary>
public sealed class PreferenceSnapshot
{
    /// <summary>Integer values by key.</summary>
    public Dictionary<string, int> Ints { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Float values by key.</summary>
    public Dictionary<string, float> Floats { get; init; } = new(StringComparer.Ordinal);

    /// <summary>String values by key.</summary>
    public Dictionary<string, string> Strings { get; init; } = new(StringComparer.Ordinal);
}
