/*
 * Checks that saved values stay usable at their limits: after a run that ends abruptly, with
 * negative or oversized numbers in the save, at the ends of the integer ranges, and when a bucket
 * grows too large to store. Bad values are expected to be mended or clamped and not rejected. Some
 * tests end a run with a restart and no explicit save, which shows that progress calls save by
 * themselves. The last test also follows a save failure to the on-screen notice and back.
 */
using HVCore;
using HVCore.SaveData;
using HVCore.UI;
using HVGameplay;

namespace CoinPush.Tests.Sdk;

public sealed class SaveHardeningTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void A_completed_stage_and_an_overridden_level_survive_a_crash_without_quitting()
    {
        // No Save call follows, so the restart shows that these calls stored their result. Level 4
        // stage 0 becomes stage 1; later, with size 2, the first completion gives level 5 stage 0
        // and the second gives stage 1.
        Halvo.OverrideLevel(4);
        Halvo.CompleteStage(3);
        m_sdk.Restart();
        Assert.Equal((4, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));

        Halvo.CompleteStage(2);
        Halvo.CompleteStage(2);
        m_sdk.Restart();
        Assert.Equal((5, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
    }

    /// <summary>
    /// Level and stage are mended separately: a saved (7, -3) keeps level 7 and only the stage
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, 0, 0)]
    [InlineData(int.MinValue, 2, 0, 2)]
    [InlineData(7, -3, 7, 0)]
    public void Negative_saved_progress_is_mended_to_the_first_level_or_stage_and_logged(int savedLevel, int savedStage, int level, int stage)
    {
        Halvo.SetInt(ProgressManager.LEVEL_INDEX_KEY, savedLevel);
        Halvo.SetInt(ProgressManager.STAGE_INDEX_KEY, savedStage);
        Halvo.Save();
        m_sdk.Restart();

        Assert.Equal((level, stage), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Assert.Contains(m_sdk.Host.EntriesAtLeast(LogType.Warning), e => e.Message.Contains("mended to 0"));
    }

    [Fact]
    public void Completing_the_last_representable_level_stays_there_instead_of_wrapping_negative()
    {
        // Adding 1 to int.MaxValue would wrap to int.MinValue. The level completes and the stage
        // returns to 0, but the level number stays put.
        Halvo.OverrideLevel(int.MaxValue);
        Assert.True(Halvo.CompleteStage(1));
        Assert.Equal((int.MaxValue, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
    }

    /// <summary>
    /// The cap is 4, so 1,000,000 comes down to 4, -1 comes up to 0, and 3 is inside the range and
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 4)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void A_saved_upgrade_level_outside_what_the_upgrade_allows_is_mended(int saved, int expected)
    {
        var data = new UpgradeData();
        data.SetUpgradeLevelCapObject(new UpgradeLevelCap { isCapped = true, maxLevel = 4 });
        Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, saved, "SIZE");

        Assert.Equal(expected, UpgradeLevelMend.ReadSavedLevel("SIZE", data, 0));
        // The mended level is also written back to the save. The default of -9 would show up here
        // if the key were missing.
        Assert.Equal(expected, Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, -9, "SIZE"));
    }

    /// <summary>
    /// long.MaxValue - 5 plus 10 would pass the end by 5, so the balance stops at long.MaxValue;
    /// the negative row does the same at the other end. A negative amount lowers the balance: 100 -
    /// 30 = 70.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 5, 10, long.MaxValue)]
    [InlineData(long.MinValue + 5, -10, long.MinValue)]
    [InlineData(100, -30, 70)]
    public void Money_saturates_at_the_ends_of_its_range(long balance, long earned, long expected)
    {
        LocalBank bank = new SceneObject("Bank").AddComponent<LocalBank>();
        bank.OverrideMoney(balance);

        bank.AddMoney(earned, null, null);

        Assert.Equal(expected, bank.Money());
    }

    [Fact]
    public void A_bucket_too_large_to_save_is_reported_on_screen_while_the_other_buckets_are_saved_and_a_later_save_clears_it()
    {
        SaveDataManager store = Rezoruvo.Core.SaveDataManager;
        SaveProblemNotice notice = SaveProblemNotice.Create(store);
        Halvo.SetInt(BucketGameplaySubmodule.CURRENT_XP, 3);
        Halvo.Save();

        // The XP change shares a bucket with a string one character over the size limit, so
        // neither can be saved. The level is kept in another bucket, and overriding it starts the
        // save that runs into the problem.
        Halvo.SetInt(BucketGameplaySubmodule.CURRENT_XP, 9);
        Halvo.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC, new string('x', SaveRecordCodec.MAX_TABLE_BYTES + 1), "hat");
        Halvo.OverrideLevel(8);
        // Writing happens in the background, so the notice and the stored records can be checked
        // only once it has finished.
        m_sdk.Host.Runtime.Prefs.WaitForBackgroundWrites();

        Assert.True(notice.IsShown);
        Assert.Contains("BUCKET_GAMEPLAYSUBMODULE", notice.LastProblem);
        Assert.Equal(notice.LastProblem, Rezoruvo.SaveProblem);
        m_sdk.Host.Step();
        // The disk keeps the last good record with XP 3; the failed save must not damage or empty
        // it.
        Assert.Equal(3, m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).GetProperty("current_xp").GetInt32());

        // With the long string gone the bucket fits again, so the checkpoint clears the notice and
        // the waiting XP of 9 reaches the disk.
        Halvo.DeleteKey(BucketGameplaySubmodule.CURRENT_COSMETIC, "hat");
        Halvo.SaveCheckpoint();
        m_sdk.Host.Runtime.Prefs.WaitForBackgroundWrites();

        Assert.False(notice.IsShown);
        Assert.Null(Rezoruvo.SaveProblem);
        Assert.Equal(9, m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).GetProperty("current_xp").GetInt32());
        m_sdk.Restart();
        Assert.Equal(8, Halvo.GetCurrentLevel());
    }
}
