/*
 * Drives the real main scene on a headless host and checks what the menus do to screens, pop-ups,
 * focus, game time and money. xUnit builds a new instance for each test case, so the constructor
 * boots the scene again and Dispose takes the host down. Input goes in either as keys and pad
 * buttons through Press and Pad, or as direct calls to a button or its handler. Results are read
 * back through the static singletons of the running scene, which show a change only once the host
 * has stepped far enough.
 */
using CoinPush.Tests.Sdk;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using HVCore;
using HVCore.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.game.flow;

/// <summary>The pause card, the settings pop-up and the keyboard and pad menus over the real main scene, from a fresh save.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public MenuFlowTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        // The scene has to be up with its first screen before a test body runs, since some tests
        // read Current without another step.
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    private HeadlessHost Host => m_sdk.Host;

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    /// <summary>
    /// Looked up again on each read, so it follows the card as it opens and closes; null means no
    /// card is open. The scene must hold a PauseMenu.
    /// </summary>
    private static PopUpPause? Card => SceneObject.FindFirstObjectByType<PauseMenu>()!.Card;

    /// <summary>
    /// The key is down for one frame and up for the next, so two calls in a row with the same key
    /// count as two presses.
    /// </summary>
    private void Press(Key key)
    {
        Host.KeyDown(key);
        Host.Step();
        Host.KeyUp(key);
        Host.Step();
    }

    /// <summary>
    /// A snapshot replaces the whole pad state. The second one, with no button, is the release,
    /// without which pressing B twice would look like one long hold.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        Host.Runtime.Input.SetGamepad(new GamepadSnapshot(true, "Pad", Vector2.Zero, button));
        Host.Step();
        Host.Runtime.Input.SetGamepad(new GamepadSnapshot(true, "Pad", Vector2.Zero, GamepadButton.None));
        Host.Step();
    }

    private static string? Focused => EventSystem.Current.CurrentSelectedObject?.Name;

    [Fact]
    public void Esc_opens_the_pause_card_which_stops_game_time_and_esc_again_resumes_at_the_old_pace()
    {
        // Half pace tells restoring the old scale apart from merely setting it to 1.
        Time.TimeScale = 0.5f;
        Press(Key.Escape);
        Assert.NotNull(Card);
        Assert.Equal(0f, Time.TimeScale);

        Press(Key.Escape);
        Assert.Null(Card);
        Assert.Equal(0.5f, Time.TimeScale);
        // The scale is static, so it is put back to normal before the test ends.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Losing_the_focus_shows_the_same_card_and_coming_back_leaves_it_for_the_player_to_resume()
    {
        Host.Runtime.SetPaused(true);
        Host.Step();
        Assert.NotNull(Card);
        Assert.Equal("Paused", Card!.GetComponentsInChildren<Text>().First(t => t.Name == "Heading").Value);

        // Ending the host's pause must not end the card's: the scale stays 0 until the card's own
        // resume handler runs.
        Host.Runtime.SetPaused(false);
        Host.Step();
        Assert.NotNull(Card);
        Assert.Equal(0f, Time.TimeScale);
        Card.OnResumePressed();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_settings_open_from_the_card_and_esc_closes_them_before_the_card()
    {
        Press(Key.Escape);
        Card!.OnSettingsPressed();
        Host.Step();
        Assert.IsType<PopUpSettings>(PauseMenu.TopPopUp());

        // Pop-ups close from the top, one for each Esc: settings first, then the card, then
        // nothing is left.
        Press(Key.Escape);
        Assert.IsType<PopUpPause>(PauseMenu.TopPopUp());

        Press(Key.Escape);
        Assert.Null(PauseMenu.TopPopUp());
    }

    [Fact]
    public void The_settings_button_opens_the_settings_pop_up_whose_sound_switch_turns_effects_off()
    {
        Button gear = Current!.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings Button");
        gear.Press();
        Host.Step();
        PopUpSettings settings = Assert.IsType<PopUpSettings>(PauseMenu.TopPopUp());
        Assert.True(Halvo.SFXEnabled);

        // The parent's name picks the row, because the button's own name says only that it is a
        // switch.
        settings.GetComponentsInChildren<Button>().Single(b => b.Name == "Switch" && b.Transform.Parent!.Name == "Sound Row").Press();

        Assert.False(Halvo.SFXEnabled);
        // Music must stay on, which shows that the switch reaches its own setting alone.
        Assert.True(Halvo.MusicEnabled);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Restart_stage_shows_only_while_a_stage_is_played(bool playing, bool shown)
    {
        if (playing)
        {
            GameManager.Instance!.StartGame();
            Host.Step();
        }
        // Without a started stage the card opens over the start screen, where the restart button
        // must be inactive.
        Press(Key.Escape);

        Assert.Equal(shown, Card!.m_restartButton!.ActiveSelf);
    }

    [Fact]
    public void Restart_stage_reloads_the_stage_behind_the_start_screen_and_quit_asks_the_host_to_stop()
    {
        GameManager.Instance!.StartGame();
        Host.Step();
        Press(Key.Escape);
        Card!.OnRestartPressed();
        // The reload needs more than the usual single step before the start screen and the stage
        // scene can be checked.
        Host.Step(3);
        Assert.IsType<StartScreen>(Current);
        Assert.Equal(1f, Time.TimeScale);
        // Level and stage count from zero here but from one in the scene name, so (0, 0) goes with
        // "L01S1": the same stage again, not the next.
        Assert.Equal((0, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Assert.NotNull(Host.Runtime.Scenes.GetSceneByName("L01S1"));

        Press(Key.Escape);
        Card!.OnQuitPressed();
        // Only the request is checked; no frame is stepped after it.
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Enter_presses_the_focused_play_button_and_arrows_move_the_focus_on_the_card()
    {
        Host.Step();
        Assert.Equal("Play Button", Focused);
        Press(Key.Enter);
        Assert.IsType<GameScreen>(Current);

        Press(Key.Escape);
        Assert.Equal("Resume Button", Focused);
        Press(Key.Down);
        Assert.Equal("Settings Button", Focused);
        // A stage is being played, so the restart button is shown and takes part in the order
        // Resume, Settings, Restart, Quit. Two steps down from Settings reach Quit, and one up
        // returns to Restart.
        Press(Key.Down);
        Press(Key.Down);
        Assert.Equal("Quit Button", Focused);
        Press(Key.Up);
        Assert.Equal("Restart Button", Focused);
        Image mark = SceneObject.FindFirstObjectByType<FocusMark>()!.Mark!;
        Transform restart = EventSystem.Current.CurrentSelectedObject!.Transform;
        Assert.Same(restart.Parent, mark.Transform.Parent);
        // The mark moves into the focused button's parent and sits directly before it, so a button
        // at index 3 has its mark at index 2.
        Assert.Equal(restart.GetSiblingIndex() - 1, mark.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_pad_works_the_menus_start_pauses_the_cross_moves_a_confirms_and_b_steps_back()
    {
        Host.Step();
        Pad(GamepadButton.A);
        Assert.IsType<GameScreen>(Current);

        Pad(GamepadButton.Start);
        Assert.NotNull(Card);
        // One step down from Resume lands on Settings, which A then opens over the card.
        Pad(GamepadButton.DPadDown);
        Pad(GamepadButton.A);
        Assert.IsType<PopUpSettings>(PauseMenu.TopPopUp());

        Pad(GamepadButton.B);
        Pad(GamepadButton.B);
        Assert.Null(PauseMenu.TopPopUp());
    }

    [Fact]
    public void In_the_upgrade_area_the_digit_keys_buy_and_the_arrow_keys_keep_steering()
    {
        GameManager.Instance!.StartGame();
        Host.Step();
        // Enough money for the purchase, so that a level still at 0 would mean the key did not
        // work.
        BaseBank.Instance!.AddMoney(1000, "none", "collect");
        GameplayEvents.InvokeEnteredUpgradeArea();
        Host.Step();

        Press(Key.Digit2);
        Press(Key.Down);

        Assert.Equal(1, UpgradeManager.Instance!.GetLevel("SPEED"));
        Assert.Equal(0, UpgradeManager.Instance.GetLevel("SIZE"));
        // Down must not have picked a button, or the arrow would move the focus instead of the
        // character.
        Assert.Null(Focused);
    }

    [Fact]
    public void Space_stays_the_money_key_and_presses_no_button()
    {
        Host.Step();
        // Read after the settling step, so the difference is what Space alone added. Had Space
        // pressed the focused Play button, the start screen would be gone.
        long before = BaseBank.Instance!.Money();
        Press(Key.Space);

        Assert.IsType<StartScreen>(Current);
        Assert.Equal(before + GameManager.SPACE_KEY_MONEY, BaseBank.Instance.Money());
    }

    [Fact]
    public void The_start_and_game_screens_name_the_stage_and_the_clear_card_names_the_stage_played_and_what_it_paid()
    {
        Assert.Equal("Level 1 · Stage 1", StageText(Current!));
        GameManager.Instance!.StartGame();
        Host.Step();
        Assert.Equal("Level 1 · Stage 1", StageText(Current!));
        GameplayEvents.InvokeMoneyEarned(3);
        GameplayEvents.InvokeMoneyEarned(4);

        // The two earnings, 3 and 4, add up to the "+7" on the card. The card still names stage 1
        // although Continue leads on to stage 2.
        GameManager.Instance.StageComplete();
        Host.Step();

        Assert.IsType<StageCompleteScreen>(Current);
        Text[] texts = Current!.GetComponentsInChildren<Text>();
        Assert.Equal("Level 1 · Stage 1 cleared", texts.Single(t => t.Name == "Line").Value);
        Assert.Equal("+7", texts.Single(t => t.Name == "Amount").Value);
        Current.GetComponentsInChildren<Button>().Single(b => b.Name == "Continue Button").Press();
        Host.Step();
        Assert.Equal("Level 1 · Stage 2", StageText(Current!));
    }

    private static string StageText(Screen screen) => screen.GetComponentsInChildren<Text>().Single(t => t.Transform.Parent!.Name == "Stage").Value;
}
