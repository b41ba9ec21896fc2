using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>One row object of a console list: shows an entry's row text and, when collapsed, its count (999 at most).</summary>
public abstract class LogElementBase : Component
{
    public const int MAX_COUNTER = 999;
    private const string LOG_TEXT_NAME = "LogText";
    private const string COUNTER_TEXT_NAME = "CounterText";

    protected Text? m_logText;
    protected Text? m_counterText;
    protected ConsoleLog? m_consoleLog;
    protected int m_logIndex;

    /// <summary>The entry shown.</summary>
    public ConsoleLog? Log => m_consoleLog;

    /// <summary>The entry's position in the shown list.</summary>
    public int LogIndex => m_logIndex;

    /// <summary>The row's text (after the first <see cref="Initialise"/>).</summary>
    public Text? LogText => m_logText;

    /// <summary>The collapsed count's text.</summary>
    public Text? CounterText => m_counterText;

    /// <summary>Shows <paramref name="consoleLog"/>, the entry at <paramref name="index"/> of the shown list.</summary>
    public void Initialise(ConsoleLog consoleLog, int index)
    {
        m_consoleLog = consoleLog;
        m_logIndex = index;
        SceneObject.Name = "Log" + (index + 1);
        m_logText ??= FindText(LOG_TEXT_NAME);
        m_counterText ??= FindText(COUNTER_TEXT_NAME);
        UpdateUI();
    }

    /// <summary>The entry moved one place up the shown list.</summary>
    public void DecreaseLogIndex()
    {
        m_logIndex--;
        SceneObject.Name = "Log" + (m_logIndex + 1);
    }

    /// <summary>Shows the entry's row text, and its counter when the entry is collapsible.</summary>
    public virtual void UpdateUI()
    {
        if (m_consoleLog is null)
        {
            return;
        }
        if (m_logText is not null)
        {
            m_logText.Value = m_consoleLog.GetLogText();
        }
        if (m_counterText is not null)
        {
            m_counterText.Transform.Parent!.SceneObject.SetActive(m_consoleLog.Collapsible);
            m_counterText.Value = Math.Min(m_consoleLog.CollapsedCount, MAX_COUNTER).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private Text? FindText(string name)
    {
        foreach (Text text in GetComponentsInChildren<Text>(true))
        {
            if (text.SceneObject.Name == name)
            {
                return text;
            }
        }
        return null;
    }
}
