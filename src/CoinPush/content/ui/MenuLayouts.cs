using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using HVCore.UI;
using HVUserInterface;

/// <summary>
/// The menus' look: an opaque card with its heading ribbon inside the card's top, the pause card's four
/// buttons, the settings card's switch rows (the ghost races' among them), the round settings and pause buttons, and the
/// "Level N · Stage M" pill.
/// </summary>
public static class MenuLayouts
{
    public const float RIBBON_HEIGHT = 170f;
    public static readonly Vector2 MenuButtonSize = new(620f, 150f);
    public static readonly Vector2 RoundButtonSize = new(130f, 130f);
    public static readonly Vector2 SwitchSize = new(200f, 100f);
    public static readonly Vector2 StagePillSize = new(520f, 84f);

    public static readonly Vector2 PauseCardSize = new(820f, 960f);

    /// <summary>
    /// At least the pause card's size (both are centred), so the settings opened from the pause card cover it
    /// whole instead of letting its ribbon or edges show around them.
    /// </summary>
    public static readonly Vector2 SettingsCardSize = new(820f, 1050f);

    /// <summary>The pieces of the settings card.</summary>
    public sealed record SettingsParts(UIAnimator SoundSwitch, Button SoundButton, SceneObject HapticGroup, UIAnimator HapticSwitch, Button HapticButton,
        Button AllSoundButton, SceneObject AllSoundOn, SceneObject AllSoundOff, Button CloseButton, Button FeedbackButton, Button PrivacyButton,
        Button GhostsButton, SceneObject GhostsOn, SceneObject GhostsOff);

    /// <summary>
    /// An opaque rounded card of <paramref name="size"/> centred on <paramref name="root"/> (raised by
    /// <paramref name="lift"/>), with a ribbon of <paramref name="accent"/> inside its top edge carrying
    /// <paramref name="heading"/>.
    /// </summary>
    public static Image Card(RectTransform root, string heading, Vector2 size, Color accent, float lift = 0f)
    {
        Image card = UiKit.Panel(root, "Card", ContentPalette.Card);
        UiKit.Place(card.RectTransform, new Vector2(0.5f, 0.5f), size, new Vector2(0f, lift));
        Image ribbon = UiKit.Panel(card.Transform, "Ribbon", accent);
        UiKit.Place(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(size.X, RIBBON_HEIGHT), Vector2.Zero, new Vector2(0.5f, 1f));
        ribbon.RaycastTarget = false;
        Text title = UiKit.Label(ribbon.Transform, "Heading", heading, 88, ContentPalette.TextLight);
        title.RectTransform.Fill();
        return card;
    }

    /// <summary>A menu button on <paramref name="card"/>, its top <paramref name="top"/> units below the card's top.</summary>
    public static Button MenuButton(Transform card, string name, string label, Color face, Color lip, float top, Action? onClick)
    {
        Button button = UiKit.BigButton(card, name, label, face, lip, MenuButtonSize, onClick, 64);
        UiKit.Place((RectTransform)button.Transform, new Vector2(0.5f, 1f), MenuButtonSize, new Vector2(0f, -top), new Vector2(0.5f, 1f));
        return button;
    }

    /// <summary>The pause card: "Paused" over resume, settings, restart stage and quit; returns the card's pop-up.</summary>
    public static PopUpPause BuildPause(RectTransform root)
    {
        PopUpPause popUp = root.SceneObject.AddComponent<PopUpPause>();
        UiKit.Backdrop(root);
        Image card = Card(root, "Paused", PauseCardSize, ContentPalette.Violet);
        float top = RIBBON_HEIGHT + 50f;
        const float STEP = 180f;
        MenuButton(card.Transform, "Resume Button", "RESUME", ContentPalette.Play, ContentPalette.PlayShade, top, popUp.OnResumePressed);
        MenuButton(card.Transform, "Settings Button", "SETTINGS", ContentPalette.Diamond, ContentPalette.PanelShade, top + STEP, popUp.OnSettingsPressed);
        Button restart = MenuButton(card.Transform, "Restart Button", "RESTART STAGE", ContentPalette.Accent, ContentPalette.PanelShade, top + 2 * STEP, popUp.OnRestartPressed);
        Button quit = MenuButton(card.Transform, "Quit Button", "QUIT", ContentPalette.Disabled, ContentPalette.PanelShade, top + 3 * STEP, popUp.OnQuitPressed);
        popUp.m_restartButton = restart.SceneObject;
        popUp.m_quitButton = (RectTransform)quit.Transform;
        popUp.m_card = card.RectTransform;
        popUp.m_restartStep = STEP;
        return popUp;
    }

