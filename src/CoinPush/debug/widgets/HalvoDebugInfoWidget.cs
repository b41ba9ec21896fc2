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
        if (m_inputField == null)
        {
            return;
        }
        m_inputField!.ContentType = settings.m_contentType;
        m_inputField.SetTextWithoutNotify(settings.m_defaultText);
        m_inputField.OnEndEdit.AddListener(text => m_config?.m_onEndEdit?.Invoke(text));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_inputField != null)
        {
            m_inputField!.Text = string.Empty;
        }
    }
}
