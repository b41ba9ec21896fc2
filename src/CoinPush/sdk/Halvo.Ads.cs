using HVCore;
using HVCore.Debugging;
using HVCore.SaveData;

/// <summary>Ads, plays and offers: on the desktop ads resolve at once, as if watched to the end.</summary>
public static partial class Halvo
{
    /// <summary>Shows a rewarded video: <paramref name="success"/> runs at once; <paramref name="fail"/> never does.</summary>
    public static void ShowRewardAd(string location, Action? success, Action? fail = null)
    {
        RezoruvoDebugger.Log(DebugSystem.Ads, $"rewarded video at '{location}' counted as watched");
        success?.Invoke();
    }

    /// <summary>Shows an interstitial: <paramref name="finished"/> runs at once.</summary>
    public static void ShowInterstitialAd(string location, Action? finished = null)
    {
        RezoruvoDebugger.Log(DebugSystem.Ads, $"interstitial at '{location}' counted as shown");
        finished?.Invoke();
    }

    /// <summary>Banner ads do not exist on the desktop.</summary>
    public static void EnableBannerAds(bool enabled)
    {
    }

    /// <summary>There is no store rating prompt on the desktop.</summary>
    public static void ShowRateUs()
    {
    }

    /// <summary>Counts one play in the use statistics.</summary>
    public static void RecordNewPlay() => IncrementAndSetInt(BucketUseStats.USE_STATS_PLAY_COUNT);

    /// <summary>Counts one rewarded-video offer shown to the player.</summary>
    public static void IncreaseRewardAdOfferedCount() => Rezoruvo.Analytics.IncreaseRewardAdOfferedCount();
}
