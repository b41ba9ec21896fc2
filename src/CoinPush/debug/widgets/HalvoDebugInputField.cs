using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>An input field whose first text works as a caption: a tap clears it before editing.</summary>
public sealed class HalvoDebugInputField : Component, IPointerDownHandler
{
    public InputField? m_inputField;
    public DebugInputFieldConfig? m_config;

    public void Initialize(InputField inputField) => m_inputField = inputField;

    /// <summary>Keeps the record, shows its first text, sets what the field accepts and adds the end-of-edit listener.</summary>
    public void Config(DebugInputFieldConfig settings)
    {
        m_config = settings;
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
