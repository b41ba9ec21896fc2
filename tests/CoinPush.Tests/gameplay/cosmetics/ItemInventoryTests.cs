/*
 * Exercises the inventory through its public calls, then reads the JSON table on disk, so a change
 * that only reached memory fails the test. xUnit builds a new instance for each test, which brings
 * a new SdkTestHost and an empty event list. The constructor hooks four static events into
 * m_events and Dispose unhooks them. A test that needs an older save writes it through Halvo
 * before Configure, because ConfigureSystem decides from the saved lists what to own and wear.
 */
using System.Text.Json;
using CoinPush.Tests.Sdk;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Cosmetics;

/// <summary>The inventory's saved lists, read back from the file on disk with the standard library.</summary>
public sealed class ItemInventoryTests : IDisposable
{
    private const string ID = "inv";

    private readonly SdkTestHost m_sdk = new();
    private readonly List<string> m_events = new();

    public ItemInventoryTests()
    {
        // These events are static, so a handler left behind would keep this instance reachable and
        // record events raised by later tests.
        ItemInventory.ItemEquipped += OnEquipped;
        ItemInventory.ItemUnEquipped += OnUnEquipped;
        ItemInventory.ItemUnlocked += OnUnlocked;
        ItemInventory.ItemSkipped += OnSkipped;
    }

    public void Dispose()
    {
        ItemInventory.ItemEquipped -= OnEquipped;
        ItemInventory.ItemUnEquipped -= OnUnEquipped;
        ItemInventory.ItemUnlocked -= OnUnlocked;
        ItemInventory.ItemSkipped -= OnSkipped;
        m_sdk.Dispose();
    }

    /// <summary>
    /// List keys are saved with the inventory ID appended, for example "unlocked_itemsinv". A
    /// missing key reads as an empty array, so callers cannot tell an absent list from an empty
    /// one.
    /// </summary>
    private string[] Saved(string key)
    {
        JsonElement table = m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        return table.TryGetProperty(key + ID, out JsonElement list) ? list.EnumerateArray().Select(e => e.GetString()!).ToArray() : Array.Empty<string>();
    }

    // Owned | worn | skipped | seen, each comma-separated.
    private string SavedLists()
        => string.Join(" | ", new[] { "unlocked_items", "equiped_items", "skipped_items", "seen_cosmetics" }.Select(key => string.Join(",", Saved(key))));

    private static ItemInventory Configure(params string[] defaults)
    {
        var inventory = new ItemInventory();
        inventory.ConfigureSystem(defaults, ID);
        return inventory;
    }

    [Fact]
    public void A_first_start_owns_wears_and_has_seen_the_defaults_and_saves_all_four_lists()
    {
        Configure("A", "B");

        // The third slot is the skipped list, empty here, which leaves two spaces between its
        // bars. Granting the defaults raises no event.
        Assert.Equal("A,B | A,B |  | A,B", SavedLists());
        Assert.Empty(m_events);
    }

    [Fact]
    public void A_save_that_owns_something_but_wears_nothing_wears_the_defaults_even_unowned_ones()
    {
        // The owned list is not empty, so "A" is not granted. The worn list is empty, so "A" is
        // put on all the same, and it ends up worn without being owned.
        Halvo.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new[] { "C" }, ID);

        ItemInventory inventory = Configure("A");

