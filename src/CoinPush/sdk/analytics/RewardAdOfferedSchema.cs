namespace HVCore.Analytics;

/// <summary>The SDK's counter of rewarded-video offers shown to the player.</summary>
public sealed class RewardAdOfferedSchema : AnalyticsSchema
{
    /// <summary>The event's type name.</summary>
    public const string EVENT_TYPE = "reward_ad_offered";

    /// <summary>Offers shown so far.</summary>
    public int OfferedCount { get; set; }

    /// <inheritdoc />
    public override string GetEventType() => EVENT_TYPE;

    /// <inheritdoc />
    public override void AddParams(Dictionary<string, object?> table) => table["offered_count"] = OfferedCount;
}
