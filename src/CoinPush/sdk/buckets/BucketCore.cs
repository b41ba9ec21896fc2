namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the core services' state.</summary>
public sealed class BucketCore : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_CORE";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
