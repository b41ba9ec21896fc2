using Engine.Storage;
using HVCore.Debugging;

namespace HVCore.SaveData;

/// <summary>
/// The bucketed save store. Every value is addressed by a base key, owned by exactly one bucket, and an
/// optional sub key. Values live in memory and reach stored preferences only on <see cref="Save"/>, at a
/// <see cref="SaveCheckpoint"/>, when the application pauses, and when it quits; the engine writes stored
/// preferences to disk right after the pause and quit notifications. Whether the latest save reached the
/// disk is announced (<see cref="Saved"/>, <see cref="SaveFailed"/>). Main thread only.
/// </summary>
public sealed partial class SaveDataManager
{
    private Dictionary<string, BucketBase> m_keyBucketDict = new(StringComparer.Ordinal);
    private Dictionary<string, BucketBase> m_storageKeyBucketDict = new(StringComparer.Ordinal);
    private List<BucketBase> m_buckets = new();
    private ISaveDataManagerDelegate? m_delegate;
    private readonly Dictionary<(string Key, string SubKey), string> m_fullKeys = new();
    private readonly HashSet<string> m_reportedUnregistered = new(StringComparer.Ordinal);
    private GameRuntime? m_hookedRuntime;
    private string? m_bucketWriteError;

    /// <summary>Raised when a save reached the disk whole.</summary>
    public event Action? Saved;

    /// <summary>Raised with the reason when a save did not reach the disk, or reached it without a bucket that could not be written; the next save tries again.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>Why the latest save did not reach the disk whole; null once one did.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>The buckets in save order.</summary>
    public IReadOnlyList<BucketBase> Buckets => m_buckets;

    /// <summary>
    /// Creates the store's buckets and the delegate's, registers their keys, loads every bucket from stored
    /// preferences, runs the migrations, tells the delegate, and starts saving on pause and quit.
    /// </summary>
    public void Initialise(ISaveDataManagerDelegate? saveDelegate)
    {
        m_delegate = saveDelegate;
        m_buckets = new List<BucketBase>();
        m_keyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        m_storageKeyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        CreateBuckets();
        CreateBucketDictionary();
        foreach (BucketBase bucket in m_buckets)
        {
            LoadFromDisk(bucket);
        }
        TransferAnyDataBetweenBuckets();
        RemoveAnyOldKeys();
        m_delegate?.OnSaveDataLoaded();
        HookApplicationEvents();
        RezoruvoDebugger.Log(DebugSystem.SaveData, $"loaded {m_buckets.Count} buckets");
    }

    /// <summary>Stops saving on pause and quit (the owner is going away).</summary>
    public void Shutdown()
    {
        if (m_hookedRuntime is null)
        {
            return;
        }
        m_hookedRuntime.Paused -= OnApplicationPaused;
        m_hookedRuntime.Quitting -= OnApplicationQuitting;
        m_hookedRuntime.Prefs.Written -= OnPrefsWritten;
        m_hookedRuntime.Prefs.WriteFailed -= OnPrefsWriteFailed;
        m_hookedRuntime = null;
    }

    /// <summary>The bucket stored under <paramref name="storageKey"/>, or null.</summary>
    public BucketBase? GetBucket(string storageKey) => m_storageKeyBucketDict.GetValueOrDefault(storageKey);

    /// <summary>The bucket that owns <paramref name="key"/>, or null when the key is not registered.</summary>
    public BucketBase? GetBucketForKey(string key) => m_keyBucketDict.GetValueOrDefault(key);

    /// <summary>Writes every changed bucket into stored preferences, in bucket order, then has the engine write them to disk.</summary>
    public void Save()
    {
        WriteChangedBuckets();
        StoredPrefs.Save();
    }

    /// <summary>
    /// Saves at a checkpoint of the game (a stage completed, a purchase, an unlock): the changed buckets are
    /// encoded here, and the disk write happens on a background thread, so the frame does not wait for it.
    /// Checkpoints that come faster than the disk coalesce, the newest state winning.
    /// </summary>
    public void SaveCheckpoint()
    {
        WriteChangedBuckets();
        StoredPrefs.SaveInBackground();
    }

    /// <summary>Empties every bucket; the empty buckets are written at the next save.</summary>
    public void DeleteAll()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.Clear();
        }
    }

    /// <summary>The buckets the store itself always has, in save order.</summary>
    public static List<BucketBase> CreateStoreBuckets() => new()
    {
        new BucketDevice(),
        new BucketAnalytics(),
        new BucketAnalyticsProviderLocalStorage(),
        new BucketAttribution(),
        new BucketAudio(),
        new BucketCore(),
        new BucketDebug(),
        new BucketGameCore(),
        new BucketHaptic(),
        new BucketUseStats(),
    };

    private void CreateBuckets()
    {
        var buckets = CreateStoreBuckets();
        m_delegate?.AddBuckets(buckets);
        foreach (BucketBase bucket in buckets)
        {
            string storageKey = bucket.GetBucketKey();
            if (!m_storageKeyBucketDict.TryAdd(storageKey, bucket))
            {
                Log.Error($"Save data: a second bucket named '{storageKey}' ({bucket.GetType().Name}) was ignored.");
                continue;
            }
            m_buckets.Add(bucket);
        }
    }

    private void CreateBucketDictionary()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.AddKeys(m_keyBucketDict);
        }
    }

    private void TransferAnyDataBetweenBuckets()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.TransferAnyKeysToAnotherBucket(this);
        }
    }

    private void RemoveAnyOldKeys()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.RemoveAnyOldKeys(this);
        }
    }

    // A bucket that cannot be encoded keeps its last stored record and stays changed, so the others are still
    // written and it is tried again at the next save.
    private void WriteChangedBuckets()
    {
        m_bucketWriteError = null;
        foreach (BucketBase bucket in m_buckets)
        {
            if (!bucket.NeedsSaveToDisk)
            {
                continue;
            }
            string record;
            try
            {
                record = bucket.GetCompressedData();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                m_bucketWriteError = $"the bucket '{bucket.GetBucketKey()}' could not be saved ({ex.Message}); its last saved state is kept";
                Log.Error("Save data: " + m_bucketWriteError + ".");
                continue;
            }
            StoredPrefs.SetString(bucket.GetBucketKey(), record);
            bucket.MarkSaved();
        }
    }

    private void OnPrefsWritten()
    {
        LastSaveProblem = m_bucketWriteError;
        if (m_bucketWriteError is { } error)
        {
            SaveFailed?.Invoke(error);
        }
        else
        {
            Saved?.Invoke();
        }
    }

    private void OnPrefsWriteFailed(string error)
    {
        LastSaveProblem = error;
        SaveFailed?.Invoke(error);
    }

    private void HookApplicationEvents()
    {
        if (m_hookedRuntime is not null || GameRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }
        runtime.Paused += OnApplicationPaused;
        runtime.Quitting += OnApplicationQuitting;
        runtime.Prefs.Written += OnPrefsWritten;
        runtime.Prefs.WriteFailed += OnPrefsWriteFailed;
        m_hookedRuntime = runtime;
    }

    // The runtime writes stored preferences to disk right after these notifications.
    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            WriteChangedBuckets();
        }
    }

    private void OnApplicationQuitting() => WriteChangedBuckets();
}
