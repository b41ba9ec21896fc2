using HVCore.SaveData;

/// <summary>The game's bucket of gameplay keys: the game's own settings (ghost races on or off).</summary>
public sealed class BucketGameplay : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAY";

    public const string SAMPLE_LEY = "sample_ley";
    public const string GHOSTS_ENABLED = "ghosts_enabled";

    private static readonly string[] s_keys =
    {
        SAMPLE_LEY,
        GHOSTS_ENABLED,
    };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
