/*
 * Wraps a text component supplied by Initialize; Config sets string and style together, while the
 * setters change the string or the font size alone and do nothing before Initialize.
 */
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A text that fills its grid cell.</summary>
public sealed class HalvoDebugText : Component
{
    public Text? m_text;

    public void Initialize(Text text) => m_text = text;

    /// <summary>
    /// Copies the values once and doesn't keep the record, so later changes to it show only after
    /// another Config.
    /// </summary>
    public void Config(DebugTextConfig settings)
    {
        if (m_text == null)
        {
            return;
        }
        m_text!.Value = settings.m_textString;
        m_text.Color = settings.m_colour;
        m_text.FontSize = settings.m_fontSize;
        m_text.Alignment = settings.m_alignment;
    }

    public void SetText(string text)
    {
        if (m_text != null)
        {
            m_text!.Value = text;
        }
    }

    /// <summary>
    /// Lasts until the next Config, which writes the record's size again.
    /// </summary>
    public void SetTextSize(int size)
    {
        if (m_text != null)
        {
            m_text!.FontSize = size;
        }
    }

    /// <summary>Shows <paramref name="text"/> in bold markup.</summary>
    public void SetTextBold(string text) => SetText("<b>" + text + "</b>");
}
