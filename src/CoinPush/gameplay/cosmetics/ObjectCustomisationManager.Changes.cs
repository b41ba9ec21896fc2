namespace HVGameplay;

// What the player can afford, and the changes: unlocking, equipping, skipping, and the progress rewards.
public sealed partial class ObjectCustomisationManager
{
    /// <summary>A video-reward item answers <paramref name="includeRV"/>; any other whether the bank covers its price.</summary>
    public bool CanAfford(string clientID, bool includeRV)
    {
        if (IsVideoReward(clientID))
        {
            return includeRV;
        }
        return BaseBank.Instance!.CanAfford(GetPrice(clientID));
    }

    public bool CanAffordAnyItem(bool includeRV)
        => m_itemsOrder.Any(item => !HasUnlocked(item.clientID) && CanAfford(item.clientID, includeRV) && !IsProgressReward(item));

    public bool CanAffordItemInCategory(ObjectCustomisationCategoryData category, bool includeRV)
    {
        if (!m_sortedItems.TryGetValue(category, out List<ObjectCustomisationItemData>? list))
        {
            return false;
        }
        foreach (ObjectCustomisationItemData item in list)
        {
            bool owned = HasUnlocked(item.clientID);
            if (item.isRewardVideo && !owned && includeRV)
            {
                return true;
            }
            if (!owned && !item.isRewardVideo && BaseBank.Instance!.CanAfford(item.price) && !IsProgressReward(item))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The dearest locked item the bank covers, leaving out video and progress rewards; the first found wins a tie.</summary>
    public ObjectCustomisationItemData? FindMostExpensiveAffordableItem()
    {
        ObjectCustomisationItemData? best = null;
        int bestPrice = -1;
        foreach (ObjectCustomisationCategoryData category in m_sortedItems.Keys)
        {
            foreach (ObjectCustomisationItemData item in GetLockedItems(category))
            {
                if (item.isRewardVideo || IsProgressReward(item) || !BaseBank.Instance!.CanAfford(item.price))
                {
                    continue;
                }
                if (item.price > bestPrice)
                {
                    best = item;
                    bestPrice = item.price;
                }
            }
        }
        return best;
    }

    /// <summary>The price of the category's next random unlock: the entry at the number done so far, the last entry repeating.</summary>
    public static int GetRandomUnlockPrice(ObjectCustomisationCategoryData category)
    {
        int index = Halvo.GetInt(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, 0, category.clientID);
        return category.randomUnlockPrices[Math.Clamp(index, 0, category.randomUnlockPrices.Length - 1)];
    }

    public bool CanAffordRandomUnlock(ObjectCustomisationCategoryData category)
    {
        if (!BaseBank.Instance!.CanAfford(GetRandomUnlockPrice(category)))
        {
            return false;
        }
        return m_itemsOrder.Any(item => item.category?.clientID == category.clientID && item.isRandomUnlock && !HasUnlocked(item.clientID));
    }

    public bool CanAffordAnyRandomUnlock() => m_categoryOrder.Any(CanAffordRandomUnlock);

    public void PurchaseCustomisation(ObjectCustomisationItemData item, bool equip)
    {
        UnlockCustomisation(item, equip);
        ObjectCustomisationEvents.SendItemPurchased(item);
    }

    /// <summary>Unlocks <paramref name="item"/> (and wears it with <paramref name="equip"/>) and reports it to analytics.</summary>
    public void UnlockCustomisation(ObjectCustomisationItemData item, bool equip)
    {
        UnlockCustomisationWithClientID(item.clientID, equip);
        long balance = BaseBank.Instance?.Money() ?? 0;
        new ShopCosmeticAnalytics(item.category?.clientID ?? string.Empty, item.clientID, item.isRewardVideo, item.isRandomUnlock, item.price, (int)balance).Close();
    }

    public void UnlockCustomisationWithClientID(string clientID, bool equip)
    {
        if (!IsClientIDValid(clientID))
        {
            Log.Error(clientID + "  is not a valid unlock id");
            return;
        }
        m_inventory.UnlockItem(clientID);
        if (equip)
        {
            EquipCustomisation(FindItem(clientID)!);
        }
        CheckSeenCustomisationInProgressReward();
    }

    public void UnlockAll()
    {
        foreach (List<ObjectCustomisationItemData> items in m_sortedItems.Values)
        {
            foreach (ObjectCustomisationItemData item in items)
            {
                UnlockCustomisationWithClientID(item.clientID, false);
            }
        }
    }

    /// <summary>
    /// Wears <paramref name="item"/> by the category's rule: alone across all categories, toggled in a
    /// multi-equip category, or in place of the category's other items. Raises <see cref="ObjectCustomisationEvents.ItemEquipped"/>
    /// even when the inventory refuses an item that is not owned.
    /// </summary>
    public void EquipCustomisation(ObjectCustomisationItemData item)
    {
        if (!IsClientIDValid(item.clientID))
        {
            return;
        }
        if (m_equipAsSingleCategory)
        {
            m_inventory.UnEquipAll();
            m_inventory.Equip(item.clientID);
        }
        else if (IsItemMultiEquip(item))
        {
            if (m_inventory.HasEquippedItem(item.clientID))
            {
                m_inventory.UnEquip(item.clientID);
            }
            else
            {
                m_inventory.Equip(item.clientID);
            }
        }
        else
        {
            foreach (ObjectCustomisationItemData other in m_itemsOrder)
            {
                if (other.category?.clientID == item.category?.clientID)
                {
                    m_inventory.UnEquip(other.clientID);
                }
            }
            m_inventory.Equip(item.clientID);
        }
        ObjectCustomisationEvents.SendItemEquipped(item);
    }

    public void EquipCustomisationWithClientId(string clientID)
    {
        if (FindItem(clientID) is { } item)
        {
            EquipCustomisation(item);
        }
    }

    public void ToggleEquipped(ObjectCustomisationItemData item) => EquipCustomisation(item);

    public void SkipCustomisationWithClientID(string clientID)
    {
        if (!IsClientIDValid(clientID))
        {
            Log.Error(clientID + "  is not a valid client id to skip");
            return;
        }
        m_inventory.SkipItemWithClientID(clientID);
        CheckSeenCustomisationInProgressReward();
    }

    /// <summary>For each category, distinct random items: one, or for a multi-equip category from none up to all but one.</summary>
    public Dictionary<ObjectCustomisationCategoryData, List<ObjectCustomisationItemData>> GetRandomItems()
    {
        var picks = new Dictionary<ObjectCustomisationCategoryData, List<ObjectCustomisationItemData>>();
        foreach ((ObjectCustomisationCategoryData category, List<ObjectCustomisationItemData> items) in m_sortedItems)
        {
            var pool = new List<ObjectCustomisationItemData>(items);
            int count = category.multiEquipInSameCategory ? SharedRandom.Range(0, pool.Count) : Math.Min(1, pool.Count);
            var picked = new List<ObjectCustomisationItemData>();
            for (int i = 0; i < count; i++)
            {
                int index = SharedRandom.Range(0, pool.Count);
                picked.Add(pool[index]);
                pool.RemoveAt(index);
            }
            picks[category] = picked;
        }
        return picks;
    }

    public bool HasUnlockedAllProgressRewardItems() => m_progressRewardList.All(item => HasUnlocked(item.clientID));

    public InventoryItemData? GetNextProgressRewardUnlock()
        => m_progressRewardList.FirstOrDefault(item => !m_inventory.HasEquippedItem(item.clientID) && !HasUnlocked(item.clientID) && !m_inventory.HasSkippedItem(item.clientID));

    public void UnlockItemWithClientId(string clientID, bool equip) => UnlockCustomisationWithClientID(clientID, equip);

    public void SkipItemWithClientId(string clientID) => SkipCustomisationWithClientID(clientID);

    // Once every progress reward has been seen, the skipped ones are offered again.
    private void CheckSeenCustomisationInProgressReward()
        => m_inventory.ReofferSkippedOnceAllSeen(m_progressRewardList.Count, m_progressRewardList.Select(item => item.clientID));
}
