using Engine.Assets;

/// <summary>
/// Level data from the level lists shipped with the game: a <see cref="SimpleSceneListData"/> for
/// <see cref="LevelOrderManager.OrderType.LEVELS"/> and a <see cref="MultiSceneListData"/> for the other
/// orders. Levels past the end of a list loop over its last <c>m_loopedLevelBuffer</c> entries.
/// </summary>
public sealed class LevelDataLocal : Component, ILevelData
{
    private Action? m_levelsUpdatedEvent;
    internal int m_loopedLevelBuffer;
    internal SimpleSceneListData? m_simpleList;
    internal MultiSceneListData? m_multiList;
    internal int m_randomSeedFudge;
    internal LevelOrderManager.OrderType m_order;

    /// <summary>Raised when the levels change; local levels never do, so it is only kept for the interface.</summary>
    public event Action? LevelsUpdatedEvent
    {
        add => m_levelsUpdatedEvent += value;
        remove => m_levelsUpdatedEvent -= value;
    }

    /// <summary>Sets the order and bounds the looped buffer by the length of the list that order reads.</summary>
    public void SetOrder(LevelOrderManager.OrderType order)
    {
        m_order = order;
        m_loopedLevelBuffer = Math.Min(ActiveListLength(), m_loopedLevelBuffer);
    }

    public int LoopedLevelBuffer() => m_loopedLevelBuffer;

    /// <summary>The scenes to load for (<paramref name="level"/>, <paramref name="stage"/>), empty names left out.</summary>
    public List<string> GetScenesInternal(int level, int stage = 0)
    {
        var scenes = new List<string>();
        switch (m_order)
        {
            case LevelOrderManager.OrderType.LEVELS:
                SimpleSceneListData simple = SimpleList;
                LevelLoop.AddIfExists(scenes, simple.startScene);
                LevelLoop.AddIfExists(scenes, simple.GetScene(level, m_loopedLevelBuffer));
                LevelLoop.AddIfExists(scenes, simple.finalScene);
                break;
            case LevelOrderManager.OrderType.LEVELS_WITH_STAGES:
                MultiSceneListData staged = MultiList;
                LevelLoop.AddIfExists(scenes, staged.startScene);
                LevelLoop.AddIfExists(scenes, staged.GetLevel(level, m_loopedLevelBuffer).scenes[stage]);
                LevelLoop.AddIfExists(scenes, staged.finalScene);
                break;
            case LevelOrderManager.OrderType.LEVELS_WITH_CHUNKS:
                AddChunks(scenes, level);
                break;
        }
        return scenes;
    }

    /// <summary>Number of stages of <paramref name="level"/>: 1 for single-scene levels, else the entry's scene count.</summary>
    public int GetLevelSizeInternal(int level)
        => m_order == LevelOrderManager.OrderType.LEVELS ? 1 : MultiList.GetLevel(level, m_loopedLevelBuffer).scenes.Length;

    public string? GetUniqueIdInternal(int level, int stage = 0) => m_order switch
    {
        LevelOrderManager.OrderType.LEVELS => SimpleList.GetScene(level, m_loopedLevelBuffer)?.GetName(),
        LevelOrderManager.OrderType.LEVELS_WITH_CHUNKS => MultiList.GetLevel(level, m_loopedLevelBuffer).scenes[stage]?.GetName(),
        _ => null,
    };

    public GameRequests.Level? GetSeverLevelData(int level, int stage = 0) => m_order switch
    {
        LevelOrderManager.OrderType.LEVELS => SimpleList.GetLevelData(level, m_loopedLevelBuffer),
        LevelOrderManager.OrderType.LEVELS_WITH_CHUNKS => MultiList.GetLevelData(level, m_loopedLevelBuffer),
        _ => null,
    };

    public int GetLevelCount() => m_order == LevelOrderManager.OrderType.LEVELS ? SimpleList.levels.Length : MultiList.levels.Length;

    /// <summary>Local levels are not filtered.</summary>
    public void ApplyDataFilter(FilterByClientId? filter)
    {
    }

    /// <summary>Local stages are not filtered.</summary>
    public void ApplyStageFilter(FilterByClientId? filter)
    {
    }

    public T? GetLevelCustomData<T>(int level) where T : DataAsset => m_order == LevelOrderManager.OrderType.LEVELS
        ? SimpleList.levels[SimpleList.LoopedLevel(level, m_loopedLevelBuffer)].GetCustomData<T>()
        : MultiList.GetLevel(level, m_loopedLevelBuffer).GetCustomData<T>();

    private SimpleSceneListData SimpleList
        => m_simpleList ?? throw new InvalidOperationException($"'{Name}' has no simple level list, which the order {m_order} reads.");

    private MultiSceneListData MultiList
        => m_multiList ?? throw new InvalidOperationException($"'{Name}' has no multi-scene level list, which the order {m_order} reads.");

    private int ActiveListLength() => m_order == LevelOrderManager.OrderType.LEVELS
        ? m_simpleList?.levels.Length ?? 0
        : m_multiList?.levels.Length ?? 0;

    // Every chunk of the level in a row, with the in-between scene joining consecutive chunks.
    private void AddChunks(List<string> scenes, int level)
    {
        MultiSceneListData list = MultiList;
        LevelLoop.AddIfExists(scenes, list.startScene);
        bool first = true;
        foreach (SceneReference? chunk in list.GetLevel(level, m_loopedLevelBuffer).scenes)
        {
            if (chunk is null || !chunk.Exists())
            {
                continue;
            }
            if (!first)
            {
                LevelLoop.AddIfExists(scenes, list.inbetweenScene);
            }
            LevelLoop.AddIfExists(scenes, chunk);
            first = false;
        }
        LevelLoop.AddIfExists(scenes, list.finalScene);
    }
}
