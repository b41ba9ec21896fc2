/*
 * Runs the customisation manager without a screen over the fixture's small catalogue and checks
 * wearing, prices, affordability, the folding in of older saves, sorting and progress rewards.
 * Each test calls Start on the fixture before using Manager, which is null until then. Settings go
 * in through Start's configure callback and older save data is written before Start, since the
 * manager prepares its lists while starting. Money is added through the fixture's bank, and logged
 * errors and analytics lines are read back from its run.
 */
using System.Text.Json;
using HVGameplay;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;

namespace CoinPush.Tests.Gameplay.Cosmetics;

public sealed class ObjectCustomisationManagerTests : IDisposable
{
    private readonly CosmeticsFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new manager and not the destroyed
    /// one.
    /// </summary>
    private ObjectCustomisationManager Manager => m_fixture.Manager;

    /// <summary>
    /// IDs come in the order they were put on, so expected strings such as "crown,star,heart"
    /// depend on the order of the equip calls.
    /// </summary>
    private string Worn() => string.Join(",", Manager.GetEquippedItemsClientIDs());

    [Fact]
    public void A_fresh_save_owns_wears_and_has_seen_the_defaults()
    {
        m_fixture.Start();

        Assert.Equal("cap", Worn());
        Assert.True(Manager.HasUnlocked("cap"));
        Assert.Equal(1, Manager.Inventory.GetSeenItemsCount());
    }

    [Fact]
    public void Equipping_in_an_ordinary_category_replaces_toggles_in_a_multi_equip_one_and_keeps_one_item_when_single()
    {
        m_fixture.Start();
        // Passing false unlocks without wearing, so the equip calls below start from "cap" alone.
        Manager.UnlockCustomisationWithClientID("crown", false);
        Manager.UnlockCustomisationWithClientID("star", false);
        Manager.UnlockCustomisationWithClientID("heart", false);

        // Hats hold one worn item, so the crown pushes out the cap. Stickers allow several, so
        // star and heart add up, leave the hat alone, and a second press on the star takes it off.
        Manager.EquipCustomisation(m_fixture.Crown);
        Assert.Equal("crown", Worn());
        Manager.EquipCustomisation(m_fixture.Star);
        Manager.EquipCustomisation(m_fixture.Heart);
        Assert.Equal("crown,star,heart", Worn());
        Manager.EquipCustomisation(m_fixture.Star);
        Assert.Equal("crown,heart", Worn());
    }

    [Fact]
    public void With_equip_as_single_category_only_the_last_equipped_item_is_worn()
    {
        // The flag is set while the manager's object is still inactive, before it starts. With it
        // on, the star removes the cap although they belong to different categories.
        m_fixture.Start(configure: m => m.m_equipAsSingleCategory = true);
        Manager.UnlockCustomisationWithClientID("star", false);

        Manager.EquipCustomisationWithClientId("star");

        Assert.Equal("star", Worn());
    }

    [Fact]
    public void Equipping_an_item_not_owned_wears_nothing_but_still_raises_the_event()
    {
        m_fixture.Start();
        var raised = new List<string>();
        void OnEquipped(ObjectCustomisationItemData item) => raised.Add(item.clientID);
        ObjectCustomisationEvents.ItemEquipped += OnEquipped;

        // The cap comes off before the crown is refused for not being owned, so nothing is worn
        // afterwards, and the event is raised regardless.
        Manager.EquipCustomisation(m_fixture.Crown);
        // Unhooked before the assertions, so a failing one cannot leave the handler on the static
        // event.
        ObjectCustomisationEvents.ItemEquipped -= OnEquipped;

        Assert.Equal("", Worn());
        Assert.Equal(["crown"], raised);
    }

    [Fact]
    public void Invalid_IDs_log_their_errors_and_change_nothing_and_lookups_fall_back()
    {
        m_fixture.Start();

        Manager.UnlockCustomisationWithClientID("nope", true);
        Manager.SkipCustomisationWithClientID("");

        string[] errors = m_fixture.Run.Sdk.Host.EntriesAtLeast(LogType.Error).Select(e => e.Message).ToArray();
        // The ID is followed by two spaces in both messages, so with an empty ID the second one
        // starts with them.
        Assert.Contains("nope  is not a valid unlock id", errors);
        Assert.Contains("  is not a valid client id to skip", errors);
        Assert.Equal(ObjectCustomisationManager.BACK_UP_COST, Manager.GetPrice("nope"));
        Assert.Null(Manager.FindItem("nope"));
        Assert.False(Manager.IsVideoReward("nope"));
        Assert.Equal("cap", Worn());
    }

