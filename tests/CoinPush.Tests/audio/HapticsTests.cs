/*
 * Checks the haptics manager by counting the feedback requests that arrive at the Android
 * backend's player view. A test sets up the platform, creates and initialises a manager, triggers
 * single pulses or bursts, and steps the host for the waits between pulses. The switch test
 * replaces the host with a second one on the same data folder, to show what is kept between runs.
 */
using Engine.Hosting;
using HVCore;
using HVCore.Analytics;
using HVCore.SaveData;
using HVHaptics.Haptics;

namespace CoinPush.Tests.Audio;

public sealed class HapticsTests : IDisposable
{
    private const float FRAME = 0.125f;

    private readonly string m_dataFolder = Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the switch test disposes the host and puts a new one here; Dispose
    /// then releases whichever is current.
    /// </summary>
    private HeadlessHost m_host;

    public HapticsTests()
    {
        Directory.CreateDirectory(m_dataFolder);
        m_host = new HeadlessHost(FRAME, m_dataFolder);
        // Enough memory for haptics to count as supported, so that tests of other behaviour are
        // not stopped by that check.
        m_host.Runtime.Platform.SystemMemoryMegabytes = 4096;
    }

    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_dataFolder, recursive: true);
    }

    private static HapticsManager NewManager()
    {
        HapticsManager manager = new SceneObject("Haptics").AddComponent<HapticsManager>();
        manager.Initialise();
        return manager;
    }

    /// <summary>
    /// Reads the backend's own list, so a later call sees pulses added since; the cast requires the
    /// Android backend to be in use.
    /// </summary>
    private static IReadOnlyList<int> Feedback(HapticsManager manager) => ((HapticsAndroid)manager.Backend!).EnginePlayerView.Feedback;

    [Theory]
    [InlineData(1024, true)]
    [InlineData(1023, false)]
    public void Haptics_are_supported_above_1023_MB_of_memory(int megabytes, bool supported)
    {
        // Set before the manager is created and initialised, so the limit applies from its start:
        // 1024 is supported and delivers one pulse, 1023 delivers none.
        m_host.Runtime.Platform.SystemMemoryMegabytes = megabytes;

        HapticsManager manager = NewManager();
        manager.Trigger(HapticsManager.HapticType.HEAVY);

        Assert.Equal(supported, manager.Supported);
        Assert.Equal(supported ? 1 : 0, Feedback(manager).Count);
    }

    [Theory]
    [InlineData(HapticsManager.HapticType.SELECTION)]
    [InlineData(HapticsManager.HapticType.FAIL)]
    public void Every_type_asks_the_player_view_for_the_virtual_key_feedback_and_says_so_in_the_log(HapticsManager.HapticType type)
    {
        HapticsManager manager = NewManager();

        manager.Trigger(type);

        Assert.Equal([AndroidBridge.VIRTUAL_KEY], Feedback(manager));
        Assert.Contains(m_host.LogEntries, e => e.Message.Contains("performHapticFeedback(1) on the player view", StringComparison.Ordinal));
    }

    [Fact]
    public void The_switch_is_stored_across_runs_reported_and_when_off_nothing_is_felt()
    {
        var sent = new List<Dictionary<string, object?>>();
        void OnSent(Dictionary<string, object?> table) => sent.Add(table);
        AnalyticsDebugProvider.DebugAnalyticSent += OnSent;
        try
        {
            NewManager().Enabled = false;
            // Quitting comes before disposal so that the switch is written to the data folder for
            // the next host.
            m_host.Quit();
            m_host.Dispose();
            m_host = new HeadlessHost(FRAME, m_dataFolder);
            // Platform settings belong to the runtime, so the new host needs the memory value
            // again. Without it the silence checked below could come from missing support and not
            // from the switch.
            m_host.Runtime.Platform.SystemMemoryMegabytes = 4096;

            HapticsManager manager = NewManager();
            manager.Trigger(HapticsManager.HapticType.MEDIUM);
            manager.TriggerBurst(3, 0.1f);
            m_host.Step(10);

            Assert.False(manager.Enabled);
            // The default passed here is true, so false can only come from the stored value.
            Assert.False(Rezoruvo.Core.GetBool(BucketHaptic.HAPTIC_ENABLED, true));
            Assert.Empty(Feedback(manager));
            // A single table for two runs shows that loading the switch does not report it again.
            Dictionary<string, object?> toggled = Assert.Single(sent, t => (string?)t[AnalyticsSchema.EVENT_INFO_TYPE] == PlayerInteractionSchema.EVENT_TYPE);
            Assert.Equal(("Haptics", "TOGGLED", 0), ((string)toggled["system"]!, (string)toggled["action"]!, (int)toggled["value"]!));
        }
        finally
        {
            // The event is static and would keep feeding this list after the test, even when an
            // assertion fails.
            AnalyticsDebugProvider.DebugAnalyticSent -= OnSent;
        }
    }

    [Fact]
    public void A_burst_pulses_then_waits_a_random_part_of_the_interval_each_time_and_completes_after_the_last_wait()
    {
        HapticsManager manager = NewManager();
        int completedAtPulses = -1;
        float started = Time.TimeSinceStartup;
        float completedAt = -1f;

        manager.TriggerBurst(6, 1f, HapticsManager.HapticType.LIGHT, onComplete: () =>
        {
            completedAtPulses = Feedback(manager).Count;
            completedAt = Time.TimeSinceStartup;
        });
        // The first pulse is given inside TriggerBurst, before any frame.
        Assert.Single(Feedback(manager));
        m_host.StepUntil(() => completedAt >= 0f, 100);

        Assert.Equal(6, completedAtPulses);
        // Six waits, each a random part of 1 s, give the upper bound of 6 s. The callback's count
        // of 6 shows that it runs after the last pulse.
        Assert.InRange(completedAt - started, 0f, 6f);
        m_host.Step(20);
        Assert.Equal(6, Feedback(manager).Count);
    }

    [Fact]
    public void A_burst_reads_the_switch_at_every_pulse()
    {
        HapticsManager manager = NewManager();
        bool completed = false;
        manager.TriggerBurst(40, 0.5f, onComplete: () => completed = true);

        // Switched off after the first pulse, so the other 39 are suppressed while the burst still
        // runs to its end. Its waits add up to at most about 20 s, within the 25 s that 200 frames
        // allow.
        manager.Enabled = false;
        m_host.StepUntil(() => completed, 200);

        Assert.True(completed);
        Assert.Single(Feedback(manager));
    }

    [Fact]
    public void A_burst_of_nothing_triggers_nothing_and_completes_in_its_first_step()
    {
        HapticsManager manager = NewManager();
        bool completed = false;

        manager.TriggerBurst(0, onComplete: () => completed = true);

        // Completed without a host step: a count of zero skips both pulses and waits.
        Assert.True(completed);
        Assert.Empty(Feedback(manager));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_burst_on_real_time_goes_on_while_game_time_stands_still(bool useRealTime, bool completes)
    {
        HapticsManager manager = NewManager();
        bool completed = false;
        Time.TimeScale = 0f;

        manager.TriggerBurst(4, 0.5f, useRealTime: useRealTime, onComplete: () => completed = true);
        // 40 frames are 5 s of real time, well beyond four waits of at most 0.5 s. On game time
        // the first wait never ends at time scale 0.
        m_host.Step(40);

        Assert.Equal(completes, completed);
    }

    [Fact]
    public void The_start_up_puts_the_manager_on_the_haptics_object_and_the_facade_reaches_it()
    {
        bool completed = false;
        // Without a manager the facade completes the burst at once, so callers waiting for the
        // callback are not left hanging. None of these pulses are delivered later, as the single
        // feedback at the end shows.
        Halvo.TriggerHapticsBurst(5, onComplete: () => completed = true);
        Assert.True(completed);

        new SceneObject("SDK").AddComponent<RezoruvoBootstrap>();
        HapticsManager manager = SceneObject.Find(RezoruvoBootstrap.HAPTICS_OBJECT_NAME)!.GetComponent<HapticsManager>()!;
        Halvo.TriggerHaptics(HapticsManager.HapticType.SUCCESS);

        Assert.Same(manager, Assert.IsType<HapticsAccessor>(Rezoruvo.Haptics).Manager);
        Assert.True(Rezoruvo.Haptics!.GetSupported());
        Assert.Single(Feedback(manager));
    }
}
