namespace HVDebug.DebugMenu;

/// <summary>
/// Keeps every message logged from start-up until the console exists, so the console can show them too.
/// The host makes and activates one before the debug menu is built; the console takes its records and
/// destroys it.
/// </summary>
public sealed class LogsCollector : Component
{
    private readonly List<Log> m_logs = new();
    private bool m_active;

    /// <summary>One collected message, with the real time since start-up when it was logged.</summary>
    public readonly record struct Log(string LogString, string StackTrace, ConsoleLogType Type, float Time);

    /// <summary>Starts collecting every message the engine logs on the main thread.</summary>
    public void Activate()
    {
        if (!m_active)
        {
            m_active = true;
            Engine.Diagnostics.Log.MessageReceived += OnMessage;
        }
    }

    /// <summary>The messages collected so far, in order.</summary>
    public IReadOnlyList<Log> GetLogs() => m_logs;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_active)
        {
            m_active = false;
            Engine.Diagnostics.Log.MessageReceived -= OnMessage;
        }
    }

    private void OnMessage(LogEntry entry)
        => m_logs.Add(new Log(entry.Message, entry.StackTrace, ConsoleLog.TypeOf(entry.Type), Engine.Core.Time.RealtimeSinceStartup));
}
