/*
 * Declares the level and stage index keys that ProgressManager reads at creation and writes on
 * each change. BucketGameplaySubmodule also writes them when it carries over progress saved under
 * its older names.
 */
namespace HVCore.SaveData;

/// <summary>The SDK's bucket of level progress.</summary>
public sealed class BucketGameCore : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMECORE";

    public const string PROGRESS_MANAGER_LEVEL_INDEX = "progress_manager_level_index";

    public const string PROGRESS_MANAGER_STAGE_INDEX = "progress_manager_stage_index";

    private static readonly string[] s_keys = { PROGRESS_MANAGER_LEVEL_INDEX, PROGRESS_MANAGER_STAGE_INDEX };

    /// <inheritdoc />
    public override string GetBucketKey() => BUCKET_KEY;

    /// <inheritdoc />
    protected override IReadOnlyList<string> GetOwnedKeys() => s_keys;
}
