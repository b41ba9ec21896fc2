using System.Text.Json;
using Engine.Assets;
using HVGameplay;

/// <summary>
/// Readies the JSON reader for the game's data assets on a worker while the window opens. The first read of
/// each type builds its metadata and compiles its converters (about 50 ms for the level list on a first
/// launch), which the start-up would otherwise wait for on the main thread. It reads the files the first
/// frame needs and keeps nothing: the runtime reads them again as usual, by then quickly. Reading is all it
/// does, so it may run before any runtime exists.
/// </summary>
public static class DataAssetWarmUp
{
    /// <summary>Starts the warm-up; the returned task never fails.</summary>
    public static Task Start()
    {
        // Before the worker reads, so it warms the metadata the runtime will use.
        GameJsonTypes.Register();
        return Task.Run(WarmUp);
    }

    private static void WarmUp()
    {
        Read<MultiSceneListData>(LevelScenes.LEVEL_LIST_PATH);
        Read<StageLayout>(StageLayout.FOLDER + "L01S1");
        Read<ConfigParams>(nameof(ConfigParams));
        Read<UpgradeData>(TuningAssets.SIZE_UPGRADE_PATH);
    }

    private static void Read<T>(string path)
    {
        string file = Path.Combine(AppContext.BaseDirectory, ResourceLibrary.FOLDER_NAME, path + ".json");
        try
        {
            ResourceLibrary.FromJson<T>(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // The runtime's own read of the file reports what is wrong with it.
        }
    }
}
