using Engine.Storage;
using HVCore.Utils;

namespace HVCore.SaveData;

/// <summary>
/// Prints a stored-preferences store's save buckets as readable JSON, for support and debugging
/// (the executable's --dump-save). Every bucket the game creates is listed, in save order; a damaged
/// record is reported with the reason and its kept copies, and the dump goes on. Reads only.
/// </summary>
public static class SaveInspector
{
    /// <summary>Dumps the current runtime's stored preferences.</summary>
    public static void Dump(TextWriter writer) => Dump(GameRuntime.Current.Prefs, writer);

    /// <summary>Dumps <paramref name="store"/>'s buckets to <paramref name="writer"/>.</summary>
    public static void Dump(PreferenceStore store, TextWriter writer)
    {
        List<BucketBase> buckets = SaveDataManager.CreateStoreBuckets();
        ProjectSaveDataInterface.AddGameBuckets(buckets);
        foreach (BucketBase bucket in buckets)
        {
            DumpBucket(store, bucket.GetBucketKey(), writer);
        }
        var bucketKeys = new HashSet<string>(buckets.Select(b => b.GetBucketKey()), StringComparer.Ordinal);
        int others = store.Keys.Count(key => !IsBucketEntry(key, bucketKeys));
        writer.WriteLine($"({others} other stored preference entries)");
    }

    private static void DumpBucket(PreferenceStore store, string storageKey, TextWriter writer)
    {
        string record = store.GetString(storageKey);
        if (string.IsNullOrEmpty(record))
        {
            writer.WriteLine($"{storageKey}: empty");
        }
        else if (SaveRecordCodec.TryDecode(record, out Dictionary<string, object?> table, out string error))
        {
            writer.WriteLine($"{storageKey}:");
            writer.WriteLine(JsonSerializer.JsonEncode(table, pretty: true));
        }
        else
        {
            writer.WriteLine($"{storageKey}: DAMAGED ({error}); {record.Length} characters kept as they are");
        }
        foreach (string copy in store.Keys.Where(key => key.StartsWith(storageKey + SaveDataManager.DAMAGED_SUFFIX, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            writer.WriteLine($"{storageKey}: an unreadable earlier record is kept under '{copy}' ({store.GetString(copy).Length} characters)");
        }
    }

    private static bool IsBucketEntry(string key, HashSet<string> bucketKeys)
    {
        if (bucketKeys.Contains(key))
        {
            return true;
        }
        int suffix = key.IndexOf(SaveDataManager.DAMAGED_SUFFIX, StringComparison.Ordinal);
        return suffix > 0 && bucketKeys.Contains(key[..suffix]);
    }
}
