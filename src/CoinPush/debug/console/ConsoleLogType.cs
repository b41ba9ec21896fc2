namespace HVDebug.DebugMenu;

/// <summary>
/// The kinds of captured messages, numbered as exported logs and the console's counters know them. The
/// engine's own log kinds are ordered by severity instead; <see cref="ConsoleLog.TypeOf"/> maps between them.
/// </summary>
public enum ConsoleLogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
