/*
 * Wraps a text component that Initialize hands over; Config then styles it from a record, and
 * SetText later swaps the string alone.
 */
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A text of fixed size, not stretched by its parent.</summary>
public sealed class HalvoDebugObjectText : Component
{
    public Text? m_objectDesc;

    public void Initialize(Text text) => m_objectDesc = text;

    /// <summary>
    /// Call after Initialize: without a text the settings are dropped, not kept for later, and a
    /// later Initialize doesn't apply them.
    /// </summary>
    public void Config(DebugTextObjectConfig settings)
    {
        if (m_objectDesc == null)
        {
            return;
        }
        m_objectDesc!.Value = settings.m_textString;
        m_objectDesc.Color = settings.m_colour;
        m_objectDesc.FontSize = settings.m_fontSize;
        m_objectDesc.Alignment = settings.m_alignment;
    }

    public void SetText(string text)
    {
        if (m_objectDesc != null)
        {
            m_objectDesc!.Value = text;
        }
    }

    /// <summary>The rect transform of the text.</summary>
    public RectTransform? GetTextTransform() => m_objectDesc?.RectTransform;
}
