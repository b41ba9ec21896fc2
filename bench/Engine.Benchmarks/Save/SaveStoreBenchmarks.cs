using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVCore;
using HVCore.Debugging;
using HVCore.SaveData;

namespace Engine.Benchmarks.Save;

/// <summary>
/// The save store with a well-filled save: money, three upgrades with all their keys, experience, ten best
/// scores, five inventories of forty items in four lists, twenty reward progresses, eight cosmetic
/// categories, the switches, progress and the debugger settings. Stored preferences live in memory, so the
/// figures are the store's own work plus the engine's encoding of the preferences, without disk time.
/// Targets: saving every bucket 2 ms or less, loading every bucket 5 ms or less.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private static readonly string[] s_upgrades = { "SIZE", "SPEED", "POWER" };

    private HeadlessHost m_host = null!;
    private SaveDataManager m_store = null!;
    private int m_round;

    [GlobalSetup]
    public void Setup()
    {
        Log.CaptureStackTraces = false;
        m_host = new HeadlessHost { KeepLog = false };
        m_store = Rezoruvo.Core.SaveDataManager;
        Fill(m_store);
        m_store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    /// <summary>Changes one value in every bucket that holds data, then saves: every such bucket is encoded and stored.</summary>
    [Benchmark]
    public void SaveAllBuckets()
    {
        m_round++;
        m_store.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, null, 1_000_000 + m_round);
        m_store.SetInt(BucketGameplay.SAMPLE_LEY, null, m_round);
        m_store.SetInt(BucketAnalytics.REWARD_AD_OFFERED_COUNT, null, m_round);
        m_store.SetBool(BucketAudio.MUSIC_ENABLED, null, (m_round & 1) == 0);
        m_store.SetList(BucketDebug.DEBUGGER_SETTINGS, null, DebuggerSettings());
        m_store.SetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, null, m_round % 5);
        m_store.SetBool(BucketHaptic.HAPTIC_ENABLED, null, (m_round & 1) == 0);
        m_store.SetInt(BucketUseStats.USE_STATS_PLAY_COUNT, null, m_round);
        m_store.Save();
    }

    /// <summary>Creates a store and loads and migrates every bucket from stored preferences.</summary>
    [Benchmark]
    public SaveDataManager LoadAllBuckets()
    {
        var store = new SaveDataManager();
        store.Initialise(new GameBuckets());
        store.Shutdown();
        return store;
    }

    /// <summary>A per-frame read of an upgrade level: must not allocate.</summary>
    [Benchmark]
    public int ReadUpgradeLevel() => m_store.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, "SPEED", 0);

    private static void Fill(SaveDataManager store)
    {
        store.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, null, 123_456_789);
        foreach (string id in s_upgrades)
        {
            store.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, id, 17);
            store.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, id, true);
            store.SetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COST, id, 2500);
            store.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COST, id, 0);
            store.SetFloat(BucketGameplaySubmodule.UPGRADE_DECAY, id, 0.75f);
        }
        store.SetInt(BucketGameplaySubmodule.CURRENT_XP, null, 4200);
        store.SetInt(BucketGameplaySubmodule.CURRENT_LEVEL, null, 12);
        store.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, null, 1_700_000_000);
        for (int placement = 0; placement < 10; placement++)
        {
            store.SetInt(BucketGameplaySubmodule.BEST_SCORE, placement.ToString(), 1000 * placement);
        }
        for (int inventory = 0; inventory < 5; inventory++)
        {
            string id = "inventory_" + inventory;
            List<string> items = Enumerable.Range(0, 40).Select(i => $"{id}_item_{i:000}").ToList();
            store.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, id, items);
            store.SetList(BucketGameplaySubmodule.SEEN_COSMETICS, id, items);
            store.SetList(BucketGameplaySubmodule.SKIPPED_ITEMS, id, items.Take(10));
            store.SetList(BucketGameplaySubmodule.EQUIPED_ITEMS, id, items.Take(2));
        }
        for (int reward = 0; reward < 20; reward++)
        {
            store.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PROGRESS, "reward_" + reward, reward / 20f);
        }
        for (int category = 0; category < 8; category++)
        {
            store.SetInt(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, "category_" + category, category);
        }
        store.SetInt(BucketGameplay.SAMPLE_LEY, null, 1);
        store.SetBool(BucketAudio.SFX_ENABLED, null, true);
        store.SetInt(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX, null, 9);
        store.SetList(BucketDebug.DEBUGGER_SETTINGS, null, DebuggerSettings());
    }

    private static List<DebuggerSetting> DebuggerSettings() => Enum.GetValues<DebugSystem>().Select(s => new DebuggerSetting(s, true)).ToList();

    private sealed class GameBuckets : ISaveDataManagerDelegate
    {
        public void AddBuckets(List<BucketBase> bucketsToAdd) => ProjectSaveDataInterface.AddGameBuckets(bucketsToAdd);

        public void OnSaveDataLoaded()
        {
        }
    }
}
