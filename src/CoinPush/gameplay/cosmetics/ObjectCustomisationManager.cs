using Engine.Rendering;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The cosmetics shop's model: the authored categories and items, which of them the player owns and wears
/// (an <see cref="ItemInventory"/> under <see cref="OBJECT_CUSTOMISATION_INVENTORY_ID"/>), what buying,
/// unlocking, equipping and the random unlock cost, and the progress-reward list it offers as an
/// <see cref="IProgressRewardable"/>. Money is taken by the shop screen; the manager only unlocks. It must
/// have started (grouping its items) before the shop opens.
/// </summary>
public sealed partial class ObjectCustomisationManager : SceneSingleton<ObjectCustomisationManager>, IProgressRewardable
{
    public const string OBJECT_CUSTOMISATION_INVENTORY_ID = "ociid";
    public const int BACK_UP_COST = 500;

    internal bool m_useLocalData = true;
    internal List<ObjectCustomisationCategoryData> m_categoryOrder = new();
    internal List<ObjectCustomisationItemData> m_itemsOrder = new();
    internal bool m_showDefaultItems;
    internal bool m_equipAsSingleCategory;
    internal List<ObjectCustomisationItemData> m_progressRewardList = new();

    private readonly Dictionary<ObjectCustomisationCategoryData, List<ObjectCustomisationItemData>> m_sortedItems = new();
    private readonly List<ObjectCustomisationCategoryData> m_rawListCategories = new();
    private readonly List<ObjectCustomisationItemData> m_rawListItems = new();
    private readonly ItemInventory m_inventory = new();
    private ObjectCustomisationCategoryData? m_tabToUse;
    private bool m_forceTab;

    public List<ObjectCustomisationCategoryData> Categories => m_categoryOrder;

    public ObjectCustomisationCategoryData? TabToUse => m_tabToUse;

    public bool ForceTab => m_forceTab;

    /// <summary>The ownership record (owned, worn, skipped, seen).</summary>
    public ItemInventory Inventory => m_inventory;

    /// <summary>Makes the shop open on <paramref name="data"/> while <paramref name="force"/> is set; stays until changed.</summary>
    public void SetTabToUse(ObjectCustomisationCategoryData? data, bool force)
    {
        m_tabToUse = data;
        m_forceTab = force;
    }

    /// <summary>Sorts <see cref="m_itemsOrder"/> by the position of each item's category in the tab order (not stable).</summary>
    public void SortList()
    {
        var positions = new Dictionary<string, int>();
        foreach (ObjectCustomisationCategoryData? category in m_categoryOrder)
        {
            if (category is null || string.IsNullOrEmpty(category.clientID))
            {
                Log.Error("One category data is missing the client ID");
                continue;
            }
            if (positions.ContainsKey(category.clientID))
            {
                Log.Error("Dupped category " + category.clientID);
                continue;
            }
            positions[category.clientID] = positions.Count;
        }
        m_itemsOrder.Sort((a, b) => CompareByCategory(a, b, positions));
    }

