using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>The configuration records a page fills and a widget keeps.</summary>
public sealed partial class HalvoDebugMenu
{
    /// <summary>A button: label, action, colours and label alignment.</summary>
    public class DebugButtonConfig
    {
        public string m_buttonDesc = string.Empty;
        public Action? m_callBack;
        public Color m_buttonColour = Color.Green;
        public Color m_textColour = Color.Black;
        public TextAnchor m_alignment = TextAnchor.MiddleCenter;

        /// <summary>The default scheme: green button, black text, middle-centre.</summary>
        public static DebugButtonConfig Default(string label, Action callBack) => new() { m_buttonDesc = label, m_callBack = callBack };

        /// <summary>A button with explicit colours, middle-centre.</summary>
        public static DebugButtonConfig Coloured(string label, Action callBack, Color buttonColour, Color textColour) =>
            new() { m_buttonDesc = label, m_callBack = callBack, m_buttonColour = buttonColour, m_textColour = textColour };
    }

    /// <summary>A button whose click passes <see cref="m_param"/> to <see cref="m_paramCallback"/>; the base action stays empty.</summary>
    public class DebugButtonConfigWithParam<T> : DebugButtonConfig
    {
        public T m_param = default!;
        public Action<T>? m_paramCallback;
    }

    /// <summary>A text that fills its grid cell.</summary>
    public class DebugTextConfig
    {
        public string m_textString = string.Empty;
        public Color m_colour = Color.Black;
        public int m_fontSize = m_overallFontSize;
        public TextAnchor m_alignment = TextAnchor.MiddleCenter;

        /// <summary>Black text at the menu's font size, middle-centre.</summary>
        public static DebugTextConfig Black(string text) => new() { m_textString = text };
    }

    /// <summary>A text of fixed size.</summary>
    public class DebugTextObjectConfig
    {
        public string m_textString = string.Empty;
        public Color m_colour = Color.Black;
        public int m_fontSize = m_overallFontSize;
        public TextAnchor m_alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>An input field: its first text, what it accepts and what ending an edit does.</summary>
    public class DebugInputFieldConfig
    {
        public string m_defaultText = string.Empty;
        public InputContentType m_contentType = InputContentType.Standard;
        public Action<string>? m_onEndEdit;
    }

    /// <summary>An info widget's input field: its first text, what it accepts and what ending an edit does.</summary>
    public class DebugInfoWidgetConfig
    {
        public string m_defaultText = string.Empty;
        public InputContentType m_contentType = InputContentType.Standard;
        public Action<string>? m_onEndEdit;
    }

    /// <summary>A toggle: label, action (label, new state, save-to-disk), colours and state.</summary>
    public class DebugToggleConfig
    {
        public string m_toggleDesc = string.Empty;
        public Action<string, bool, bool>? m_callBack;
        public Color m_toggleOnColor = Color.Green;
        public Color m_toggleOffColor = Color.Red;
        public Color m_textColour = Color.Black;
        public bool m_isOn;

        /// <summary>The default scheme: on green, off red, black text, off.</summary>
        public static DebugToggleConfig Default(string label, Action<string, bool, bool> callBack) => new() { m_toggleDesc = label, m_callBack = callBack };
    }

    /// <summary>A pop-up's text.</summary>
    public class DebugPopUpConfig
    {
        public string m_text = string.Empty;
    }
}
