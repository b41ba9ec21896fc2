/*
 * Checks the money banks through a shared EconomyTestRun, which starts a bank, collects each
 * announced balance and exposes the analytics lines sent so far. A change to the balance announces
 * the result and, if it carries a context, opens an analytics event instead of sending it. Later
 * changes with the same identity are merged into that event; a different change or quitting sends
 * it. Tests therefore often make one more change or quit just to bring the open event into the
 * lines. LocalBank keeps its own balance, while TumboBank holds none.
 */
using System.Text.Json;
using HVCore.Store;
using HVGameplay;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;

namespace CoinPush.Tests.Gameplay.Bank;

public sealed class BankTests : IDisposable
{
    private readonly EconomyTestRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Theory]
    [InlineData(null, "simple_bank_money")]
    [InlineData("gem", "simple_bank_moneygem")]
    public void The_balance_is_saved_under_its_key_and_read_back_after_a_restart(string? currency, string storedName)
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        bank.AddMoney(150, "none", "collect", currency);
        Assert.True(bank.Purchase(50, null, currency));

        m_run.Restart();

        JsonElement table = m_run.Sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY);
        // The currency name is appended to the storage key, and the balance is stored as text, not
        // as a JSON number.
        Assert.Equal("100", table.GetProperty(storedName).GetString());
        m_run.Announced.Clear();
        LocalBank again = m_run.StartBank<LocalBank>();
        Assert.Equal(100, again.Money(currency));
        // Starting a bank announces the default currency's balance, so after saving gems the
        // announcement is 0 although the gem balance is 100.
        Assert.Equal(currency is null ? 100 : 0, Assert.Single(m_run.Announced));
    }

    [Fact]
    public void The_start_and_every_change_announce_the_new_balance()
    {
        LocalBank bank = m_run.StartBank<LocalBank>();

        bank.AddMoney(5, "none", "collect");
        bank.AddMoney(3, null, "collect");
        bank.AddMoney(-2, "none", "collect");
        bank.OverrideMoney(20);
        Assert.True(bank.Purchase(20));
        Assert.False(bank.Purchase(1));

        // The leading 0 comes from the start. A null context still changes the balance, and the
        // refused purchase at the end announces nothing.
        Assert.Equal(new long[] { 0, 5, 8, 6, 20, 0 }, m_run.Announced);
        Assert.Equal(0, bank.Money());
    }

    [Theory]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 1, true, 99)]
    [InlineData(0, 1, false, 0)]
    public void A_purchase_is_paid_only_when_the_balance_covers_it(long balance, long cost, bool paid, long after)
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        bank.OverrideMoney(balance);
        // Drops the announcements made by the start and the override, leaving just what the
        // purchase does.
        m_run.Announced.Clear();

        Assert.Equal(paid, bank.Purchase(cost));

        Assert.Equal(after, bank.Money());
        Assert.Equal(paid ? new[] { after } : Array.Empty<long>(), m_run.Announced);
        // Only a paid purchase reports, and in doing so sends the override event that was still open.
        Assert.Equal(paid ? new[] { BaseBank.OVERRIDE_EVENT } : Array.Empty<string>(), m_run.AnalyticsLines().Select(EventType));
    }

    [Fact]
    public void Ten_collections_make_one_open_event_that_a_purchase_closes()
    {
        // Level and stage are set before any money moves, because they become part of the event's
        // identity.
        Halvo.OverrideLevel(2);
        Halvo.OverrideStage(1);
        LocalBank bank = m_run.StartBank<LocalBank>();
        for (int i = 0; i < 10; i++)
        {
            bank.AddMoney(1, "none", "collect");
        }
        Assert.Empty(m_run.AnalyticsLines());

        Assert.True(bank.Purchase(4));
        // The purchase event is itself left open, so this change is made to send it. The event it
        // opens stays out of the lines read below.
        bank.AddMoney(1, "none", "collect");

        List<JsonElement> lines = m_run.AnalyticsLines();
        Assert.Equal(new[] { BaseBank.EARNED_EVENT, BaseBank.PURCHASE_EVENT }, lines.Select(EventType));
        // Slots are level, stage, summed amount and balance after the change. Ten collections of 1
        // give 10 and 10; the purchase below gives -4 and 6.
        Assert.Equal((2, 1, 10, 10), (IntSlot(lines[0], 0), IntSlot(lines[0], 1), IntSlot(lines[0], 2), IntSlot(lines[0], 3)));
        Assert.Equal(("none", "collect"), (StringSlot(lines[0], 0), StringSlot(lines[0], 1)));
        Assert.Equal((-4, 6), (IntSlot(lines[1], 2), IntSlot(lines[1], 3)));
        Assert.False(lines[1].TryGetProperty("strings", out _), "empty context and reward type are left out");
        Assert.Empty(m_run.Sdk.Host.EntriesAtLeast(LogType.Warning));
    }

    [Fact]
    public void The_merged_event_still_open_when_the_game_quits_is_sent_not_lost()
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        bank.AddMoney(3, "none", "collect");
        bank.AddMoney(2, "none", "collect");
        Assert.Empty(m_run.AnalyticsLines());

        // Quitting sends the open event, with both additions merged into 3 + 2 = 5.
        m_run.Sdk.Host.Quit();

        JsonElement line = Assert.Single(m_run.AnalyticsLines());
        Assert.Equal(BaseBank.EARNED_EVENT, EventType(line));
        Assert.Equal(5, IntSlot(line, 2));
    }

    /// <summary>
    /// Each row changes one part of the identity against a first change of 3 with "none" and
    /// "collect". Level and stage are switched before the second addition, since they are taken
    /// when the change is made.
    /// </summary>
    public static TheoryData<string, Action<BaseBank>, bool> SecondChanges => new()
    {
        { "same identity", bank => bank.AddMoney(2, "none", "collect"), true },
        { "other context", bank => bank.AddMoney(2, "offline_earnings", "collect"), false },
        { "other reward type", bank => bank.AddMoney(2, "none", "video"), false },
        { "other level", bank => { Halvo.OverrideLevel(1); bank.AddMoney(2, "none", "collect"); }, false },
        { "other stage", bank => { Halvo.OverrideStage(1); bank.AddMoney(2, "none", "collect"); }, false },
        { "other kind", bank => bank.OverrideMoney(7), false },
    };

    [Theory]
    [MemberData(nameof(SecondChanges))]
    public void A_change_joins_the_open_event_only_with_the_same_kind_context_reward_type_level_and_stage(string name, Action<BaseBank> second, bool merges)
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        bank.AddMoney(3, "none", "collect");
        second(bank);
        Assert.True(m_run.AnalyticsLines().Count == (merges ? 0 : 1), name + ": another identity closes the open event at once");

        // A free purchase is a change of another kind, so it sends whatever event is open without
        // altering the balance. Its own event stays open and is not counted below.
        Assert.True(bank.Purchase(0));

        List<JsonElement> lines = m_run.AnalyticsLines();
        Assert.True(lines.Count == (merges ? 1 : 2), name);
        Assert.Equal(BaseBank.EARNED_EVENT, EventType(lines[0]));
        Assert.Equal(merges ? (5, 5) : (3, 3), (IntSlot(lines[0], 2), IntSlot(lines[0], 3)));
    }

    [Fact]
    public void A_change_without_context_is_applied_and_announced_but_not_reported()
    {
        LocalBank bank = m_run.StartBank<LocalBank>();

        bank.AddMoney(5, null, "collect");
        // If the addition without context had opened an event, this override would have sent it,
        // so the empty lines below prove that none was opened.
        bank.OverrideMoney(1);

        Assert.Equal(new long[] { 0, 5, 1 }, m_run.Announced);
        Assert.Empty(m_run.AnalyticsLines());
    }

    [Fact]
    public void Sixty_four_bit_money_is_kept_whole_and_reported_narrowed_to_32_bits()
    {
        const long BIG = 5_000_000_000;
        LocalBank bank = m_run.StartBank<LocalBank>();

        bank.AddMoney(BIG, "none", "collect");
        bank.AddMoney(BIG, "none", "collect");
        Assert.True(bank.Purchase(1));
        m_run.Sdk.Host.Quit();

        JsonElement earned = m_run.AnalyticsLines()[0];
        // The sum is 10,000,000,000, which does not fit in 32 bits. Keeping the low 32 bits gives
        // 10,000,000,000 - 2 * 4,294,967,296 = 1,410,065,408, while the balance and the stored
        // text keep the full number.
        Assert.Equal(unchecked((int)(2 * BIG)), IntSlot(earned, 2));
        Assert.Equal(unchecked((int)(2 * BIG)), IntSlot(earned, 3));
        Assert.Equal(2 * BIG - 1, bank.Money());
        Assert.Equal(2 * BIG - 1, m_run.Announced[^1]);
        Assert.Equal("9999999999", m_run.Sdk.StoredTable(BucketGameplaySubmodule.BUCKET_KEY).GetProperty("simple_bank_money").GetString());
    }

    [Fact]
    public void Money_earned_counts_from_the_latest_game_start()
    {
        LocalBank bank = m_run.StartBank<LocalBank>();
        bank.AddMoney(50, "none", "collect");

        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(0, bank.GetMoneyEarned());
        bank.AddMoney(30, "none", "collect");
        Assert.Equal(30, bank.GetMoneyEarned());
        Assert.True(bank.Purchase(40));
        // Earned money is the balance now minus the balance at the latest game start, so spending
        // can make it negative: 50 + 30 - 40 = 40, less 50 is -10.
        Assert.Equal(-10, bank.GetMoneyEarned());

        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(0, bank.GetMoneyEarned());
        Assert.Equal(40, bank.Money());
    }

    [Fact]
    public void The_store_bank_holds_nothing_itself_reports_changes_and_reannounces_on_store_notifications()
    {
        TumboBank bank = m_run.StartBank<TumboBank>();
        bank.DefaultCurrency = Currencies.CURRENCY_COINS;

        bank.AddMoney(25, "none", "collect");
        // The bank's own balance stays 0 even after adding 25, so a cost of 1 is refused and a
        // cost of 0 is paid.
        Assert.False(bank.Purchase(1));
        Assert.True(bank.Purchase(0));
        StoreNotifications.SendCurrencyUpdated(Currencies.CURRENCY_COINS);
        StoreNotifications.SendProductPurchased("no_ads");
        StoreNotifications.SendProductsFetched();

        // In order: the start, the addition, the free purchase and the three store notifications.
        // The refused purchase adds no entry.
        Assert.Equal(new long[] { 0, 25, 0, 0, 0, 0 }, m_run.Announced);
        Assert.Equal(0, bank.Money(Currencies.CURRENCY_COINS));
        JsonElement earned = Assert.Single(m_run.AnalyticsLines());
        Assert.Equal((BaseBank.EARNED_EVENT, 25, 25), (EventType(earned), IntSlot(earned, 2), IntSlot(earned, 3)));
        m_run.Sdk.Host.Quit();
        string? record = m_run.Sdk.StoredString(BucketGameplaySubmodule.BUCKET_KEY);
        // A missing record is accepted too, since it also means that no balance was written.
        Assert.True(record is null || !SdkRecordHas(record, "simple_bank_money"));

        // Once destroyed, the bank must no longer react to store notifications, so the count stays
        // at the six announcements above.
        EngineObject.DestroyImmediate(bank.SceneObject);
        StoreNotifications.SendProductsFetched();
        Assert.Equal(6, m_run.Announced.Count);
    }

    private static bool SdkRecordHas(string record, string name) => Sdk.SdkTestHost.DecodeRecord(record).TryGetProperty(name, out _);
}
