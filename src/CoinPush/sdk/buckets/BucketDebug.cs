/*
 * Gives the debugger's settings a bucket of their own: the BucketBase overrides report its name
 * and the single key listed as belonging to it.
 */
namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the debugger's settings.</summary>
public sealed class BucketDebug : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEBUG";

    public const string DEBUGGER_SETTINGS = "debugger_settings";

    private static readonly string[] s_keys = { DEBUGGER_SETTINGS };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