    [Fact]
    public void Default_items_are_never_listed_nor_chosen_as_the_most_expensive_affordable_item()
    {
        m_fixture.Start();
        m_fixture.Bank.AddMoney(400, null, null);
        // With the cap locked, only its default flag can keep it out. At 350 it is within the 400
        // balance and would otherwise beat the 300 crown.
        Manager.Inventory.LockItemWithClientId("cap");

        Assert.DoesNotContain(m_fixture.Cap, Manager.GetDataForCategory(m_fixture.Hats));
        // Asked a second time to check that the answer holds on a repeated lookup of the same
        // category.
        Assert.DoesNotContain(m_fixture.Cap, Manager.GetDataForCategory(m_fixture.Hats));
        Assert.Same(m_fixture.Crown, Manager.FindMostExpensiveAffordableItem());
    }

    [Theory]
    [InlineData("nothing affordable", 40, null)]
    [InlineData("only the 50 sticker", 120, "heart")]
    [InlineData("two 300 items: the first in category order wins", 300, "crown")]
    public void The_most_expensive_affordable_item_leaves_out_video_rewards_and_ties_go_to_the_first(string situation, long money, string? expected)
    {
        m_fixture.Start();
        m_fixture.Bank.AddMoney(money, null, null);

        // With 40 the free video hat would win if video rewards counted, but the result is null.
        // With 120 only the 50 heart is within reach. With 300 the crown and star tie, and hats
        // come before stickers in the category order.
        Assert.True(expected == Manager.FindMostExpensiveAffordableItem()?.clientID, situation);
    }

