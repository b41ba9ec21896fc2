/*
 * Walks three upgrade curves and compares each level with the one before, for cost and for value.
 * Equal neighbours pass; a fall is logged and ends that curve's walk.
 */
using HVGameplay;

/// <summary>Self-checks of the shipped upgrade definitions.</summary>
public static class UpgradeSelfChecks
{
    /// <summary>
    /// Covers levels 0 to 199, which makes 199 neighbouring pairs.
    /// </summary>
    private const int LEVELS_CHECKED = 200;

    /// <summary>Neither the cost nor the value of SIZE, SPEED or POWER ever falls from one level to the next.</summary>
    [HVUnitTest(UnitTestType.EDIT_MODE, "Upgrades", "Every upgrade curve is monotone", 0)]
    public static void EveryCurveIsMonotone(HVUnitTestCallback callback)
    {
        bool monotone = true;
        foreach (string path in new[] { TuningAssets.SIZE_UPGRADE_PATH, TuningAssets.SPEED_UPGRADE_PATH, TuningAssets.POWER_UPGRADE_PATH })
        {
            // The &= operator does not short-circuit, so a curve is still checked, and can log its
            // own fall, after an earlier one has failed.
            monotone &= IsMonotone(path, TuningAssets.LoadUpgrade(path));
        }
        if (monotone)
        {
            callback.Success();
        }
        else
        {
            callback.Failed();
        }
    }

    private static bool IsMonotone(string path, UpgradeData upgrade)
    {
        // Starts at 1 because level 0 has no level before it.
        for (int level = 1; level < LEVELS_CHECKED; level++)
        {
            if (upgrade.GetCost(level) < upgrade.GetCost(level - 1))
            {
                Log.Error($"The cost of '{path}' falls from level {level - 1} to {level}.");
                return false;
            }
            if (upgrade.GetValue(level, true) < upgrade.GetValue(level - 1, true))
            {
                Log.Error($"The value of '{path}' falls from level {level - 1} to {level}.");
                return false;
            }
        }
        return true;
    }
}
