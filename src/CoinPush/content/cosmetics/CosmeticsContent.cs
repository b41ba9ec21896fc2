using Engine.Assets;
using HVGameplay;

/// <summary>
/// The cosmetics in the game: the shop's templates and pop-ups, and the managers on the main scene's game
/// object (the customisation manager over the catalogue, which is also the progress rewards' source, the older
/// cosmetic manager, and the switched-off progress rewards).
/// </summary>
public static class CosmeticsContent
{
    /// <summary>The older cosmetic manager's inventory ID.</summary>
    public const string COSMETICS_SUB_KEY = "cosmetics";

    /// <summary>Registers the shop screen and the cosmetics' pop-ups with <paramref name="library"/>.</summary>
    public static void Register(ResourceLibrary library)
    {
        ShopTemplates.Register(library);
        library.RegisterTemplate(PopUpCosmeticUnlock.TEMPLATE_PATH, RewardPopUps.BuildCosmeticUnlock);
        library.RegisterTemplate(PopUpProgressReward.TEMPLATE_PATH, RewardPopUps.BuildProgressReward);
    }

    /// <summary>The character template with every cosmetic under it.</summary>
    public static SceneObject DressedCharacter() => CosmeticsWorld.Dress(CharacterTemplate.Build(), CosmeticsCatalogue.Create());

    /// <summary>Adds the cosmetics' managers to <paramref name="game"/> (inactive, so they wake with it).</summary>
    public static void AddManagers(SceneObject game)
    {
        CosmeticsCatalogue catalogue = CosmeticsCatalogue.Create();
        ObjectCustomisationManager customisation = game.AddComponent<ObjectCustomisationManager>();
        customisation.m_categoryOrder = catalogue.Categories;
        customisation.m_itemsOrder = catalogue.Items;

        CosmeticManager cosmetics = game.AddComponent<CosmeticManager>();
        cosmetics.m_subKey = COSMETICS_SUB_KEY;
        cosmetics.m_cosmetics = catalogue.Items
            .Where(item => item.category!.clientID == CosmeticsCatalogue.HATS)
            .Select(item => new CosmeticData { Name = item.Name, clientID = "cosmetic_" + item.clientID, localKey = item.Name, displayImage = item.displayImage })
            .ToList();
        cosmetics.m_defaultCosmetic = cosmetics.m_cosmetics[0];

        game.AddComponent<ProgressRewardManager>();
    }
}
