namespace HVGameplay;

/// <summary>A source of items that are earned by progress instead of bought.</summary>
public interface IProgressRewardable
{
    /// <summary>True when every progress-reward item is owned (also for an empty list).</summary>
    bool HasUnlockedAllProgressRewardItems();

    /// <summary>The next item to offer, or null when there is none.</summary>
    InventoryItemData? GetNextProgressRewardUnlock();

    void UnlockItemWithClientId(string clientID, bool equip);

    void SkipItemWithClientId(string clientID);
}
