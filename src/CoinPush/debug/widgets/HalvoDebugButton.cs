using Engine.Rendering;
using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A debug button: keeps the record it was configured with and calls its action on every click.</summary>
public class HalvoDebugButton : Component
{
    public Text? m_buttonDesc;
    public Button? m_button;
    public Image? m_buttonImage;
    public DebugButtonConfig? m_config;

    public void Initialize(Text buttonDesc, Button button, Image buttonImage)
    {
        m_buttonDesc = buttonDesc;
        m_button = button;
        m_buttonImage = buttonImage;
    }

    /// <summary>Keeps <paramref name="settings"/>, adds one more click listener (configuring twice calls the action twice) and applies label and colours.</summary>
    public void Config(DebugButtonConfig settings)
    {
        m_config = settings;
        m_button?.OnClick.AddListener(OnButtonClicked);
        ApplyLook(settings);
    }

    public void SetButtonText(string text)
    {
        if (m_buttonDesc != null)
        {
            m_buttonDesc!.Value = text;
        }
    }

    public string GetButtonText() => m_buttonDesc?.Value ?? string.Empty;

    public Button? GetButton() => m_button;

    public Image? GetButtonImage() => m_buttonImage;

    /// <summary>Label text, alignment and colours from <paramref name="settings"/>.</summary>
    protected void ApplyLook(DebugButtonConfig settings)
    {
        if (m_buttonDesc != null)
        {
            m_buttonDesc!.Value = settings.m_buttonDesc;
            m_buttonDesc.Alignment = settings.m_alignment;
            m_buttonDesc.Color = settings.m_textColour;
        }
        if (m_buttonImage != null)
        {
            m_buttonImage!.Color = settings.m_buttonColour;
        }
    }

    private void OnButtonClicked()
    {
        m_config?.m_callBack?.Invoke();
        if (m_button != null)
        {
            m_button!.Colors = m_button.Colors with { PressedColor = Color.Gray };
        }
    }
}
