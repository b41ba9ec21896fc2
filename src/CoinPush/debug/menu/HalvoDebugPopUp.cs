using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A band of text at the bottom of its parent; it has no close control and is never removed.</summary>
public sealed class HalvoDebugPopUp : Component
{
    public Image? m_image;
    public Text? m_text;
    public DebugPopUpConfig? m_config;

    public void Initialize(Text text, Image image)
    {
        m_text = text;
        m_image = image;
    }

    /// <summary>Keeps <paramref name="config"/> and shows its text.</summary>
    public void UpdateConfig(DebugPopUpConfig config)
    {
        m_config = config;
        if (m_text != null)
        {
            m_text!.Value = config.m_text;
        }
    }
}
