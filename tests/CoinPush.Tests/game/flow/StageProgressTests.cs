/*
 * Plays short stages in the real main scene and checks the numbers the player is shown against the
 * managers that keep them. A test calls Boot first, because the singletons it reads belong to the
 * loaded scene; PlayStage then starts a stage, lets time pass, reports earnings and completes it.
 * One test also quits and restarts the host, to see that progress outlives the run.
 */
using CoinPush.Tests.Sdk;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.game.flow;

/// <summary>The progress the player sees, over the real main scene: experience, stage scores and bests, the stage clock, level palettes.</summary>
public sealed class StageProgressTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    /// <summary>
    /// A null level leaves the choice of level to the scene; a number asks for that one, counted
    /// from 1.
    /// </summary>
    private void Boot(int? level = null)
    {
        MainScene.Register(m_sdk.Host.Runtime, level);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    /// <summary>
    /// Inactive texts are searched too, and Single fails the test if the name is missing or used
    /// twice on the screen.
    /// </summary>
    private static Text Named(Screen screen, string name) => screen.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.SceneObject.Name == name);

    /// <summary>
    /// Earnings are sent after the frames have run and before completion, so they count for this
    /// stage; the last two frames bring up the card.
    /// </summary>
    private void PlayStage(int[] earnings, int frames)
    {
        GameManager.Instance!.StartGame();
        m_sdk.Host.Step(frames);
        foreach (int amount in earnings)
        {
            GameplayEvents.InvokeMoneyEarned(amount);
        }
        GameManager.Instance!.StageComplete();
        m_sdk.Host.Step(2);
    }

    [Fact]
    public void Collecting_gives_experience_and_the_card_shows_the_stage_money_its_best_the_record_and_the_time()
    {
        Boot();
        Assert.Equal("1", Named(Current!, "Level").Value.Trim());

        // 30 + 25 gives 55 for the money, the best score and the experience alike. 150 frames at
        // 60 a second are 2.5 s, shown as whole seconds: 00:02.
        PlayStage(new[] { 30, 25 }, 150);

        Screen card = Assert.IsType<StageCompleteScreen>(Current);
        Assert.Equal(("+55", "55"), (Named(card, "Amount").Value, Named(card, "Best").Value));
        Assert.True(card.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.SceneObject.Name == "New Record").SceneObject.ActiveSelf);
        Assert.Equal("00:02", Named(card, "Time").Value);
        Assert.Equal(1, ExperienceManager.Instance!.Level);
        Assert.Equal(55, ExperienceManager.Instance.CurrentXP);
        Assert.Equal(55, ScoreManager.Instance!.GetBestScore("L1S1"));
        Assert.Equal(0, ScoreManager.Instance.GetBestScore("L1S2"));
    }

    [Fact]
    public void A_stage_played_again_below_its_best_shows_the_old_best_without_the_record_and_experience_survives_a_restart()
    {
        Boot();
        PlayStage(new[] { 40 }, 10);
        // Quit comes before the restart, so that what the first run earned must be found again by
        // the second.
        m_sdk.Host.Quit();
        m_sdk.Restart();
        Boot(1);
        Assert.Equal(40, ExperienceManager.Instance!.CurrentXP);

        // 12 is below the stored best of 40, so no record shows, yet experience still grows from
        // 40 to 52.
        PlayStage(new[] { 12 }, 10);

        Screen card = Current!;
        Assert.Equal(("+12", "40"), (Named(card, "Amount").Value, Named(card, "Best").Value));
        Assert.False(card.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.SceneObject.Name == "New Record").SceneObject.ActiveSelf);
        Assert.Equal(52, ExperienceManager.Instance!.CurrentXP);
    }

    [Fact]
    public void The_game_screen_clock_counts_the_stage_up_from_zero()
    {
        Boot();
        GameManager.Instance!.StartGame();

        m_sdk.Host.Step(130);

        Assert.Equal("00:02", Named(Current!, "Time").Value);
    }

    /// <summary>
    /// Level 7 comes back to palette 0 as level 1 does, which holds while the number of palettes
    /// divides 6.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 0)]
    public void Each_level_has_its_own_palette_and_the_palettes_repeat(int? level, int palette)
    {
        Boot(level);

        Assert.Equal(ProgressContent.Palettes[palette].sky, Camera.Main!.BackgroundColor);
    }
}
