namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the local analytics provider's bookkeeping.</summary>
public sealed class BucketAnalyticsProviderLocalStorage : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ANALYTICS_PROVIDER_LOCAL_STORAGE";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
