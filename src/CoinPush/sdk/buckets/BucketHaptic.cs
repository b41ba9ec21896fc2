namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the vibration switch.</summary>
public sealed class BucketHaptic : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_HAPTIC";

    public const string HAPTIC_ENABLED = "haptic_enabled";

    private static readonly string[] s_keys = { HAPTIC_ENABLED };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
