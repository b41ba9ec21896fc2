/*
 * Builds one upgrade button as a tree of named objects and pairs it with an animator controller
 * whose clips find their targets by those names. Build creates the root, the card with its badge,
 * texts and cost pill, and a hidden hint arrow, then attaches the controller to the root and
 * returns the pieces as Parts for the caller to wire. Four states are still looks made by Look,
 * while shake and pressed are short movements of the whole root. The arrow bounces through an
 * animator of its own, so it does not depend on the button's state.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The look of one upgrade button: a white card with the upgrade's name, value and level, a cost pill at
/// the bottom (green when affordable, grey when not, violet at the cap), a bouncing hint arrow above it,
/// and an animator with the five button states.
/// </summary>
public static class UpgradeButtonLayout
{
    public const string STATE_DEFAULT = "UpgradeButton-Default";
    public const string STATE_DISABLED = "UpgradeButton-Disabled";
    public const string STATE_MAXED = "UpgradeButton-Maxed";
    public const string STATE_SHAKE = "UpgradeButton-Shake";
    public const string STATE_PRESSED = "UpgradeButton-Pressed";
    public const string STATE_RV = "UpgradeButton-RV";

    /// <summary>
    /// Both paths start at the object holding the animator, the button root, and follow the names
    /// given in Build: "Card" under the root and "Cost" under the card. Renaming either object
    /// there means changing these too, or the colour keys no longer point at it.
    /// </summary>
    private const string PILL_PATH = "Card/Cost";
    private const string CARD_PATH = "Card";

    /// <summary>
    /// ScreenLayouts sets neighbouring buttons 320 apart, so a width of 300 leaves gaps of 20;
    /// three buttons span 940 of the 1000-wide group.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 380f);

    /// <summary>The pieces of a built button.</summary>
    public sealed record Parts(SceneObject Root, Button Button, Text Name, Text Value, Text Level, Text Cost, SceneObject HintArrow, Animator Animator, string[] States);

    /// <summary>Builds a button under <paramref name="parent"/> named after <paramref name="upgradeId"/>.</summary>
    public static Parts Build(Transform parent, string upgradeId, Color accent)
    {
        // The name is also data: ScreenTemplates strips the "UpgradeButton " prefix to recover the
        // upgrade id.
        RectTransform root = RectTransform.Create("UpgradeButton " + upgradeId, parent);
        root.SizeDelta = Size;
        Image card = UiKit.Panel(root, "Card", Color.White);
        card.RectTransform.Fill();
        // The button sits on the card while the animator sits on the root, so shaking or scaling
        // the root carries the card, its contents and the hint arrow along.
        Button button = card.SceneObject.AddComponent<Button>();
        button.TargetGraphic = card;

        // The card is stacked by hand from its top edge: the badge covers 50 to 158, the caption
        // 162 to 200 and the level 202 to 240. The pill's top is 118 above the bottom, or 262 down
        // the 380-high card, so a taller text has about 22 units to spare.
        Image badge = UiFactory.CreateImage(card.Transform, "Badge", accent, UiKit.Disc);
        UiKit.Place(badge.RectTransform, new Vector2(0.5f, 1f), new Vector2(108f, 108f), new Vector2(0f, -104f), new Vector2(0.5f, 0.5f));
        badge.RaycastTarget = false;
        Text value = UiKit.Label(badge.Transform, "Value", "", 40, ContentPalette.TextLight);
        value.RectTransform.Fill();

        Text name = UiKit.Label(card.Transform, "Name", upgradeId, 46, ContentPalette.Text);
        UiKit.Place(name.RectTransform, new Vector2(0.5f, 1f), new Vector2(280f, 58f), new Vector2(0f, -8f), new Vector2(0.5f, 1f));
        Text caption = UiKit.Label(card.Transform, "Caption", Caption(upgradeId), 28, ContentPalette.Text);
        UiKit.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(284f, 38f), new Vector2(0f, -162f), new Vector2(0.5f, 1f));
        Text level = UiKit.Label(card.Transform, "Level", "Level 1", 30, ContentPalette.Text);
        UiKit.Place(level.RectTransform, new Vector2(0.5f, 1f), new Vector2(280f, 38f), new Vector2(0f, -202f), new Vector2(0.5f, 1f));

        Image pill = UiKit.Panel(card.Transform, "Cost", ContentPalette.Play);
        UiKit.Place(pill.RectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 100f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        pill.RaycastTarget = false;
        Text cost = UiKit.Label(pill.Transform, "Text", "$0", 56, ContentPalette.TextLight);
        cost.RectTransform.Fill();
        cost.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.35f);

        // The bounce animates the arrow's local position, which is relative to its parent's pivot: a holder
        // standing above the card gives the arrow a parent whose pivot is that spot.
        RectTransform hint = RectTransform.Create("Hint Arrow", root);
        UiKit.Place(hint, new Vector2(0.5f, 1f), new Vector2(120f, 110f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        Text arrow = UiKit.Label(hint, "Arrow", "▼", 90, ContentPalette.Accent);
        UiKit.Place(arrow.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(120f, 110f), Vector2.Zero);
        arrow.RaycastTarget = false;
        AddBounce(arrow.SceneObject);
        // The holder is what gets hidden and returned as HintArrow, so activating it brings back
        // the arrow inside it.
        hint.SceneObject.SetActive(false);

        Animator animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = Controller();
        return new Parts(root.SceneObject, button, name, value, level, cost, hint.SceneObject, animator,
            new[] { STATE_DEFAULT, STATE_RV, STATE_DISABLED, STATE_MAXED, STATE_SHAKE, STATE_PRESSED });
    }

    /// <summary>What an upgrade does, in a few words for its card.</summary>
    public static string Caption(string upgradeId) => upgradeId switch
    {
        "SIZE" => "Wider paddle",
        "SPEED" => "Walk faster",
        "POWER" => "Push heavy gems",
        _ => string.Empty,
    };

    // One controller per button: the animator keeps its own playback state but the graph is shared data.
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddState(STATE_DEFAULT, Look(STATE_DEFAULT, ContentPalette.Play, Color.White));
        controller.AddState(STATE_RV, Look(STATE_RV, ContentPalette.Violet, Color.White));
        // The only look that also tints the card, turning it slightly grey; the others keep it
        // white.
        controller.AddState(STATE_DISABLED, Look(STATE_DISABLED, ContentPalette.CostDisabled, new Color(0.92f, 0.93f, 0.95f)));
        controller.AddState(STATE_MAXED, Look(STATE_MAXED, ContentPalette.Maxed, Color.White));
        var shake = new AnimationClip(STATE_SHAKE, 0.5f);
        float[] angles = { 0f, -7f, 7f, -5f, 5f, -2f, 0f };
        for (int i = 0; i < angles.Length; i++)
        {
            // Seven angles make six equal steps, hence the division by Length - 1: key 1 falls at
            // about 0.083 s with -7 degrees and key 6 at exactly 0.5 s, the clip's end, back at 0.
            // The swings shrink from 7 to 2 degrees, so the shake dies out.
            shake.AddRotation(string.Empty, i * 0.5f / (angles.Length - 1), new Vector3(0f, 0f, angles[i]));
        }
        shake.AddColor(PILL_PATH, 0f, ContentPalette.Play);
        controller.AddState(STATE_SHAKE, shake);
        var pressed = new AnimationClip(STATE_PRESSED, 0.25f);
        // Dips to 90% at 0.08 s, overshoots to 106% at 0.18 s and settles at full size. It has no
        // colour keys, unlike the looks.
        pressed.AddScale(string.Empty, 0f, Vector3.One);
        pressed.AddScale(string.Empty, 0.08f, new Vector3(0.9f, 0.9f, 1f));
        pressed.AddScale(string.Empty, 0.18f, new Vector3(1.06f, 1.06f, 1f));
        pressed.AddScale(string.Empty, 0.25f, Vector3.One);
        controller.AddState(STATE_PRESSED, pressed);
        return controller;
    }

    /// <summary>
    /// A still pose: every key is at time 0, so the values hold for the whole clip. Scale and
    /// rotation are keyed as well as colours, so that entering a look after an interrupted shake or
    /// press, say at -7 degrees or 90% size, sets the root upright at full size again.
    /// </summary>
    private static AnimationClip Look(string name, Color pill, Color card)
    {
        var clip = new AnimationClip(name, 0.1f);
        clip.AddColor(PILL_PATH, 0f, pill);
        clip.AddColor(CARD_PATH, 0f, card);
        clip.AddScale(string.Empty, 0f, Vector3.One);
        clip.AddRotation(string.Empty, 0f, Vector3.Zero);
        return clip;
    }

    private static void AddBounce(SceneObject arrow)
    {
        // The first and last keys are equal, so the loop repeats without a jump; the arrow peaks
        // 26 units up at 0.4 s, halfway through.
        var bounce = new AnimationClip("Bounce", 0.8f, loop: true);
        bounce.AddPosition(string.Empty, 0f, Vector3.Zero);
        bounce.AddPosition(string.Empty, 0.4f, new Vector3(0f, 26f, 0f));
        bounce.AddPosition(string.Empty, 0.8f, Vector3.Zero);
        var controller = new AnimatorController();
        controller.AddState("Bounce", bounce);
        arrow.AddComponent<Animator>().Controller = controller;
    }
}
