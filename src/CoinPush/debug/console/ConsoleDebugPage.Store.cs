using System.Globalization;
using System.Web;
using Engine.Storage;
using HVCore.Utils;
using Application = Engine.Platform.Application;
using Color = Engine.Rendering.Color;

namespace HVDebug.DebugMenu;

/// <summary>
/// The console page's log store: every message captured while the debug menu exists, in arrival order and
/// never trimmed, with the lists its views show after the type, collapse and keyword filters.
/// </summary>
public sealed partial class ConsoleDebugPage : ILogsHolder
{
    public const int FONT_SIZE = 35;
    public const int TOOLBAR_HEIGHT = 90;
    public const int NUMBER_OF_TOOLBARS = 2;
    public const string CONSOLE_ENABLED_KEY = "debug_console_enabled";
    public const bool CONSOLE_ENABLED_DEFAULT = true;
    private const string PLAYER_ID = "Server system not enabled";
    private const string VERSION = "0.0.1.0";

    private static ConsoleDebugPage? s_instance;
    private readonly Color m_toggleOnColor = DebugMenuCreatorTool.Bytes(0, 118, 0, 255);
    private readonly Color m_toggleOffColor = DebugMenuCreatorTool.Bytes(155, 0, 0, 255);
    private readonly Color m_logTypeLogColor = DebugMenuCreatorTool.Bytes(27, 87, 180, 255);
    private readonly Color m_logTypeWarningColor = DebugMenuCreatorTool.Bytes(203, 103, 0, 255);
    private readonly Color m_logTypeErrorColor = DebugMenuCreatorTool.Bytes(186, 20, 0, 255);
    private readonly List<ConsoleLog> m_logs = new();
    private readonly Dictionary<ConsoleLogType, List<ConsoleLog>> m_logsPerType = new();
    private readonly Dictionary<int, List<ConsoleLog>> m_collapsedLogs = new();
    private readonly List<ConsoleLog> m_filteredLogs = new();
    private bool m_loggingEnabled = CONSOLE_ENABLED_DEFAULT;
    private bool m_areLogsCollapsed;
    private List<string> m_searchKeywords = new();
    private bool m_currentViewOnlyEnabled;
    private bool m_fullStacktraceEnabled;
    private bool m_beautifyJsonEnabled;
    private bool m_subscribedToLog;

    /// <summary>The console page, once one is built.</summary>
    public static ConsoleDebugPage? Instance => s_instance;

    /// <summary>Every captured entry, in arrival order.</summary>
    public IReadOnlyList<ConsoleLog> AllLogs => m_logs;

    /// <summary>Whether new messages are captured.</summary>
    public bool LoggingEnabled => m_loggingEnabled;

    /// <summary>Whether repeated entries are shown once, at the place of the latest, with their count.</summary>
    public bool AreLogsCollapsed => m_areLogsCollapsed;

    /// <summary>The keywords of the last search (empty: no search).</summary>
    public IReadOnlyList<string> SearchKeywords => m_searchKeywords;

    /// <inheritdoc />
    public int GetLogsCount() => m_filteredLogs.Count;

    /// <inheritdoc />
    public ConsoleLog? GetLog(int index) => index < 0 || index >= m_filteredLogs.Count ? null : m_filteredLogs[index];

    /// <inheritdoc />
    public List<ConsoleLog> GetLogs() => m_filteredLogs;

    /// <summary>Whether capture is on as stored, <paramref name="defaultValue"/> when nothing is stored.</summary>
    public static bool GetConsoleEnabled(bool defaultValue)
        => StoredPrefs.HasKey(CONSOLE_ENABLED_KEY) ? StoredPrefs.GetInt(CONSOLE_ENABLED_KEY) == 1 : defaultValue;

    /// <summary>Stores whether capture is on (whatever <paramref name="overwriteValueIfExists"/> says) and updates the console page.</summary>
    public static void SetConsoleEnabled(bool enabled, bool overwriteValueIfExists = true)
    {
        StoredPrefs.SetInt(CONSOLE_ENABLED_KEY, enabled ? 1 : 0);
        s_instance?.CheckConsoleEnabled(false);
    }

