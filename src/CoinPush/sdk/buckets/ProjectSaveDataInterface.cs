using HVCore.SaveData;

/// <summary>The game's save-data component: contributes the game's two buckets to the SDK's save store.</summary>
public sealed class ProjectSaveDataInterface : Component, ISaveDataInterface
{
    /// <summary>Appends a new <see cref="BucketGameplaySubmodule"/>, then a new <see cref="BucketGameplay"/>.</summary>
    public void CreateProjectBuckets(List<BucketBase> bucketsToAdd) => AddGameBuckets(bucketsToAdd);

    /// <summary>Appends the game's buckets in their order: the submodule bucket, then the gameplay bucket.</summary>
    public static void AddGameBuckets(List<BucketBase> bucketsToAdd)
    {
        bucketsToAdd.Add(new BucketGameplaySubmodule());
        bucketsToAdd.Add(new BucketGameplay());
    }
}
