namespace HVDebug.DebugMenu;

/// <summary>What the console's views read from the log store: the entries the current filters show.</summary>
public interface ILogsHolder
{
    /// <summary>How many entries are shown.</summary>
    int GetLogsCount();

    /// <summary>The shown entry at <paramref name="index"/>, or null outside the shown list.</summary>
    ConsoleLog? GetLog(int index);

    /// <summary>The shown entries, in order (the store's own list: read it, never change it).</summary>
    List<ConsoleLog> GetLogs();
}
