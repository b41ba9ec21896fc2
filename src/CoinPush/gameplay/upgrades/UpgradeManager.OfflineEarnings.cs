using HVCore;
using HVCore.Utils;

namespace HVGameplay;

public sealed partial class UpgradeManager
{
    /// <summary>Switches offline earnings on or off.</summary>
    public void EnableOfflineEarnings(bool enabled) => m_hasOfflineEarnings = enabled;

    /// <summary>Starts the time away afresh from now.</summary>
    public void ResetOfflineTime() => Halvo.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, NowSeconds());

    /// <summary>
    /// Seconds of absence to pay for when the player comes back at <paramref name="now"/> after leaving at
    /// <paramref name="stamp"/> (both in seconds since 1970): 0 up to <paramref name="minTimeAway"/>, at
    /// most <paramref name="maxTimeAway"/>.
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

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!m_hasOfflineEarnings || !m_initialised)
        {
            return;
        }
        if (paused)
        {
            ResetOfflineTime();
        }
        else
        {
            CheckOfflineEarnings();
        }
    }

    private void CheckOfflineEarnings()
    {
        int now = NowSeconds();
        int stamp = Halvo.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
        int time = OfflineTimeToPay(now, stamp, m_minTimeAway, m_maxTimeAway);
        if (time == 0 || string.IsNullOrEmpty(m_offlineEarningsKey))
        {
            return;
        }
        ShowOfflineEarnings(time, GetValue(m_offlineEarningsKey, -1));
    }

    // The game registers no offline-earnings upgrade, so no pop-up template ships to pay through.
    private static void ShowOfflineEarnings(int time, float earningsPerMinute)
        => Log.Warning($"Offline earnings are due for {time} s at {earningsPerMinute} per minute, but this build has no offline-earnings pop-up to pay them.");

    private static int NowSeconds() => (int)TimeUtils.GetEpochTime();
}
