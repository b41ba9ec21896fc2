/*
 * Checks the progress-reward and cosmetic-unlock pop-ups inside the loaded main scene. The
 * constructor loads the scene, steps it until the managers exist and narrows the progress rewards
 * to two known hats. Tests open a pop-up themselves, drive it by clicks or by calling its flow
 * methods, and step the host to let its timers run. Results are read from the callback, the
 * managers and the analytics file.
 */
using System.Text.Json;
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVCore.UI;
using HVGameplay;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;

namespace CoinPush.Tests.Gameplay.Rewards;

/// <summary>The cosmetic-unlock and progress-reward pop-ups, opened by the test in the real main scene.</summary>
public sealed class RewardPopUpTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly ObjectCustomisationItemData m_first;
    private readonly ObjectCustomisationItemData m_second;

    public RewardPopUpTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        // The managers are reached through their Instance properties, so the scene has to run a
        // few frames before they are used below.
        m_sdk.Host.Step(3);
        ObjectCustomisationManager customisation = ObjectCustomisationManager.Instance!;
        m_first = customisation.FindItem("hat_crown")!;
        m_second = customisation.FindItem("hat_top")!;
        // The order matters: hat_crown is offered first, and hat_top only when the crown is passed
        // over.
        customisation.m_progressRewardList = new List<ObjectCustomisationItemData> { m_first, m_second };
    }

    public void Dispose() => m_sdk.Dispose();

    private static ProgressRewardManager Rewards => ProgressRewardManager.Instance!;

    [Fact]
    public void Progress_rewards_are_switched_off_in_the_game()
    {
        var results = new List<ProgressRewardManager.Result>();

        Rewards.TryDoUnlockFlow(1, results.Add);
        // A missing callback must be tolerated. Only the call above reports, so the list holds a
        // single result.
        Rewards.TryDoUnlockFlow(1, null);

        Assert.False(Rewards.IsEnabled());
        Assert.Equal(0, Rewards.GetRewardIncreaseForLevel(3));
        Assert.Equal(0, Rewards.GetDefaultReward());
        Assert.Same(ObjectCustomisationManager.Instance, Rewards.ProgressRewardable);
        Assert.Equal([ProgressRewardManager.Result.PopupNotShown], results);
        Assert.Empty(SceneObject.FindObjectsByType<PopUpProgressReward>());
    }

    [Theory]
    [InlineData(37.5f, "38%", 0.375f)]
    [InlineData(36.5f, "36%", 0.365f)]
    [InlineData(0f, "0%", 0f)]
    public void The_pop_up_shows_the_next_item_and_its_rounded_percentage(float percent, string text, float fill)
    {
        Rewards.SetNewProgressForClientID("hat_crown", percent);

        PopUpProgressReward popUp = Open();

        Assert.True(PopUpProgressReward.IsShowing());
        Assert.Same(m_first, popUp.ItemToUnlock);
        Assert.Equal(text, popUp.m_progressRewardItem!.m_progressDisplayText!.Value);
        Assert.Equal(fill, popUp.m_progressRewardItem.m_fillImageBar!.FillAmount, 4);
        Assert.Same(m_first.displayImage, popUp.m_iconImage!.Sprite);
        // The video offer stays hidden until the progress flow completes with an unlock.
        Assert.False(popUp.m_rewardedVideoButton!.ActiveSelf);
    }

    [Fact]
    public void An_item_already_past_its_target_is_skipped_and_reset_and_the_next_shown()
    {
        // At 120 percent the crown is beyond its target, so opening the pop-up marks it as
        // skipped, puts its progress back to 0 and moves on to the second hat.
        Rewards.SetNewProgressForClientID("hat_crown", 120f);

        PopUpProgressReward popUp = Open();

        Assert.Same(m_second, popUp.m_progressRewardItem!.ItemData);
        Assert.Equal(0f, Rewards.GetRewardProgressFromClientID("hat_crown"));
        Assert.True(ObjectCustomisationManager.Instance!.IsProgressRewardSkipped(m_first));
    }

    [Fact]
    public void Declining_skips_the_item_resets_it_reports_and_calls_back_rejected()
    {
        Rewards.SetNewProgressForClientID("hat_crown", 60f);
        var results = new List<ProgressRewardManager.Result>();
        PopUpProgressReward popUp = Open(results.Add);

        // Passing true says that the item was unlocked, which brings up the video and decline
        // buttons on the next step.
        popUp.ProgressFlowComplete(true);
        m_sdk.Host.Step();
        Assert.True(popUp.m_rewardedVideoButton!.ActiveSelf);
        Click(popUp.m_noThanksButton!.GetComponent<Button>()!);
        m_sdk.Host.Step();

        Assert.Equal([ProgressRewardManager.Result.RewardRejected], results);
        Assert.True(ObjectCustomisationManager.Instance!.IsProgressRewardSkipped(m_first));
        Assert.Equal(0f, Rewards.GetRewardProgressFromClientID("hat_crown"));
        Assert.False(PopUpProgressReward.IsShowing());
        // Running the scene may write other lines as well, so the last one of this event type is
        // taken.
        JsonElement line = Lines().Last(l => EventType(l) == ProgressRewardAnalytics.EVENT_NAME);
        Assert.Equal("hat_crown", StringSlot(line, 0));
    }

    [Fact]
    public void A_watched_video_reports_the_reward_hides_every_button_and_closes_shown()
    {
        var results = new List<ProgressRewardManager.Result>();
        PopUpProgressReward popUp = Open(results.Add);
        popUp.ProgressFlowComplete(true);
        m_sdk.Host.Step();

        // Stands for the end of the video, so none has to play. The buttons must be gone at once
        // to rule out a second choice, but the result is reported only when the pop-up closes.
        popUp.OnRewardVideoComplete();
        m_sdk.Host.Step();
        Assert.All(popUp.GetComponentsInChildren<Button>(includeInactive: true), b => Assert.False(b.Interactable || b.SceneObject.ActiveSelf));
        Assert.Empty(results);
        // Seventy frames of 1/60 s are about 1.2 s, enough for the delayed close.
        m_sdk.Host.Step(70);

        Assert.Equal([ProgressRewardManager.Result.AdRewardShown], results);
        Assert.Empty(SceneObject.FindObjectsByType<PopUpProgressReward>());
        JsonElement line = Lines().Last(l => EventType(l) == ProgressRewardAnalytics.EVENT_NAME);
        Assert.Equal("hat_crown", StringSlot(line, 0));
    }

    [Fact]
    public void A_fill_that_stays_locked_closes_after_two_real_seconds_in_progress()
    {
        var results = new List<ProgressRewardManager.Result>();
        PopUpProgressReward popUp = Open(results.Add);

        popUp.ProgressFlowComplete(false);
        // A hundred frames are about 1.7 s, still short of the two seconds; the next thirty bring
        // it to about 2.2 s, when the pop-up has closed and reported.
        m_sdk.Host.Step(100);
        Assert.Empty(results);
        m_sdk.Host.Step(30);

        Assert.Equal([ProgressRewardManager.Result.RewardInProgress], results);
        Assert.Empty(SceneObject.FindObjectsByType<PopUpProgressReward>());
    }

    [Fact]
    public void The_cosmetic_unlock_pop_up_shows_the_cosmetic_and_its_button_awards_it()
    {
        CosmeticManager cosmetics = CosmeticManager.Instance!;
        CosmeticData crown = cosmetics.m_cosmetics.Single(c => c.clientID == "cosmetic_hat_crown");
        bool calledBack = false;
        PopUpCosmeticUnlock popUp = PopUpBase.ShowPopup<PopUpCosmeticUnlock>(PopUpCosmeticUnlock.TEMPLATE_PATH)!;
        // With automatic closing off, the button is the way out, and awardOnClose makes closing
        // unlock and equip the hat. The callback is not called on this path.
        popUp.Config(crown, () => calledBack = true, autoClose: false, awardOnClose: true);
        m_sdk.Host.Step(2);

        Assert.Equal("Crown", popUp.m_displayName!.Value);
        Assert.Same(crown.displayImage, popUp.m_displayImage!.Sprite);
        Click(popUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Button"));
        m_sdk.Host.Step();

        Assert.True(cosmetics.HasUnlockedCosmetic("cosmetic_hat_crown"));
        Assert.Same(crown, cosmetics.GetEquippedCosmetic());
        Assert.False(calledBack);
        Assert.Empty(SceneObject.FindObjectsByType<PopUpCosmeticUnlock>());
    }

    [Fact]
    public void The_cosmetic_unlock_pop_up_closes_itself_after_two_seconds_and_calls_back()
    {
        CosmeticData top = CosmeticManager.Instance!.m_cosmetics.Single(c => c.clientID == "cosmetic_hat_top");
        int calls = 0;
        PopUpCosmeticUnlock popUp = PopUpBase.ShowPopup<PopUpCosmeticUnlock>(PopUpCosmeticUnlock.TEMPLATE_PATH)!;
        popUp.Config(top, () => calls++, autoClose: true, awardOnClose: false);

        // About 2.2 s, just past the automatic close. The callback runs once, and the hat stays
        // locked because awardOnClose is false.
        m_sdk.Host.Step(130);

        Assert.Equal(1, calls);
        Assert.False(CosmeticManager.Instance!.HasUnlockedCosmetic("cosmetic_hat_top"));
        Assert.Empty(SceneObject.FindObjectsByType<PopUpCosmeticUnlock>());
    }

    /// <summary>
    /// Shows the pop-up directly, since TryDoUnlockFlow answers PopupNotShown in this game.
    /// Progress must be set before calling this, because the item to show is settled by the time it
    /// returns.
    /// </summary>
    private PopUpProgressReward Open(Action<ProgressRewardManager.Result>? callback = null)
    {
        PopUpProgressReward popUp = PopUpBase.ShowPopup<PopUpProgressReward>(PopUpProgressReward.TEMPLATE_PATH)!;
        popUp.Config(1, callback);
        m_sdk.Host.Step(2);
        return popUp;
    }

    private void Click(Component target)
    {
        // Clicks at the target's centre on the screen, so the press travels through the host's
        // input instead of calling a handler. The target must have a RectTransform or the cast
        // throws.
        m_sdk.Host.Click(((RectTransform)target.Transform).ScreenRect.Center);
        m_sdk.Host.Step();
    }

    private List<JsonElement> Lines()
    {
        string file = Path.Combine(m_sdk.DataFolder, HVCore.Analytics.AnalyticsTransport.FILE_NAME);
        // The file holds one JSON object per line. Clone detaches the element from its document,
        // so the list can be used without keeping the documents.
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