        Assert.Equal(new[] { "C" }, Saved("unlocked_items"));
        Assert.Equal(new[] { "A" }, Saved("equiped_items"));
        Assert.False(inventory.HasUnlockedItem("A"));
        Assert.True(inventory.HasEquippedItem("A"));
    }

    [Fact]
    public void The_older_single_worn_item_is_equipped_once_and_its_key_deleted()
    {
        Halvo.SetList(BucketGameplaySubmodule.UNLOCKED_ITEMS, new[] { "A", "B" }, ID);
        // This key is written without the inventory ID, unlike the lists, so the check below looks
        // for plain "current_cosmetic".
        Halvo.SetString(BucketGameplaySubmodule.CURRENT_COSMETIC, "B");

        Configure("A");

        Assert.Equal(new[] { "B" }, Saved("equiped_items"));
        Assert.False(m_sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).TryGetProperty("current_cosmetic", out _));
    }

    [Fact]
    public void Each_change_is_saved_at_once_and_raises_its_event()
    {
        ItemInventory inventory = Configure("A");

        inventory.UnlockItem("B");
        // Unlocking also marks the item as seen but does not wear it.
        Assert.Equal("A,B | A |  | A,B", SavedLists());
        inventory.Equip("B");
        Assert.Equal(new[] { "A", "B" }, Saved("equiped_items"));
        inventory.UnEquip("A");
        Assert.Equal(new[] { "B" }, Saved("equiped_items"));
        // Skips are appended without a duplicate check: two calls give two entries in both the
        // skipped and seen lists, and two events.
        inventory.SkipItemWithClientID("P");
        inventory.SkipItemWithClientID("P");
        Assert.Equal(new[] { "P", "P" }, Saved("skipped_items"));
        Assert.Equal(new[] { "A", "B", "P", "P" }, Saved("seen_cosmetics"));
        // Locking takes "B" out of the owned list only; it stays worn and seen.
        inventory.LockItemWithClientId("B");
        Assert.Equal("A | B | P,P | A,B,P,P", SavedLists());
        inventory.ClearSkippedItems();
        Assert.Empty(Saved("skipped_items"));
        inventory.UnEquipAll();
        Assert.Empty(Saved("equiped_items"));

        // Nothing follows the second skip: locking, clearing the skips and UnEquipAll raise none
        // of the four events, even though UnEquipAll took off "B".
        Assert.Equal(["unlocked B", "equipped B", "unequipped A", "skipped P", "skipped P"], m_events);
    }

    [Theory]
    [InlineData("equip an item not owned", "Z")]
    [InlineData("equip an item already worn", "A")]
    [InlineData("equip an empty ID", "")]
    public void Refused_equips_change_nothing_and_raise_nothing(string situation, string id)
    {
        ItemInventory inventory = Configure("A");

        inventory.Equip(id);

        // The situation text only labels the failing case in the assertion message.
        Assert.True(new[] { "A" }.SequenceEqual(Saved("equiped_items")), situation);
        Assert.Empty(m_events);
    }

    [Fact]
    public void Unlocking_twice_or_an_empty_ID_is_ignored_and_skipping_an_owned_item_is_not_recorded()
    {
        ItemInventory inventory = Configure("A");

        inventory.UnlockItem("A");
        inventory.UnlockItem("");
        inventory.UnlockItem(null);
        inventory.SkipItemWithClientID("A");

        // "A" was already owned, worn and seen as a default, so all four calls leave the
        // first-start state as it was.
        Assert.Equal("A | A |  | A", SavedLists());
        Assert.False(inventory.HasUnlockedItem(""));
        Assert.False(inventory.HasEquippedItem(null));
        Assert.Empty(m_events);
    }

    [Fact]
    public void The_lists_survive_a_restart()
    {
        ItemInventory inventory = Configure("A");
        inventory.UnlockItem("B");
        inventory.Equip("B");
        inventory.SkipItemWithClientID("P");

        m_sdk.Restart();
        ItemInventory again = Configure("A");

        Assert.Equal(new[] { "A", "B" }, again.GetUnlockedItems());
        Assert.Equal(new[] { "A", "B" }, again.GetEquippedItems());
        Assert.True(again.HasSkippedItem("P"));
        // Three seen items: the default "A", the unlocked "B" and the skipped "P".
        Assert.Equal(3, again.GetSeenItemsCount());
    }

    private void OnEquipped(string id, string inventory) => Record("equipped", id, inventory);

    private void OnUnEquipped(string id, string inventory) => Record("unequipped", id, inventory);

    private void OnUnlocked(string id, string inventory) => Record("unlocked", id, inventory);

    private void OnSkipped(string id, string inventory) => Record("skipped", id, inventory);

    private void Record(string what, string id, string inventory)
    {
        // Each event must name the inventory it came from, using the ID given to ConfigureSystem.
        Assert.Equal(ID, inventory);
        m_events.Add(what + " " + id);
    }
}
