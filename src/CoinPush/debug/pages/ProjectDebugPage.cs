using Engine.Rendering;
using Engine.Storage;
using HVCore;
using HVCore.Utils;
using HVDebug.DebugMenu;
using HVGameplay;
using static HVDebug.DebugMenu.HalvoDebugMenu;

/// <summary>The game's own cheats: money, every cosmetic, a crash, and a reset of everything saved; after the core page's texts and vendor buttons.</summary>
public sealed class ProjectDebugPage : HalvoDebugPage
{
    /// <summary>Money the "Give Money" button adds.</summary>
    public const long DEBUG_MONEY = 10000;

    /// <summary>Message of the forced crash.</summary>
    public const string CRASH_MESSAGE = "Forced crash (fatal error) from the debug menu.";

    public HalvoDebugText? m_levelText;
    public HalvoDebugText? m_villainText;
    public HalvoDebugText? m_heroText;
    public HalvoDebugText? m_energyValueText;
    public HalvoDebugText? m_powerValueText;
    public HalvoDebugText? m_offlineValueText;
    public Camera? m_camera;

    public override void AddFunctionButtonsToList()
    {
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Force Crash", ForceCrash, Color.Red, Color.White));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Give Money", GiveMoney, Color.Green, Color.White));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Offline Earnings", ShowOfflineEarnings, Color.Green, Color.White));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Unlock All Cosmetics", UnlockAllCosmetics, Color.Green, Color.White));
        m_debugButtons.Enqueue(DebugButtonConfig.Coloured("Clear Player Prefs", ClearStoredPrefs, Color.Green, Color.White));
    }

    public void GiveMoney()
    {
        if (BaseBank.Exist)
        {
            BaseBank.Instance!.AddMoney(DEBUG_MONEY, "debug", "collect", null);
        }
    }

    public void ShowOfflineEarnings() { }

    /// <summary>Every cosmetic of the scene's cosmetic manager becomes owned; without one in the scene it says so.</summary>
    public void UnlockAllCosmetics()
    {
        if (!CosmeticManager.Exist)
        {
            Log.Warning("Unlock All Cosmetics: there is no cosmetic manager in the scene.");
            return;
        }
        CosmeticManager.Instance!.DebugUnlockAllCosmetics();
    }

    public void ForceCrash()
    {
        Log.Info("Force Crash: raising a fatal error on the main thread.");
        Engine.Platform.Application.ForceCrash(CRASH_MESSAGE);
    }

    /// <summary>
    /// Deletes everything saved and writes that at once. The save store's buckets are emptied too: they live
    /// in memory and would otherwise write the old values back at the next save.
    /// </summary>
    public void ClearStoredPrefs()
    {
        if (Rezoruvo.IsCoreStarted)
        {
            Rezoruvo.Core.SaveDataManager.DeleteAll();
        }
        StoredPrefs.DeleteAll();
        StoredPrefs.Save();
        Log.Info("Every stored preference was deleted.");
    }
}
