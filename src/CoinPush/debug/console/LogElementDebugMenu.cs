using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>A row of the menu's list: a tap shows its entry in full.</summary>
public sealed class LogElementDebugMenu : LogElementBase
{
    private Action<ConsoleLog>? m_onClickReceiver;

    /// <summary>Shows the entry and makes a tap call <paramref name="onClickCallback"/> with it.</summary>
    public void Initialise(ConsoleLog consoleLog, int index, Action<ConsoleLog> onClickCallback)
    {
        Initialise(consoleLog, index);
        m_onClickReceiver = onClickCallback;
        Button? button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
        }
    }

    private void OnClick()
    {
        if (m_consoleLog is not null)
        {
            m_onClickReceiver?.Invoke(m_consoleLog);
        }
    }
}
