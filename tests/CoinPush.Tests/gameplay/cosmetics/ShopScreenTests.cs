/*
 * Plays the shop as a user would: Boot loads the main scene, helpers press real buttons and step
 * frames, and the tests compare the balance, the card animations, the objects shown on the
 * character and the saved data. The usual path is Pay, OpenShop, SelectTab, then Click on a card.
 * A press on a card or on the random button raises an input blocker, so a test must wait until it
 * drops before the next press can land. The static properties look up the live singletons each
 * time, so they stay valid after a restart.
 */
using System.Text.Json;
using CoinPush.Tests.Sdk;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;

namespace CoinPush.Tests.Gameplay.Cosmetics;

/// <summary>The shop in the real main scene, driven with the pointer on the headless host.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    /// <summary>
    /// One entry per change of the shop's visibility: true when it opens, false when it closes.
    /// </summary>
    private readonly List<bool> m_shown = new();

    public ShopScreenTests()
    {
        // Delegates made from the same method on the same list compare equal, so the matching
        // removal in Dispose works without keeping this one.
        ObjectCustomisationEvents.ObjectCustomisationScreenShown += m_shown.Add;
        Boot();
    }

    public void Dispose()
    {
        ObjectCustomisationEvents.ObjectCustomisationScreenShown -= m_shown.Add;
        m_sdk.Dispose();
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    private static ObjectCustomisationManager Manager => ObjectCustomisationManager.Instance!;

    private static long Money => BaseBank.Instance!.Money();

    /// <summary>
    /// Also run after a restart, when the host needs the scene registered again before it can be
    /// loaded by name. The three frames let the scene start up before it is used.
    /// </summary>
    private void Boot()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    /// <summary>
    /// Presses the point at the centre of the target's screen rectangle instead of calling its
    /// handler, so something lying on top, such as the input blocker, receives the press. The
    /// target must be a UI component, or the cast throws.
    /// </summary>
    private void Click(Component target)
    {
        m_sdk.Host.Click(((RectTransform)target.Transform).ScreenRect.Center);
        m_sdk.Host.Step();
    }

    /// <summary>
    /// The extra frame lets the screens react to the new balance before a test looks at them.
    /// </summary>
    private void Pay(long money)
    {
        BaseBank.Instance!.AddMoney(money, null, null);
        m_sdk.Host.Step();
    }

    /// <summary>
    /// Needs a current screen with exactly one button named "Shop", as Single throws otherwise. The
    /// two extra frames let the new screen become current before its type is checked.
    /// </summary>
    private ObjectCustomisationScreen OpenShop()
    {
        Click(Current!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Shop"));
        m_sdk.Host.Step(2);
        return Assert.IsType<ObjectCustomisationScreen>(Current);
    }

    private void SelectTab(ObjectCustomisationScreen shop, string category)
    {
        Click(shop.SpawnedTabs.Single(t => t.Key.clientID == category).Value);
        m_sdk.Host.Step(2);
    }

    /// <summary>
    /// Throws if the ID is missing or appears twice among the spawned cards, so the tests select
    /// the item's tab first.
    /// </summary>
    private static ObjectCustomisationUIItem Card(ObjectCustomisationScreen shop, string clientID)
        => shop.SpawnedButtons.Single(b => b.CustomisationItemData!.clientID == clientID);

    private static SceneObject TabBadge(ObjectCustomisationScreen shop, string category)
        => shop.SpawnedTabs.Single(t => t.Key.clientID == category).Value.GetComponent<TabNotificationAlert>()!.m_notificationAlert!;

    private static string State(ObjectCustomisationUIItem card) => card.Animator!.GetCurrentStateName(0);

    private static SceneObject Player => SceneObject.FindFirstObjectByType<PlayerController>()!.SceneObject;

    /// <summary>
    /// A cosmetic can consist of several objects, and all of them must be active along with their
    /// parents.
    /// </summary>
    private static bool ShownOnCharacter(string clientID)
        => Player.GetComponent<ObjectCustomisationController>()!.SortedCosmetics[clientID].All(item => item.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_new_player_buys_and_wears_a_hat_with_the_mouse_and_still_wears_it_after_a_restart()
    {
        Pay(200);
        ObjectCustomisationScreen shop = OpenShop();
        Assert.Equal([true], m_shown);
        SelectTab(shop, CosmeticsCatalogue.HATS);
        Assert.True(ShownOnCharacter("hat_cap"));

        Click(Card(shop, "hat_party"));

        // The party hat costs 60: 200 - 60 = 140. One press both buys and wears it, and the
        // default cap comes off.
        Assert.Equal(140, Money);
        Assert.Equal(ObjectCustomisationUIItem.ANIM_EQUIPPED, State(Card(shop, "hat_party")));
        Assert.True(ShownOnCharacter("hat_party"));
        Assert.False(ShownOnCharacter("hat_cap"));

        // Lets the input blocker from the purchase drop, or it would swallow the press on the back
        // button.
        m_sdk.Host.Step(60);
        Click(shop.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back Button"));
        Assert.IsType<StartScreen>(Current);
        Assert.Equal([true, false], m_shown);

        m_sdk.Host.Quit();
        m_sdk.Restart();
        Boot();
        // Sorted by kind, as hat, suit, then paddle, so the check does not depend on the order in
        // which the items were put on.
        Assert.Equal(["hat_party", "suit_coral", "paddle_sunny"], Manager.GetEquippedItemsClientIDs().OrderBy(id => id.StartsWith("hat") ? 0 : id.StartsWith("suit") ? 1 : 2));
        Assert.True(ShownOnCharacter("hat_party"));
        Assert.False(ShownOnCharacter("hat_cap"));
    }

    [Fact]
    public void The_shop_opens_on_the_category_of_the_dearest_item_the_player_can_afford()
    {
        // With no money the shop opens on hats. The tab is chosen again on the next opening, when
        // 600 brings a paddle within reach as the dearest item.
        Assert.Equal(CosmeticsCatalogue.HATS, OpenShop().CurrentSelectedTab!.categoryData!.clientID);
        Click(OpenShopBack());

        Pay(600);

        Assert.Equal(CosmeticsCatalogue.PADDLES, OpenShop().CurrentSelectedTab!.categoryData!.clientID);
    }

    /// <summary>
    /// Only finds the back button of the current screen; the caller has to click it.
    /// </summary>
    private Button OpenShopBack() => Current!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back Button");

    [Fact]
    public void A_card_the_player_cannot_afford_changes_nothing_when_pressed()
    {
        Pay(100);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        ObjectCustomisationUIItem crown = Card(shop, "hat_crown");
        Assert.Equal(ObjectCustomisationUIItem.ANIM_CANTAFFORD, State(crown));

        // The direct call goes around the pointer and anything that could stop it, so the handler
        // itself has to refuse. The click then covers the way a player would reach it.
        crown.OnButtonPressed();
        Click(crown);

        Assert.Equal(100, Money);
        Assert.False(Manager.HasUnlocked("hat_crown"));
    }

    [Fact]
    public void A_video_reward_is_owned_and_worn_after_one_press()
    {
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        ObjectCustomisationUIItem viking = Card(shop, "hat_viking");
        Assert.Equal(ObjectCustomisationUIItem.ANIM_RVLOCKED, State(viking));

        // The press goes to the card's own video button, not to the card. No money is paid in, and
        // the button is hidden once the hat is owned.
        Click(viking.m_videoRewardButton!);

        Assert.True(Manager.HasUnlocked("hat_viking"));
        Assert.Contains("hat_viking", Manager.GetEquippedItemsClientIDs());
        Assert.Equal(ObjectCustomisationUIItem.ANIM_EQUIPPED, State(viking));
        Assert.False(viking.m_videoRewardButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_owned_item_in_a_multi_equip_category_toggles_between_worn_and_wear()
    {
        Pay(300);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.EXTRAS);
        Click(Card(shop, "extra_shades"));
        // Without this wait the blocker raised by the first purchase would catch the press on the
        // bow tie.
        m_sdk.Host.Step(60);
        Click(Card(shop, "extra_bowtie"));
        Assert.True(ShownOnCharacter("extra_shades"));

        m_sdk.Host.Step(60);
        // The shades are already owned, so this press takes them off and the card offers to wear
        // them again. The bow tie stays on because extras allow several items at once.
        Click(Card(shop, "extra_shades"));
        Assert.Equal(ObjectCustomisationUIItem.ANIM_EQUIP, State(Card(shop, "extra_shades")));
        Assert.False(ShownOnCharacter("extra_shades"));
        Assert.True(ShownOnCharacter("extra_bowtie"));

        m_sdk.Host.Step(60);
        Click(Card(shop, "extra_shades"));
        Assert.Equal(ObjectCustomisationUIItem.ANIM_EQUIPPED, State(Card(shop, "extra_shades")));
    }

    [Fact]
    public void The_input_blocker_stands_for_three_quarters_of_a_second_after_a_press()
    {
        Pay(300);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);

        Click(Card(shop, "hat_party"));
        Assert.True(shop.m_inputBlocker!.ActiveSelf);
        // The blocker takes this press, so only the party hat is paid for: 300 - 60 = 240.
        Click(Card(shop, "hat_cowboy"));
        Assert.Equal(240, Money);

        // 45 frames make 0.75 seconds at 60 frames per second.
        m_sdk.Host.Step(45);
        Assert.False(shop.m_inputBlocker.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the candidate count, the starting index, the number of passes and the
    /// expected visits. There are candidates times passes visits, wrapping round from the start: 3
    /// candidates from index 1 give 1, 2, 0 in every pass. Zero passes give no steps.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Roulettes => new()
    {
        { 3, 1, 3, new[] { 1, 2, 0, 1, 2, 0, 1, 2, 0 } },
        { 2, 0, 1, new[] { 0, 1 } },
        { 4, 3, 2, new[] { 3, 0, 1, 2, 3, 0, 1, 2 } },
        { 3, 2, 0, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Roulettes))]
    public void The_roulette_starts_at_the_draw_and_slows_down_pass_after_pass(int candidates, int start, int loops, int[] visits)
    {
        ObjectCustomisationScreen.RouletteStep[] steps = ObjectCustomisationScreen.RouletteSteps(candidates, start, loops, 0.06f).ToArray();

        Assert.Equal(visits, steps.Select(s => s.Candidate));
        for (int i = 0; i < steps.Length; i++)
        {
            // The integer division yields the pass number, so each pass waits one base delay
            // longer. With 3 candidates, steps 0 to 2 wait 0.06, steps 3 to 5 wait 0.12 and steps
            // 6 to 8 wait 0.18.
            Assert.Equal(0.06f * (i / candidates + 1), steps[i].Wait, 5);
        }
    }

    [Fact]
    public void A_random_unlock_pays_the_price_wears_one_candidate_and_raises_the_next_price()
    {
        Pay(500);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        Assert.Equal(2, shop.AvailableRandomUnlockButtons.Count);
        Assert.Equal("100", shop.m_unlockRandomText!.Value);
        // 500 covers the first hat roulette price of 100, so the hats tab has its badge lit while
        // the extras tab does not.
        Assert.True(TabBadge(shop, CosmeticsCatalogue.HATS).ActiveSelf);
        Assert.False(TabBadge(shop, CosmeticsCatalogue.EXTRAS).ActiveSelf);

        Click(shop.m_unlockRandomButton!);
        Assert.True(shop.m_inputBlocker!.ActiveSelf);
        // The blocker stays up for the whole roulette, so its disappearance marks the end. The
        // limit of 600 frames makes a stuck roulette fail instead of running on.
        Assert.True(m_sdk.Host.StepUntil(() => !shop.m_inputBlocker.ActiveSelf, 600));

        // The winner is drawn at random, so either hat is accepted, but Single insists that
        // exactly one of them was unlocked.
        string won = Manager.Inventory.GetUnlockedItems().Single(id => id is "hat_wizard" or "hat_halo");
        Assert.Equal(400, Money);
        Assert.Contains(won, Manager.GetEquippedItemsClientIDs());
        Assert.True(ShownOnCharacter(won));
        Assert.Single(shop.AvailableRandomUnlockButtons);
        // The saved count went from 0 to 1, which selects the second price.
        Assert.Equal("200", shop.m_unlockRandomText.Value);
        Assert.Equal(1, Halvo.GetInt(BucketGameplaySubmodule.OBJECT_CUSTOMISATION_RANDOM_UNLOCK_INDEX, 0, CosmeticsCatalogue.HATS));
        JsonElement line = Analytics().Last(l => EventType(l) == "shop_cosmetic");
        Assert.Equal((won, 100), (StringSlot(line, 1), IntSlot(line, 0)));
    }

    [Fact]
    public void The_last_random_item_hides_the_random_button()
    {
        Pay(1000);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        // Each spin must finish before the next press, because the blocker would catch it.
        for (int i = 0; i < 2; i++)
        {
            Click(shop.m_unlockRandomButton!);
            Assert.True(m_sdk.Host.StepUntil(() => !shop.m_inputBlocker!.ActiveSelf, 600));
        }

        Assert.Empty(shop.AvailableRandomUnlockButtons);
        Assert.False(shop.m_unlockRandomButton!.SceneObject.ActiveSelf);
        // The two spins cost 100 and 200: 1000 - 300 = 700.
        Assert.Equal(700, Money);
        // 700 would still pay for another spin, so the refusal comes from having no locked random
        // item left.
        Assert.False(Manager.CanAffordRandomUnlock(Manager.FindCategory(CosmeticsCatalogue.HATS)!));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void The_random_buttons_lip_and_face_are_drawn_in_the_same_state(int money, bool affordable)
    {
        Pay(money);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        // Gives the button extra frames after the tab change before its drawn colours are sampled.
        m_sdk.Host.Step(10);

        Button random = shop.m_unlockRandomButton!;
        Assert.Equal(affordable, random.Interactable);
        // The lip is the button's own rectangle and the face is its child; both must match the
        // same state, so one cannot look enabled while the other looks disabled.
        foreach (Color drawn in new[] { DrawnColor(random.Transform), DrawnColor(random.Transform.Find("Face")!) })
        {
            Assert.Equal(1f, drawn.A, 3);
            // Orange means red exceeds blue by more than 0.4. Grey means the strongest and weakest
            // channels differ by less than 0.12.
            bool orange = drawn.R - drawn.B > 0.4f;
            bool grey = MathF.Max(drawn.R, MathF.Max(drawn.G, drawn.B)) - MathF.Min(drawn.R, MathF.Min(drawn.G, drawn.B)) < 0.12f;
            Assert.True(affordable ? orange : grey, $"drawn {drawn}");
        }
    }

    /// <summary>The colour of this frame's rectangle drawn exactly over <paramref name="target"/>.</summary>
    private Color DrawnColor(Transform target)
    {
        // The draw list is searched by geometry: position and size must each agree within half a
        // unit, and the first matching rectangle gives the colour.
        RectF rect = ((RectTransform)target).ScreenRect;
        UiDrawList draws = m_sdk.Host.Runtime.Rendering.Ui;
        for (int i = 0; i < draws.Count; i++)
        {
            RectF r = draws[i].Rect;
            if (draws[i].Kind == UiDrawKind.Rect && MathF.Abs(r.XMin - rect.XMin) < 0.5f && MathF.Abs(r.YMin - rect.YMin) < 0.5f
                && MathF.Abs(r.Width - rect.Width) < 0.5f && MathF.Abs(r.Height - rect.Height) < 0.5f)
            {
                return draws[i].Color;
            }
        }
        // Throws instead of returning a default colour, so an element that was not drawn fails the
        // test by name.
        throw new Xunit.Sdk.XunitException($"nothing drawn over '{target.Name}' at {rect}");
    }

    [Fact]
    public void The_start_screen_badge_lights_exactly_while_a_random_unlock_is_affordable()
    {
        SceneObject badge = Current!.GetComponentInChildren<StartScreenNotificationAlert>()!.m_shopNotification!;
        Assert.False(badge.ActiveSelf);

        Pay(100);
        Assert.True(badge.ActiveSelf);

        // Leaves 99, one below the first roulette price. No frame is stepped before the check, so
        // the badge has to change during the purchase call itself.
        BaseBank.Instance!.Purchase(1);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_worn_item_stays_on_the_character_across_the_next_stage_load()
    {
        Pay(100);
        ObjectCustomisationScreen shop = OpenShop();
        SelectTab(shop, CosmeticsCatalogue.HATS);
        Click(Card(shop, "hat_party"));
        Click(OpenShopBack());

        // Completing the stage and then restarting moves the game to the next stage; the frames
        // after it let that load finish.
        GameManager.Instance!.StartGame();
        GameManager.Instance!.StageComplete();
        GameManager.Instance!.Restart();
        m_sdk.Host.Step(5);

        // Confirms that the next stage was really loaded, without which the checks below would
        // prove nothing. They look the player up afresh, so they test the character present after
        // the load.
        Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName("L01S2"));
        Assert.True(ShownOnCharacter("hat_party"));
        Assert.False(ShownOnCharacter("hat_cap"));
    }

    /// <summary>
    /// The log holds one JSON document per line. Clone detaches each element from the JsonDocument
    /// it was parsed from, so the returned list does not depend on those documents.
    /// </summary>
    private List<JsonElement> Analytics()
    {
        string file = Path.Combine(m_sdk.DataFolder, HVCore.Analytics.AnalyticsTransport.FILE_NAME);
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }
}
