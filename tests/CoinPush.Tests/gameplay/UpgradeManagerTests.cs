/*
 * Checks the manager that holds upgrades by string id, with their levels, decay, hints and offline
 * earnings. An upgrade is registered with a default level, and a saved level for that id takes
 * precedence. Levels and decay live in the save data under a common key with the id as sub-key, so
 * tests can plant or read them through Halvo. Each test gets its own data folder and host, and
 * analytics are captured through a static event. The static event and clock have to be put back in
 * Dispose.
 */
using Engine.Hosting;
using HVCore;
using HVCore.Analytics;
using HVCore.Utils;
using HVGameplay;

namespace CoinPush.Tests.gameplay;

public sealed class UpgradeManagerTests : IDisposable
{
    private const string LEVEL_KEY = "upgrade_manager_upgrade";
    private const string DECAY_KEY = "upgrade_decay";

    private readonly string m_dataFolder = Path.Combine(Path.GetTempPath(), "coinpush-tests", "upgrades-" + Guid.NewGuid().ToString("N"));
    private readonly List<Dictionary<string, object?>> m_sent = new();
    /// <summary>
    /// Not readonly, because the restart test replaces it with a second host over the same folder.
    /// </summary>
    private HeadlessHost m_host;

    public UpgradeManagerTests()
    {
        Directory.CreateDirectory(m_dataFolder);
        m_host = new HeadlessHost(dataFolder: m_dataFolder);
        AnalyticsDebugProvider.DebugAnalyticSent += m_sent.Add;
    }

    public void Dispose()
    {
        // m_sent.Add creates a new delegate here, but delegates with the same target and method
        // are equal, so this removes the one added in the constructor.
        AnalyticsDebugProvider.DebugAnalyticSent -= m_sent.Add;
        TimeUtils.SetClock(null);
        // The host works in the data folder, so it is shut down before the folder is deleted.
        m_host.Dispose();
        Directory.Delete(m_dataFolder, recursive: true);
    }

