/*
 * Checks that level and stage saved under older keys are carried over to the current ones at the
 * start of a run. Each test writes a save in some earlier state, restarts the host and reads
 * progress through the normal calls. The old values may come from a bucket or from a plain
 * preference, and the move must happen once, without touching saves that have nothing to move.
 */
using Engine.Storage;
using HVCore;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveMigrationTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void Progress_saved_under_the_old_keys_moves_to_the_new_keys_and_the_old_keys_go()
    {
        Halvo.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 4);
        Halvo.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, 2);
        Halvo.Save();

        m_sdk.Restart();

        Assert.Equal(4, Rezoruvo.GameCore.ProgressManager.CurrentLevel);
        Assert.Equal(2, Rezoruvo.GameCore.ProgressManager.CurrentStage);
        // The move is made in memory first; this save brings it to disk, where the old keys must
        // be gone from one bucket and the new ones present in the other.
        Halvo.Save();
        var submodule = m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        Assert.False(submodule.TryGetProperty("progress_manager_level", out _));
        Assert.False(submodule.TryGetProperty("progress_manager_stage", out _));
        var gameCore = m_sdk.StoredTable(BucketGameCore.BUCKET_KEY);
        Assert.Equal(4, gameCore.GetProperty("progress_manager_level_index").GetInt32());
        Assert.Equal(2, gameCore.GetProperty("progress_manager_stage_index").GetInt32());
    }

    [Fact]
    public void Without_old_keys_the_transfer_writes_nothing()
    {
        Halvo.OverrideLevel(7);
        Halvo.OverrideStage(1);
        Halvo.Save();

        m_sdk.Restart();

        Assert.Equal((7, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        // No bucket may be marked as changed after loading, otherwise each start would cause a
        // needless write.
        Assert.All(Rezoruvo.Core.SaveDataManager.Buckets, bucket => Assert.False(bucket.NeedsSaveToDisk, bucket.GetBucketKey()));
    }

    [Fact]
    public void An_old_plain_preference_level_is_migrated_once_and_never_undoes_later_progress()
    {
        StoredPrefs.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 3);
        StoredPrefs.Save();
        m_sdk.Restart();

        Assert.Equal(3, Halvo.GetCurrentLevel());
        Assert.False(Rezoruvo.Core.SaveDataManager.HasKey(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, null));

        // If the old preference were read again on the next start, level 3 would replace the 5
        // reached since.
        Halvo.OverrideLevel(5);
        m_sdk.Host.Quit();
        m_sdk.Restart();

        Assert.Equal(5, Halvo.GetCurrentLevel());
    }
}
