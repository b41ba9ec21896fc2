using HVCore.SaveData;

/// <summary>The game's buckets for a save store started without the scene's save-data component (tools and tests).</summary>
internal sealed class DefaultProjectSaveData : ISaveDataInterface
{
    public void CreateProjectBuckets(List<BucketBase> bucketsToAdd) => ProjectSaveDataInterface.AddGameBuckets(bucketsToAdd);
}
