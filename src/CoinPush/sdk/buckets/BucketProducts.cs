namespace HVCore.SaveData;

/// <summary>The SDK's bucket of store products (not created in this game).</summary>
public sealed class BucketProducts : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_PRODUCTS";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
