/*
 * Checks the rules behind offline earnings without the pop-up: how time away becomes an amount,
 * when a payout is offered, and what collecting does. Tests move the clock of EconomyTestRun and
 * call OfflineEarnings directly, or go through PauseProbe, which turns the host's pause and resume
 * into the same calls. Collecting is followed through to the bank balance, the saved time stamp
 * and the analytics lines. A bank exists only in tests that start one.
 */
using System.Text.Json;
using CoinPush.Tests.Gameplay.Bank;
using HVGameplay;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;
using ButtonTypePressed = HVGameplay.VideoEarningsButtons.ButtonTypePressed;

namespace CoinPush.Tests.Gameplay.Offline;

public sealed class OfflineEarningsTests : IDisposable
{
    private const float MIN_TIME_AWAY = 60;
    private const float MAX_TIME_AWAY = 7200;

    private readonly EconomyTestRun m_run = new();

    public void Dispose() => m_run.Dispose();

    /// <summary>Reacts to pause and resume the way the upgrade manager does while offline earnings are on.</summary>
    public sealed class PauseProbe : Component
    {
        public float m_rate = 10f;

        public List<OfflineEarningsPayout> Shown { get; } = new();

        protected override void OnApplicationPause(bool paused)
        {
            // Called for pausing and resuming alike; a payout comes back only when there is
            // something to offer, so Shown lists offers and not resumes. The rate is passed as a
            // function and is read only when needed.
            OfflineEarningsPayout? payout = OfflineEarnings.HandleApplicationPause(paused, MIN_TIME_AWAY, MAX_TIME_AWAY, () => m_rate);
            if (payout is not null)
            {
                Shown.Add(payout);
            }
        }
    }

