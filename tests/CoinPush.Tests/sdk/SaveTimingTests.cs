/*
 * Checks when changed values reach the disk: on an explicit save, on pause and on quit, but not
 * through the mere passing of frames. Each test changes one value and compares the disk with it
 * after an event.
 */
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class SaveTimingTests : IDisposable
{
    private const string KEY = BucketGameplaySubmodule.CURRENT_XP;

    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Null means that no record has been written for the bucket yet.
    /// </summary>
    private int? OnDisk()
        => m_sdk.StoredString(BucketGameplaySubmodule.BUCKET_KEY) is null ? null : m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).GetProperty("current_xp").GetInt32();

    [Fact]
    public void Values_reach_the_disk_on_save_on_pause_and_on_quit_only()
    {
        Halvo.SetInt(KEY, 1);
        m_sdk.Host.Step(30);
        Assert.Null(OnDisk());

        Halvo.Save();
        Assert.Equal(1, OnDisk());

        Halvo.SetInt(KEY, 2);
        m_sdk.Host.Pause(true);
        Assert.Equal(2, OnDisk());

        // Set while paused; neither resuming nor thirty more frames write it, so the disk still
        // holds 2 until the quit.
        Halvo.SetInt(KEY, 3);
        m_sdk.Host.Pause(false);
        m_sdk.Host.Step(30);
        Assert.Equal(2, OnDisk());

        m_sdk.Host.Quit();
        Assert.Equal(3, OnDisk());
    }

    [Fact]
    public void A_run_that_ends_without_save_pause_or_quit_keeps_the_last_saved_values()
    {
        Halvo.SetInt(KEY, 1);
        Halvo.Save();
        // Never saved, so the restart drops it and the earlier 1 is what comes back.
        Halvo.SetInt(KEY, 2);

        m_sdk.Restart();

        Assert.Equal(1, Halvo.GetInt(KEY));
    }
}
