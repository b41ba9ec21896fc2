using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A debug toggle: a button whose background colour shows the state; a click flips it and saves.</summary>
public sealed class HalvoDebugToggle : Component
{
    public Text? m_toggleDesc;
    public Button? m_button;
    public Image? m_toggleImage;
    public DebugToggleConfig? m_config;

    /// <summary>The state, false before configuration.</summary>
    public bool IsOn => m_config?.m_isOn ?? false;

    public void Initialize(Text toggleText, Button toggleButton, Image buttonImage)
    {
        m_toggleDesc = toggleText;
        m_button = toggleButton;
        m_toggleImage = buttonImage;
    }

    /// <summary>Keeps <paramref name="settings"/> and shows it; the action is not called, so a toggle configured on applies its state only when switched.</summary>
    public void Config(DebugToggleConfig settings)
    {
        m_config = settings;
        m_button?.OnClick.AddListener(OnToggleSwitched);
        SetToggleText(settings.m_toggleDesc);
        if (m_toggleDesc != null)
        {
            m_toggleDesc!.Color = settings.m_textColour;
        }
        UpdateToggleColor();
    }

    /// <summary>Sets the state and calls the action with it, even when the state does not change; ignored before configuration.</summary>
    public void SetToggle(bool isOn, bool saveToDisk)
    {
        if (m_config is null)
        {
            return;
        }
        m_config.m_isOn = isOn;
        UpdateToggleColor();
        m_config.m_callBack?.Invoke(m_config.m_toggleDesc, m_config.m_isOn, saveToDisk);
    }

    public void SetToggleText(string text)
    {
        if (m_toggleDesc != null)
        {
            m_toggleDesc!.Value = text;
        }
    }

    public void UpdateToggleColor()
    {
        if (m_config is not null && m_toggleImage != null)
        {
            m_toggleImage!.Color = m_config.m_isOn ? m_config.m_toggleOnColor : m_config.m_toggleOffColor;
        }
    }

    private void OnToggleSwitched() => SetToggle(!IsOn, true);
}
