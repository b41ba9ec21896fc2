/*
 * Builds the object trees of two pop-ups, which CosmeticsContent registers as templates. Each
 * builder makes a screen root, puts the pop-up component on it, gets the common backdrop, card and
 * ribbon from Card, and places its own widgets on that card. The component has to exist before the
 * buttons, since their handlers are methods of that very instance. The widgets are then stored in
 * the component's fields, which is how it reaches them later.
 */
using Engine.UI;
using HVGameplay;

/// <summary>The cosmetic-unlock and progress-reward pop-ups: cards in the look of the other pop-ups.</summary>
internal static class RewardPopUps
{
    /// <summary>
    /// Given both to BigButton and to Place for each large button, so the two calls agree on the
    /// size.
    /// </summary>
    private static readonly Vector2 s_buttonSize = new(520f, 170f);

    // The cosmetic's picture on a glow under a "New Item!" ribbon, its name, and a big collect button.
    public static SceneObject BuildCosmeticUnlock()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("PopUpCosmeticUnlock");
        PopUpCosmeticUnlock popUp = root.SceneObject.AddComponent<PopUpCosmeticUnlock>();
        Image card = Card(root, "New Item!", ShopLook.Ribbon);
        // Made before the picture and centred on the same point, so the picture lies on top with a
        // rim of 50 units of glow around it.
        Image glow = UiFactory.CreateImage(card.Transform, "Glow", CosmeticIcons.Gold.WithAlpha(0.35f), UiKit.Disc);
        UiKit.Place(glow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(420f, 420f), new Vector2(0f, 90f));
        // Decoration only, so it must not catch touches.
        glow.RaycastTarget = false;
        popUp.m_displayImage = UiFactory.CreateImage(card.Transform, "Picture", Engine.Rendering.Color.White);
        UiKit.Place(popUp.m_displayImage.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(320f, 320f), new Vector2(0f, 90f));
        popUp.m_displayImage.RaycastTarget = false;
        // The name starts empty and the picture above has no image yet; both are filled through
        // the pop-up's fields.
        popUp.m_displayName = UiKit.Label(card.Transform, "Name", "", 64, ContentPalette.Text);
        UiKit.Place(popUp.m_displayName.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(800f, 90f), new Vector2(0f, -130f));
        Button close = UiKit.BigButton(card.Transform, "Close Button", "COLLECT", ContentPalette.Play, ContentPalette.PlayShade, s_buttonSize, popUp.OnCloseButtonPressed, 76);
        // Anchor and pivot are both the bottom centre, so the button's lower edge is 50 units
        // above the card's.
        UiKit.Place((RectTransform)close.Transform, new Vector2(0.5f, 0f), s_buttonSize, new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        return root.SceneObject;
    }

    // The item's picture over its fill bar and percentage, then the video offer and the pass-up button.
    public static SceneObject BuildProgressReward()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("PopUpProgressReward");
        PopUpProgressReward popUp = root.SceneObject.AddComponent<PopUpProgressReward>();
        Image card = Card(root, "Almost There!", ContentPalette.Accent);
        // Sits on the card, not on the root with the pop-up, so the pop-up is handed a reference
        // to it below.
        ProgressRewardItem item = card.SceneObject.AddComponent<ProgressRewardItem>();
        item.m_displayImage = UiFactory.CreateImage(card.Transform, "Picture", Engine.Rendering.Color.White);
        UiKit.Place(item.m_displayImage.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 130f));
        item.m_displayImage.RaycastTarget = false;
        Image barBack = UiKit.Panel(card.Transform, "Bar", ContentPalette.BarBack);
        UiKit.Place(barBack.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(640f, 70f), new Vector2(0f, -60f));
        barBack.RaycastTarget = false;
        // Fill and percentage are children of the bar's back, so they move with it; the label
        // comes second and lies over the fill.
        item.m_fillImageBar = UiKit.FillBar(barBack.Transform, "Fill", ContentPalette.BarFill);
        item.m_progressDisplayText = UiKit.Label(barBack.Transform, "Percent", "0%", 46, ContentPalette.TextLight);
        item.m_progressDisplayText.RectTransform.Fill();
        popUp.m_progressRewardItem = item;
        // The pop-up and its item refer to the same Image, so a change through either one shows in
        // both.
        popUp.m_iconImage = item.m_displayImage;

        Button video = UiKit.BigButton(card.Transform, "Video Button", "UNLOCK", ContentPalette.Violet, ContentPalette.PanelShade, s_buttonSize, popUp.OnRewardVideoClicked, 70);
        // Offsets count up from the card's bottom edge. The lower button covers 40 to 150 and this
        // one 170 to 340, which leaves a gap of 20 between them and 45 below the bar.
        UiKit.Place((RectTransform)video.Transform, new Vector2(0.5f, 0f), s_buttonSize, new Vector2(0f, 170f), new Vector2(0.5f, 0f));
        Button noThanks = UiKit.BigButton(card.Transform, "No Thanks Button", "No thanks", ContentPalette.Disabled, ContentPalette.PanelShade, new Vector2(360f, 110f), popUp.OnNoThanksPressed, 44);
        UiKit.Place((RectTransform)noThanks.Transform, new Vector2(0.5f, 0f), new Vector2(360f, 110f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        // The fields take the buttons' scene objects, not the Button components.
        popUp.m_rewardedVideoButton = video.SceneObject;
        popUp.m_noThanksButton = noThanks.SceneObject;
        return root.SceneObject;
    }

    /// <summary>
    /// Lays the common base and returns the card as parent for the rest. The backdrop comes first
    /// so that it lies behind the card.
    /// </summary>
    private static Image Card(RectTransform root, string heading, Engine.Rendering.Color accent)
    {
        UiKit.Backdrop(root);
        Image card = UiKit.Panel(root, "Card", ContentPalette.Panel);
        UiKit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(880f, 960f), new Vector2(0f, 60f));
        Image ribbon = UiKit.Panel(card.Transform, "Ribbon", accent);
        // Hung by its top edge 60 units above the card's top, so 140 of its 200 units overlap the
        // card; being 940 wide against 880, it stands out 30 on each side.
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(940f, 200f), new Vector2(0f, 60f), new Vector2(0.5f, 1f));
        Text title = UiKit.Label(ribbon.Transform, "Heading", heading, 92, ContentPalette.TextLight);
        title.RectTransform.Fill();
        return card;
    }
}
