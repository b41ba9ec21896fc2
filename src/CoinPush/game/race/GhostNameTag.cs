using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>A ghost's name over its head: a label on the root canvas, below the screens, that follows the ghost.</summary>
public static class GhostNameTag
{
    private const int FONT_SIZE = 42;
    private static readonly Color s_text = new(0.2f, 0.22f, 0.36f, 0.85f);
    private static readonly Color s_outline = new(1f, 1f, 1f, 0.8f);

    private const float BADGE_SIZE = 56f;

    /// <summary>
    /// The tag of <paramref name="name"/> following the ghost <paramref name="ghost"/> (its name anchor if it
    /// has one), with <paramref name="badge"/> before the name when the ghost has one.
    /// </summary>
    public static SceneObject Create(Canvas canvas, Transform ghost, string name, Sprite? badge = null)
    {
        Text label = UiFactory.CreateText(canvas.Transform, "Ghost Name " + name, name, FONT_SIZE, s_text);
        label.FontStyle = FontStyle.Bold;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.RaycastTarget = false;
        label.RectTransform.SizeDelta = new Vector2(360f, 80f);
        label.SceneObject.AddComponent<Outline>().EffectColor = s_outline;
        // Above the touch area and the joystick, under every screen.
        label.Transform.SetSiblingIndex(Math.Min(2, canvas.Transform.ChildCount - 1));
        if (badge is not null)
        {
            Image icon = UiFactory.CreateImage(label.Transform, "Badge", Color.White, badge);
            icon.RaycastTarget = false;
            icon.RectTransform.SizeDelta = new Vector2(BADGE_SIZE, BADGE_SIZE);
            icon.RectTransform.AnchoredPosition = new Vector2(-(label.PreferredWidth + BADGE_SIZE) / 2f - 6f, 0f);
        }
        UIFollowWorldSpaceObject follow = label.SceneObject.AddComponent<UIFollowWorldSpaceObject>();
        follow.SetCanvas(canvas);
        follow.SetTarget(ghost.Find(GhostRacer.NAME_ANCHOR) ?? ghost);
        return label.SceneObject;
    }
}
