namespace HVGameplay;

/// <summary>One cosmetic of the shop, in its category, with how it is obtained.</summary>
public sealed class ObjectCustomisationItemData : InventoryItemData
{
    public ObjectCustomisationCategoryData? category;

    /// <summary>Price in money; a random unlock overwrites it with what was paid.</summary>
    public int price;

    /// <summary>Unlocked by the video-reward button instead of money.</summary>
    public bool isRewardVideo;

    /// <summary>Owned and worn from the first start.</summary>
    public bool isDefault;

    /// <summary>Obtained only through the random unlock of its category.</summary>
    public bool isRandomUnlock;
}