    /// <inheritdoc />
    protected override void Init()
    {
        m_rawListCategories.AddRange(m_categoryOrder);
        m_rawListItems.AddRange(m_itemsOrder);
        if (m_useLocalData)
        {
            foreach (ObjectCustomisationItemData item in m_progressRewardList)
            {
                if (!m_rawListItems.Contains(item))
                {
                    m_rawListItems.Add(item);
                }
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        SortData();
        SetupInventory();
        DataMigration();
    }

    private void SortData()
    {
        m_sortedItems.Clear();
        foreach (ObjectCustomisationItemData item in m_itemsOrder)
        {
            if (item.category is null)
            {
                continue;
            }
            if (!m_sortedItems.TryGetValue(item.category, out List<ObjectCustomisationItemData>? list))
            {
                list = new List<ObjectCustomisationItemData>();
                m_sortedItems[item.category] = list;
            }
            list.Add(item);
        }
    }

    private void SetupInventory()
        => m_inventory.ConfigureSystem(m_itemsOrder.Where(item => item.isDefault).Cast<InventoryItemData>().ToArray(), OBJECT_CUSTOMISATION_INVENTORY_ID);

    // Saves from before the single inventory kept per-category lists; they are folded in once and deleted.
    private void DataMigration()
    {
        foreach (ObjectCustomisationCategoryData category in m_categoryOrder)
        {
            foreach (string id in Halvo.GetList<string>(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_EQUIPPED_ITEMS, category.clientID))
            {
                m_inventory.Equip(id);
            }
            Halvo.DeleteKey(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_EQUIPPED_ITEMS, category.clientID);
            foreach (string id in Halvo.GetList<string>(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS, category.clientID))
            {
                m_inventory.UnlockItem(id);
            }
            Halvo.DeleteKey(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS, category.clientID);
        }
    }

    private static int CompareByCategory(ObjectCustomisationItemData? a, ObjectCustomisationItemData? b, Dictionary<string, int> positions)
    {
        if (a is null)
        {
            return b is null ? 0 : -1;
        }
        if (b is null)
        {
            return 1;
        }
        if (a.category is null || !positions.TryGetValue(a.category.clientID, out int first))
        {
            return -1;
        }
        if (b.category is null || !positions.TryGetValue(b.category.clientID, out int second))
        {
            return 1;
        }
        return first.CompareTo(second);
    }

    // ---- Queries ----

    /// <summary>A copy of the category's items; default items are dropped from the stored list for good unless they are shown.</summary>
    public List<ObjectCustomisationItemData> GetDataForCategory(ObjectCustomisationCategoryData category)
    {
        if (!m_sortedItems.TryGetValue(category, out List<ObjectCustomisationItemData>? list))
        {
            return new List<ObjectCustomisationItemData>();
        }
        if (!m_showDefaultItems)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].isDefault)
                {
                    list.RemoveAt(i);
                }
            }
        }
        return new List<ObjectCustomisationItemData>(list);
    }

    public List<ObjectCustomisationItemData> GetLockedItems(ObjectCustomisationCategoryData category)
        => GetDataForCategory(category).Where(item => !m_inventory.HasUnlockedItem(item.clientID)).ToList();

    public bool HasUnlocked(string clientID) => m_inventory.HasUnlockedItem(clientID);

    public List<ObjectCustomisationItemData> GetEquippedItems()
    {
        var items = new List<ObjectCustomisationItemData>();
        foreach (string id in m_inventory.GetEquippedItems())
        {
            if (!string.IsNullOrEmpty(id) && FindItem(id) is { } item)
            {
                items.Add(item);
            }
        }
        return items;
    }

    /// <summary>The inventory's live worn list.</summary>
    public List<string> GetEquippedItemsClientIDs() => m_inventory.GetEquippedItems();

    public ObjectCustomisationItemData? FindItem(string? clientID) => m_rawListItems.FirstOrDefault(item => item.clientID == clientID);

    public ObjectCustomisationCategoryData? FindCategory(string? clientID) => m_rawListCategories.FirstOrDefault(category => category.clientID == clientID);

    public int GetIndexOfCategory(ObjectCustomisationCategoryData category) => m_categoryOrder.IndexOf(category);

    /// <summary>The item's price, or <see cref="BACK_UP_COST"/> for an ID that matches no item.</summary>
    public int GetPrice(string clientID) => FindItem(clientID)?.price ?? BACK_UP_COST;

    public bool IsVideoReward(string clientID) => FindItem(clientID)?.isRewardVideo ?? false;

    public Sprite? GetItemDisplayImage(string clientID) => FindItem(clientID)?.displayImage;

    public bool IsClientIDValid(string? clientID) => !string.IsNullOrEmpty(clientID) && FindItem(clientID) is not null;

    public bool IsItemMultiEquip(ObjectCustomisationItemData item) => item.category?.multiEquipInSameCategory ?? false;

    public bool IsProgressReward(ObjectCustomisationItemData item) => m_progressRewardList.Contains(item);

    public bool IsProgressRewardSkipped(ObjectCustomisationItemData item) => m_inventory.HasSkippedItem(item.clientID);

    /// <summary>The level at which the item's progress-reward position unlocks (0 for an item that is not a progress reward).</summary>
    public int GetUnlockLevel(ObjectCustomisationItemData item) => ProgressRewardManager.Instance?.GetUnlockByIndex(m_progressRewardList.IndexOf(item)) ?? 0;
}
