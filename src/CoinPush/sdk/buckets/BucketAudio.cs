namespace HVCore.SaveData;

/// <summary>The SDK's bucket of the music and sound-effect switches.</summary>
public sealed class BucketAudio : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_AUDIO";

    public const string MUSIC_ENABLED = "MUSIC_ENABLED";

    public const string SFX_ENABLED = "SFX_ENABLED";

    private static readonly string[] s_keys = { MUSIC_ENABLED, SFX_ENABLED };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