    [Fact]
    public void Affordability_counts_video_rewards_only_when_asked_and_never_owned_items()
    {
        m_fixture.Start();

        // The balance is still 0, so whatever counts as affordable here does so only through the
        // video hat.
        Assert.False(Manager.CanAfford("crown", true));
        Assert.True(Manager.CanAfford("video_hat", true));
        Assert.False(Manager.CanAfford("video_hat", false));
        Assert.True(Manager.CanAffordItemInCategory(m_fixture.Hats, true));
        Assert.False(Manager.CanAffordItemInCategory(m_fixture.Hats, false));
        Assert.False(Manager.CanAffordAnyItem(false));
        // 300 covers the crown, the star and the heart. Once those three are owned, only the video
        // hat and the two random items at 1000 remain locked, so nothing is affordable without
        // videos.
        m_fixture.Bank.AddMoney(300, null, null);
        Assert.True(Manager.CanAffordAnyItem(false));
        Manager.UnlockCustomisationWithClientID("crown", false);
        Manager.UnlockCustomisationWithClientID("star", false);
        Manager.UnlockCustomisationWithClientID("heart", false);
        Assert.False(Manager.CanAffordAnyItem(false));
        // Every sticker is owned, so even counting videos leaves nothing to get in this category.
        Assert.False(Manager.CanAffordItemInCategory(m_fixture.Stickers, true));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 200)]
    [InlineData(7, 200)]
    public void The_random_unlock_price_follows_the_saved_count_and_the_last_price_repeats(int done, int price)
    {
        m_fixture.Start();
        // The count of finished random unlocks is saved per category ID and used as an index into
        // { 100, 200 }: 0 gives 100, 1 gives 200, and 2 or 7 run past the end and stay at 200.
        Halvo.SetInt(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, done, "hats");

        Assert.Equal(price, ObjectCustomisationManager.GetRandomUnlockPrice(m_fixture.Hats));
    }

    [Fact]
    public void A_random_unlock_is_affordable_only_with_the_money_and_a_locked_random_item_left()
    {
        m_fixture.Start();
        // One short of the first roulette price of 100; the next deposit reaches it exactly, which
        // is enough.
        m_fixture.Bank.AddMoney(99, null, null);
        Assert.False(Manager.CanAffordAnyRandomUnlock());
        m_fixture.Bank.AddMoney(1, null, null);
        Assert.True(Manager.CanAffordRandomUnlock(m_fixture.Hats));
        // Stickers fail on both counts: their price is 150 against a balance of 100, and they hold
        // no random item.
        Assert.False(Manager.CanAffordRandomUnlock(m_fixture.Stickers));

        // Unlocking directly does not advance the price count: the balance of 100 still suffices,
        // which it would not at the second price of 200.
        Manager.UnlockCustomisationWithClientID("random_a", false);
        Assert.True(Manager.CanAffordAnyRandomUnlock());
        Manager.UnlockCustomisationWithClientID("random_b", false);
        Assert.False(Manager.CanAffordAnyRandomUnlock());
    }

    [Fact]
    public void Unlocking_an_item_sends_shop_cosmetic_with_its_slots_and_the_balance_after()
    {
        m_fixture.Start();
        m_fixture.Bank.AddMoney(500, null, null);
        // The money is taken here, before PurchaseCustomisation, which does not subtract the price
        // again: the line reports the price 300 and the balance 500 - 300 = 200.
        m_fixture.Bank.Purchase(300);

        Manager.PurchaseCustomisation(m_fixture.Crown, true);

        JsonElement line = m_fixture.Run.AnalyticsLines().Last(l => EventType(l) == "shop_cosmetic");
        Assert.Equal(("hats", "crown"), (StringSlot(line, 0), StringSlot(line, 1)));
        Assert.Equal((300, 200), (IntSlot(line, 0), IntSlot(line, 1)));
        Assert.Equal("crown", Worn());
    }

    [Fact]
    public void The_older_per_category_lists_are_folded_in_once_and_deleted()
    {
        // The star is a sticker but sits in the hats list; it is still carried over, so the
        // folding does not depend on an item's category.
        Halvo.SetList(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS, new[] { "crown", "star" }, "hats");
        Halvo.SetList(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_EQUIPPED_ITEMS, new[] { "cap" }, "hats");
        Halvo.SetList(BucketGameplaySubmodule.HVGAMEPLAY_OBJECT_CUSTOMISATION_UNLOCKED_ITEMS, new[] { "heart" }, "stickers");

        m_fixture.Start();
        // StoredTable reads the file, so pending changes are written out first.
        Halvo.Save();

        // The cap is owned although neither older unlocked list held it.
        Assert.Equal(new[] { "cap", "crown", "star", "heart" }, Manager.Inventory.GetUnlockedItems());
        JsonElement table = m_fixture.Run.Sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        // The older keys are the list name with the category ID joined on, with no separator.
        Assert.False(table.TryGetProperty("hvgameplay_object_customisation_unlocked_itemshats", out _));
        Assert.False(table.TryGetProperty("hvgameplay_object_customisation_equipped_itemshats", out _));
        Assert.False(table.TryGetProperty("hvgameplay_object_customisation_unlocked_itemsstickers", out _));
    }

    [Fact]
    public void Worn_items_survive_a_restart()
    {
        m_fixture.Start();
        Manager.UnlockCustomisationWithClientID("crown", true);

        // No save is asked for first, so the crown must already have been stored when it was put
        // on.
        m_fixture.Restart();

        Assert.Equal("crown", Worn());
    }

    [Fact]
    public void Sorting_groups_items_by_tab_order_and_logs_bad_categories()
    {
        // This category is never added to the tab order, which makes the item in it a stray.
        var unknown = new ObjectCustomisationCategoryData { clientID = "unknown" };
        var stray = CosmeticsFixture.Item("stray", unknown, 1);
        m_fixture.Start(new List<ObjectCustomisationItemData> { m_fixture.Star, m_fixture.Crown, stray, m_fixture.Heart });
        // A separate object with the same ID, so duplicates are told by clientID and not by
        // reference. Both bad categories go in after Start and are met by the explicit SortList
        // below.
        Manager.m_categoryOrder.Add(new ObjectCustomisationCategoryData { clientID = "hats" });
        Manager.m_categoryOrder.Add(new ObjectCustomisationCategoryData());

        Manager.SortList();

        // An item whose category is not in the tab order sorts ahead of the known ones; then hats
        // come before stickers, which moves the crown ahead of the star.
        Assert.Equal("stray", Manager.m_itemsOrder[0].clientID);
        Assert.Equal("crown", Manager.m_itemsOrder[1].clientID);
        string[] errors = m_fixture.Run.Sdk.Host.EntriesAtLeast(LogType.Error).Select(e => e.Message).ToArray();
        Assert.Contains("Dupped category hats", errors);
        Assert.Contains("One category data is missing the client ID", errors);
    }

    [Fact]
    public void Progress_rewards_come_in_list_order_and_skips_reset_once_all_are_seen()
    {
        ObjectCustomisationItemData first = CosmeticsFixture.Item("pr1", m_fixture.Hats, 0);
        ObjectCustomisationItemData second = CosmeticsFixture.Item("pr2", m_fixture.Hats, 0);
        // The ordinary item list is empty, so progress rewards must be found through their own
        // list.
        m_fixture.Start(new List<ObjectCustomisationItemData>(), m => m.m_progressRewardList = new List<ObjectCustomisationItemData> { first, second });

        Assert.Same(first, Manager.GetNextProgressRewardUnlock());
        Manager.SkipItemWithClientId("pr1");
        Assert.Same(second, Manager.GetNextProgressRewardUnlock());
        Manager.SkipItemWithClientId("pr2");

        // Both rewards are skipped but neither is owned, so the sequence starts over at the first,
        // and the skip count is back to 0.
        Assert.Same(first, Manager.GetNextProgressRewardUnlock());
        Assert.Equal(0, Manager.Inventory.NumberOfCosmeticsSkipped());
        Assert.False(Manager.HasUnlockedAllProgressRewardItems());
        Manager.UnlockItemWithClientId("pr1", false);
        Manager.UnlockItemWithClientId("pr2", false);
        // Owning is what finishes the list: with both unlocked there is nothing to start over
        // with, and the next reward is null.
        Assert.True(Manager.HasUnlockedAllProgressRewardItems());
        Assert.Null(Manager.GetNextProgressRewardUnlock());
    }
}
