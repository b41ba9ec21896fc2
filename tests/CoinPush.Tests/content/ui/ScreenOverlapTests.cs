/*
 * Loads the main scene and compares the screen rectangles of named pieces after the layout has had
 * frames to settle. Tests that depend on the window's shape call Resize first, then bring up their
 * screen, step the host and read the rectangles through RectOf. AssertApart checks pieces against
 * each other, while the card tests compare edges to prove that one rectangle lies inside another.
 * Pieces are found by object name, so renaming one in the scene breaks the tests that list it.
 */
using CoinPush.Tests.Sdk;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVCore.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Content.UI;

/// <summary>
/// The screens' pieces laid out on the real main scene at a phone's, a 16:9 window's and a full-HD screen's
/// shape: none covers another, so no button hides behind a panel and no text sits on another.
/// </summary>
public sealed class ScreenOverlapTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public ScreenOverlapTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>A phone's, a 16:9 window's and a full-HD screen's shape, in pixels.</summary>
    public static TheoryData<int, int> WindowShapes => new() { { 1080, 1920 }, { 1280, 720 }, { 1920, 1080 } };

    private HeadlessHost Host => m_sdk.Host;

    /// <summary>
    /// The new size only reaches the rectangles when the host steps, so anything measured must be
    /// read after this returns.
    /// </summary>
    private void Resize(int width, int height)
    {
        Host.Runtime.Platform.ScreenWidth = width;
        Host.Runtime.Platform.ScreenHeight = height;
        Host.Step(2);
    }

    /// <summary>
    /// Takes the first match in the component's subtree and throws when there is none, so a missing
    /// piece fails the test instead of being skipped.
    /// </summary>
    private static RectF RectOf(Component root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.Name == name).ScreenRect;

    /// <summary>
    /// Compares each pair once by starting the inner loop after the outer index; six names give 15
    /// comparisons.
    /// </summary>
    private static void AssertApart(Component root, params string[] names)
    {
        for (int i = 0; i < names.Length; i++)
        {
            for (int j = i + 1; j < names.Length; j++)
            {
                RectF a = RectOf(root, names[i]);
                RectF b = RectOf(root, names[j]);
                // Strict comparisons let pieces touch. With one spanning X 0 to 100 and the other
                // 100 to 200, 100 < 100 is false, so they count as apart.
                bool overlap = a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
                Assert.False(overlap, $"'{names[i]}' {a} overlaps '{names[j]}' {b}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_tournaments_line_up_card_fits_the_window_whole(int width, int height)
    {
        Resize(width, height);

        (KnockoutTournament.Instance as KnockoutTournament)!.Open();
        TournamentArea? area = null;
        // The line-up does not have to exist right after Open, so the search is repeated for up to
        // 300 frames and keeps the area it finds.
        Assert.True(Host.StepUntil(() => (area = SceneObject.FindFirstObjectByType<TournamentArea>()) != null, 300), "the line-up shows");
        Host.Step(3);

        foreach (string name in new[] { "Ribbon", "Card", "Race Button", "Back Button" })
        {
            RectF rect = RectOf(area!, name);
            // Edges may lie exactly on the window's border; only going past it fails.
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, $"'{name}' {rect} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_game_screens_corner_buttons_clock_and_hud_stay_apart(int width, int height)
    {
        Resize(width, height);
        GameManager.Instance!.StartGame();
        Host.Step(3);

        Screen game = Assert.IsType<GameScreen>(ScreenManager.Instance!.GetCurrentScreen());
        AssertApart(game, "Pause Button", "Settings Button", "Stage Clock", "Money", "Progress", "Stage");
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_start_screens_buttons_and_panels_stay_apart(int width, int height)
    {
        Resize(width, height);

        Screen start = Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
        AssertApart(start, "Money", "Settings Button", "Stage", "Experience", "Shop", "Play Button", "Hint");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_settings_opened_from_the_pause_card_cover_it_whole(bool playing)
    {
        Resize(1280, 720);
        // The pause card is opened both from the start screen and during a stage, since the
        // settings must cover it in either case.
        if (playing)
        {
            GameManager.Instance!.StartGame();
            Host.Step();
        }
        PopUpPause pause = SceneObject.FindFirstObjectByType<PauseMenu>()!.Open()!;
        pause.OnSettingsPressed();
        Host.Step(30);

        RectF under = RectOf(pause, "Card");
        RectF over = RectOf(pause.Settings!, "Card");
        // All four edges must reach at least as far as the pause card's, so a settings card of
        // exactly the same size passes.
        Assert.True(over.XMin <= under.XMin && over.XMax >= under.XMax && over.YMin <= under.YMin && over.YMax >= under.YMax,
            $"the settings card {over} leaves the pause card {under} showing");
    }

    [Fact]
    public void The_stage_clear_cards_rows_and_record_sticker_stay_apart_inside_the_card()
    {
        GameManager.Instance!.StartGame();
        Host.Step(30);
        // Money has to be earned before the stage completes for the result card to have an amount
        // to report.
        GameplayEvents.InvokeMoneyEarned(40);
        GameManager.Instance!.StageComplete();
        Host.Step(60);

        Screen card = Assert.IsType<StageCompleteScreen>(ScreenManager.Instance!.GetCurrentScreen());
        string[] pieces = ["Ribbon", "Line", "Paid", "Stats", "New Record", "Continue Button"];
        // Proves the sticker is showing, as the rectangle checks below would also run on a hidden
        // one.
        Assert.True(card.GetComponentsInChildren<RectTransform>().Single(r => r.Name == "New Record").SceneObject.ActiveInHierarchy);
        AssertApart(card, pieces);
        RectF outer = RectOf(card, "Card");
        foreach (string piece in pieces)
        {
            RectF inner = RectOf(card, piece);
            Assert.True(inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax,
                $"'{piece}' {inner} reaches out of the card {outer}");
        }
    }

    [Fact]
    public void The_shops_tab_badges_sit_on_their_own_tab_clear_of_the_next_one()
    {
        // The balance is raised before the shop opens so that several tabs have a badge to show;
        // the count check below fails if fewer than two do.
        BaseBank.Instance!.AddMoney(5000, null, null);
        Host.Step();
        ScreenManager.Instance!.GetCurrentScreen()!.GetComponentsInChildren<Button>().Single(b => b.Name == "Shop").Press();
        Host.Step(30);

        Screen shop = Assert.IsType<ObjectCustomisationScreen>(ScreenManager.Instance!.GetCurrentScreen());
        TabNotificationAlert[] tabs = shop.GetComponentsInChildren<TabNotificationAlert>();
        Assert.True(tabs.Count(tab => tab.m_notificationAlert!.ActiveSelf) > 1);
        // Stops one short of the end because the last tab has no neighbour. Only X is compared, in
        // the order the tabs are found, which must therefore run from left to right.
        for (int i = 0; i + 1 < tabs.Length; i++)
        {
            RectF badge = ((RectTransform)tabs[i].m_notificationAlert!.Transform).ScreenRect;
            RectF next = ((RectTransform)tabs[i + 1].Transform).ScreenRect;
            Assert.True(badge.XMax <= next.XMin, $"tab {i}'s badge {badge} reaches under the next tab {next}");
        }
    }
}
