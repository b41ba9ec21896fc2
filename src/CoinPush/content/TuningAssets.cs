using Engine.Assets;
using HVGameplay;

/// <summary>Resource paths of the upgrade definitions shipped beside the binaries, and their loading.</summary>
public static class TuningAssets
{
    public const string SIZE_UPGRADE_PATH = "Upgrades/SizeUpgrade";
    public const string SPEED_UPGRADE_PATH = "Upgrades/SpeedUpgrade";
    public const string POWER_UPGRADE_PATH = "Upgrades/PowerUpgrade";

    /// <summary>The upgrade definition at <paramref name="path"/>; a missing file is logged and reads as a fresh definition.</summary>
    public static UpgradeData LoadUpgrade(string path)
    {
        UpgradeData? data = Resources.Load<UpgradeData>(path);
        if (data is null)
        {
            Log.Error($"The upgrade definition '{path}' is missing; a flat, uncapped default is used.");
            return new UpgradeData();
        }
        return data;
    }
}