    /// <summary>Reads the stored capture switch (on when nothing is stored) and shows it on the logging button.</summary>
    public void CheckConsoleEnabled(bool firstTimeCheck)
    {
        m_loggingEnabled = GetConsoleEnabled(firstTimeCheck);
        if (m_loggingEnabledToggle is not null)
        {
            SetButtonState(m_loggingEnabledToggle, m_loggingEnabled, m_loggingEnabled ? "On" : "Off");
        }
    }

    /// <summary>Switches capture on or off (the "On"/"Off" button).</summary>
    public void ToggleLoggingEnabled() => SetConsoleEnabled(!GetConsoleEnabled(true));

    /// <summary>Captures one message logged now.</summary>
    public void HandleNewLog(string logString, string stackTrace, ConsoleLogType type) => HandleNewLog(logString, stackTrace, type, null);

    /// <summary>Captures one message logged at <paramref name="logTime"/> seconds since start-up (now when null).</summary>
    public void HandleNewLog(string logString, string stackTrace, ConsoleLogType type, float? logTime)
    {
        if (!m_loggingEnabled)
        {
            return;
        }
        var log = new ConsoleLog((logString ?? string.Empty).TrimStart(), stackTrace, type, logTime, false);
        m_logs.Add(log);
        LogsOfType(type).Add(log);
        UpdateLogsCounters();
        if (!m_collapsedLogs.TryGetValue(log.HashCode, out List<ConsoleLog>? group))
        {
            group = new List<ConsoleLog>();
            m_collapsedLogs.Add(log.HashCode, group);
        }
        group.Add(log);
        FilterLog(log);
        if (!log.Filtered && m_areLogsCollapsed && log.CollapsedCount > 1)
        {
            ConsoleLog previous = group[^2];
            int oldIndex = m_filteredLogs.LastIndexOf(previous);
            if (oldIndex >= 0)
            {
                m_filteredLogs.RemoveAt(oldIndex);
                m_filteredLogs.Add(log);
                m_debugMenuView?.UpdateCollapsedLog(previous, oldIndex, log);
                m_onScreenView?.UpdateCollapsedLog(previous, oldIndex, log);
                return;
            }
        }
        if (!log.Filtered)
        {
            m_filteredLogs.Add(log);
        }
        m_debugMenuView?.AddLog(log);
        m_onScreenView?.AddLog(log);
    }

    /// <summary>Decides whether <paramref name="log"/> is hidden: by its type's button, by collapsing, then by the keywords.</summary>
    public void FilterLog(ConsoleLog log)
    {
        log.Filtered = !IsTypeShown(log.LogType);
        if (log.Filtered)
        {
            return;
        }
        log.Collapsible = m_areLogsCollapsed;
        List<ConsoleLog> group = m_collapsedLogs[log.HashCode];
        if (m_areLogsCollapsed)
        {
            log.CollapsedCount = group.Count;
            if (!ReferenceEquals(group[^1], log))
            {
                log.Filtered = true;
                return;
            }
        }
        ConsoleLog first = group[0];
        if (!ReferenceEquals(first, log) && first.HasHighlighted(m_searchKeywords))
        {
            log.CopyHighlightedState(first);
        }
        else if (!log.HasHighlighted(m_searchKeywords))
        {
            log.HighlightSearchKeywords(m_searchKeywords);
        }
        log.Filtered = m_searchKeywords.Count > 0 && !log.ContainsSearchKeywords;
    }

    /// <summary>Filters every captured entry again and rebuilds the shown list.</summary>
    public void ResetFilteredLogs()
    {
        m_filteredLogs.Clear();
        foreach (ConsoleLog log in m_logs)
        {
            FilterLog(log);
            if (!log.Filtered)
            {
                m_filteredLogs.Add(log);
            }
        }
    }

    /// <summary>Applies the search field's text: keywords separated by "|", empty pieces dropped.</summary>
    public void FilterKeywords()
    {
        string text = m_searchInput?.Text ?? string.Empty;
        m_searchKeywords = string.IsNullOrEmpty(text)
            ? new List<string>()
            : text.Split('|', StringSplitOptions.RemoveEmptyEntries).ToList();
        FiltersUpdated();
    }

