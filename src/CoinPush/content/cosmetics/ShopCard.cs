/*
 * Builds the template for one item in the shop's grid: a tree of images, labels and buttons under
 * a root named "Item", with the clips that restyle it. Build makes the tree first, using Pill and
 * Tag for the strips along the bottom edge, then has Controller make the states and
 * ShopTemplates.Animate attach them to the root. Last, it hands the finished parts to the
 * ObjectCustomisationUIItem that it returns, which is also what both buttons call when pressed.
 * The clips find their targets by path, so the child names in Build and the path constants must
 * stay equal.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// The shop's item card: the item's picture and name on a white card, a price pill, a video pill, a worn or
/// wear tag, a random tag, a padlock while not owned, and an animator with every item state (colours of the
/// card, which tag shows, bounces and the roulette's flashes).
/// </summary>
internal static class ShopCard
{
    /// <summary>
    /// Paths from the animated root down to the children, joined from object names. Build spells
    /// the tag and pill names out again as literals, so a rename has to be made in both places, or
    /// the keys for that path no longer match an object.
    /// </summary>
    private const string CARD = "Card";
    private const string WORN = "Card/Worn Tag";
    private const string WEAR = "Card/Wear Tag";
    private const string PRICE = "Card/Price Tag";
    private const string VIDEO = "Card/Video Button";

    /// <summary>
    /// The names given to the animator helper. They are the same eleven that Controller adds as
    /// states, so a state added or dropped there has to be added or dropped here too.
    /// </summary>
    private static readonly string[] s_states =
    {
        ObjectCustomisationUIItem.ANIM_EQUIPPED,
        ObjectCustomisationUIItem.ANIM_EQUIP,
        ObjectCustomisationUIItem.ANIM_LOCKED,
        ObjectCustomisationUIItem.ANIM_LOCKEDNOPRICE,
        ObjectCustomisationUIItem.ANIM_PROGRESSREWARD,
        ObjectCustomisationUIItem.ANIM_CANTAFFORD,
        ObjectCustomisationUIItem.ANIM_RVLOCKED,
        ObjectCustomisationUIItem.ANIM_HIGHLIGHTEDAVAILABLE,
        ObjectCustomisationUIItem.ANIM_PURCHASE,
        ObjectCustomisationUIItem.ANIM_RANDOM_SELECTION_PICK_HINT,
        ObjectCustomisationUIItem.ANIM_RANDOM_SELECTION_PICKED,
    };

    /// <summary>
    /// Makes a new template tree on each call and returns the item component on its root, not the
    /// scene object, because the screen keeps its card template by that component.
    /// </summary>
    public static ObjectCustomisationUIItem Build()
    {
        SceneObject rootObject = SceneObject.CreateTemplate("Item");
        RectTransform root = rootObject.AddComponent<RectTransform>();
        root.SizeDelta = ShopTemplates.CardSize;
        // Added before the children because the two button listeners and the name label below need
        // a reference to it.
        ObjectCustomisationUIItem item = rootObject.AddComponent<ObjectCustomisationUIItem>();

        // The card is a child that fills the root, so clips can colour it by path while the root
        // itself carries the scale of the bounces.
        Image card = UiKit.Panel(root, CARD, ShopLook.Card);
        card.RectTransform.Fill();
        Button main = card.SceneObject.AddComponent<Button>();
        main.TargetGraphic = card;
        main.OnClick.AddListener(item.OnButtonPressed);

        // The picture, name and pill are stacked to fit the card's height of 300. Measured from
        // the bottom, the pill takes 10 to 74, the name 78 to 118 and the picture 124 to 292, so
        // making one taller means moving the others.
        Image icon = UiFactory.CreateImage(card.Transform, "Icon", Color.White);
        UiKit.Place(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(168f, 168f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        Text name = UiKit.Label(card.Transform, "Name", "", 28, ContentPalette.Text);
        UiKit.Place(name.RectTransform, new Vector2(0.5f, 0f), new Vector2(226f, 40f), new Vector2(0f, 78f), new Vector2(0.5f, 0f));
        name.SceneObject.AddComponent<ItemNameLabel>().m_item = item;

        // The price pill keeps the raycast setting from Pill and has no button of its own: the
        // card's button is the one that handles a press on a priced item.
        Image priceTag = Pill(card.Transform, "Price Tag", ShopLook.Price);
        Image coin = UiKit.Coin(priceTag.Transform, "Coin", 44f);
        UiKit.Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(36f, 0f), new Vector2(0.5f, 0.5f));
        Text price = UiKit.Label(priceTag.Transform, "Price", "$0", 40, ContentPalette.TextLight);
        UiKit.Place(price.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(150f, 60f), new Vector2(18f, 0f));

        Image video = Pill(card.Transform, "Video Button", ShopLook.Video);
        // Pill turned raycasts off, but this pill has its own button, which needs a graphic that
        // pointers can hit. Its listener is the same method as the card's, so the item handles
        // both presses alike.
        video.RaycastTarget = true;
        Button videoButton = video.SceneObject.AddComponent<Button>();
        videoButton.TargetGraphic = video;
        videoButton.OnClick.AddListener(item.OnButtonPressed);
        Image play = UiFactory.CreateImage(video.Transform, "Play", Color.White, CosmeticIcons.Play);
        UiKit.Place(play.RectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(38f, 0f), new Vector2(0.5f, 0.5f));
        play.RaycastTarget = false;
        Text free = UiKit.Label(video.Transform, "Text", "FREE", 38, ContentPalette.TextLight);
        UiKit.Place(free.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(150f, 60f), new Vector2(18f, 0f));

        Tag(card.Transform, "Worn Tag", "WORN", ShopLook.Worn, CosmeticIcons.Tick);
        Tag(card.Transform, "Wear Tag", "WEAR", ShopLook.Wear, null);
        // This tag has no key in the clips, unlike the worn and wear tags. It is kept in a
        // variable so that the item can be given its object below and switch it directly.
        Image randomTag = Tag(card.Transform, "Random Tag", "RANDOM", ShopLook.Random, null);

        Image lockImage = UiFactory.CreateImage(card.Transform, "Lock", Color.White, CosmeticIcons.Lock);
        UiKit.Place(lockImage.RectTransform, new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-30f, -30f), new Vector2(0.5f, 0.5f));
        lockImage.RaycastTarget = false;
        Text lockedText = UiKit.Label(card.Transform, "Locked Text", "", 28, ContentPalette.Text);
        UiKit.Place(lockedText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(220f, 40f), new Vector2(0f, 40f));
        // Starts hidden and is not touched by the clips; the item gets the label as m_lockedText.
        lockedText.SceneObject.SetActive(false);

        // The animator goes on the root, not on the card, so that an empty path means the whole
        // item and "Card/..." paths resolve from it.
        AnimatorHelper helper = ShopTemplates.Animate(rootObject, Controller(), s_states);

        item.m_icon = icon;
        item.m_lockedImage = lockImage;
        item.m_lockedText = lockedText;
        item.m_price = price;
        item.m_priceTag = priceTag.SceneObject;
        item.m_randomTag = randomTag.SceneObject;
        item.m_mainButton = main;
        item.m_videoRewardButton = videoButton;
        item.m_animator = helper;
        // The burst is a separate template, not a child of the card. Its root stretches to fill
        // its parent, and the item is given this card's root as that parent.
        item.m_vfx = ShopSparkle.Build();
        item.m_vfxParent = root;
        return item;
    }

    /// <summary>
    /// Places a 210 by 64 strip 10 above the card's bottom edge. The price, video, worn, wear and
    /// random strips share this spot and cover one another, so what is seen depends on which are
    /// active and, among those, on which was created later.
    /// </summary>
    private static Image Pill(Transform card, string name, Color color)
    {
        Image pill = UiKit.Panel(card, name, color);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 0f), new Vector2(210f, 64f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>
    /// Builds on Pill and starts inactive. The label fills the strip; a mark is optional, and null
    /// leaves the label at full width.
    /// </summary>
    private static Image Tag(Transform card, string name, string label, Color color, Sprite? mark)
    {
        Image tag = Pill(card, name, color);
        Text text = UiKit.Label(tag.Transform, "Text", label, 36, ContentPalette.TextLight);
        text.RectTransform.Fill();
        if (mark is not null)
        {
            // Moves the label's left edge in by 34, leaving 176 of the 210 for text. The mark is
            // centred on that same 34, so it spans 12 to 56.
            text.RectTransform.OffsetMin = new Vector2(34f, 0f);
            Image tick = UiFactory.CreateImage(tag.Transform, "Mark", Color.White, mark);
            UiKit.Place(tick.RectTransform, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(34f, 0f), new Vector2(0.5f, 0.5f));
            tick.RaycastTarget = false;
        }
        tag.SceneObject.SetActive(false);
        return tag;
    }

    /// <summary>
    /// Makes one clip per state name. The resting states come from Look and differ in card colour,
    /// tag and price colour; the four that move get extra or separate keys.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(ObjectCustomisationUIItem.ANIM_EQUIPPED, Look(ObjectCustomisationUIItem.ANIM_EQUIPPED, ShopLook.CardWorn, WORN, ShopLook.Price));
        controller.AddState(ObjectCustomisationUIItem.ANIM_EQUIP, Look(ObjectCustomisationUIItem.ANIM_EQUIP, ShopLook.Card, WEAR, ShopLook.Price));
        controller.AddState(ObjectCustomisationUIItem.ANIM_LOCKED, Look(ObjectCustomisationUIItem.ANIM_LOCKED, ShopLook.CardLocked, null, ShopLook.PriceOff));
        controller.AddState(ObjectCustomisationUIItem.ANIM_LOCKEDNOPRICE, Look(ObjectCustomisationUIItem.ANIM_LOCKEDNOPRICE, ShopLook.CardLocked, null, ShopLook.PriceOff));
        controller.AddState(ObjectCustomisationUIItem.ANIM_PROGRESSREWARD, Look(ObjectCustomisationUIItem.ANIM_PROGRESSREWARD, ShopLook.CardLocked, null, ShopLook.PriceOff));
        controller.AddState(ObjectCustomisationUIItem.ANIM_CANTAFFORD, Look(ObjectCustomisationUIItem.ANIM_CANTAFFORD, ShopLook.CardLocked, null, ShopLook.PriceOff));
        controller.AddState(ObjectCustomisationUIItem.ANIM_RVLOCKED, Look(ObjectCustomisationUIItem.ANIM_RVLOCKED, ShopLook.CardVideo, null, ShopLook.Price));
        // Look already keys scale 1 at time 0. The two keys added here swell the item to 1.04 at
        // 0.6 and bring it back to 1 at 1.2, the clip's full length, so the loop restarts without
        // a jump.
        AnimationClip available = Look(ObjectCustomisationUIItem.ANIM_HIGHLIGHTEDAVAILABLE, ShopLook.Card, null, ShopLook.Price, 1.2f);
        available.Loop = true;
        available.AddScale(string.Empty, 0.6f, new Vector3(1.04f, 1.04f, 1f));
        available.AddScale(string.Empty, 1.2f, Vector3.One);
        controller.AddState(available.Name, available);

        // A squeeze to 0.9 and a swell to 1.1 that ends at normal size. It keys nothing but the
        // root's scale, so it sets no colour or tag of its own.
        var purchase = new AnimationClip(ObjectCustomisationUIItem.ANIM_PURCHASE, 0.3f);
        purchase.AddScale(string.Empty, 0f, Vector3.One);
        purchase.AddScale(string.Empty, 0.1f, new Vector3(0.9f, 0.9f, 1f));
        purchase.AddScale(string.Empty, 0.2f, new Vector3(1.1f, 1.1f, 1f));
        purchase.AddScale(string.Empty, 0.3f, Vector3.One);
        controller.AddState(purchase.Name, purchase);

        // One short flash of the roulette: the card takes the hint colour at once and shrinks from
        // 1.1 back to 1 within 0.12 seconds.
        var hint = new AnimationClip(ObjectCustomisationUIItem.ANIM_RANDOM_SELECTION_PICK_HINT, 0.12f);
        hint.AddColor(CARD, 0f, ShopLook.CardHint);
        hint.AddScale(string.Empty, 0f, new Vector3(1.1f, 1.1f, 1f));
        hint.AddScale(string.Empty, 0.12f, Vector3.One);
        controller.AddState(hint.Name, hint);

        // The winner's longer bounce goes 1, 1.22, 0.95, 1, while the card fades from the picked
        // colour to the hint colour and so ends in the tint of a passing flash.
        var picked = new AnimationClip(ObjectCustomisationUIItem.ANIM_RANDOM_SELECTION_PICKED, 0.8f);
        picked.AddColor(CARD, 0f, ShopLook.CardPicked);
        picked.AddColor(CARD, 0.8f, ShopLook.CardHint);
        picked.AddScale(string.Empty, 0f, Vector3.One);
        picked.AddScale(string.Empty, 0.2f, new Vector3(1.22f, 1.22f, 1f));
        picked.AddScale(string.Empty, 0.45f, new Vector3(0.95f, 0.95f, 1f));
        picked.AddScale(string.Empty, 0.8f, Vector3.One);
        controller.AddState(picked.Name, picked);
        return controller;
    }

    // A resting look: the card's colour, which of the two wear tags shows, the price pill's colour.
    private static AnimationClip Look(string name, Color card, string? tag, Color price, float length = 0.1f)
    {
        var clip = new AnimationClip(name, length);
        clip.AddColor(CARD, 0f, card);
        clip.AddColor(PRICE, 0f, price);
        clip.AddColor(VIDEO, 0f, ShopLook.Video);
        // Both tags get a key in each look, so entering a state also hides the tag of the state
        // before. With WEAR the keys are worn off, wear on; with null both are off.
        clip.AddActive(WORN, 0f, tag == WORN);
        clip.AddActive(WEAR, 0f, tag == WEAR);
        // Brings the item back to normal size if a bounce was cut short.
        clip.AddScale(string.Empty, 0f, Vector3.One);
        return clip;
    }
}
