/*
 * Keeps the play count in a bucket separate from level progress, reporting the bucket's name and
 * its one owned key through the BucketBase overrides.
 */
namespace HVCore.SaveData;

/// <summary>The SDK's bucket of use statistics.</summary>
public sealed class BucketUseStats : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_USE_STATS";

    public const string USE_STATS_PLAY_COUNT = "use_stats_play_count";

    private static readonly string[] s_keys = { USE_STATS_PLAY_COUNT };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
