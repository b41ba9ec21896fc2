/*
 * Identifies the attribution bucket by its key and reports an empty list of owned keys, so it
 * claims no values by name.
 */
namespace HVCore.SaveData;

/// <summary>The SDK's bucket of install attribution.</summary>
public sealed class BucketAttribution : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ATTRIBUTION";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
