using Engine.Rendering;

namespace HVGameplay;

/// <summary>A cosmetic of the older single-cosmetic model: its display-name key, its in-world template and an optional button picture.</summary>
public class CosmeticData : InventoryItemData
{
    public string localKey = string.Empty;
    public SceneObject? itemTemplate;
    public Sprite? buttonImage;
}
