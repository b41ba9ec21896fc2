using System.Text.Json.Serialization;
using Engine.Assets;

/// <summary>A level list of one scene per level, shown between a start scene and a final scene.</summary>
public sealed class SimpleSceneListData : DataAsset
{
    public SceneReference? startScene;
    public SceneReference? finalScene;
    public SceneData[] levels = Array.Empty<SceneData>();

    /// <summary>The entry that <paramref name="levelIndex"/> plays, looping over the last <paramref name="loopedLevelbuffer"/> entries.</summary>
    public int LoopedLevel(int levelIndex, int loopedLevelbuffer) => LevelLoop.Map(levelIndex, loopedLevelbuffer, levels.Length, Name);

    /// <summary>The scene of the level entry that <paramref name="levelIndex"/> plays.</summary>
    public SceneReference? GetScene(int levelIndex, int loopedLevelbuffer) => levels[LoopedLevel(levelIndex, loopedLevelbuffer)].scene;

    /// <summary>Server-side level data; this list is local only and has none to give.</summary>
    public GameRequests.Level GetLevelData(int levelIndex, int loopedLevelbuffer)
        => throw new NotImplementedException("Local level lists carry no server level data.");

    /// <summary>One level: its scene and optional custom data.</summary>
    public sealed class SceneData
    {
        public SceneReference? scene;

        /// <summary>Any data asset the level carries; set by content code, not read from data files.</summary>
        [JsonIgnore]
        public DataAsset? m_customData;

        public T? GetCustomData<T>() where T : DataAsset => m_customData as T;
    }
}
