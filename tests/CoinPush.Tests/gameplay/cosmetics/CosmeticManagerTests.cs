/*
 * Checks which cosmetics a player owns, which one is equipped, how the cycle button steps through
 * them and how set-up orders them. The constructor starts a manager with cosmetics A, B and C and
 * A as the default, which leaves A owned and equipped before each test. Tests then unlock, equip
 * or run the set-up calls and read the manager or its Inventory. Palette selection is tested here
 * as well, with a manager of its own.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Cosmetics;

public sealed class CosmeticManagerTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly CosmeticData m_a = new() { clientID = "A", localKey = "Classic" };
    private readonly CosmeticData m_b = new() { clientID = "B", localKey = "Bolt" };
    private readonly CosmeticData m_c = new() { clientID = "C", localKey = "Comet" };
    private readonly CosmeticManager m_manager;

    public CosmeticManagerTests()
    {
        var obj = new SceneObject("Cosmetics");
        // Activation comes after the list and the default are assigned, so the manager does not
        // start up with an empty catalogue.
        obj.SetActive(false);
        m_manager = obj.AddComponent<CosmeticManager>();
        m_manager.m_cosmetics = new List<CosmeticData> { m_a, m_b, m_c };
        m_manager.m_defaultCosmetic = m_a;
        obj.SetActive(true);
        m_sdk.Host.Step();
    }

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void The_cycle_steps_through_owned_cosmetics_and_wraps()
    {
        m_manager.UnlockCosmeticWithClientID("C", false);

        // B is not owned, so the step from A skips it and lands on C; from C the cycle wraps back
        // to A.
        Assert.Equal("C", m_manager.GetNextCosmeticID());
        m_manager.EquipCosmetic("C");
        Assert.Equal("A", m_manager.GetNextCosmeticID());
        Assert.Same(m_c, m_manager.GetEquippedCosmetic());
    }

    [Fact]
    public void Unknown_IDs_fall_back_to_the_default_and_are_refused_with_the_log()
    {
        Assert.Same(m_a, m_manager.GetCosmeticFromClientID("nope"));

        m_manager.UnlockCosmeticWithClientID("nope", true);
        // B exists but is not owned, so equipping it is refused and A stays equipped.
        m_manager.EquipCosmetic("B");

        // The message is compared exactly, including its two spaces after the ID.
        Assert.Contains(m_sdk.Host.EntriesAtLeast(LogType.Error), e => e.Message == "nope  is not a valid unlock id");
        Assert.Equal(["A"], m_manager.Inventory.GetEquippedItems());
    }

    [Fact]
    public void The_cycle_button_hides_with_one_cosmetic_owned_and_counts_the_owned_ones()
    {
        CosmeticButton hidden = Button(out _);
        Assert.False(hidden.SceneObject.ActiveSelf);

        m_manager.UnlockCosmeticWithClientID("B", false);
        // A new button is built after the unlock, and its counter reads owned over total: A and B
        // out of three.
        CosmeticButton button = Button(out Text counter);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("2/3", counter.Value);

        button.OnCosmticButtonPressed();
        Assert.Same(m_b, m_manager.GetEquippedCosmetic());
    }

    [Fact]
    public void Everything_owned_or_purchasable_counts_as_all_progress_rewards_unlocked()
    {
        Assert.False(m_manager.HasUnlockedAllProgressRewardItems());
        m_manager.DebugUnlockAllCosmetics();
        Assert.True(m_manager.HasUnlockedAllProgressRewardItems());
        // Unlocking everything must not change what is equipped.
        Assert.Equal(["A"], m_manager.Inventory.GetEquippedItems());
    }

    [Fact]
    public void Set_up_orders_the_cycle_then_the_extra_cosmetics_then_other_owned_ones_and_prices_the_purchasable_ones()
    {
        var vip = new CosmeticData { clientID = "V" };
        var shopA = new CosmeticDataPurchasable { clientID = "P1" };
        var shopB = new CosmeticDataPurchasable { clientID = "P2" };
        m_manager.m_VIPCosmetics = new List<CosmeticData> { vip };
        m_manager.m_purchasableCosmetics = new List<CosmeticDataPurchasable> { shopA, shopB };
        m_manager.UnlockCosmeticWithClientID("C", false);

        // The unknown ID and the second B are dropped. B leads as the cycle, V follows as the
        // extra cosmetic, then A and C because they are owned.
        m_manager.SetupCosmetics(new[] { "B", "nope", "B" });
        m_manager.SetupPurchasableCosmetics(new[] { "P2", "P1" }, new[] { 100, 250 });

        Assert.Equal(["B", "V", "A", "C", "P2", "P1"], m_manager.m_cosmetics.Select(c => c.clientID));
        // Prices follow the order of m_purchasableCosmetics and not of the ID array: P1 costs 100
        // although P2 is named first, while the IDs decide the display order.
        Assert.Equal((100, 250), (shopA.price, shopB.price));
        Assert.Equal(["B", "V", "A", "C", "P2", "P1"], m_manager.GetAllCosmeticsInGame(false).Select(c => c.clientID));
        // With true, the cosmetics named in the two set-up calls (B, P1 and P2) are left out, and
        // V comes after A and C.
        Assert.Equal(["A", "C", "V"], m_manager.GetAllCosmeticsInGame(true).Select(c => c.clientID));
    }

    /// <summary>
    /// With three palettes the level wraps by remainder: level 3 gives palette 0 and level 5 gives
    /// palette 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(5, 2)]
    public void Palettes_repeat_past_the_end_of_the_list(int level, int palette)
    {
        var obj = new SceneObject("Palettes");
        obj.SetActive(false);
        SimplePaletteManager palettes = obj.AddComponent<SimplePaletteManager>();
        var list = new List<SimplePaletteScriptable> { new(), new(), new() };
        palettes.m_palettes = list;
        obj.SetActive(true);

        Assert.Same(list[palette], palettes.GetPaletteForLevel(level));
    }

    /// <summary>
    /// Creates a cycle button with its counter assigned before activation, then steps once so that
    /// it can hide itself or fill in the count from what is owned at that moment.
    /// </summary>
    private CosmeticButton Button(out Text counter)
    {
        var obj = new SceneObject("Cycle");
        obj.SetActive(false);
        CosmeticButton button = obj.AddComponent<CosmeticButton>();
        counter = UiFactory.CreateText(obj.Transform, "Count", "");
        button.m_unlockNumDisplay = counter;
        obj.SetActive(true);
        m_sdk.Host.Step();
        return button;
    }
}