    /// <summary>
    /// Gives -1 when no stamp has been saved, which tests use to tell that nothing was written.
    /// </summary>
    private int SavedStamp() => Halvo.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, -1);

    [Theory]
    [InlineData(0, null)]
    [InlineData(59, null)]
    [InlineData(60, null)]
    [InlineData(61, 10)]
    [InlineData(119, 10)]
    [InlineData(7200, 1200)]
    [InlineData(7201, 1200)]
    [InlineData(5 * 3600, 1200)]
    [InlineData(-300, null)]
    public void Time_away_pays_whole_minutes_past_the_first_up_to_two_hours(int secondsAway, int? amount)
    {
        OfflineEarnings.ResetOfflineTime();
        m_run.Now = m_run.Now.AddSeconds(secondsAway);

        OfflineEarningsPayout? payout = OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => 10f);

        Assert.Equal(amount, payout?.Amount);
        Assert.Equal(amount is not null, OfflineEarningsPayout.IsShowing());
        // Checking leaves the stamp at the time of leaving, whether or not there is an offer; only
        // collecting renews it.
        Assert.Equal(m_run.NowSeconds - secondsAway, SavedStamp());
    }

    [Fact]
    public void Without_a_saved_stamp_there_is_no_time_away_and_the_rate_is_not_read()
    {
        // The rate function throws, so the test would fail if it were called before the stamp is
        // checked.
        OfflineEarningsPayout? payout = OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => throw new InvalidOperationException("rate read"));

        Assert.Null(payout);
        Assert.Equal(-1, SavedStamp());
    }

    [Theory]
    [InlineData(61, 10f, 10, "$10")]
    [InlineData(7200, 2.5f, 240, "$240")]
    [InlineData(7200, 0.5f, 0, "$0")]
    [InlineData(7200, 1.5f, 240, "$240")]
    [InlineData(7200, 1000f, 120_000, "$120,000")]
    [InlineData(7200, 3e9f, int.MaxValue, "$2,147,483,647")]
    public void The_payout_is_whole_minutes_times_the_rate_rounded_half_to_even(int time, float rate, int amount, string text)
    {
        var payout = new OfflineEarningsPayout();

        payout.Configure(time, rate);

        Assert.Equal((amount, text), (payout.Amount, payout.AmountText));
        Assert.True(OfflineEarningsPayout.IsShowing());
    }

    [Fact]
    public void Pausing_stamps_the_time_resuming_offers_once_and_collecting_pays_renews_and_reports()
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        PauseProbe probe = new SceneObject("Probe").AddComponent<PauseProbe>();
        int leftAt = m_run.NowSeconds;
        m_run.Sdk.Host.Pause(true);
        // Read from the stored table and not from memory, which shows that pausing also saves the
        // stamp.
        Assert.Equal(leftAt, m_run.Sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).GetProperty("while_away_time_stamp").GetInt32());

        m_run.Now = m_run.Now.AddHours(3);
        m_run.Sdk.Host.Pause(false);
        // The first offer is still open during this second absence, so resuming must not add
        // another one.
        m_run.Sdk.Host.Pause(true);
        m_run.Now = m_run.Now.AddHours(3);
        m_run.Sdk.Host.Pause(false);

        OfflineEarningsPayout payout = Assert.Single(probe.Shown);
        Assert.Equal(1200, payout.Amount);
        payout.OnContinueButtonPressed();
        // The second call must neither pay nor report again, which the balance and the single
        // analytics line confirm.
        payout.OnContinueButtonPressed();

        Assert.Equal(1200, bank.Money());
        Assert.False(OfflineEarningsPayout.IsShowing());
        Assert.Equal(m_run.NowSeconds, SavedStamp());
        JsonElement interaction = Assert.Single(m_run.AnalyticsLines());
        Assert.Equal(("reward_offline_earnings", "COLLECT", 1200),
            (interaction.GetProperty("system").GetString(), interaction.GetProperty("action").GetString(), interaction.GetProperty("value").GetInt32()));
        // The bank's earned event is not among the lines until a purchase is made. Buying for 0
        // brings it out as the second line without changing the balance.
        Assert.True(bank.Purchase(0));
        JsonElement earned = m_run.AnalyticsLines()[1];
        Assert.Equal((BaseBank.EARNED_EVENT, 1200, "offline_earnings", "collect"), (EventType(earned), IntSlot(earned, 2), StringSlot(earned, 0), StringSlot(earned, 1)));

        m_run.Sdk.Host.Pause(true);
        m_run.Now = m_run.Now.AddMinutes(2);
        m_run.Sdk.Host.Pause(false);
        // Two minutes at 10 give 20, so collecting has cleared the way for new offers and the
        // count began at the latest pause.
        Assert.Equal(20, probe.Shown[^1].Amount);
    }

    [Theory]
    [InlineData(ButtonTypePressed.COLLECT, 240, "COLLECT")]
    [InlineData(ButtonTypePressed.DOUBLE, 480, "DOUBLE")]
    [InlineData(ButtonTypePressed.TRIPLE, 720, "TRIPLE")]
    public void A_payout_button_pays_its_multiple_once_and_reports_its_action(ButtonTypePressed button, long paid, string action)
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        // 120 minutes times the rate rounded to 2 give 240, the base for the doubled 480 and
        // tripled 720.
        OfflineEarningsPayout payout = OfflineEarnings.ShowOfflineEarnings(7200, 2.5f)!;
        VideoEarningsButtons buttons = new SceneObject("Buttons").AddComponent<VideoEarningsButtons>();
        var clicks = new List<ButtonTypePressed>();
        var granted = new List<int>();
        buttons.Setup(payout.Amount, OfflineEarningsPayout.PLAYER_INTERACTION_SCHEMA, (pressed, amount) =>
        {
            granted.Add(amount);
            payout.Collect(pressed);
        }, onButtonClicked: clicks.Add);

        Press(buttons, button);
        // Only the first press counts. These two must leave the balance, both callback lists and
        // RewardPressed as they were.
        Press(buttons, ButtonTypePressed.TRIPLE);
        Press(buttons, ButtonTypePressed.COLLECT);

        Assert.Equal(paid, bank.Money());
        Assert.Equal(new[] { (int)paid }, granted);
        Assert.Equal(new[] { button }, clicks);
        Assert.Equal(button, buttons.RewardPressed);
        JsonElement interaction = Assert.Single(m_run.AnalyticsLines());
        Assert.Equal((action, (int)paid), (interaction.GetProperty("action").GetString(), interaction.GetProperty("value").GetInt32()));
    }

    [Fact]
    public void Collecting_without_a_bank_fails_and_keeps_the_payout_to_collect_later()
    {
        OfflineEarningsPayout payout = OfflineEarnings.ShowOfflineEarnings(600, 3f)!;

        // No bank has been started, so collecting throws. It must do so before changing anything:
        // the payout keeps showing, no stamp is written and a second offer is refused.
        Assert.Throws<InvalidOperationException>(payout.OnContinueButtonPressed);

        Assert.True(OfflineEarningsPayout.IsShowing());
        Assert.Equal(-1, SavedStamp());
        Assert.Null(OfflineEarnings.ShowOfflineEarnings(600, 3f));
        LocalBank bank = m_run.StartBank<LocalBank>();
        // The same payout can be collected once a bank exists: ten minutes times 3 give 30.
        payout.OnContinueButtonPressed();
        Assert.Equal(30, bank.Money());
    }

    /// <summary>
    /// Calls the handlers directly, without a click. COLLECT falls under the default case.
    /// </summary>
    private static void Press(VideoEarningsButtons buttons, ButtonTypePressed button)
    {
        switch (button)
        {
            case ButtonTypePressed.DOUBLE:
                buttons.OnDoubleButtonPressed();
                break;
            case ButtonTypePressed.TRIPLE:
                buttons.OnTripleButtonPressed();
                break;
            default:
                buttons.OnCollectButtonPressed();
                break;
        }
    }
}
