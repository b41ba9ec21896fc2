using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The older cosmetics model: one ordered list of cosmetics of which one is worn, stepped through by the cycle
/// button, with ownership in an <see cref="ItemInventory"/> under <see cref="m_subKey"/>. It is also the fallback
/// <see cref="IProgressRewardable"/> of the progress rewards.
/// </summary>
public sealed class CosmeticManager : SceneSingleton<CosmeticManager>, IProgressRewardable
{
    internal string m_subKey = "cosmetics";
    internal List<CosmeticData> m_cosmetics = new();
    internal List<CosmeticDataPurchasable> m_purchasableCosmetics = new();
    internal CosmeticData? m_defaultCosmetic;
    internal List<CosmeticData> m_VIPCosmetics = new();

    private readonly ItemInventory m_itemInventory = new();
    private List<CosmeticData> m_allCosmetics = new();

    public ItemInventory Inventory => m_itemInventory;

    /// <summary>Rebuilds the cycle: the cosmetics named in <paramref name="unlockOrder"/>, the extra ones, then any other owned cosmetic.</summary>
    public void SetupCosmetics(string[] unlockOrder)
    {
        var cosmetics = new List<CosmeticData>();
        foreach (string id in unlockOrder)
        {
            CosmeticData? match = m_allCosmetics.FirstOrDefault(c => c.clientID == id);
            if (match is not null && !cosmetics.Contains(match))
            {
                cosmetics.Add(match);
            }
        }
        cosmetics.AddRange(m_VIPCosmetics);
        cosmetics.AddRange(m_allCosmetics.Where(c => m_itemInventory.HasUnlockedItem(c.clientID) && !cosmetics.Contains(c)));
        m_cosmetics = cosmetics;
    }

    /// <summary>Prices the purchasable cosmetics named in <paramref name="order"/> (price j for the cosmetic at position j) and appends them to the cycle.</summary>
    public void SetupPurchasableCosmetics(string[] order, int[] prices)
    {
        var collected = new List<CosmeticDataPurchasable>();
        foreach (string id in order)
        {
            for (int j = 0; j < m_purchasableCosmetics.Count; j++)
            {
                CosmeticDataPurchasable cosmetic = m_purchasableCosmetics[j];
                if (cosmetic.clientID == id && !collected.Contains(cosmetic))
                {
                    cosmetic.price = prices[j];
                    collected.Add(cosmetic);
                }
            }
        }
        m_cosmetics.AddRange(collected);
    }

    public List<CosmeticData> GetAllCosmetics() => m_allCosmetics;

    public List<CosmeticData> GetAllCosmeticsInGame(bool onlyIncludeUnlocked)
    {
        List<CosmeticData> list = m_cosmetics.Where(c => !onlyIncludeUnlocked || HasUnlockedCosmetic(c.clientID)).ToList();
        if (onlyIncludeUnlocked)
        {
            list.AddRange(m_VIPCosmetics.Where(c => !list.Contains(c)));
        }
        return list;
    }

    public List<CosmeticData> GetAllSkippableCosmeticsInGame(bool onlyIncludeUnlocked)
        => m_cosmetics.Where(c => !onlyIncludeUnlocked || HasUnlockedCosmetic(c.clientID) || HasSkippedCosmetic(c.clientID)).ToList();

    /// <summary>The cosmetic with <paramref name="clientID"/>, or the default cosmetic when none matches.</summary>
    public CosmeticData? GetCosmeticFromClientID(string? clientID) => m_cosmetics.FirstOrDefault(c => c.clientID == clientID) ?? m_defaultCosmetic;

    public CosmeticData? GetEquippedCosmetic()
    {
        List<string> worn = m_itemInventory.GetEquippedItems();
        return worn.Count == 0 ? m_defaultCosmetic : GetCosmeticFromClientID(worn[0]);
    }

    /// <summary>The next owned (or extra) cosmetic after the worn one, wrapping to the first.</summary>
    public string GetNextCosmeticID()
    {
        int index = GetIndexBasedOnCurrentEquipped(true);
        int next = index + 1 > m_cosmetics.Count - 1 ? 0 : index + 1;
        return ClientIDFromUnlockedIndex(next, true);
    }

    public CosmeticData? GetNextCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    public CosmeticData? GetNextSkippableCosmetic() => GetCosmeticFromClientID(GetNextCosmeticID());

    /// <summary>The ID at <paramref name="index"/> of the available cosmetics, using the first when the index is out of range.</summary>
    public string ClientIDFromUnlockedIndex(int index, bool onlyIncludeUnlocked)
    {
        List<CosmeticData> list = GetAllCosmeticsInGame(onlyIncludeUnlocked);
        if (list.Count == 0)
        {
            return string.Empty;
        }
        return list[index >= 0 && index < list.Count ? index : 0].clientID;
    }

