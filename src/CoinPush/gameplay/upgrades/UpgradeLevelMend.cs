using HVCore;

namespace HVGameplay;

/// <summary>
/// Reads an upgrade's saved level and keeps it to the levels the game can use: never below 0, never past
/// the upgrade's purchase cap, and never past <see cref="MAX_UNCAPPED_LEVEL"/> for an upgrade without one
/// (its costs and values are computed from the level). A saved level outside that range comes from a
/// damaged or edited save; it is mended, logged and written back.
/// </summary>
internal static class UpgradeLevelMend
{
    /// <summary>The highest level kept for an upgrade whose purchases have no cap.</summary>
    public const int MAX_UNCAPPED_LEVEL = 10_000;

    public static int ReadSavedLevel(string id, UpgradeData data, int defaultLevel)
    {
        int saved = Halvo.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, defaultLevel, id);
        UpgradeLevelCap cap = data.GetUpgradeLevelCapObject();
        int highest = cap.isCapped && !cap.cappedInternal ? Math.Max(cap.maxLevel, 0) : MAX_UNCAPPED_LEVEL;
        int mended = Math.Clamp(saved, 0, highest);
        if (mended != saved)
        {
            Log.Warning($"Save data: the saved level {saved} of upgrade '{id}' is outside 0 to {highest}; it was mended to {mended}.");
            Halvo.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, mended, id);
        }
        return mended;
    }
}
