namespace HVCore.SaveData;

/// <summary>The SDK's bucket of colour palettes (not created in this game).</summary>
public sealed class BucketPalette : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_PALETTE";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
