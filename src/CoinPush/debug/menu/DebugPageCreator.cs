namespace HVDebug.DebugMenu;

/// <summary>Adds the standard pages to the menu on its own object, the first frame after the menu was built.</summary>
public sealed class DebugPageCreator : Component
{
    protected override void Start()
    {
        HalvoDebugMenu? menu = GetComponent<HalvoDebugMenu>();
        if (menu == null)
        {
            return;
        }
        menu!.AddPage<DebugMenuHomePage>("Home Page");
        menu.AddPage<HalvoDebugPage>("Core");
        menu.AddPage<OrvessaDebugPage>("Analytic Events");
        menu.AddPage<DebugMenuDebugPage>("Debug Menu");
        menu.AddPage<DebuggerSettingsDebugPage>("Debugger Settings");
        menu.AddPage<ConsoleDebugPage>("Console");
        menu.AddPage<GraphicsDebugPage>("Graphics");
        menu.AddPage<DeviceInfoDebugPage>("Device Info");
        menu.AddPage<MarketingDebugPage>("Marketing");
        menu.AllPagesAdded();
    }
}
