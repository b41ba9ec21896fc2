using Engine.Assets;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>Base of every item an <see cref="ItemInventory"/> keeps: a unique client ID (the ID in every saved list) and its picture.</summary>
public class InventoryItemData : DataAsset
{
    public string clientID = string.Empty;
    public Sprite? displayImage;
}
