namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the device's settings.</summary>
public sealed class BucketDevice : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEVICE";

    private static readonly string[] s_keys = Array.Empty<string>();

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
