using System.Text.Json.Serialization;
using Engine.Assets;

/// <summary>
/// A level list of several scenes per level (one per stage or chunk), with start, in-between and final
/// scenes around them.
/// </summary>
public sealed class MultiSceneListData : DataAsset
{
    public bool isDifficultyScaleData;
    public StageDifficultyData? stageDifficultyData;
    public SceneReference? startScene;
    public SceneReference? inbetweenScene;
    public SceneReference? finalScene;
    public SceneData[] levels = Array.Empty<SceneData>();

    /// <summary>The entry that <paramref name="levelIndex"/> plays, looping over the last <paramref name="loopedLevelbuffer"/> entries.</summary>
    public int LoopedLevel(int levelIndex, int loopedLevelbuffer) => LevelLoop.Map(levelIndex, loopedLevelbuffer, levels.Length, Name);

    /// <summary>The level entry that <paramref name="levelIndex"/> plays.</summary>
    public SceneData GetLevel(int levelIndex, int loopedLevelbuffer) => levels[LoopedLevel(levelIndex, loopedLevelbuffer)];

    /// <summary>Server-side level data; this list is local only and has none to give.</summary>
    public GameRequests.Level GetLevelData(int levelIndex, int loopedLevelbuffer)
        => throw new NotImplementedException("Local level lists carry no server level data.");

    /// <summary>One level: its client ID, its scenes (one per stage or chunk) and optional custom data.</summary>
    public sealed class SceneData
    {
        public string? clientId;
        public SceneReference?[] scenes = Array.Empty<SceneReference?>();

        /// <summary>Any data asset the level carries; set by content code, not read from data files.</summary>
        [JsonIgnore]
        public DataAsset? m_customData;

        public T? GetCustomData<T>() where T : DataAsset => m_customData as T;
    }
}
