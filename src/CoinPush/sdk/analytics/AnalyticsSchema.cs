namespace HVCore.Analytics;

/// <summary>Base of every analytics event the SDK sends: a type name and the event's own parameters.</summary>
public abstract class AnalyticsSchema
{
    /// <summary>Table member holding the event's type name.</summary>
    public const string EVENT_INFO_TYPE = "event_info_type";

    /// <summary>Table member holding the send time, in seconds since 1970 (UTC).</summary>
    public const string EVENT_INFO_SUBMITTED = "event_info_submitted";

    /// <summary>The event's type name.</summary>
    public abstract string GetEventType();

    /// <summary>Adds the event's own parameters to <paramref name="table"/>.</summary>
    public abstract void AddParams(Dictionary<string, object?> table);
}
