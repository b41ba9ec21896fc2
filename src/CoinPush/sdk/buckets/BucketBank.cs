namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the store service's balances (not created in this game).</summary>
public sealed class BucketBank : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_BANK";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
