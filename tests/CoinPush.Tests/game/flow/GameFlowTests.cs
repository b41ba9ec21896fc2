/*
 * Drives the screens by pressing their buttons and calling GameManager directly, then checks the
 * current screen, the loaded stage scene, the saved indices and the order of gameplay events. The
 * constructor loads the main scene for each test, and m_events collects the events as short words.
 * Scene changes need a few host steps before they can be checked, while screens and progress are
 * checked straight after the call.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVCore;
using HVCore.SaveData;
using HVUserInterface;

namespace CoinPush.Tests.game.flow;

/// <summary>The game's screen flow over the real main scene and level data, from a fresh save.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly List<string> m_events = new();

    public GameFlowTests()
    {
        // Subscribed before the scene loads, so events raised while it starts up would be recorded
        // too.
        GameplayEvents.StageComplete += OnStageComplete;
        GameplayEvents.LevelComplete += OnLevelComplete;
        GameplayEvents.GameStarted += OnGameStarted;
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose()
    {
        // The events are static and outlive the test, so a handler left behind would keep this
        // instance alive and go on recording during later tests.
        GameplayEvents.StageComplete -= OnStageComplete;
        GameplayEvents.LevelComplete -= OnLevelComplete;
        GameplayEvents.GameStarted -= OnGameStarted;
        m_sdk.Dispose();
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void A_level_runs_start_game_stage_complete_restart_then_level_complete_and_the_progress_is_saved()
    {
        Assert.IsType<StartScreen>(Current);
        Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName("L01S1"));

        PressButtonOf(Current!);
        Assert.IsType<GameScreen>(Current);
        Assert.Equal(["started"], m_events);

        GameManager.Instance!.StageComplete();
        Assert.IsType<StageCompleteScreen>(Current);
        Assert.Equal(["started", "stage"], m_events);
        // Progress moves to the second stage as soon as the first is complete, before the button
        // is pressed; the stage scene itself is only swapped after the press and the steps below.
        Assert.Equal((0, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Halvo.Save();
        Assert.Equal(1, m_sdk.StoredTable(BucketGameCore.BUCKET_KEY).GetProperty(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX).GetInt32());

        PressButtonOf(Current!);
        Assert.IsType<StartScreen>(Current);
        m_sdk.Host.Step(3);
        Assert.Null(m_sdk.Host.Runtime.Scenes.GetSceneByName("L01S1"));
        Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName("L01S2"));

        PressButtonOf(Current!);
        // Drops what the first stage and the second start recorded, leaving only the events of the
        // completion below.
        m_events.Clear();
        GameManager.Instance!.StageComplete();
        Assert.IsType<LevelCompleteScreen>(Current);
        // The first level has two stages, so this completion ends the level: LevelComplete is
        // raised before StageComplete, and progress goes to level 1, stage 0.
        Assert.Equal(["level", "stage"], m_events);
        Assert.Equal((1, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
    }

    [Fact]
    public void The_main_scene_starts_the_analytics_which_reports_the_app_activation()
    {
        Analytics analytics = Assert.Single(SceneObject.FindObjectsByType<Analytics>());

        Assert.True(analytics.SocialSdk.IsInitialized);
        Assert.Equal(1, analytics.SocialSdk.ActivationCount);
    }

    [Fact]
    public void Game_over_returns_to_the_start_screen_without_reloading_the_stage()
    {
        PressButtonOf(Current!);
        GameManager.Instance!.GameOver();
        Assert.IsType<GameOverScreen>(Current);

        PressButtonOf(Current!);
        m_sdk.Host.Step(3);

        Assert.IsType<StartScreen>(Current);
        Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName("L01S1"));
        Assert.Equal((0, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
    }

    [Theory]
    [InlineData(0.5f, "50%", false)]
    [InlineData(0.996f, "100%", false)]
    [InlineData(1f, "100%", true)]
    public void The_game_screen_rounds_the_progress_and_completes_only_at_a_full_hundred(float progress, string shown, bool completes)
    {
        PressButtonOf(Current!);
        var screen = (GameScreen)Current!;

        // The text is rounded but completion is not: 0.996 is 99.6 percent and shows as 100%, yet
        // the game screen stays until the progress is a full 1.
        screen.ShowProgress(progress);

        Assert.Equal(shown, screen.m_progressText!.Value);
        Assert.Equal(completes, Current is StageCompleteScreen);
    }

    private static void PressButtonOf(Screen screen)
    {
        foreach (Button button in screen.GetComponentsInChildren<Button>())
        {
            // Takes the first button whose name ends in "Button", passing over UpgradeButton,
            // which would otherwise match. A screen without one throws, so the test stops there.
            if (button.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal) && button.SceneObject.Name != "UpgradeButton")
            {
                button.Press();
                return;
            }
        }
        throw new InvalidOperationException($"'{screen.SceneObject.Name}' has no big button");
    }

    private void OnStageComplete() => m_events.Add("stage");

    private void OnLevelComplete() => m_events.Add("level");

    private void OnGameStarted() => m_events.Add("started");
}
