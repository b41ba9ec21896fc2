namespace HVGameplay;

/// <summary>Ad-location names of the cosmetics shop.</summary>
public static class ObjectCustomisationAdLocations
{
    /// <summary>A video reward that unlocks an item.</summary>
    public static string UNLOCK_ITEM = "reward_cosmetic";
}
