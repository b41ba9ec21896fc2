/*
 * Checks the offline earnings pop-up from coming back to being paid. The constructor registers the
 * templates, starts a bank and stamps the current time; ComeBackAfter then moves the fake clock,
 * asks for the earnings and steps the host until the pop-up is open. Tests press its buttons by
 * name and compare the bank balance, the saved stamp and the analytics line.
 */
using System.Text.Json;
using CoinPush.Tests.Gameplay.Bank;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Offline;

public sealed class OfflineEarningsPopUpTests : IDisposable
{
    private const float MIN_TIME_AWAY = 60;
    private const float MAX_TIME_AWAY = 7200;

    private readonly EconomyTestRun m_run = new();
    private readonly LocalBank m_bank;

    public OfflineEarningsPopUpTests()
    {
        PopUpTemplates.Register(m_run.Sdk.Host.Runtime.Resources);
        m_bank = m_run.StartBank<LocalBank>();
        // Saves the current time as the moment of leaving. Without a stamp no time away is counted
        // and no pop-up would open.
        OfflineEarnings.ResetOfflineTime();
    }

    public void Dispose() => m_run.Dispose();

    private static OfflineEarningsPopUp[] Open() => SceneObject.FindObjectsByType<OfflineEarningsPopUp>();

    /// <summary>
    /// The seconds are added to the clock, but the time away counts from the saved stamp, so
    /// earlier clock moves in the same test add up unless a collection renewed the stamp.
    /// </summary>
    private OfflineEarningsPopUp ComeBackAfter(int secondsAway, float rate)
    {
        m_run.Now = m_run.Now.AddSeconds(secondsAway);
        Assert.NotNull(OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => rate));
        m_run.Sdk.Host.Step();
        return Assert.Single(Open());
    }

    private static void Press(OfflineEarningsPopUp popUp, string buttonName)
        => popUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == buttonName).Press();

    private (string?, string?, int) Interaction()
    {
        // Insists on exactly one reported line, so a second payment that reported itself would
        // fail here too.
        JsonElement line = Assert.Single(m_run.AnalyticsLines());
        return (line.GetProperty("system").GetString(), line.GetProperty("action").GetString(), line.GetProperty("value").GetInt32());
    }

    [Fact]
    public void Coming_back_after_the_minimum_shows_one_pop_up_with_the_amount_and_the_video_offers()
    {
        // Exactly 60 s is not enough; the minimum has to be exceeded.
        m_run.Now = m_run.Now.AddSeconds(60);
        Assert.Null(OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => 2.5f));
        Assert.Empty(Open());

        OfflineEarningsPopUp popUp = ComeBackAfter(5 * 3600, 2.5f);
        Assert.Null(OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => 2.5f));
        m_run.Sdk.Host.Step();

        Assert.Single(Open());
        Assert.True(OfflineEarningsPopUp.IsShowing());
        // The absence is capped at 7200 s, or 120 minutes, and the rate of 2.5 rounds half to even
        // to 2, which gives 240. The bank still holds 0 because showing an amount pays nothing.
        Assert.Equal("$240", popUp.m_amountUI!.Value);
        Assert.Equal("x2  $480", popUp.m_doubleText!.Value);
        Assert.Equal("x3  $720", popUp.m_tripleText!.Value);
        Assert.Equal(0, m_bank.Money());
    }

    [Fact]
    public void Collect_pays_once_renews_the_stamp_reports_and_closes()
    {
        OfflineEarningsPopUp popUp = ComeBackAfter(7200, 10f);

        Press(popUp, "Collect Button");
        // The pop-up is pressed again before a step can remove it, and the balance must still be
        // 120 minutes times 10.
        popUp.OnContinueButtonPressed();
        m_run.Sdk.Host.Step();

        Assert.Equal(1200, m_bank.Money());
        Assert.Empty(Open());
        Assert.False(OfflineEarningsPopUp.IsShowing());
        Assert.Equal(m_run.NowSeconds, Halvo.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, -1));
        Assert.Equal(("reward_offline_earnings", "COLLECT", 1200), Interaction());
    }

    [Theory]
    [InlineData("Double Button", 2400, "DOUBLE")]
    [InlineData("Triple Button", 3600, "TRIPLE")]
    public void A_video_button_pays_its_multiple_after_the_video_and_closes(string button, int paid, string action)
    {
        OfflineEarningsPopUp popUp = ComeBackAfter(7200, 10f);

        Press(popUp, button);
        // Collect comes too late here: the video button has already claimed the payout, so only
        // two or three times 1200 is paid.
        Press(popUp, "Collect Button");
        m_run.Sdk.Host.Step();

        Assert.Equal(paid, m_bank.Money());
        Assert.Empty(Open());
        Assert.False(OfflineEarningsPopUp.IsShowing());
        Assert.Equal(("reward_offline_earnings", action, paid), Interaction());
    }

    [Fact]
    public void After_collecting_the_next_absence_opens_a_new_pop_up()
    {
        Press(ComeBackAfter(120, 10f), "Collect Button");
        m_run.Sdk.Host.Step();

        OfflineEarningsPopUp again = ComeBackAfter(180, 10f);

        // Three minutes at 10 give 30. Had collecting not renewed the stamp, the absence would be
        // 300 s and the text $50.
        Assert.Equal("$30", again.m_amountUI!.Value);
    }

    [Fact]
    public void A_pop_up_that_wakes_unconfigured_holds_off_a_second_one_until_collected()
    {
        SceneObject.Instantiate(Engine.Assets.Resources.Load<SceneObject>(OfflineEarningsPopUp.TEMPLATE_PATH)!);
        m_run.Sdk.Host.Step();

        Assert.True(OfflineEarningsPopUp.IsShowing());
        m_run.Now = m_run.Now.AddSeconds(600);
        // Ten minutes away would normally pay, so the null comes from the pop-up that is already
        // showing.
        Assert.Null(OfflineEarnings.CheckOfflineEarnings(MIN_TIME_AWAY, MAX_TIME_AWAY, () => 10f));
    }

    [Fact]
    public void The_main_scene_registers_the_pop_up_at_its_path()
    {
        MainScene.Register(m_run.Sdk.Host.Runtime, null);

        SceneObject? template = Engine.Assets.Resources.Load<SceneObject>(OfflineEarningsPopUp.TEMPLATE_PATH);

        // A missing template fails this assert instead of throwing, which lets the next line use
        // it without a check.
        Assert.NotNull(template?.GetComponent<OfflineEarningsPopUp>());
        Assert.NotNull(template!.GetComponent<VideoEarningsButtons>());
    }
}
