using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>The input part of an info widget: a field beside a bold title and a description.</summary>
public sealed class HalvoDebugInfoWidget : Component, IPointerDownHandler
{
    public InputField? m_inputField;
    public Text? m_title;
    public Text? m_description;
    public DebugInfoWidgetConfig? m_config;

    public void Initialize(InputField inputField, Text title, Text description)
    {
        m_inputField = inputField;
        m_title = title;
        m_description = description;
    }

    /// <summary>Keeps the record and the two strings, shows the first text, sets what the field accepts and adds the end-of-edit listener.</summary>
    public void Config(DebugInfoWidgetConfig settings, string title, string description)
    {
        m_config = settings;
        if (m_title != null)
        {
            m_title!.Value = "<b>" + title + "</b>";
        }
        if (m_description != null)
        {
            m_description!.Value = description;
        }
        HalvoDebugInputField.Configure(m_inputField, settings.m_defaultText, settings.m_contentType, text => m_config?.m_onEndEdit?.Invoke(text));
    }

    public void OnPointerDown(PointerEventData eventData) => HalvoDebugInputField.ClearForEditing(m_inputField);
}