    /// <summary>Rebuilds the shown list after a filter changed and resets both views.</summary>
    public void FiltersUpdated()
    {
        ResetFilteredLogs();
        ResetViews();
    }

    /// <summary>Shows the number of captured entries of each kind on the type buttons.</summary>
    public void UpdateLogsCounters()
    {
        m_logTypeLogToggle?.SetLogsCount(LogsOfType(ConsoleLogType.Log).Count + LogsOfType(ConsoleLogType.Assert).Count);
        m_logTypeWarningToggle?.SetLogsCount(LogsOfType(ConsoleLogType.Warning).Count);
        m_logTypeErrorToggle?.SetLogsCount(LogsOfType(ConsoleLogType.Exception).Count + LogsOfType(ConsoleLogType.Error).Count);
    }

    /// <summary>
    /// Takes the messages a <see cref="LogsCollector"/> kept from start-up (then destroys it), and from now on
    /// captures every message the engine logs.
    /// </summary>
    public void AddStartupLogs()
    {
        LogsCollector? collector = SceneObject.FindFirstObjectByType<LogsCollector>(includeInactive: true);
        if (collector is not null)
        {
            foreach (LogsCollector.Log record in collector.GetLogs())
            {
                HandleNewLog(record.LogString, record.StackTrace, record.Type, record.Time);
            }
            DestroyImmediate(collector.SceneObject);
        }
        if (!m_subscribedToLog)
        {
            m_subscribedToLog = true;
            Log.MessageReceived += OnLogMessage;
        }
    }

    /// <summary>Sends the shown entries (current view only) or all of them by mail, with the export options.</summary>
    public void SendLogs()
    {
        List<ConsoleLog> logs = m_currentViewOnlyEnabled ? m_filteredLogs : m_logs;
        var text = new System.Text.StringBuilder();
        bool includeCount = m_currentViewOnlyEnabled && m_areLogsCollapsed;
        foreach (ConsoleLog log in logs)
        {
            text.Append(log.GetRawText(m_fullStacktraceEnabled, m_beautifyJsonEnabled, includeCount)).Append("\n\n");
        }
        CreateLogsEmail(text.ToString());
    }

    /// <summary>
    /// Puts <paramref name="logsString"/> on the clipboard and opens a new mail (no recipient) whose body asks
    /// the sender to paste it.
    /// </summary>
    public static void CreateLogsEmail(string logsString)
    {
        Application.Clipboard = logsString;
        string subject = MyEscapeURL(string.Format(CultureInfo.InvariantCulture, "Log from {0} ({1})", Application.ProductName, Application.Identifier));
        string body = MyEscapeURL(string.Format(
            CultureInfo.InvariantCulture,
            "Player ID: {0}\nVendor ID: {1}\nVersion: {2}\n\nLogs were copied to your clipboard. Paste logs here:\n\n",
            PLAYER_ID, VendorID.Get(), VERSION));
        string email = string.Empty;
        Application.OpenUrl("mailto:" + email + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Form-style URL escaping with spaces as "%20", which mail apps read where "+" would stay a plus.</summary>
    public static string MyEscapeURL(string url) => HttpUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    private bool IsTypeShown(ConsoleLogType type) => type switch
    {
        ConsoleLogType.Log or ConsoleLogType.Assert => m_logTypeLogToggle?.Toggle.IsOn ?? true,
        ConsoleLogType.Warning => m_logTypeWarningToggle?.Toggle.IsOn ?? true,
        ConsoleLogType.Error or ConsoleLogType.Exception => m_logTypeErrorToggle?.Toggle.IsOn ?? true,
        _ => true,
    };

    private List<ConsoleLog> LogsOfType(ConsoleLogType type)
    {
        if (!m_logsPerType.TryGetValue(type, out List<ConsoleLog>? list))
        {
            list = new List<ConsoleLog>();
            m_logsPerType.Add(type, list);
        }
        return list;
    }

    private void OnLogMessage(LogEntry entry) => HandleNewLog(entry.Message, entry.StackTrace, ConsoleLog.TypeOf(entry.Type));

    private void UnsubscribeFromLog()
    {
        if (m_subscribedToLog)
        {
            m_subscribedToLog = false;
            Log.MessageReceived -= OnLogMessage;
        }
    }
}
