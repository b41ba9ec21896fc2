/*
 * Runs the real main scene in a headless host with the debug menu created on top, then checks how
 * the two share keys and clicks. The constructor loads the scene, adds the menu and steps ten
 * frames, which leaves the start screen current and the menu closed. The tests then drive both
 * through host input and read the outcome from ScreenManager, EventSystem and the menu.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Input;
using Engine.UI;
using HVDebug.DebugMenu;
using HVUserInterface;

namespace CoinPush.Tests.Debug;

/// <summary>
/// The debug menu over the real game: while it is open the game's keys do not work the screen under it, and
/// its button and the game's pause button never cover each other.
/// </summary>
public sealed class DebugMenuOverGameTests : IDisposable
{
    /// <summary>
    /// A fresh Guid gives each test case its own data folder, so nothing saved by one run is read
    /// by another.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_host;

    public DebugMenuOverGameTests()
    {
        Directory.CreateDirectory(m_folder);
        m_host = new HeadlessHost(1f / 60f, m_folder);
        MainScene.Register(m_host.Runtime, null);
        m_host.Runtime.Scenes.LoadScene(MainScene.NAME);
        Menu = DebugMenuCreatorTool.CreateDebugMenu();
        m_host.Step(10);
    }

    private HalvoDebugMenu Menu { get; }

    public void Dispose()
    {
        // The host was given this folder, so it is disposed before the folder is deleted.
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Holds the key down for one full frame so the game can see the press, then steps three more
    /// for a screen change to take place.
    /// </summary>
    private void PressEnter()
    {
        m_host.KeyDown(Key.Enter);
        m_host.Step();
        m_host.KeyUp(Key.Enter);
        m_host.Step(3);
    }

    [Fact]
    public void Enter_presses_play_with_the_menu_closed_but_not_while_it_is_open()
    {
        Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());

        Menu.OnTogglePressed();
        Assert.True(EventSystem.Current.KeyboardTaken);
        PressEnter();
        Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());

        Menu.OnTogglePressed();
        Assert.False(EventSystem.Current.KeyboardTaken);
        PressEnter();
        Assert.IsNotType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(1024, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_menu_button_and_the_pause_button_each_take_their_own_click(int width, int height)
    {
        // The size is set before the game screen is opened and stepped, so the rectangles read
        // below belong to this resolution.
        m_host.Runtime.Platform.ScreenWidth = width;
        m_host.Runtime.Platform.ScreenHeight = height;
        GameManager.Instance!.StartGame();
        m_host.Step(3);
        Screen game = Assert.IsType<GameScreen>(ScreenManager.Instance!.GetCurrentScreen());
        RectF pause = RectOf(game, "Pause Button");
        RectF menu = Menu.MenuButtonImage!.RectTransform.ScreenRect;

        foreach (string name in new[] { "Pause Button", "Money", "Progress", "Stage" })
        {
            RectF piece = RectOf(game, name);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so pieces that merely touch pass: a right edge at 100 against a left edge at 100 is
            // no overlap.
            bool overlap = menu.XMin < piece.XMax && piece.XMin < menu.XMax && menu.YMin < piece.YMax && piece.YMin < menu.YMax;
            Assert.False(overlap, $"menu button {menu} overlaps '{name}' {piece}");
        }
        Assert.True(menu.XMin >= 0f && menu.YMin >= 0f && menu.XMax <= width && menu.YMax <= height, $"menu button {menu} leaves the screen");

        m_host.Click(menu.Center);
        m_host.Step();
        Assert.True(Menu.IsOpen);
        // The menu is closed again before the pause click, so IsOpen being false afterwards shows
        // that this click did not reach the menu button.
        Menu.OnTogglePressed();
        m_host.Step();

        m_host.Click(pause.Center);
        m_host.Step(2);
        Assert.False(Menu.IsOpen);
        Assert.NotNull(SceneObject.FindFirstObjectByType<PauseMenu>()!.Card);
    }

    private static RectF RectOf(Component root, string name) =>
        root.GetComponentsInChildren<RectTransform>().First(r => r.Name == name).ScreenRect;
}
