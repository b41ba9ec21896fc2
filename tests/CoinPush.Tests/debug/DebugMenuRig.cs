using Engine.Hosting;
using Engine.UI;
using HVCore;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>
/// A headless run with the SDK started and the debug menu built through its entry point, stepped until the
/// menu has finished its start-up (pages added, home buttons made, menu closed). Pointer helpers press the
/// centre of a widget on screen, as a person would.
/// </summary>
internal sealed class DebugMenuRig : IDisposable
{
    public DebugMenuRig(bool collectLogs = false)
    {
        MarketingDebugPage.s_buttonVisible = true;
        Host = new HeadlessHost(1f / 60f, Path.Combine(Path.GetTempPath(), "coinpush-tests", Guid.NewGuid().ToString("N")));
        if (collectLogs)
        {
            new SceneObject("LogsCollector").AddComponent<LogsCollector>().Activate();
        }
        new SceneObject("SDK").AddComponent<RezoruvoBootstrap>();
        Host.Step();
        Menu = DebugMenuCreatorTool.CreateDebugMenu();
        Host.Step(4);
    }

    public HeadlessHost Host { get; }

    public HalvoDebugMenu Menu { get; }

    /// <summary>The menu's pages by title.</summary>
    public T Page<T>(string title) where T : HalvoDebugPage => (T)Menu.Pages.Single(p => p.SceneObject.Name == title);

    /// <summary>Presses and releases the centre of <paramref name="rect"/>.</summary>
    public void Click(RectTransform rect) => Host.Click(rect.ScreenRect.Center);

    public void Click(Component widget) => Click((RectTransform)widget.Transform);

    public void ClickMenuButton() => Click(Menu.MenuButtonImage!);

    /// <summary>The navigation button named <paramref name="name"/> ("PreviousPage", "NextPage", "BackToHomePage").</summary>
    public RectTransform Navigation(string name) => (RectTransform)Menu.MenuContainer!.Transform.GetChild(0).Find(name)!;

    /// <summary>The widget of type <typeparamref name="T"/> on <paramref name="page"/> whose label or text is <paramref name="text"/>.</summary>
    public static T Widget<T>(HalvoDebugPage page, string text) where T : Component =>
        page.GetComponentsInChildren<T>(true).First(w => w.GetComponentsInChildren<Text>(true).Any(t => t.Value == text));

    public void Dispose() => Host.Dispose();
}
