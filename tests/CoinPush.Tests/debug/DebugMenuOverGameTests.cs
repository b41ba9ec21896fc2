using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using HVDebug.DebugMenu;
using HVUserInterface;

namespace CoinPush.Tests.Debug;

/// <summary>The debug menu over the real game: while it is open the game's keys do not work the screen under it.</summary>
public sealed class DebugMenuOverGameTests : IDisposable
{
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
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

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
}
