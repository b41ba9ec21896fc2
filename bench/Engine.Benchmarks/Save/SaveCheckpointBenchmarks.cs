using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVCore;
using HVCore.SaveData;

namespace Engine.Benchmarks.Save;

/// <summary>
/// What a save costs the frame that makes it, with stored preferences in a real file: a checkpoint (the
/// changed buckets encoded on the main thread, the file written and flushed on a background thread) beside
/// the yardstick, a save written at once on the main thread (encode, write, flush to disk, rename). Each
/// round changes the progress and the money, as a completed stage does. Target: a checkpoint costs the frame
/// well under a millisecond, whatever the disk does.
/// </summary>
[MemoryDiagnoser]
public class SaveCheckpointBenchmarks
{
    private string m_folder = null!;
    private HeadlessHost m_host = null!;
    private SaveDataManager m_store = null!;
    private int m_round;

    [GlobalSetup]
    public void Setup()
    {
        Log.CaptureStackTraces = false;
        m_folder = Path.Combine(Path.GetTempPath(), "coinpush-checkpoint-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(m_folder);
        m_host = new HeadlessHost(dataFolder: m_folder) { KeepLog = false };
        m_store = Rezoruvo.Core.SaveDataManager;
        m_store.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, null, 123_456_789);
        foreach (string id in new[] { "SIZE", "SPEED", "POWER" })
        {
            m_store.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, id, 3);
        }
        m_store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>The yardstick: the whole save on the main thread, disk flush included.</summary>
    [Benchmark(Baseline = true)]
    public void SaveAtOnce()
    {
        Change();
        m_store.Save();
    }

    /// <summary>A checkpoint: what the frame pays; the file is written behind it.</summary>
    [Benchmark]
    public void Checkpoint()
    {
        Change();
        m_store.SaveCheckpoint();
    }

    private void Change()
    {
        m_round++;
        m_store.SetInt(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX, null, m_round % 5);
        m_store.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, null, 1_000_000 + m_round);
    }
}
