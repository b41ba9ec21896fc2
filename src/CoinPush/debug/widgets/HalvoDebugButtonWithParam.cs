using Engine.UI;
using static HVDebug.DebugMenu.HalvoDebugMenu;

namespace HVDebug.DebugMenu;

/// <summary>A debug button that passes its stored parameter to its action.</summary>
public class HalvoDebugButtonWithParam<T> : HalvoDebugButton
{
    public T m_buttonParam = default!;
    public DebugButtonConfigWithParam<T>? m_paramConfig;

    /// <summary>Applies label and colours, keeps the record and its parameter, and adds one click listener.</summary>
    public void Config(DebugButtonConfigWithParam<T> settings)
    {
        ApplyLook(settings);
        m_paramConfig = settings;
        m_buttonParam = settings.m_param;
        m_button?.OnClick.AddListener(OnParamButtonClicked);
    }

    private void OnParamButtonClicked() => m_paramConfig?.m_paramCallback?.Invoke(m_buttonParam);
}
