namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the analytics service's counters.</summary>
public sealed class BucketAnalytics : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_ANALYTICS";

    public const string REWARD_AD_OFFERED_COUNT = "reward_ad_offered_count";

    private static readonly string[] s_keys = { REWARD_AD_OFFERED_COUNT };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
