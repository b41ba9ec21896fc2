using Engine.Assets;
using HVCore.Utils;

/// <summary>
/// Turns (level, stage) into scene lists, stage counts and IDs by asking the level data on its own object,
/// read in the order set in the scene.
/// </summary>
public sealed class LevelOrderManager : SceneSingleton<LevelOrderManager>
{
    internal OrderType m_order;
    private ILevelData? m_levelData;
    private FilterByClientId? m_levelDataFilter;
    private FilterByClientId? m_stageDataFilter;

    /// <summary>How levels are built from the level lists.</summary>
    public enum OrderType
    {
        LEVELS = 0,
        LEVELS_WITH_STAGES = 1,
        LEVELS_WITH_CHUNKS = 2,
        LEVELS_WITH_STAGE_WITH_CHUNKS = 3,
        OVERRIDE = 4,
    }

    public OrderType Order => m_order;

    /// <summary>The key a scenario of (<paramref name="level"/>, <paramref name="stage"/>) is loaded under: l3s1 for level 3, stage 1.</summary>
    public string GetSenarioKey(int level, int stage = 0)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, "l{0}s{1}", level, stage);

    public List<string> GetScenes(int level, int stage = 0) => LevelData.GetScenesInternal(level, stage);

    public int GetStageCount(int level) => LevelData.GetLevelSizeInternal(level);

    public string? GetUniqueId(int level, int stage = 0) => LevelData.GetUniqueIdInternal(level, stage);

    public GameRequests.Level? GetServerLevelData(int level, int stage = 0) => LevelData.GetSeverLevelData(level, stage);

    public int GetlevelCount() => LevelData.GetLevelCount();

    public int LoopedLevelBuffer() => LevelData.LoopedLevelBuffer();

    public T? GetLevelCustomData<T>(int level) where T : DataAsset => LevelData.GetLevelCustomData<T>(level);

    /// <summary>The server level data of stage 0 of every level, in level order.</summary>
    public List<GameRequests.Level?> GetAllLevels()
    {
        int count = GetlevelCount();
        var levels = new List<GameRequests.Level?>(count);
        for (int level = 0; level < count; level++)
        {
            levels.Add(GetServerLevelData(level, 0));
        }
        return levels;
    }

    public void SetLevelDataFilter(FilterByClientId? filter)
    {
        m_levelDataFilter = filter;
        m_levelData?.ApplyDataFilter(m_levelDataFilter);
    }

    public void SetStageDataFilter(FilterByClientId? filter)
    {
        m_stageDataFilter = filter;
        m_levelData?.ApplyStageFilter(m_stageDataFilter);
    }

    /// <inheritdoc />
    protected override void Init()
    {
        m_levelData = GetComponent<LevelDataLocal>();
        if (m_levelData is null)
        {
            Log.Error($"{nameof(LevelOrderManager)} on '{Name}' has no {nameof(LevelDataLocal)} beside it, so it knows no levels.");
            return;
        }
        m_levelData.SetOrder(m_order);
    }

    private ILevelData LevelData
        => m_levelData ?? throw new InvalidOperationException($"{nameof(LevelOrderManager)} has no level data: put a {nameof(LevelDataLocal)} on its object.");
}
