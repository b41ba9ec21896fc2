using HVCore.Debugging;
using HVCore.SaveData;

namespace HVCore.Analytics;

/// <summary>
/// The SDK's analytics service (<c>Rezoruvo.Analytics</c>): closed events are sent at once; open events
/// are kept under an int key, can be rejoined and filled in, and are sent when closed.
/// </summary>
public sealed class RezoruvoAnalytics
{
    private readonly AnalyticsTransport m_transport;
    private readonly SaveDataManager m_saveData;
    private readonly Dictionary<int, GenericEventSchema> m_openEvents = new();
    private int m_nextKey = 1;

    public RezoruvoAnalytics(AnalyticsTransport transport, SaveDataManager saveData)
    {
        m_transport = transport;
        m_saveData = saveData;
        RewardAdOffered = new RewardAdOfferedSchema
        {
            OfferedCount = saveData.GetInt(BucketAnalytics.REWARD_AD_OFFERED_COUNT, null, 0),
        };
        // An event still open when the game closes (the bank's merged earnings) would otherwise be lost.
        Engine.Platform.Application.Quitting += SendOpenEvents;
    }

    /// <summary>Where sent events go.</summary>
    public AnalyticsTransport Transport => m_transport;

    /// <summary>The rewarded-video offer counter.</summary>
    public RewardAdOfferedSchema RewardAdOffered { get; }

    /// <summary>Number of events open under a key.</summary>
    public int OpenEventCount => m_openEvents.Count;

    /// <summary>Sends a closed event now.</summary>
    public void AddEvent(AnalyticsSchema schema) => m_transport.Send(schema);

    /// <summary>Opens <paramref name="openSchema"/> and returns the key it is held under.</summary>
    public int AddEventWithKey(GenericEventSchema openSchema)
    {
        int key = m_nextKey++;
        m_openEvents[key] = openSchema;
        return key;
    }

    /// <summary>True while an event is open under <paramref name="key"/>.</summary>
    public bool IsEventOpen(int key) => m_openEvents.ContainsKey(key);

    /// <summary>
    /// The event open under <paramref name="key"/>. When there is none (already closed, or a key that was
    /// never given) a new empty event is opened under that key, with a warning, so the caller's slots are
    /// not lost and the next close sends them.
    /// </summary>
    public GenericEventSchema GetOrJoinEventWithKey(int key)
    {
        if (m_openEvents.TryGetValue(key, out GenericEventSchema? open))
        {
            return open;
        }
        RezoruvoDebugger.LogWarning(DebugSystem.Analytics, $"no event is open under key {key}; a new one is opened");
        var joined = new GenericEventSchema();
        m_openEvents[key] = joined;
        m_nextKey = Math.Max(m_nextKey, key + 1);
        return joined;
    }

    /// <summary>Sends and forgets the event open under <paramref name="key"/>; nothing (with a warning) when none is.</summary>
    public void CloseEventWithKey(int key)
    {
        if (!m_openEvents.Remove(key, out GenericEventSchema? open))
        {
            RezoruvoDebugger.LogWarning(DebugSystem.Analytics, $"no event is open under key {key}; nothing was sent");
            return;
        }
        m_transport.Send(open);
    }

    /// <summary>Sends every open event, oldest first, and forgets them.</summary>
    public void SendOpenEvents()
    {
        foreach (int key in m_openEvents.Keys.Order().ToArray())
        {
            CloseEventWithKey(key);
        }
    }

    /// <summary>Counts one more rewarded-video offer (kept in the save store).</summary>
    public void IncreaseRewardAdOfferedCount()
    {
        RewardAdOffered.OfferedCount++;
        m_saveData.SetInt(BucketAnalytics.REWARD_AD_OFFERED_COUNT, null, RewardAdOffered.OfferedCount);
    }
}
