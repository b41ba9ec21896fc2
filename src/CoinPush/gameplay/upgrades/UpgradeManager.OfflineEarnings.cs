/*
 * Passes the time-away limits and a rate callback to the offline earnings check, from Configure
 * and on each application pause change once configured.
 */
namespace HVGameplay;

public sealed partial class UpgradeManager
{
    /// <summary>Switches offline earnings on or off.</summary>
    public void EnableOfflineEarnings(bool enabled) => m_hasOfflineEarnings = enabled;

    /// <summary>Starts the time away afresh from now.</summary>
    public void ResetOfflineTime() => OfflineEarnings.ResetOfflineTime();

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        // Before Configure the upgrade behind the rate may not be registered yet.
        if (!m_hasOfflineEarnings || !m_initialised)
        {
            return;
        }
        OfflineEarnings.HandleApplicationPause(paused, m_minTimeAway, m_maxTimeAway, OfflineEarningsRate);
    }

    private void CheckOfflineEarnings()
    {
        if (!string.IsNullOrEmpty(m_offlineEarningsKey))
        {
            OfflineEarnings.CheckOfflineEarnings(m_minTimeAway, m_maxTimeAway, OfflineEarningsRate);
        }
    }

    /// <summary>
    /// Level -1 reads the current level, so a later call picks up upgrades and decay.
    /// </summary>
    private float OfflineEarningsRate() => GetValue(m_offlineEarningsKey!, -1);
}
