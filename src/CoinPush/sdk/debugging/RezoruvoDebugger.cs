namespace HVCore.Debugging;

/// <summary>
/// The SDK's debugger: information lines of each logging system go to the engine's log as
/// "System :: message", unless that system was switched off. Warnings and errors are always written.
/// All systems start switched on; the debug menu applies the saved settings.
/// </summary>
public static class RezoruvoDebugger
{
    private static readonly HashSet<DebugSystem> s_disabled = new();

    /// <summary>Switches the information lines of <paramref name="system"/> on or off.</summary>
    public static void SetLoggingEnabled(bool enabled, DebugSystem system)
    {
        if (enabled)
        {
            s_disabled.Remove(system);
        }
        else
        {
            s_disabled.Add(system);
        }
    }

    /// <summary>Whether information lines of <paramref name="system"/> are written.</summary>
    public static bool IsLoggingEnabled(DebugSystem system) => !s_disabled.Contains(system);

    /// <summary>Writes an information line for <paramref name="system"/> when its logging is on.</summary>
    public static void Log(DebugSystem system, string message)
    {
        if (IsLoggingEnabled(system))
        {
            Engine.Diagnostics.Log.Info(Format(system, message));
        }
    }

    /// <summary>Writes a warning for <paramref name="system"/>.</summary>
    public static void LogWarning(DebugSystem system, string message) => Engine.Diagnostics.Log.Warning(Format(system, message));

    /// <summary>Writes an error for <paramref name="system"/>.</summary>
    public static void LogError(DebugSystem system, string message) => Engine.Diagnostics.Log.Error(Format(system, message));

    private static string Format(DebugSystem system, string message) => system + " :: " + message;
}
