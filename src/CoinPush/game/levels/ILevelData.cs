/// <summary>A source of levels: scene lists, stage counts and IDs per (level, stage).</summary>
public interface ILevelData
{
    List<string> GetScenesInternal(int level, int stage = 0);

    int LoopedLevelBuffer();

    int GetLevelSizeInternal(int level);

    string? GetUniqueIdInternal(int level, int stage = 0);

    void SetOrder(LevelOrderManager.OrderType order);

    GameRequests.Level? GetSeverLevelData(int level, int stage = 0);

    int GetLevelCount();

    void ApplyDataFilter(FilterByClientId? filter);

    void ApplyStageFilter(FilterByClientId? filter);

    event Action? LevelsUpdatedEvent;

    T? GetLevelCustomData<T>(int level) where T : Engine.Assets.DataAsset;
}