    /// <summary>The settings card: switch rows for effects, all sound and (where supported) vibration, and a close button.</summary>
    public static SettingsParts BuildSettings(RectTransform root)
    {
        UiKit.Backdrop(root);
        Image card = Card(root, "Settings", SettingsCardSize, ContentPalette.Diamond);
        float top = RIBBON_HEIGHT + 60f;
        const float STEP = 150f;
        (UIAnimator soundSwitch, Button soundButton) = SwitchRow(card.Transform, "Sound Row", "Sound effects", top);
        (Button allButton, SceneObject on, SceneObject off) = OnOffButton(Row(card.Transform, "All Sound Row", "All sound", top + STEP), "All Sound Button");
        RectTransform hapticRow = Row(card.Transform, "Haptic Row", "Vibration", top + 2 * STEP);
        (UIAnimator hapticSwitch, Button hapticButton) = Switch(hapticRow);
        (Button ghostsButton, SceneObject ghostsOn, SceneObject ghostsOff) = OnOffButton(Row(card.Transform, "Ghosts Row", "Ghost races", top + 3 * STEP), "Ghosts Button");
        Button feedback = MenuButton(card.Transform, "Feedback Button", "E-MAIL US", ContentPalette.Diamond, ContentPalette.PanelShade, top + 4 * STEP, null);
        Button privacy = MenuButton(card.Transform, "Privacy Button", "PRIVACY POLICY", ContentPalette.Diamond, ContentPalette.PanelShade, top + 4 * STEP, null);
        Button close = UiKit.BigButton(card.Transform, "Close Button", "DONE", ContentPalette.Play, ContentPalette.PlayShade, MenuButtonSize, null, 64);
        UiKit.Place((RectTransform)close.Transform, new Vector2(0.5f, 0f), MenuButtonSize, new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        return new SettingsParts(soundSwitch, soundButton, hapticRow.SceneObject, hapticSwitch, hapticButton, allButton, on, off, close, feedback, privacy, ghostsButton, ghostsOn, ghostsOff);
    }

    // A button at the row's right end whose face shows "ON" or "OFF" (the caller's component picks which).
    private static (Button Button, SceneObject On, SceneObject Off) OnOffButton(RectTransform row, string name)
    {
        Button button = UiKit.BigButton(row, name, "", ContentPalette.Play, ContentPalette.PlayShade, SwitchSize, null, 48);
        UiKit.Place((RectTransform)button.Transform, new Vector2(1f, 0.5f), SwitchSize, Vector2.Zero, new Vector2(1f, 0.5f));
        Transform face = button.Transform.Find("Face")!;
        face.Find("Text")!.SceneObject.SetActive(false);
        SceneObject on = UiKit.Label(face, "On", "ON", 48, ContentPalette.TextLight).SceneObject;
        ((RectTransform)on.Transform).Fill();
        SceneObject off = UiKit.Label(face, "Off", "OFF", 48, ContentPalette.TextLight).SceneObject;
        ((RectTransform)off.Transform).Fill();
        return (button, on, off);
    }

    /// <summary>A round button with <paramref name="glyph"/> in a corner of <paramref name="root"/>, <paramref name="inset"/> from its edges.</summary>
    public static Button RoundButton(RectTransform root, string name, string glyph, Vector2 corner, Vector2 inset)
    {
        Button button = UiKit.BigButton(root, name, glyph, ContentPalette.Violet, ContentPalette.PanelShade, RoundButtonSize, null, 76);
        Vector2 offset = new((corner.X < 0.5f ? 1f : -1f) * inset.X, (corner.Y < 0.5f ? 1f : -1f) * inset.Y);
        UiKit.Place((RectTransform)button.Transform, corner, RoundButtonSize, offset, corner);
        return button;
    }

    /// <summary>A dimmed pill showing "Level N · Stage M", kept current by a <see cref="StageLabel"/>.</summary>
    public static StageLabel StagePill(RectTransform root, Vector2 anchor, Vector2 position)
    {
        Image pill = UiKit.Panel(root, "Stage", ContentPalette.Dim);
        UiKit.Place(pill.RectTransform, anchor, StagePillSize, position);
        pill.RaycastTarget = false;
        Text text = UiKit.Label(pill.Transform, "Text", "Level 1 · Stage 1", 46, ContentPalette.TextLight);
        text.RectTransform.Fill();
        StageLabel label = pill.SceneObject.AddComponent<StageLabel>();
        label.m_text = text;
        return label;
    }

    private static RectTransform Row(Transform card, string name, string label, float top)
    {
        RectTransform row = RectTransform.Create(name, card);
        UiKit.Place(row, new Vector2(0.5f, 1f), new Vector2(680f, 110f), new Vector2(0f, -top), new Vector2(0.5f, 1f));
        Text text = UiKit.Label(row, "Label", label, 54, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(text.RectTransform, new Vector2(0f, 0.5f), new Vector2(460f, 100f), Vector2.Zero, new Vector2(0f, 0.5f));
        return row;
    }

    private static (UIAnimator, Button) SwitchRow(Transform card, string name, string label, float top) => Switch(Row(card, name, label, top));

    // A track with a knob: "On"/"Off" set it, "SlideOn"/"SlideOff" move the knob across.
    private static (UIAnimator, Button) Switch(RectTransform row)
    {
        Image track = UiKit.Panel(row, "Switch", ContentPalette.Play);
        // Centred pivot: the knob's animated local position is measured from the track's middle.
        UiKit.Place(track.RectTransform, new Vector2(1f, 0.5f), SwitchSize, new Vector2(-SwitchSize.X / 2f, 0f), new Vector2(0.5f, 0.5f));
        Button button = track.SceneObject.AddComponent<Button>();
        button.TargetGraphic = track;
        Image knob = UiFactory.CreateImage(track.Transform, "Knob", Color.White, UiKit.Disc);
        UiKit.Place(knob.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), Vector2.Zero);
        knob.RaycastTarget = false;
        var controller = new AnimatorController();
        const float TRAVEL = 50f;
        controller.AddState(PopUpSettings.ANIM_ON, SwitchClip(PopUpSettings.ANIM_ON, 0.05f, TRAVEL, TRAVEL, ContentPalette.Disabled, ContentPalette.Play));
        controller.AddState(PopUpSettings.ANIM_OFF, SwitchClip(PopUpSettings.ANIM_OFF, 0.05f, -TRAVEL, -TRAVEL, ContentPalette.Play, ContentPalette.Disabled));
        controller.AddState(PopUpSettings.ANIM_SLIDEON, SwitchClip(PopUpSettings.ANIM_SLIDEON, 0.18f, -TRAVEL, TRAVEL, ContentPalette.Disabled, ContentPalette.Play));
        controller.AddState(PopUpSettings.ANIM_SLIDEOFF, SwitchClip(PopUpSettings.ANIM_SLIDEOFF, 0.18f, TRAVEL, -TRAVEL, ContentPalette.Play, ContentPalette.Disabled));
        track.SceneObject.AddComponent<Animator>().Controller = controller;
        UIAnimator animator = track.SceneObject.AddComponent<UIAnimator>();
        return (animator, button);
    }

    private static AnimationClip SwitchClip(string name, float length, float from, float to, Color fromColor, Color toColor)
    {
        var clip = new AnimationClip(name, length);
        clip.AddPosition("Knob", 0f, new Vector3(from, 0f, 0f));
        clip.AddPosition("Knob", length, new Vector3(to, 0f, 0f));
        clip.AddColor(string.Empty, 0f, fromColor);
        clip.AddColor(string.Empty, length, toColor);
        return clip;
    }
}
