using CoinPush.Tests.Gameplay.Bank;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Cosmetics;

/// <summary>
/// A headless run with a bank and a customisation manager over small authored lists: hats (ordinary, a
/// default, a 300 item, a video reward and two random unlocks of 1000 whose roulette costs 100 then 200) and stickers (multi-equip, a
/// 300 item and a 50 item).
/// </summary>
internal sealed class CosmeticsFixture : IDisposable
{
    public readonly ObjectCustomisationCategoryData Hats = new() { clientID = "hats", displayText = "Hats", randomUnlockPrices = new[] { 100, 200 } };
    public readonly ObjectCustomisationCategoryData Stickers = new() { clientID = "stickers", displayText = "Stickers", multiEquipInSameCategory = true, randomUnlockPrices = new[] { 150 } };
    public readonly ObjectCustomisationItemData Cap;
    public readonly ObjectCustomisationItemData Crown;
    public readonly ObjectCustomisationItemData Video;
    public readonly ObjectCustomisationItemData RandomA;
    public readonly ObjectCustomisationItemData RandomB;
    public readonly ObjectCustomisationItemData Star;
    public readonly ObjectCustomisationItemData Heart;

    private SceneObject? m_managerObject;

    public CosmeticsFixture()
    {
        Cap = Item("cap", Hats, 350, isDefault: true);
        Crown = Item("crown", Hats, 300);
        Video = Item("video_hat", Hats, 0, isRewardVideo: true);
        RandomA = Item("random_a", Hats, 1000, isRandomUnlock: true);
        RandomB = Item("random_b", Hats, 1000, isRandomUnlock: true);
        Star = Item("star", Stickers, 300);
        Heart = Item("heart", Stickers, 50);
        Bank = Run.StartBank<LocalBank>();
        Run.Sdk.Host.Step();
    }

    public EconomyTestRun Run { get; } = new();

    public LocalBank Bank { get; }

    public ObjectCustomisationManager Manager { get; private set; } = null!;

    public List<ObjectCustomisationItemData> Items => new() { Cap, Crown, Video, RandomA, RandomB, Star, Heart };

    public static ObjectCustomisationItemData Item(string id, ObjectCustomisationCategoryData category, int price, bool isDefault = false, bool isRewardVideo = false, bool isRandomUnlock = false)
        => new() { clientID = id, category = category, price = price, isDefault = isDefault, isRewardVideo = isRewardVideo, isRandomUnlock = isRandomUnlock };

    /// <summary>Starts the manager over <paramref name="items"/> (default: all) and runs a frame so it groups its lists.</summary>
    public ObjectCustomisationManager Start(List<ObjectCustomisationItemData>? items = null, Action<ObjectCustomisationManager>? configure = null)
    {
        m_managerObject = new SceneObject("Customisation");
        m_managerObject.SetActive(false);
        Manager = m_managerObject.AddComponent<ObjectCustomisationManager>();
        Manager.m_categoryOrder = new List<ObjectCustomisationCategoryData> { Hats, Stickers };
        Manager.m_itemsOrder = items ?? Items;
        configure?.Invoke(Manager);
        m_managerObject.SetActive(true);
        Run.Sdk.Host.Step();
        return Manager;
    }

    /// <summary>Ends the run as a crash would and starts the manager again on the same save.</summary>
    public ObjectCustomisationManager Restart()
    {
        EngineObject.DestroyImmediate(m_managerObject!);
        Run.Restart();
        Run.StartBank<LocalBank>();
        return Start();
    }

    public void Dispose()
    {
        if (m_managerObject != null)
        {
            EngineObject.DestroyImmediate(m_managerObject);
        }
        Run.Dispose();
    }
}
