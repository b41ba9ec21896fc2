/// <summary>The "progress_reward" event of a resolved progress reward; the caller closes it at once.</summary>
public sealed class ProgressRewardAnalytics : AnalyticsObjectBase
{
    public const string EVENT_NAME = "progress_reward";

    /// <summary>Opens the event with string 0 = the object's ID and bool 0 = whether it was rewarded.</summary>
    public ProgressRewardAnalytics(string objectId, bool rewarded)
        : base(EVENT_NAME)
    {
        AddStringParam(0, objectId);
        AddBoolParam(0, rewarded);
    }
}
