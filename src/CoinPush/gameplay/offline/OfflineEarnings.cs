using Engine.Assets;
using Engine.Diagnostics;
using HVCore.UI;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The time-away measurement behind offline earnings, called by the upgrade manager that owns the rate
/// upgrade and the window: it stamps the time when the app goes to the background (and when a payout is
/// collected) under "while_away_time_stamp", and on coming back offers a payout for the time away when it
/// is longer than the window's minimum, limited to its maximum. Times are whole UTC seconds since 1970.
/// </summary>
public static class OfflineEarnings
{
    private const int MILLISECONDS_PER_SECOND = 1000;

    /// <summary>The current time in whole UTC seconds since 1970.</summary>
    public static int NowSeconds() => (int)(TimeUtils.GetEpochTimeMills() / MILLISECONDS_PER_SECOND);

    /// <summary>Starts the time away afresh from now.</summary>
    public static void ResetOfflineTime() => Halvo.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, NowSeconds());

    /// <summary>
    /// Seconds of absence to pay for when the player comes back at <paramref name="now"/> after leaving at
    /// <paramref name="stamp"/>: 0 up to and including <paramref name="minTimeAway"/> (and when the clock
    /// went back), at most <paramref name="maxTimeAway"/>.
    /// </summary>
    public static int OfflineTimeToPay(int now, int stamp, float minTimeAway, float maxTimeAway)
    {
        int away = now - stamp;
        if (away <= minTimeAway)
        {
            return 0;
        }
        return away > maxTimeAway ? (int)maxTimeAway : away;
    }

    /// <summary>
    /// The offline check: when the time since the saved stamp (none saved: no time away) is worth paying
    /// for and no payout is showing, shows one at the rate <paramref name="earningsPerMinute"/> gives (read
    /// only then) and returns it; else null. The stamp is left as it is.
    /// </summary>
    public static OfflineEarningsPayout? CheckOfflineEarnings(float minTimeAway, float maxTimeAway, Func<float> earningsPerMinute)
    {
        int now = NowSeconds();
        int stamp = Halvo.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
        int time = OfflineTimeToPay(now, stamp, minTimeAway, maxTimeAway);
        if (time == 0 || OfflineEarningsPayout.IsShowing())
        {
            return null;
        }
        return ShowOfflineEarnings(time, earningsPerMinute());
    }

    /// <summary>
    /// Shows a payout for <paramref name="time"/> seconds at <paramref name="earningsPerMinute"/> in the pop-up
    /// at <see cref="OfflineEarningsPopUp.TEMPLATE_PATH"/> and returns it; null when one is already showing.
    /// A run without that pop-up (no UI loaded) still gets the payout, for its caller to collect.
    /// </summary>
    public static OfflineEarningsPayout? ShowOfflineEarnings(int time, float earningsPerMinute)
    {
        if (OfflineEarningsPayout.IsShowing())
        {
            return null;
        }
        if (Resources.Load<SceneObject>(OfflineEarningsPopUp.TEMPLATE_PATH) is not null)
        {
            OfflineEarningsPopUp? popUp = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.TEMPLATE_PATH);
            if (popUp != null)
            {
                popUp.Configure(time, earningsPerMinute);
                return popUp.Payout;
            }
        }
        Log.Warning($"There is no offline earnings pop-up at '{OfflineEarningsPopUp.TEMPLATE_PATH}'; the payout is kept for its caller to collect.");
        var payout = new OfflineEarningsPayout();
        payout.Configure(time, earningsPerMinute);
        return payout;
    }

    /// <summary>
    /// The reaction to the app going to the background (<paramref name="paused"/>: stamp the time) and coming
    /// back (run the offline check). Call it only while offline earnings are on and the manager is configured.
    /// </summary>
    public static OfflineEarningsPayout? HandleApplicationPause(bool paused, float minTimeAway, float maxTimeAway, Func<float> earningsPerMinute)
    {
        if (paused)
        {
            ResetOfflineTime();
            return null;
        }
        return CheckOfflineEarnings(minTimeAway, maxTimeAway, earningsPerMinute);
    }
}
