namespace HVGameplay;

/// <summary>
/// The saved ownership record of a set of items named by client ID: owned ("unlocked"), worn ("equipped"),
/// passed-up progress rewards ("skipped") and seen. Each list is saved whole under the inventory ID as sub
/// key, and every change is saved at once. Configure it once before use.
/// </summary>
public sealed class ItemInventory
{
    /// <summary>An inventory event: the item's client ID and the inventory ID that tells inventories apart.</summary>
    public delegate void StringDelegate(string clientID, string inventoryID);

    private string m_inventoryId = string.Empty;
    private List<string> m_unlockedItems = new();
    private List<string> m_skippedItems = new();
    private List<string> m_seenItems = new();
    private List<string> m_equippedItems = new();

    public static event StringDelegate? ItemEquipped;
    public static event StringDelegate? ItemUnEquipped;
    public static event StringDelegate? ItemUnlocked;
    public static event StringDelegate? ItemSkipped;

    public string InventoryId => m_inventoryId;

    public void ConfigureSystem(InventoryItemData? defaultItem, string inventoryID)
        => ConfigureSystem(defaultItem is null ? Array.Empty<InventoryItemData>() : new[] { defaultItem }, inventoryID);

    public void ConfigureSystem(InventoryItemData[] defaultItems, string inventoryID)
        => ConfigureSystem(defaultItems.Select(item => item.clientID).ToArray(), inventoryID);

    /// <summary>
    /// Loads the four lists saved under <paramref name="inventoryID"/>, takes over the older single worn item,
    /// and gives the defaults: a save that owns nothing owns, wears and has seen every default; a save that owns
    /// something but wears nothing wears the defaults.
    /// </summary>
    public void ConfigureSystem(string[] defaultItems, string inventoryID)
    {
        m_inventoryId = inventoryID;
        m_unlockedItems = Halvo.GetList<string>(BucketGameplaySubmodule.UNLOCKED_ITEMS, m_inventoryId);
        m_equippedItems = Halvo.GetList<string>(BucketGameplaySubmodule.EQUIPED_ITEMS, m_inventoryId);
        m_skippedItems = Halvo.GetList<string>(BucketGameplaySubmodule.SKIPPED_ITEMS, m_inventoryId);
        m_seenItems = Halvo.GetList<string>(BucketGameplaySubmodule.SEEN_COSMETICS, m_inventoryId);

        string? oldWorn = Halvo.GetString(BucketGameplaySubmodule.CURRENT_COSMETIC);
        if (!string.IsNullOrEmpty(oldWorn))
        {
            Equip(oldWorn);
            Halvo.DeleteKey(BucketGameplaySubmodule.CURRENT_COSMETIC);
        }

        if (m_unlockedItems.Count > 0)
        {
            if (m_equippedItems.Count == 0)
            {
                m_equippedItems.AddRange(defaultItems);
            }
        }
        else
        {
            foreach (string id in defaultItems)
            {
                m_unlockedItems.Add(id);
                m_equippedItems.Add(id);
                m_seenItems.Add(id);
            }
        }
        Save();
    }

    public void UnlockItem(string? clientID)
    {
        if (string.IsNullOrEmpty(clientID) || m_unlockedItems.Contains(clientID))
        {
            return;
        }
        m_unlockedItems.Add(clientID);
        m_seenItems.Add(clientID);
        ItemUnlocked?.Invoke(clientID, m_inventoryId);
        Save();
    }

    public void Equip(string? clientID)
    {
        if (!HasUnlockedItem(clientID) || HasEquippedItem(clientID))
        {
            return;
        }
        m_equippedItems.Add(clientID!);
        Save();
        ItemEquipped?.Invoke(clientID!, m_inventoryId);
    }

    public void UnEquip(string? clientID)
    {
        if (!HasUnlockedItem(clientID) || !HasEquippedItem(clientID))
        {
            return;
        }
        m_equippedItems.Remove(clientID!);
        Save();
        ItemUnEquipped?.Invoke(clientID!, m_inventoryId);
    }

    public void UnEquipAll()
    {
        m_equippedItems.Clear();
        Save();
    }

    /// <summary>Forgets the ownership of <paramref name="clientID"/>; it stays in the worn and seen lists.</summary>
    public void LockItemWithClientId(string? clientID)
    {
        if (HasUnlockedItem(clientID))
        {
            m_unlockedItems.Remove(clientID!);
            Save();
        }
    }

    /// <summary>Records a passed-up progress reward (an ID may be listed more than once); saves in every case.</summary>
    public void SkipItemWithClientID(string? clientID)
    {
        if (!string.IsNullOrEmpty(clientID) && !m_unlockedItems.Contains(clientID))
        {
            m_skippedItems.Add(clientID);
            m_seenItems.Add(clientID);
            ItemSkipped?.Invoke(clientID, m_inventoryId);
        }
        Save();
    }

    public void ClearSkippedItems()
    {
        m_skippedItems.Clear();
        Save();
    }

    /// <summary>Removes the first occurrence from the seen list; saved with the next change that saves.</summary>
    public void RemoveFromSeenItems(string clientID) => m_seenItems.Remove(clientID);

    /// <summary>
    /// Once as many items have been seen as <paramref name="itemCount"/>, the skipped ones among
    /// <paramref name="clientIDs"/> are offered again: they leave the seen list and the skipped list is cleared.
    /// </summary>
    public void ReofferSkippedOnceAllSeen(int itemCount, IEnumerable<string> clientIDs)
    {
        if (GetSeenItemsCount() != itemCount)
        {
            return;
        }
        foreach (string clientID in clientIDs)
        {
            if (HasSkippedItem(clientID))
            {
                RemoveFromSeenItems(clientID);
            }
        }
        ClearSkippedItems();
    }

    public bool HasUnlockedItem(string? clientID) => !string.IsNullOrEmpty(clientID) && m_unlockedItems.Contains(clientID);

    public bool HasEquippedItem(string? clientID) => !string.IsNullOrEmpty(clientID) && m_equippedItems.Contains(clientID);

    public bool HasSkippedItem(string? clientID) => !string.IsNullOrEmpty(clientID) && m_skippedItems.Contains(clientID);

    public int NumberOfItemsUnlocked() => m_unlockedItems.Count;

    public int NumberOfCosmeticsSkipped() => m_skippedItems.Count;

    public int GetSeenItemsCount() => m_seenItems.Count;

    /// <summary>The live worn list, in order of equipping.</summary>
    public List<string> GetEquippedItems() => m_equippedItems;

    /// <summary>The live owned list, in order of unlocking.</summary>
    public List<string> GetUnlockedItems() => m_unlockedItems;

    private void Save()
    {
        Halvo.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, m_unlockedItems, m_inventoryId);
        Halvo.SetList(BucketGameplaySubmodule.EQUIPED_ITEMS, m_equippedItems, m_inventoryId);
        Halvo.SetList(BucketGameplaySubmodule.SKIPPED_ITEMS, m_skippedItems, m_inventoryId);
        Halvo.SetList(BucketGameplaySubmodule.SEEN_COSMETICS, m_seenItems, m_inventoryId);
        Halvo.SaveCheckpoint();
    }
}