    // Value = level; cost 100 + 10 per level.
    private static UpgradeData Linear(UpgradeLevelCap? cap = null, UpgradeDecayData? decay = null)
    {
        var data = new UpgradeData();
        data.SetUpgradeValueObject(new UpgradeValue { increaseValue = 1f });
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = 100, increaseValue = 10f });
        data.SetUpgradeLevelCapObject(cap ?? new UpgradeLevelCap());
        data.SetDecaySettings(decay);
        return data;
    }

    /// <summary>
    /// The three defaults differ on purpose: POWER starts at 2, so tests can tell a default level
    /// from an unset one.
    /// </summary>
    private static UpgradeManager RegisterGameUpgrades()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SIZE", Linear(), 0);
        upgrades.Register("SPEED", Linear(), 0);
        upgrades.Register("POWER", Linear(), 2);
        return upgrades;
    }

    private List<Dictionary<string, object?>> Sent(string type) => m_sent.Where(t => (string)t[AnalyticsSchema.EVENT_INFO_TYPE]! == type).ToList();

    [Fact]
    public void Registration_reads_saved_levels_else_the_default_and_a_second_registration_of_an_id_throws()
    {
        // Saved before registration, because Register is what reads it; SPEED then starts at 4
        // instead of its default 0.
        Halvo.SetInt(LEVEL_KEY, 4, "SPEED");
        int configured = 0;
        GameplayEvents.BasicDelegate onConfigured = () => configured++;
        UpgradeManager.Configured += onConfigured;
        try
        {
            UpgradeManager upgrades = RegisterGameUpgrades();
            upgrades.Configure();

            Assert.Equal(new[] { 0, 4, 2 }, new[] { "SIZE", "SPEED", "POWER" }.Select(upgrades.GetLevel));
            Assert.Equal(1, configured);
            Assert.Throws<ArgumentException>(() => upgrades.Register("SIZE", Linear(), 0));
            // An id that was never registered throws rather than reading as level 0.
            Assert.Throws<KeyNotFoundException>(() => upgrades.GetLevel("JUMP"));
        }
        finally
        {
            UpgradeManager.Configured -= onConfigured;
        }
    }

    [Theory]
    [InlineData(false, "currency")]
    [InlineData(true, "reward")]
    public void Buying_a_level_saves_it_announces_it_and_reports_item_unlocked(bool videoReward, string paidWith)
    {
        UpgradeManager upgrades = RegisterGameUpgrades();
        var announced = new List<string>();
        // The level is read inside the callback, which proves that it has already been raised when
        // the event goes out.
        GameplayEvents.StringDelegate onUpgraded = id => announced.Add(id + ":" + upgrades.GetLevel(id));
        UpgradeManager.UpgradeUpgraded += onUpgraded;
        try
        {
            upgrades.Upgrade("SIZE", videoReward);
            upgrades.Upgrade("POWER", videoReward);
        }
        finally
        {
            UpgradeManager.UpgradeUpgraded -= onUpgraded;
        }

        Assert.Equal(new[] { "SIZE:1", "POWER:3" }, announced);
        Assert.Equal((1, 3), (Halvo.GetInt(LEVEL_KEY, -1, "SIZE"), Halvo.GetInt(LEVEL_KEY, -1, "POWER")));
        List<Dictionary<string, object?>> unlocked = Sent(UpgradeManager.ITEM_UNLOCKED_EVENT);
        Assert.Equal(2, unlocked.Count);
        var strings = (Dictionary<string, object?>)unlocked[0][GenericEventSchema.STRING_PARAMS]!;
        // Slot 0 joins the id and the new level, slot 1 is the id, and slot 2 tells how it was
        // paid.
        Assert.Equal(new object?[] { "SIZE_1", "SIZE", paidWith }, new[] { "0", "1", "2" }.Select(k => strings[k]));
        Assert.Equal("POWER_3", ((Dictionary<string, object?>)unlocked[1][GenericEventSchema.STRING_PARAMS]!)["0"]);
        // The event is closed as soon as it is sent, so none stays open to be merged with a later
        // one.
        Assert.Equal(0, Rezoruvo.Analytics.OpenEventCount);
        Assert.Equal("POWER", upgrades.GetLastUpgradeType());
    }

    [Fact]
    public void A_saved_level_comes_back_after_a_restart()
    {
        RegisterGameUpgrades().Upgrade("SPEED", false);
        // The save is written out before the host goes, and the new host reads the same folder.
        // The default is 0, so a level of 1 can come from nowhere but the file.
        Halvo.Save();
        m_host.Dispose();
        m_host = new HeadlessHost(dataFolder: m_dataFolder);

        Assert.Equal(1, RegisterGameUpgrades().GetLevel("SPEED"));
    }

    [Fact]
    public void Values_and_costs_read_at_the_current_level_unless_a_level_is_given_and_an_internal_cap_holds_only_the_value()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        // Registered at level 10 with an internal cap at 3. A level of -1 means the current one:
        // the value is held at 3, but the cost is 100 + 10 * 10 = 200 and the formatted value
        // still shows 10.
        upgrades.Register("SIZE", Linear(new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 3 }), 10);

        Assert.False(upgrades.IsAtLevelCap("SIZE"));
        Assert.Equal(3f, upgrades.GetValue("SIZE", -1));
        Assert.Equal(2f, upgrades.GetValue("SIZE", 2));
        Assert.Equal(200, upgrades.GetCost("SIZE", -1));
        Assert.Equal("$120", upgrades.GetCostFormatted("SIZE", 2));
        Assert.Equal("10s", upgrades.GetValueFormatted("SIZE", -1));
    }

    /// <summary>
    /// The saved decay is subtracted from the value and the result is kept between 1 and 5: level 4
    /// with 0.5 gives 3.5, level 10 is held at 5, and level 2 with 1.5 would be 0.5 but is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 4f)]
    [InlineData(4, 0.5f, 3.5f)]
    [InlineData(10, 0f, 5f)]
    [InlineData(2, 1.5f, 1f)]
    public void With_decay_the_value_loses_the_saved_decay_and_stays_within_the_decay_limits(int level, float savedDecay, float expected)
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SPEED", Linear(decay: new UpgradeDecayData { enabled = true, minValue = 1f, maxValue = 5f, decay = 0.5f }), level);
        Halvo.SetFloat(DECAY_KEY, savedDecay, "SPEED");

        Assert.Equal(expected, upgrades.GetValue("SPEED", -1));
    }

    [Fact]
    public void A_decay_step_adds_its_amount_only_while_the_value_is_above_the_minimum()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SPEED", Linear(decay: new UpgradeDecayData { enabled = true, minValue = 1f, maxValue = 5f, decay = 0.5f }), 2);

        upgrades.TryDecay("SPEED");
        upgrades.TryDecay("SPEED");
        // The value starts at 2 and drops to 1.5 and then 1. Now at the minimum, the third call
        // adds nothing, so the saved decay stays at 1 rather than growing to 1.5.
        upgrades.TryDecay("SPEED");

        Assert.Equal(1f, Halvo.GetFloat(DECAY_KEY, -1f, "SPEED"));
        Assert.Equal(1f, upgrades.GetValue("SPEED", -1));
    }

    [Fact]
    public void All_hints_are_active_only_when_every_registered_upgrade_shows_one()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        // With nothing registered the answer is true, as no upgrade lacks a hint.
        Assert.True(upgrades.AreAllHintsActive());

        RegisterGameUpgrades();
        upgrades.SetUpgradeHintActive("SIZE", true);
        upgrades.SetUpgradeHintActive("SPEED", true);
        Assert.False(upgrades.AreAllHintsActive());
        upgrades.SetUpgradeHintActive("POWER", true);
        Assert.True(upgrades.AreAllHintsActive());
    }

    [Fact]
    public void A_video_purchase_clears_the_last_upgrade_only_when_it_names_it()
    {
        UpgradeManager upgrades = RegisterGameUpgrades();
        Assert.Equal(string.Empty, upgrades.GetLastUpgradeType());
        upgrades.Upgrade("SIZE", false);

        // Naming another upgrade leaves the last one alone; it becomes empty when the ids match.
        upgrades.LastUpgradePurchasedForVideo("SPEED");
        Assert.Equal("SIZE", upgrades.GetLastUpgradeType());
        upgrades.LastUpgradePurchasedForVideo("SIZE");
        Assert.Equal(string.Empty, upgrades.GetLastUpgradeType());
    }

    /// <summary>
    /// Exactly 60 seconds pays nothing, but 61 pays all 61, so the minute is a threshold and not a
    /// deduction. Five hours is cut to 7200 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 61)]
    [InlineData(119, 119)]
    [InlineData(7200, 7200)]
    [InlineData(5 * 3600, 7200)]
    public void Offline_time_is_paid_past_a_minute_and_up_to_two_hours(int away, int paid)
    {
        const int NOW = 1_700_000_000;
        Assert.Equal(paid, OfflineEarnings.OfflineTimeToPay(NOW, NOW - away, UpgradeManager.MIN_TIME_AWAY, UpgradeManager.MAX_TIME_AWAY));
    }

    [Fact]
    public void With_offline_earnings_a_pause_stamps_the_time_and_a_resume_measures_the_time_away()
    {
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // The clock reads the captured variable on each call, so assigning now later in the test
        // moves time forward.
        TimeUtils.SetClock(() => now);
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.RegisterOfflineEarnings("EARNINGS", Linear(), 3);
        upgrades.Configure();
        Assert.False(OfflineEarningsPayout.IsShowing());

        m_host.Pause(true);
        Assert.Equal((int)TimeUtils.GetEpochTime(), Halvo.GetInt("while_away_time_stamp"));
        // Three minutes is past the one-minute threshold, so the resume has time to pay for.
        now = now.AddMinutes(3);
        m_host.Pause(false);

        Assert.True(OfflineEarningsPayout.IsShowing(), "three minutes away at the upgrade's rate show a payout");
    }
}
