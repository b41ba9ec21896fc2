/*
 * Builds the offline earnings, settings and pause pop-ups as object trees, each returned as a root
 * carrying its pop-up component. Register ties each builder to the path constant of its pop-up
 * class. The pause and settings cards are laid out by MenuLayouts, while the offline earnings card
 * is laid out here. Pause buttons are wired inside MenuLayouts, but the settings layout returns
 * unwired parts that must be connected to the component here.
 */
using Engine.Assets;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>Registers the pop-up templates at their "Prefabs/Popups/..." paths, in the look of the screens.</summary>
public static class PopUpTemplates
{
    private static readonly Vector2 s_videoButtonSize = new(400f, 170f);

    /// <summary>Registers every pop-up template with <paramref name="library"/>.</summary>
    public static void Register(ResourceLibrary library)
    {
        // The builders are passed as delegates, so no pop-up is constructed by this method itself.
        library.RegisterTemplate(OfflineEarningsPopUp.TEMPLATE_PATH, BuildOfflineEarnings);
        library.RegisterTemplate(PopUpSettings.TEMPLATE_PATH, BuildSettings);
        library.RegisterTemplate(PopUpPause.TEMPLATE_PATH, BuildPause);
    }

    private static SceneObject BuildPause()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("PopUpPause");
        // The returned component can be ignored: it already sits on this root, with its buttons
        // wired and fields set.
        MenuLayouts.BuildPause(root);
        return root.SceneObject;
    }

    private static SceneObject BuildSettings()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("PopUpSettings");
        PopUpSettings popUp = root.SceneObject.AddComponent<PopUpSettings>();
        MenuLayouts.SettingsParts parts = MenuLayouts.BuildSettings(root);
        popUp.SoundToggle = parts.SoundSwitch;
        // This is the whole vibration row, so deactivating it removes the label together with the
        // switch.
        popUp.HapticToggleGroup = parts.HapticGroup;
        popUp.HapticToggle = parts.HapticSwitch;
        popUp.FeedbackButton = parts.FeedbackButton.SceneObject;
        popUp.PrivacyPolicyButton = parts.PrivacyButton.SceneObject;
        // MenuLayouts creates these buttons without click handlers, so a button left out of this
        // list would do nothing when pressed.
        parts.SoundButton.OnClick.AddListener(popUp.OnSoundTogglePressed);
        parts.HapticButton.OnClick.AddListener(popUp.OnHapticsTogglePressed);
        parts.CloseButton.OnClick.AddListener(popUp.OnClosePressed);
        parts.FeedbackButton.OnClick.AddListener(popUp.OnEmailPressed);
        parts.PrivacyButton.OnClick.AddListener(popUp.OnPrivacyPolicyPressed);
        // The all-sound and ghost buttons get no listener here; each carries its own component on
        // the button's object, which receives the ON and OFF labels to choose between.
        SoundToggleWidget allSound = parts.AllSoundButton.SceneObject.AddComponent<SoundToggleWidget>();
        allSound.On = parts.AllSoundOn;
        allSound.Off = parts.AllSoundOff;
        GhostsToggle ghosts = parts.GhostsButton.SceneObject.AddComponent<GhostsToggle>();
        ghosts.m_on = parts.GhostsOn;
        ghosts.m_off = parts.GhostsOff;
        return root.SceneObject;
    }

    // A card like the result screens': the amount under a coin, the two video offers side by side and
    // the plain collect below them.
    private static SceneObject BuildOfflineEarnings()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("OfflineEarningsPopUp");
        OfflineEarningsPopUp popUp = root.SceneObject.AddComponent<OfflineEarningsPopUp>();
        // Created before the card because the x2 and x3 buttons bind to its methods; the pop-up
        // also keeps a reference to it.
        VideoEarningsButtons videoButtons = root.SceneObject.AddComponent<VideoEarningsButtons>();
        popUp.m_videoButtons = videoButtons;

        UiKit.Backdrop(root);
        Image card = UiKit.Panel(root, "Card", ContentPalette.Panel);
        UiKit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(900f, 980f), new Vector2(0f, 60f));
        Image ribbon = UiKit.Panel(card.Transform, "Ribbon", ContentPalette.Accent);
        // The ribbon is 60 wider than the card, so it overhangs 30 on each side, and it rises 60
        // above the top edge, leaving 140 of its 200 units over the card.
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(960f, 200f), new Vector2(0f, 60f), new Vector2(0.5f, 1f));
        Text title = UiKit.Label(ribbon.Transform, "Heading", "Welcome Back!", 92, ContentPalette.TextLight);
        title.RectTransform.Fill();
        Text line = UiKit.Label(card.Transform, "Line", "While you were away you earned", 48, ContentPalette.Text);
        UiKit.Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(820f, 80f), new Vector2(0f, -210f));
        Image coin = UiKit.Coin(card.Transform, "Coin", 150f);
        // Measured from the card's middle, the coin spans 75 to 225 and the amount below it -80 to
        // 60, which leaves 15 units between them.
        UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2(0f, 150f));
        popUp.m_amountUI = UiKit.Label(card.Transform, "Amount", "$0", 110, ContentPalette.GoldDark);
        UiKit.Place(popUp.m_amountUI.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(820f, 140f), new Vector2(0f, -10f));

        Button doubleButton = UiKit.BigButton(card.Transform, "Double Button", "x2", ContentPalette.Violet, ContentPalette.PanelShade, s_videoButtonSize, videoButtons.OnDoubleButtonPressed, 60);
        // At 400 wide and 215 either side of the middle, the two offers leave a gap of 30 and
        // reach 415 outwards, inside the card's half width of 450.
        UiKit.Place((RectTransform)doubleButton.Transform, new Vector2(0.5f, 0f), s_videoButtonSize, new Vector2(-215f, 250f));
        // Takes the first Text found under the button, so another Text placed ahead of the label
        // would be picked up instead.
        popUp.m_doubleText = doubleButton.GetComponentInChildren<Text>();
        Button tripleButton = UiKit.BigButton(card.Transform, "Triple Button", "x3", ContentPalette.Violet, ContentPalette.PanelShade, s_videoButtonSize, videoButtons.OnTripleButtonPressed, 60);
        UiKit.Place((RectTransform)tripleButton.Transform, new Vector2(0.5f, 0f), s_videoButtonSize, new Vector2(215f, 250f));
        popUp.m_tripleText = tripleButton.GetComponentInChildren<Text>();
        // Collect goes to the pop-up itself, not to the video component. Its 170 height from
        // offset 50 ends 30 below the offers' offset of 250.
        Button collect = UiKit.BigButton(card.Transform, "Collect Button", "COLLECT", ContentPalette.Play, ContentPalette.PlayShade, new Vector2(600f, 170f), popUp.OnContinueButtonPressed, 76);
        UiKit.Place((RectTransform)collect.Transform, new Vector2(0.5f, 0f), new Vector2(600f, 170f), new Vector2(0f, 50f));
        return root.SceneObject;
    }
}
