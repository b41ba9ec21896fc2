using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>Makes pop-ups under the menu root, so they stay visible while the menu is closed. Lives on the menu root.</summary>
public class HalvoDebugPopUpCreator : Component
{
    public static HalvoDebugMenu? m_debugMenu;

    protected override void Start() => m_debugMenu = GetComponent<HalvoDebugMenu>();

    public static HalvoDebugPopUp? CreateCustomPopUp(string text) => CreatePopUp(text);

    /// <summary>A pop-up under the menu root showing <paramref name="text"/>; none before the creator has started (there is no menu yet).</summary>
    public static HalvoDebugPopUp? CreatePopUp(string text)
    {
        if (m_debugMenu == null)
        {
            return null;
        }
        HalvoDebugPopUp popUp = DebugMenuCreatorTool.CreateDebugPopUp(m_debugMenu!.Transform);
        popUp.UpdateConfig(new DebugPopUpConfig { m_text = text });
        return popUp;
    }
}
