using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>
/// The visual trees of the game's screens on the reference canvas. Each builder fills a screen root
/// (stretched over the canvas) and returns the pieces its screen component needs.
/// </summary>
public static class ScreenLayouts
{
    public const string ANIM_BOUNCE = "bouonce";
    public const string ANIM_IDLE = "idle";

    /// <summary>Name of the game screen's group of the money panel, progress bar and stage pill.</summary>
    public const string HUD_TOP = "Hud Top";

    /// <summary>The game screen's pieces.</summary>
    public sealed record GameHud(Text Money, Image MoneyIcon, Animator MoneyAnimator, Image ProgressFiller, Text Progress, RectTransform UpgradeGroup);

    /// <summary>A full-screen root for a screen template.</summary>
    public static RectTransform ScreenRoot(string name)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        RectTransform rect = template.AddComponent<RectTransform>();
        rect.Fill();
        return rect;
    }

    /// <summary>Money with its icon at the top, the stage's progress bar below it, the upgrade panel at the bottom (hidden).</summary>
    public static GameHud BuildGameHud(RectTransform root)
    {
        // The top of the HUD is one group, so it can fade while the collector shows behind it.
        RectTransform top = RectTransform.Create(HUD_TOP, root);
        top.Fill();
        top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        top.SceneObject.AddComponent<HudPlacement>();
        Image moneyPanel = UiKit.Panel(top, "Money", ContentPalette.Panel);
        // High enough that the progress bar below does not cut into the panel's lower edge.
        UiKit.Place(moneyPanel.RectTransform, new Vector2(0.5f, 1f), new Vector2(460f, 130f), new Vector2(0f, -40f));
        moneyPanel.RaycastTarget = false;
        Image icon = UiKit.Coin(moneyPanel.Transform, "Money Icon", 104f);
        UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(70f, 0f), new Vector2(0.5f, 0.5f));
        Text money = UiKit.Label(moneyPanel.Transform, "Money Text", "0", 78, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(money.RectTransform, new Vector2(0f, 0.5f), new Vector2(300f, 110f), new Vector2(140f, 0f), new Vector2(0f, 0.5f));
        Animator moneyAnimator = moneyPanel.SceneObject.AddComponent<Animator>();
        moneyAnimator.Controller = BounceController();

        Image barBack = UiKit.Panel(top, "Progress", ContentPalette.BarBack);
        UiKit.Place(barBack.RectTransform, new Vector2(0.5f, 1f), new Vector2(720f, 64f), new Vector2(0f, -185f));
        barBack.RaycastTarget = false;
        Image filler = UiKit.FillBar(barBack.Transform, "Filler", ContentPalette.BarFill, 8f);
        filler.FillAmount = 0f;
        Text progress = UiKit.Label(barBack.Transform, "Progress Text", "0%", 42, ContentPalette.TextLight);
        progress.RectTransform.Fill();

        RectTransform group = RectTransform.Create("Upgrade Buttons", root);
        UiKit.Place(group, new Vector2(0.5f, 0f), new Vector2(1000f, 440f), new Vector2(0f, 90f), new Vector2(0.5f, 0f));
        Image shelf = UiKit.Panel(group, "Shelf", ContentPalette.PanelShade);
        shelf.RectTransform.Fill();
        shelf.RaycastTarget = false;
        return new GameHud(money, icon, moneyAnimator, filler, progress, group);
    }

    /// <summary>Places the three upgrade buttons side by side on the upgrade panel.</summary>
    public static UpgradeButtonLayout.Parts[] BuildUpgradeButtons(RectTransform group)
    {
        (string id, Color accent)[] upgrades = { (UpgradeIds.SIZE, ContentPalette.Accent), (UpgradeIds.SPEED, ContentPalette.Diamond), (UpgradeIds.POWER, ContentPalette.Violet) };
        var parts = new UpgradeButtonLayout.Parts[upgrades.Length];
        for (int i = 0; i < upgrades.Length; i++)
        {
            parts[i] = UpgradeButtonLayout.Build(group, upgrades[i].id, upgrades[i].accent);
            UiKit.Place((RectTransform)parts[i].Root.Transform, new Vector2(0.5f, 0.5f), UpgradeButtonLayout.Size, new Vector2((i - 1) * 320f, 0f));
        }
        return parts;
    }

    /// <summary>The start screen: title, balance and a big play button; returns the money text and the button.</summary>
    public static (Text Money, Button Play) BuildStart(RectTransform root)
    {
        Text title = UiKit.Label(root, "Title", "Coin Push", 150, ContentPalette.Accent);
        title.SceneObject.AddComponent<Outline>().EffectColor = ContentPalette.TextLight;
        UiKit.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -260f));
        Image moneyPanel = UiKit.Panel(root, "Money", ContentPalette.Panel);
        // Where the game screen has it, so the balance does not jump when a stage starts.
        UiKit.Place(moneyPanel.RectTransform, new Vector2(0.5f, 1f), new Vector2(460f, 130f), new Vector2(0f, -40f));
        moneyPanel.RaycastTarget = false;
        Image icon = UiKit.Coin(moneyPanel.Transform, "Money Icon", 104f);
        UiKit.Place(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(70f, 0f), new Vector2(0.5f, 0.5f));
        Text money = UiKit.Label(moneyPanel.Transform, "Money Text", "0", 78, ContentPalette.Text, TextAnchor.MiddleLeft);
        UiKit.Place(money.RectTransform, new Vector2(0f, 0.5f), new Vector2(300f, 110f), new Vector2(140f, 0f), new Vector2(0f, 0.5f));
        Button play = UiKit.BigButton(root, "Play Button", "PLAY", ContentPalette.Play, ContentPalette.PlayShade, new Vector2(620f, 220f), null, 110);
        UiKit.Place((RectTransform)play.Transform, new Vector2(0.5f, 0f), new Vector2(620f, 220f), new Vector2(0f, 420f));
        Image hintPill = UiKit.Panel(root, "Hint", ContentPalette.Dim);
        UiKit.Place(hintPill.RectTransform, new Vector2(0.5f, 0f), new Vector2(960f, 90f), new Vector2(0f, 290f));
        hintPill.RaycastTarget = false;
        Text hint = UiKit.Label(hintPill.Transform, "Text", "Drag to move · push coins into the collector", 42, ContentPalette.TextLight);
        hint.RectTransform.Fill();
        return (money, play);
    }

    /// <summary>A result card's pieces: the line under the heading, what the stage paid, the empty rows area below it and the button.</summary>
    public sealed record ResultCard(Text Line, Text Paid, RectTransform Rows, Button Button);

    /// <summary>
    /// A complete or game-over card: dimmed backdrop, an opaque card with its heading ribbon inside, a line,
    /// a coin with what the stage paid, an empty "Rows" area for further result rows, and one big button
    /// kept clear of the text above it.
    /// </summary>
    public static ResultCard BuildResult(RectTransform root, string heading, string line, string buttonLabel, Color accent)
    {
        UiKit.Backdrop(root);
        Image card = MenuLayouts.Card(root, heading, new Vector2(880f, 1060f), accent, 40f);
        Text body = UiKit.Label(card.Transform, "Line", line, 56, ContentPalette.Text);
        UiKit.Place(body.RectTransform, new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -MenuLayouts.RIBBON_HEIGHT - 40f), new Vector2(0.5f, 1f));
        RectTransform paidRow = RectTransform.Create("Paid", card.Transform);
        UiKit.Place(paidRow, new Vector2(0.5f, 1f), new Vector2(600f, 150f), new Vector2(0f, -MenuLayouts.RIBBON_HEIGHT - 150f), new Vector2(0.5f, 1f));
        Image coin = UiKit.Coin(paidRow, "Coin", 130f);
        UiKit.Place(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(-110f, 0f));
        Text paid = UiKit.Label(paidRow, "Amount", "+0", 96, ContentPalette.GoldDark, TextAnchor.MiddleLeft);
        UiKit.Place(paid.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(320f, 130f), new Vector2(-30f, 0f), new Vector2(0f, 0.5f));
        RectTransform rows = RectTransform.Create("Rows", card.Transform);
        UiKit.Place(rows, new Vector2(0.5f, 1f), new Vector2(780f, 330f), new Vector2(0f, -MenuLayouts.RIBBON_HEIGHT - 330f), new Vector2(0.5f, 1f));
        Button button = UiKit.BigButton(card.Transform, "Continue Button", buttonLabel, ContentPalette.Play, ContentPalette.PlayShade, new Vector2(600f, 190f), null, 84);
        UiKit.Place((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(600f, 190f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        return new ResultCard(body, paid, rows, button);
    }

    private static AnimatorController BounceController()
    {
        var idle = new AnimationClip(ANIM_IDLE, 0.1f);
        idle.AddScale(string.Empty, 0f, Vector3.One);
        var bounce = new AnimationClip(ANIM_BOUNCE, 0.22f);
        bounce.AddScale(string.Empty, 0f, Vector3.One);
        bounce.AddScale(string.Empty, 0.08f, new Vector3(1.14f, 1.14f, 1f));
        bounce.AddScale(string.Empty, 0.22f, Vector3.One);
        var controller = new AnimatorController();
        controller.AddState(ANIM_IDLE, idle);
        controller.AddState(ANIM_BOUNCE, bounce);
        return controller;
    }
}
