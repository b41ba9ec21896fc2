/*
 * Tests the project page, which a creator component adds to the menu's own object. AddPage
 * performs that setup, and the tests then call the page's actions or click its buttons and check
 * the bank, the cosmetics or the stored values.
 */
using Engine.Storage;
using HVCore;
using HVDebug.DebugMenu;
using HVGameplay;

namespace CoinPush.Tests.Debug;

/// <summary>The project page on the menu's own object: its title, money and the reset of everything saved.</summary>
public sealed class ProjectPageTests : IDisposable
{
    private readonly DebugMenuRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The creator needs a frame to add its page, which is then found by the product name used as
    /// its title.
    /// </summary>
    private ProjectDebugPage AddPage()
    {
        m_rig.Menu.SceneObject.AddComponent<ProjectDebugPageCreator>();
        m_rig.Host.Step();
        return m_rig.Page<ProjectDebugPage>(Engine.Platform.Application.ProductName);
    }

    [Fact]
    public void The_creator_adds_the_page_titled_with_the_product_name_after_the_core_texts()
    {
        ProjectDebugPage page = AddPage();

        Assert.Same(page, m_rig.Menu.Pages[^1]);
        Assert.NotNull(page.m_vendorIDText);
        Assert.NotNull(DebugMenuRig.Widget<HalvoDebugButton>(page, "Clear Player Prefs"));
    }

    [Fact]
    public void Give_money_adds_ten_thousand_to_the_bank()
    {
        new SceneObject("Bank").AddComponent<LocalBank>();
        m_rig.Host.Step();
        long before = BaseBank.Instance!.Money();

        AddPage().GiveMoney();

        Assert.Equal(before + ProjectDebugPage.DEBUG_MONEY, BaseBank.Instance!.Money());
    }

    [Fact]
    public void Unlock_all_cosmetics_makes_every_cosmetic_of_the_scenes_manager_owned_and_says_so_without_one()
    {
        ProjectDebugPage page = AddPage();
        // Called before any cosmetic manager exists, to show that the action logs a warning
        // instead of throwing.
        page.UnlockAllCosmetics();
        Assert.Contains(m_rig.Host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("no cosmetic manager", StringComparison.Ordinal));

        var game = new SceneObject("Game");
        // The object is kept inactive while the managers are added, so they are all in place
        // before it becomes active.
        game.SetActive(false);
        CosmeticsContent.AddManagers(game);
        game.SetActive(true);
        m_rig.Host.Step();
        CosmeticManager cosmetics = CosmeticManager.Instance!;
        // At least one cosmetic must still be locked here, or the final check would pass without
        // the button doing anything.
        Assert.Contains(cosmetics.m_cosmetics, c => !cosmetics.HasUnlockedCosmetic(c.clientID));

        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.Count - 1);
        m_rig.Click(DebugMenuRig.Widget<HalvoDebugButton>(page, "Unlock All Cosmetics"));

        Assert.All(cosmetics.m_cosmetics, c => Assert.True(cosmetics.HasUnlockedCosmetic(c.clientID)));
    }

    [Fact]
    public void Clear_player_prefs_deletes_every_key_on_disk_and_the_store_does_not_write_them_back()
    {
        // One value goes through Halvo and the other straight into StoredPrefs, so the reset is
        // checked for both routes.
        Halvo.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 999);
        Halvo.Save();
        StoredPrefs.SetInt("Resource_GEMS", 3);

        AddPage().ClearStoredPrefs();
        // Saving again after the reset is the point of the test: values still held in memory would
        // be written back to disk here.
        Halvo.Save();

        Assert.False(StoredPrefs.HasKey("Resource_GEMS"));
        Assert.Equal(0, Halvo.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY));
    }
}
