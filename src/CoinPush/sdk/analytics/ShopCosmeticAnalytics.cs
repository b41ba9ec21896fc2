/// <summary>The "shop_cosmetic" event of an unlocked cosmetic; the caller closes it at once.</summary>
public sealed class ShopCosmeticAnalytics : AnalyticsObjectBase
{
    public const string EVENT_NAME = "shop_cosmetic";

    /// <summary>Opens the event with its slots: strings 0 type, 1 ID; bools 0 rewarded video, 1 random unlock; ints 0 cost, 1 remaining balance.</summary>
    public ShopCosmeticAnalytics(string customisationType, string customisationId, bool boughtWithRewardedVideo, bool randomUnlock, int cost, int remainingBalance)
        : base(EVENT_NAME)
    {
        AddStringParam(0, customisationType);
        AddStringParam(1, customisationId);
        AddBoolParam(0, boughtWithRewardedVideo);
        AddBoolParam(1, randomUnlock);
        AddIntParam(0, cost);
        AddIntParam(1, remainingBalance);
    }
}
