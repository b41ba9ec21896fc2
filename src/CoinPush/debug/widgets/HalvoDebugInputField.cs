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
        Configure(m_inputField, settings.m_defaultText, settings.m_contentType, text => m_config?.m_onEndEdit?.Invoke(text));
    }

    public void OnPointerDown(PointerEventData eventData) => ClearForEditing(m_inputField);

    /// <summary>What the field accepts, its first text, and one more end-of-edit listener; nothing without a field.</summary>
    internal static void Configure(InputField? field, string defaultText, InputContentType contentType, Action<string> onEndEdit)
    {
        if (field == null)
        {
            return;
        }
        field!.ContentType = contentType;
        field.SetTextWithoutNotify(defaultText);
        field.OnEndEdit.AddListener(onEndEdit);
    }

    /// <summary>A tap empties the field, so its first text works as a caption.</summary>
    internal static void ClearForEditing(InputField? field)
    {
        if (field != null)
        {
            field!.Text = string.Empty;
        }
    }
}
