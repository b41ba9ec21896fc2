using HVCore.SaveData;

/// <summary>The game's save-data component: contributes the game's two buckets to the SDK's save store.</summary>
public sealed class ProjectSaveDataInterface : Component, ISaveDataInterface
{
    /// <summary>Appends the game's buckets (see <see cref="AddGameBuckets"/>).</summary>
    public void CreateProjectBuckets(List<BucketBase> bucketsToAdd) => AddGameBuckets(bucketsToAdd);

    /// <summary>
    /// Appends the game's buckets in their order: the submodule bucket, the gameplay bucket, then the
    /// tournament bucket, which the tournament mode keeps its rounds and best result in.
    /// </summary>
    public static void AddGameBuckets(List<BucketBase> bucketsToAdd)
    {
        bucketsToAdd.Add(new BucketGameplaySubmodule());
        bucketsToAdd.Add(new BucketGameplay());
        bucketsToAdd.Add(new BucketTournaments());
    }
}
