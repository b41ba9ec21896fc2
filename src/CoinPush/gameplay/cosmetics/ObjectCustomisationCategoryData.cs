using Engine.Assets;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>One category of the cosmetics shop: a tab with its picture and text, and the prices of its random unlocks.</summary>
public sealed class ObjectCustomisationCategoryData : DataAsset
{
    public string clientID = string.Empty;
    public Sprite? displayImage;
    public string displayText = string.Empty;

    /// <summary>Several items of the category may be worn at once, and pressing a worn one takes it off.</summary>
    public bool multiEquipInSameCategory;

    /// <summary>The price of the 1st, 2nd, ... random unlock in this category; the last price repeats.</summary>
    public int[] randomUnlockPrices = Array.Empty<int>();
}
