/*
 * Recolours a type filter's background and letter box when its toggle changes, and shows a count
 * handed in from outside. Initialise comes first: it stores the parts and colours, subscribes to
 * the toggle and paints the first state. After that the toggle's change event drives the colours,
 * while SetLogsCount changes only the number.
 */
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>A type filter button of the console: on/off with its background and letter box recoloured, and the count of captured entries of its types.</summary>
public sealed class LogTypeToggle : Component
{
    private Toggle? m_toggle;
    private Image? m_toggleImage;
    private Color m_toggleEnabledColor;
    private Color m_toggleDisabledColor;
    private Image? m_boxImage;
    private Color m_boxEnabledColor;
    private Color m_boxDisabledColor;
    private Text? m_counterText;

    /// <summary>The on/off control.</summary>
    public Toggle Toggle => m_toggle!;

    /// <summary>The count shown.</summary>
    public Text? CounterText => m_counterText;

    public void Initialise(Toggle toggle, Image boxImage, Color enabledColor, Color disabledColor, Color boxEnabledColor, Color boxDisabledColor, Text counterText, bool defaulValue)
    {
        m_toggle = toggle;
        // Null when the toggle's target graphic is not an Image; the background is then left
        // uncoloured, while the letter box still follows the state.
        m_toggleImage = toggle.TargetGraphic as Image;
        m_boxImage = boxImage;
        m_toggleEnabledColor = enabledColor;
        m_toggleDisabledColor = disabledColor;
        m_boxEnabledColor = boxEnabledColor;
        m_boxDisabledColor = boxDisabledColor;
        m_counterText = counterText;
        // Set silently and before the listener is added, so setting the default does not count as
        // a user change; the direct call at the end does the first painting instead.
        toggle.SetIsOnWithoutNotify(defaulValue);
        toggle.OnValueChanged.AddListener(ToggleStateChanged);
        SetLogsCount(0);
        ToggleStateChanged(defaulValue);
    }

    /// <summary>Shows <paramref name="count"/> captured entries.</summary>
    public void SetLogsCount(int count)
    {
        if (m_counterText is not null)
        {
            m_counterText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Picks both colours from the new state alone, so repeating a state is harmless.
    /// </summary>
    private void ToggleStateChanged(bool isOn)
    {
        if (m_toggleImage is not null)
        {
            m_toggleImage.Color = isOn ? m_toggleEnabledColor : m_toggleDisabledColor;
        }
        if (m_boxImage is not null)
        {
            m_boxImage.Color = isOn ? m_boxEnabledColor : m_boxDisabledColor;
        }
    }
}
