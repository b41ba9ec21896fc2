using HVCore.SaveData;

/// <summary>The game's bucket of gameplay keys; it only declares them.</summary>
public sealed class BucketGameplay : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAY";

    public const string SAMPLE_LEY = "sample_ley";

    private static readonly string[] s_keys =
    {
        SAMPLE_LEY,
    };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
