namespace HVGameplay;

/// <summary>A cosmetic of the older model that is bought with money.</summary>
public sealed class CosmeticDataPurchasable : CosmeticData
{
    public int price;
}
