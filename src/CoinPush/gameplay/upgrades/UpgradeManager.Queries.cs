namespace HVGameplay;

public sealed partial class UpgradeManager
{
    /// <summary>The current level of <paramref name="id"/>.</summary>
    public int GetLevel(string id) => m_upgradeLevel[m_upgradeIndex[id]];

    /// <summary>The cost of buying the next level when standing at <paramref name="level"/> (below 0: the current level).</summary>
    public long GetCost(string id, int level = -1) => GetUpgradeData(id).GetCost(LevelOrCurrent(id, level));

    /// <summary>
    /// The value the game uses at <paramref name="level"/> (below 0: the current level): held at an internal
    /// cap and, with decay on, lowered by the saved decay and kept between the decay minimum and maximum.
    /// </summary>
    public float GetValue(string id, int level = -1)
    {
        UpgradeData data = GetUpgradeData(id);
        float value = data.GetValue(LevelOrCurrent(id, level), true);
        if (!data.CanDecay())
        {
            return value;
        }
        return Clamp(value - SavedDecay(id), data.GetDecayMin(), data.GetDecayMax());
    }

    public string GetCostFormatted(string id, int level = -1) => GetUpgradeData(id).GetFormattedCost(LevelOrCurrent(id, level));

    public string GetValueFormatted(string id, int level = -1) => GetUpgradeData(id).GetFormattedValue(LevelOrCurrent(id, level));

    public string GetName(string id) => GetUpgradeData(id).GetName();

    public int GetOrder(string id) => GetUpgradeData(id).GetOrder();

    public UpgradeData GetUpgradeData(string id) => m_upgradeData[m_upgradeIndex[id]];

    /// <summary>True when a plain cap stops the upgrade at its current level.</summary>
    public bool IsAtLevelCap(string id) => GetUpgradeData(id).IsAtLevelCap(GetLevel(id));

    public int GetGamesPlayedThisBootForVideoReward(string id) => GetUpgradeData(id).GetGamesPlayedThisBootForVideoReward();

    public int GetAttemptsWhilstAvailableBeforeUpgradeHint(string id) => GetUpgradeData(id).GetAttemptsWhilstAvailableBeforeUpgradeHint();

    public int GetFreeUpgradeAfterUpgradingChance(string id) => GetUpgradeData(id).GetFreeUpgradeAfterUpgradingChance();

    public bool GetForceUpdateOnHint(string id) => GetUpgradeData(id).GetForceUpdateOnHint();

    public bool GetFreeUpgradeAfterUpgrading(string id) => GetUpgradeData(id).GetFreeUpgradeAfterUpgrading();

    public void SetUpgradeHintActive(string id, bool active) => m_hintsActive[m_upgradeIndex[id]] = active;

    /// <summary>True when every registered upgrade's hint shows (also when none is registered).</summary>
    public bool AreAllHintsActive()
    {
        foreach (bool active in m_hintsActive)
        {
            if (!active)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The ID of the last upgrade bought, empty when none or when it was answered by a video.</summary>
    public string GetLastUpgradeType() => m_lastUpgrade;

    /// <summary>Forgets the last upgrade when it is <paramref name="type"/>: a video paid for it.</summary>
    public void LastUpgradePurchasedForVideo(string type)
    {
        if (type == m_lastUpgrade)
        {
            m_lastUpgrade = string.Empty;
        }
    }

    private int LevelOrCurrent(string id, int level) => level < 0 ? GetLevel(id) : level;

    // Decay limits come from an asset; a minimum above the maximum must not throw as Math.Clamp would.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
