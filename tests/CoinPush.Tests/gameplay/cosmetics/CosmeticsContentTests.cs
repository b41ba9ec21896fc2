/*
 * Loads the real main scene into a headless host for each test and inspects the customisation
 * items it ships with. The first test reads the catalogue from the customisation manager; the
 * second follows each item's clientID to its parts on the player's controller.
 */
using CoinPush.Tests.Sdk;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Cosmetics;

/// <summary>The shipped cosmetics: enough of them, priced for the first levels, each with a picture and something to see on the character.</summary>
public sealed class CosmeticsContentTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public CosmeticsContentTests()
    {
        // The scene has to be registered before it can be loaded by name, and the steps afterwards
        // give its objects time to start.
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Valid once the constructor has loaded the scene, which creates the instance.
    /// </summary>
    private static ObjectCustomisationManager Manager => ObjectCustomisationManager.Instance!;

    [Fact]
    public void Every_category_offers_five_items_or_more_with_priced_video_and_random_ones_among_them()
    {
        Assert.True(Manager.Categories.Count >= 3);
        foreach (ObjectCustomisationCategoryData category in Manager.Categories)
        {
            List<ObjectCustomisationItemData> items = Manager.GetDataForCategory(category);
            Assert.True(items.Count >= 5, category.clientID);
            // Each category needs at least one item that can simply be bought, for 1 to 200.
            Assert.Contains(items, item => item.price is > 0 and <= 200 && !item.isRandomUnlock && !item.isRewardVideo);
            Assert.Equal(IconPainter.SIZE, category.displayImage!.Texture.Width);
        }
        // Video and random items are required once in the whole catalogue, not in each category.
        Assert.Contains(Manager.m_itemsOrder, item => item.isRewardVideo);
        Assert.Contains(Manager.m_itemsOrder, item => item.isRandomUnlock);
        // IDs must be unique because the controller looks up parts by clientID.
        Assert.Equal(Manager.m_itemsOrder.Count, Manager.m_itemsOrder.Select(item => item.clientID).Distinct().Count());
    }

    [Fact]
    public void Every_item_has_a_picture_and_drawn_parts_on_the_character_and_only_the_defaults_show_at_first()
    {
        ObjectCustomisationController controller = SceneObject.FindFirstObjectByType<PlayerController>()!.GetComponent<ObjectCustomisationController>()!;

        foreach (ObjectCustomisationItemData item in Manager.m_itemsOrder)
        {
            Assert.NotNull(item.displayImage);
            Assert.True(controller.SortedCosmetics.TryGetValue(item.clientID, out List<ObjectCustomisationItem>? parts), item.clientID);
            // Parts of items not worn are inactive, so the search has to include inactive
            // renderers.
            Assert.All(parts!, part => Assert.NotEmpty(part.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
            // A default item needs all its parts active; any other item must have at least one
            // inactive.
            Assert.True(parts!.All(part => part.SceneObject.ActiveSelf) == item.isDefault, item.clientID);
        }
    }
}