    public string ClientIDFromUnlockedSkipIndex(int index, bool onlyIncludeUnlocked) => GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked)[index].clientID;

    public int GetIndexBasedOnCurrentEquipped(bool onlyIncludeUnlocked) => IndexOfWorn(GetAllCosmeticsInGame(onlyIncludeUnlocked));

    public int GetIndexBasedOnSkippableEquipped(bool onlyIncludeUnlocked) => IndexOfWorn(GetAllSkippableCosmeticsInGame(onlyIncludeUnlocked));

    /// <summary>Wears <paramref name="clientID"/> alone; an ID that is not owned changes nothing.</summary>
    public void EquipCosmetic(string clientID)
    {
        if (!m_itemInventory.HasUnlockedItem(clientID))
        {
            return;
        }
        m_itemInventory.UnEquipAll();
        m_itemInventory.Equip(clientID);
    }

    /// <summary>Wears the next cosmetic in addition to the worn ones.</summary>
    public void CycleForwardsThroughCosmetics() => m_itemInventory.Equip(GetNextCosmeticID());

    public void UnlockCosmeticWithClientID(string clientID, bool equip)
    {
        if (!IsClientIDValid(clientID))
        {
            Log.Error(clientID + "  is not a valid unlock id");
            return;
        }
        m_itemInventory.UnlockItem(clientID);
        if (equip)
        {
            EquipCosmetic(clientID);
        }
        CheckSeenCosmetics();
    }

    public void SkipCosmeticWithClientID(string clientID)
    {
        if (!IsClientIDValid(clientID))
        {
            Log.Error(clientID + "  is not a valid client id to skip");
            return;
        }
        m_itemInventory.SkipItemWithClientID(clientID);
        CheckSeenCosmetics();
    }

    public void LockCosmeticWithClientId(string clientID) => m_itemInventory.LockItemWithClientId(clientID);

    public void DebugUnlockAllCosmetics()
    {
        foreach (CosmeticData cosmetic in m_cosmetics.ToList())
        {
            UnlockCosmeticWithClientID(cosmetic.clientID, false);
        }
    }

    public bool HasUnlockedCosmetic(string clientID) => m_itemInventory.HasUnlockedItem(clientID);

    public bool HasSkippedCosmetic(string clientID) => m_itemInventory.HasSkippedItem(clientID);

    public bool IsClientIDValid(string? clientID) => !string.IsNullOrEmpty(clientID) && m_cosmetics.Any(c => c.clientID == clientID);

    public int NumberOfUnlocks() => Math.Min(m_itemInventory.NumberOfItemsUnlocked(), m_cosmetics.Count);

    public int NumberOfCosmetics() => Math.Max(1, m_cosmetics.Count - 1);

    public CosmeticData? GetNextUnlock(bool ignoreAnyItemWithProgress) => null;

    /// <summary>True when every cosmetic of the cycle is owned or bought with money.</summary>
    public bool HasUnlockedAllItemsInCosmeticOrder()
        => m_cosmetics.All(c => HasUnlockedCosmetic(c.clientID) || IsPurchasable(c));

    public bool HasUnlockedAllProgressRewardItems() => HasUnlockedAllItemsInCosmeticOrder();

    public InventoryItemData? GetNextProgressRewardUnlock() => null;

    public void UnlockItemWithClientId(string clientID, bool equip) => UnlockCosmeticWithClientID(clientID, false);

    public void SkipItemWithClientId(string clientID) => SkipCosmeticWithClientID(clientID);

    /// <inheritdoc />
    protected override void Init() => m_allCosmetics = new List<CosmeticData>(m_cosmetics);

    /// <inheritdoc />
    protected override void Start() => m_itemInventory.ConfigureSystem(m_defaultCosmetic, m_subKey);

    private bool IsPurchasable(CosmeticData cosmetic)
    {
        CosmeticData? found = GetCosmeticFromClientID(cosmetic.clientID);
        return found is null || (found is CosmeticDataPurchasable purchasable && m_purchasableCosmetics.Contains(purchasable));
    }

    private int IndexOfWorn(List<CosmeticData> list)
    {
        CosmeticData? worn = GetEquippedCosmetic();
        return worn is null ? -1 : list.IndexOf(worn);
    }

    // Once every cosmetic has been seen, the skipped ones are offered again.
    private void CheckSeenCosmetics()
        => m_itemInventory.ReofferSkippedOnceAllSeen(m_cosmetics.Count, m_cosmetics.Select(cosmetic => cosmetic.clientID));
}
