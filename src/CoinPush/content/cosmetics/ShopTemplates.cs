/*
 * Builds the shop's screen, its category tab and the start screen's shop button in code. Register
 * gives the library BuildScreen as a callback, so the screen is made when the library calls it.
 * BuildScreen lays out the sheet from top to bottom, takes the tab from BuildTab and the card from
 * ShopCard.Build, and stores the parts in the fields of ObjectCustomisationScreen. Animate is the
 * shared step that joins a controller, an animator and a helper, also used by ShopCard.
 * AddShopButton stands apart: it adds to a start screen that exists already.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// The cosmetics shop's templates: the customisation screen (a sheet with a ribbon, the balance, a back
/// button, a row of category tabs, a grid of item cards and the random-unlock button) and its tab and card
/// templates, in the look of the game's screens.
/// </summary>
public static class ShopTemplates
{
    public const string SCREEN_PATH = "Prefabs/Screens/ObjectCustomisationScreen";

    /// <summary>
    /// Used for the card's own size and for the grid's cells, so the two agree. The shelf's size
    /// and the fixed positions inside a card do not follow it and need checking when it changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(236f, 300f);
    public static readonly Vector2 TabSize = new(228f, 176f);

    /// <summary>Registers the shop screen's template.</summary>
    public static void Register(ResourceLibrary library) => library.RegisterTemplate(SCREEN_PATH, BuildScreen);

    private static SceneObject BuildScreen()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("ObjectCustomisationScreen");
        // Added before the layout because the back and random buttons take its methods as their
        // click handlers.
        ObjectCustomisationScreen screen = root.SceneObject.AddComponent<ObjectCustomisationScreen>();
        UiKit.Backdrop(root);

        Image sheet = UiKit.Panel(root, "Sheet", ShopLook.Sheet);
        UiKit.Place(sheet.RectTransform, new Vector2(0.5f, 0f), new Vector2(1040f, 1290f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        Image ribbon = UiKit.Panel(sheet.Transform, "Ribbon", ShopLook.Ribbon);
        // The ribbon is 40 wider than the sheet, so it sticks out 20 on each side. It rises 70
        // above the sheet's top and covers the first 120 below it, which is why the tabs start at
        // 150.
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(1080f, 190f), new Vector2(0f, 70f), new Vector2(0.5f, 1f));
        ribbon.RaycastTarget = false;
        Text title = UiKit.Label(ribbon.Transform, "Heading", "Shop", 96, ContentPalette.TextLight);
        title.RectTransform.Fill();

        Button back = UiKit.BigButton(sheet.Transform, "Back Button", "BACK", ContentPalette.Accent, ContentPalette.PanelShade, new Vector2(220f, 120f), screen.OnBackPressed, 50);
        UiKit.Place((RectTransform)back.Transform, new Vector2(0f, 1f), new Vector2(220f, 120f), new Vector2(40f, 40f), new Vector2(0f, 1f));
        BuildBalance(sheet.Transform);

        RectTransform tabs = RectTransform.Create("Tabs", sheet.Transform);
        // The row runs from 150 to 326 below the sheet's top, just above the shelf at 350. Its
        // width of 980 holds four tabs, 4 x 228 + 3 x 16 = 960; a fifth would go past it.
        UiKit.Place(tabs, new Vector2(0.5f, 1f), new Vector2(980f, TabSize.Y), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        HorizontalLayoutGroup tabRow = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.Spacing = 16f;
        tabRow.ChildAlignment = TextAnchor.MiddleCenter;
        // With expanding and size control off, the tabs keep the size from BuildTab and sit
        // together in the middle, instead of being stretched across the row.
        tabRow.ChildForceExpandWidth = false;
        tabRow.ChildForceExpandHeight = false;
        tabRow.ChildControlWidth = false;
        tabRow.ChildControlHeight = false;

        Image shelf = UiKit.Panel(sheet.Transform, "Shelf", new Color(0.88f, 0.88f, 0.97f));
        // The shelf ends 1030 below the top of the 1290-high sheet, leaving 260 at the bottom. The
        // random button reaches up to 250 there, so a taller shelf would run into it.
        UiKit.Place(shelf.RectTransform, new Vector2(0.5f, 1f), new Vector2(1000f, 680f), new Vector2(0f, -350f), new Vector2(0.5f, 1f));
        shelf.RaycastTarget = false;
        RectTransform panel = RectTransform.Create("Items", shelf.Transform);
        panel.Fill();
        GridLayoutGroup grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(6f, 24f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns need 4 x 236 + 3 x 6 = 962 of the shelf's 1000. Two rows with the top
        // padding need 30 + 300 + 24 + 300 = 654 of its 680, so a third row would not fit.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 30, 0);

        (Button random, Text price) = BuildRandomButton(sheet.Transform, screen);
        Text hint = UiKit.Label(sheet.Transform, "Hint", "Mix and match: wear as many as you like", 44, ContentPalette.Text);
        // Lies in the same strip as the random button, from 100 to 220 above the sheet's bottom,
        // so the two are meant to be shown in turn.
        UiKit.Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(960f, 120f), new Vector2(0f, 100f), new Vector2(0.5f, 0f));
        hint.SceneObject.SetActive(false);
        // ShopHint sits on the sheet and not on the label, so the object it switches on and off is
        // not its own.
        sheet.SceneObject.AddComponent<ShopHint>().m_text = hint;

        // Created as the root's last child so that it lies over the rest of the screen. The colour
        // is clear, but as a raycast target it still takes the pointers while it is active.
        Image blocker = UiFactory.CreatePanel(root, "Input Blocker", Color.Clear);
        blocker.RaycastTarget = true;

        screen.m_upgradeTabsRoot = tabs;
        screen.m_upgradePanelsRoot = panel;
        // The tab and card are templates of their own, not children of this screen; the fields
        // hold their item components.
        screen.m_tabTemplate = BuildTab();
        screen.m_buttonTemplate = ShopCard.Build();
        screen.m_inputBlocker = blocker.SceneObject;
        screen.m_unlockRandomButton = random;
        screen.m_unlockRandomText = price;
        return root.SceneObject;
    }

    /// <summary>
    /// Hangs the balance pill on the sheet's top-right corner, across the ribbon. The coin spans 14
    /// to 98 from the pill's left and the number starts at 106, left-aligned, so a longer amount
    /// grows away from the coin.
    /// </summary>
    private static void BuildBalance(Transform sheet)
    {
        Image pill = UiKit.Panel(sheet, "Money", ContentPalette.Panel);
        UiKit.Place(pill.RectTransform, new Vector2(1f, 1f), new Vector2(300f, 110f), new Vector2(-40f, 45f), new Vector2(1f, 1f));
        pill.RaycastTarget = false;
        Image coin = UiKit.Coin(pill.Transform, "Coin", 84f);
        UiKit.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(56f, 0f), new Vector2(0.5f, 0.5f));
        Text money = UiKit.Label(pill.Transform, "Money Text", "0", 64, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(money.RectTransform, new Vector2(0f, 0.5f), new Vector2(190f, 100f), new Vector2(106f, 0f), new Vector2(0f, 0.5f));
        pill.SceneObject.AddComponent<CoinWidget>().m_currentMoney = money.SceneObject;
    }

    /// <summary>
    /// Returns the price label along with the button because the screen keeps both. The button is
    /// made with an empty text, and its label is then restyled to leave room for the dice, coin and
    /// price.
    /// </summary>
    private static (Button Button, Text Price) BuildRandomButton(Transform sheet, ObjectCustomisationScreen screen)
    {
        var size = new Vector2(640f, 180f);
        Button button = UiKit.BigButton(sheet, "Random Button", "", ShopLook.Random, ShopLook.RandomShade, size, screen.UnlockRandomPressed, 60);
        UiKit.Place((RectTransform)button.Transform, new Vector2(0.5f, 0f), size, new Vector2(0f, 70f), new Vector2(0.5f, 0f));
        // Relies on BigButton naming its children "Face" and, inside it, "Text". The "!" marks do
        // no check at run time, so a rename there would end in a null reference here.
        Transform face = button.Transform.Find("Face")!;
        Text label = face.Find("Text")!.SceneObject.GetComponent<Text>()!;
        label.Value = "RANDOM";
        label.Alignment = TextAnchor.MiddleLeft;
        UiKit.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(280f, 120f), new Vector2(150f, 0f), new Vector2(0f, 0.5f));
        Image dice = UiFactory.CreateImage(face, "Dice", Color.White, CosmeticIcons.Dice);
        UiKit.Place(dice.RectTransform, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(30f, 0f), new Vector2(0f, 0.5f));
        dice.RaycastTarget = false;
        Image coin = UiKit.Coin(face, "Coin", 70f);
        // Coin and price are placed from the right edge: the coin is centred 190 in and reaches to
        // 155, and the price starts at 150 and runs towards the edge.
        UiKit.Place(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(70f, 70f), new Vector2(-190f, 0f), new Vector2(0.5f, 0.5f));
        Text price = UiKit.Label(face, "Price", "0", 64, ContentPalette.TextLight, TextAnchor.MiddleLeft);
        UiKit.Place(price.RectTransform, new Vector2(1f, 0.5f), new Vector2(140f, 110f), new Vector2(-150f, 0f), new Vector2(0f, 0.5f));

        // The states colour the whole button, lip and face: the button's own disabled tint reached only the
        // lip, which stayed a faded orange under the grey face.
        button.Colors = button.Colors with { DisabledColor = Color.White };
        var controller = new AnimatorController();
        // Paths start at the button's own object, so the empty path colours the lip and "Face" the
        // face. The scale ends where it began, at 1, so the pulse loops smoothly.
        var idle = new AnimationClip(ObjectCustomisationScreen.ANIM_RANDOM_BUTTON_IDLE, 1.2f, loop: true);
        idle.AddColor(string.Empty, 0f, ShopLook.RandomShade);
        idle.AddColor("Face", 0f, ShopLook.Random);
        idle.AddScale(string.Empty, 0f, Vector3.One);
        idle.AddScale(string.Empty, 0.6f, new Vector3(1.04f, 1.04f, 1f));
        idle.AddScale(string.Empty, 1.2f, Vector3.One);
        controller.AddState(idle.Name, idle);
        var off = new AnimationClip(ObjectCustomisationScreen.ANIM_RANDOM_BUTTON_DEACTIVATED, 0.1f);
        off.AddColor(string.Empty, 0f, ShopLook.DisabledShade);
        off.AddColor("Face", 0f, ShopLook.Disabled);
        // Needed because the idle pulse can be left at a size of up to 1.04; without this key the
        // button could stay enlarged while off.
        off.AddScale(string.Empty, 0f, Vector3.One);
        controller.AddState(off.Name, off);
        // The names are read from the clips, so the helper's list and the controller's states
        // cannot drift apart.
        Animate(button.SceneObject, controller, new[] { idle.Name, off.Name });
        return (button, price);
    }

    /// <summary>
    /// Makes the tab template as a root with the button, item, alert and animator, and a "Card"
    /// child that takes the colour. The root is created inside the Panel call and fetched back as
    /// the card's parent.
    /// </summary>
    private static ObjectCustomisationCategoryUIItem BuildTab()
    {
        Image tab = UiKit.Panel(SceneObject.CreateTemplate("Tab").AddComponent<RectTransform>(), "Card", ShopLook.Tab);
        tab.RectTransform.Fill();
        RectTransform root = (RectTransform)tab.Transform.Parent!;
        root.SizeDelta = TabSize;
        Button button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = tab;
        ObjectCustomisationCategoryUIItem item = root.SceneObject.AddComponent<ObjectCustomisationCategoryUIItem>();

        Image icon = UiFactory.CreateImage(tab.Transform, "Icon", Color.White);
        UiKit.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(104f, 104f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        Text text = UiKit.Label(tab.Transform, "Label", "", 36, ContentPalette.Text);
        UiKit.Place(text.RectTransform, new Vector2(0.5f, 0f), new Vector2(220f, 56f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));

        // Inside the tab's corner: overhanging it, the badge went under the next tab, which is drawn after it.
        SceneObject badge = Badge(root, new Vector2(-38f, -12f));
        TabNotificationAlert alert = root.SceneObject.AddComponent<TabNotificationAlert>();
        alert.m_notificationAlert = badge;
        alert.m_objectCustomisationCategoryUIItem = item;

        var controller = new AnimatorController();
        var normal = new AnimationClip(ObjectCustomisationCategoryUIItem.ANIM_NORMAL, 0.12f);
        normal.AddColor("Card", 0f, ShopLook.Tab);
        normal.AddScale(string.Empty, 0f, Vector3.One);
        controller.AddState(normal.Name, normal);
        var selected = new AnimationClip(ObjectCustomisationCategoryUIItem.ANIM_SELECTED, 0.16f);
        selected.AddColor("Card", 0f, ShopLook.TabSelected);
        selected.AddScale(string.Empty, 0f, new Vector3(0.96f, 0.96f, 1f));
        // At 1.06 a tab 228 wide grows by about 7 on each side, which stays within the gap of 16
        // to its neighbour. The normal clip's scale key undoes this when another tab is chosen.
        selected.AddScale(string.Empty, 0.16f, new Vector3(1.06f, 1.06f, 1f));
        controller.AddState(selected.Name, selected);
        item.m_animator = Animate(root.SceneObject, controller, new[] { normal.Name, selected.Name });
        item.m_displayImage = icon;
        item.m_displayText = text;
        return item;
    }

    /// <summary>An animator playing <paramref name="controller"/> on <paramref name="target"/>, with a helper that knows <paramref name="states"/>.</summary>
    internal static AnimatorHelper Animate(SceneObject target, AnimatorController controller, IEnumerable<string> states)
    {
        Animator animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        AnimatorHelper helper = target.AddComponent<AnimatorHelper>();
        helper.SetAnimator(animator);
        helper.SetStates(states);
        return helper;
    }

    /// <summary>A red badge with "!" at the top-right corner of <paramref name="parent"/>, hidden until lit.</summary>
    public static SceneObject Badge(Transform parent, Vector2 offset)
    {
        Image badge = UiFactory.CreateImage(parent, "Badge", ShopLook.Badge, UiKit.Disc);
        // Anchored to the parent's top-right corner and placed by its own centre, so an offset of
        // zero would leave three quarters of the badge outside the parent.
        UiKit.Place(badge.RectTransform, new Vector2(1f, 1f), new Vector2(64f, 64f), offset, new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        badge.SceneObject.AddComponent<Outline>().EffectColor = Color.White;
        Text mark = UiKit.Label(badge.Transform, "Mark", "!", 44, ContentPalette.TextLight);
        mark.RectTransform.Fill();
        // Starts inactive; the caller hands the returned object to an alert component, which holds
        // it from then on.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>
    /// Puts the shop button on the start screen <paramref name="root"/>: a round card with a bag and "SHOP",
    /// and a badge lit while a random unlock is affordable.
    /// </summary>
    public static Button AddShopButton(RectTransform root)
    {
        var size = new Vector2(210f, 210f);
        ShopButton shop = root.SceneObject.AddComponent<ShopButton>();
        Button button = UiKit.BigButton(root, "Shop", "", ShopLook.Ribbon, ShopLook.RibbonShade, size, shop.OnPressed, 44);
        UiKit.Place((RectTransform)button.Transform, new Vector2(0f, 0f), size, new Vector2(150f, 760f), new Vector2(0.5f, 0.5f));
        // Depends on the same "Face" and "Text" child names as the random button. The text was
        // created empty and is filled and moved to the bottom here, below the bag.
        Transform face = button.Transform.Find("Face")!;
        Image bag = UiFactory.CreateImage(face, "Bag", Color.White, CosmeticIcons.Bag);
        UiKit.Place(bag.RectTransform, new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -10f), new Vector2(0.5f, 1f));
        bag.RaycastTarget = false;
        Text label = face.Find("Text")!.SceneObject.GetComponent<Text>()!;
        label.Value = "SHOP";
        UiKit.Place(label.RectTransform, new Vector2(0.5f, 0f), new Vector2(200f, 60f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        StartScreenNotificationAlert alert = button.SceneObject.AddComponent<StartScreenNotificationAlert>();
        // A child of the button, added after the face, so it is drawn over it. Its centre is 18
        // inside the corner and its radius 32, so it sticks out by 14.
        alert.m_shopNotification = Badge(button.Transform, new Vector2(-18f, -18f));
        return button;
    }
}
