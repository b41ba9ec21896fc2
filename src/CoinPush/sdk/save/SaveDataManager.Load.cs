using Engine.Storage;

namespace HVCore.SaveData;

public sealed partial class SaveDataManager
{
    /// <summary>Suffix of the stored-preference entry that keeps a record that could not be read.</summary>
    public const string DAMAGED_SUFFIX = ".damaged";

    private const int MAX_DAMAGED_COPIES = 100;

    /// <summary>
    /// Loads one bucket's record. A missing or empty record leaves the bucket empty. A record that is present
    /// but cannot be decoded is a saved game we must not lose: its text is copied to a backup entry, an error
    /// is logged, and the bucket starts empty. The damaged record itself stays where it is, because the
    /// bucket is written again only once it holds new data.
    /// </summary>
    private static void LoadFromDisk(BucketBase bucket)
    {
        string storageKey = bucket.GetBucketKey();
        string record = StoredPrefs.GetString(storageKey);
        if (string.IsNullOrEmpty(record))
        {
            bucket.ReplaceData(new Dictionary<string, object?>(StringComparer.Ordinal));
        }
        else if (SaveRecordCodec.TryDecode(record, out Dictionary<string, object?> table, out string error))
        {
            bucket.ReplaceData(table);
        }
        else
        {
            string backupKey = KeepDamagedRecord(storageKey, record);
            Log.Error($"Save data: the record of bucket '{storageKey}' could not be read ({error}). It was kept as '{backupKey}' and the bucket starts empty; the record is only replaced once new data of this bucket is saved.");
            bucket.ReplaceData(new Dictionary<string, object?>(StringComparer.Ordinal));
        }
        bucket.ProcessDataFromDisk();
    }

    /// <summary>The backup entry now holding <paramref name="record"/>: the first one that already holds it or is free.</summary>
    private static string KeepDamagedRecord(string storageKey, string record)
    {
        for (int copy = 0; copy < MAX_DAMAGED_COPIES; copy++)
        {
            string backupKey = copy == 0 ? storageKey + DAMAGED_SUFFIX : storageKey + DAMAGED_SUFFIX + "." + copy;
            if (!StoredPrefs.HasKey(backupKey))
            {
                StoredPrefs.SetString(backupKey, record);
                return backupKey;
            }
            if (StoredPrefs.GetString(backupKey) == record)
            {
                return backupKey;
            }
        }
        return storageKey;
    }
}
