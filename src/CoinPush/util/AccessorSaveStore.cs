namespace HVGameplay;

/// <summary>
/// Where accessors that keep their index in the save data (<c>UseBuckets</c>) read and write it: the
/// facade's integer values by key and sub key. The SDK's start-up connects both to the facade; until then such
/// an accessor logs an error and keeps nothing.
/// </summary>
public static class AccessorSaveStore
{
    /// <summary>Reads (key, default, sub key or null) the stored integer.</summary>
    public static Func<string, int, string?, int>? GetInt { get; set; }

    /// <summary>Writes (key, value, sub key or null) the integer.</summary>
    public static Action<string, int, string?>? SetInt { get; set; }
}
