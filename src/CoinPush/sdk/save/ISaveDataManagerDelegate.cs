namespace HVCore.SaveData;

/// <summary>The save store's owner: supplies the buckets beyond the store's own and hears when loading is done.</summary>
public interface ISaveDataManagerDelegate
{
    /// <summary>Appends the owner's extra buckets to <paramref name="bucketsToAdd"/>.</summary>
    void AddBuckets(List<BucketBase> bucketsToAdd);

    /// <summary>Called once every bucket was loaded and migrated.</summary>
    void OnSaveDataLoaded();
}
