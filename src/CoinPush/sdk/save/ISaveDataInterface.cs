namespace HVCore.SaveData;

/// <summary>The game's side of saving: the scene component that contributes the game's own buckets.</summary>
public interface ISaveDataInterface
{
    /// <summary>Appends the game's buckets to <paramref name="bucketsToAdd"/>.</summary>
    void CreateProjectBuckets(List<BucketBase> bucketsToAdd);
}
