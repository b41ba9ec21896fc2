namespace HVCore.Analytics;

/// <summary>The analytics provider for developers: hears every event the SDK sends, as its table.</summary>
public static class AnalyticsDebugProvider
{
    /// <summary>Raised once per sent event with the event's table (type, send time and parameters).</summary>
    public static event Action<Dictionary<string, object?>>? DebugAnalyticSent;

    /// <summary>Raises <see cref="DebugAnalyticSent"/> if anyone listens.</summary>
    public static void SendDebugAnalyticSent(Dictionary<string, object?> table) => DebugAnalyticSent?.Invoke(table);
}
