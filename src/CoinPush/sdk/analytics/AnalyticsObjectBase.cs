using HVCore;
using HVCore.Analytics;

/// <summary>
/// One open analytics event of the game: created open under a key, filled in slot by slot, sent on
/// <see cref="Close"/>.
/// </summary>
public abstract class AnalyticsObjectBase
{
    protected int m_key;
    protected string m_eventName;

    /// <summary>Opens a generic event named <paramref name="eventName"/> and keeps its key.</summary>
    protected AnalyticsObjectBase(string eventName)
    {
        m_eventName = eventName;
        var openEvent = new GenericEventSchema();
        openEvent.SetEventName(eventName);
        m_key = Rezoruvo.Analytics.AddEventWithKey(openEvent);
    }

    /// <summary>The key the event is held under.</summary>
    public int Key => m_key;

    /// <summary>Rejoins the open event and sets its name again.</summary>
    public GenericEventSchema GetGenericEvent()
    {
        GenericEventSchema openEvent = Rezoruvo.Analytics.GetOrJoinEventWithKey(m_key);
        openEvent.SetEventName(m_eventName);
        return openEvent;
    }

    public void AddBoolParam(int index, bool value) => GetGenericEvent().SetBoolParam(index, value);

    public void AddIntParam(int index, int value) => GetGenericEvent().SetIntParam(index, value);

    public void AddStringParam(int index, string value) => GetGenericEvent().SetStringParam(index, value);

    /// <summary>Sends the event.</summary>
    public void Close() => Rezoruvo.Analytics.CloseEventWithKey(m_key);
}
