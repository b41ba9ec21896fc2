using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>The small building steps the console's views and toolbars share: placed objects, images and texts.</summary>
internal static class ConsoleLayout
{
    /// <summary>The dark colour of the console's panels.</summary>
    public static readonly Color Dark = new(0.15f, 0.15f, 0.15f, 1f);

    /// <summary>The colour of button labels.</summary>
    public static readonly Color ButtonText = new(0.92f, 0.92f, 0.92f, 1f);

    /// <summary>The orange of row counters and the scrollbar handle.</summary>
    public static readonly Color Orange = DebugMenuCreatorTool.Bytes(255, 161, 0, 255);

    /// <summary>The tints of the console's buttons: white normal and highlighted, darkened pressed.</summary>
    public static readonly ColorBlock ButtonTints = ColorBlock.Default with
    {
        NormalColor = Color.White,
        HighlightedColor = Color.White,
        PressedColor = new Color(0f, 0f, 0f, 0.3f),
        SelectedColor = Color.Clear,
        DisabledColor = Color.Clear,
        ColorMultiplier = 1f,
    };

    /// <summary>A new object under <paramref name="parent"/> placed by anchors, pivot, size and position.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        SceneObject obj = DebugMenuCreatorTool.CreateObject(name, parent);
        return DebugMenuCreatorTool.AddUITransform(obj, sizeDelta.X, sizeDelta.Y, anchorMin.X, anchorMin.Y, anchorMax.X, anchorMax.Y, 0f, 0f, 0f, anchoredPosition.X, anchoredPosition.Y, pivot.X, pivot.Y);
    }

    /// <summary>A new object filling <paramref name="parent"/>, inset by <paramref name="padding"/>, with the given pivot.</summary>
    public static RectTransform Fill(string name, Transform parent, Vector2 pivot, RectOffset padding = default)
    {
        RectTransform rect = Place(name, parent, Vector2.Zero, Vector2.One, pivot, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(padding.Left, padding.Bottom);
        rect.OffsetMax = new Vector2(-padding.Right, -padding.Top);
        return rect;
    }

    /// <summary>An image of <paramref name="color"/> on <paramref name="obj"/>, a touch target or not.</summary>
    public static Image AddImage(SceneObject obj, Color color, bool raycastTarget = true)
    {
        obj.AddComponent<CanvasRenderer>();
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A text of <paramref name="size"/> on <paramref name="obj"/>, never a touch target.</summary>
    public static Text AddText(SceneObject obj, string value, int size, Color color, TextAnchor alignment, bool bestFit = false)
    {
        Text text = DebugMenuCreatorTool.AddTextComponent(obj, value, color, size, bestFit);
        text.FontSize = size;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// The scroll view "LogsScrollRect" inside <paramref name="panel"/>, inset by <paramref name="padding"/>, scrolling
    /// vertically only, clipped, with its content panel "ContentPanel" (full width, height 0, growing downward).
    /// </summary>
    public static ScrollRect CreateLogsScroller(RectTransform panel, RectOffset padding, bool touchable, float sensitivity, out RectTransform content)
    {
        RectTransform view = Fill("LogsScrollRect", panel, new Vector2(0.5f, 1f), padding);
        AddImage(view.SceneObject, Color.Clear, touchable);
        view.SceneObject.AddComponent<RectMask2D>();
        content = Place("ContentPanel", view, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        AddImage(content.SceneObject, Color.Clear, touchable);
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = sensitivity;
        return scroll;
    }

    /// <summary>A row's "CounterPanel" at its right middle, 10 units in, 60 × 40, with its "CounterText".</summary>
    public static Text CreateCounter(Transform row, Color panelColor, bool bestFit)
    {
        RectTransform panel = Place("CounterPanel", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(60f, 40f), new Vector2(-10f, 0f));
        AddImage(panel.SceneObject, panelColor, false);
        RectTransform text = Fill("CounterText", panel, new Vector2(0.5f, 0.5f));
        return AddText(text.SceneObject, "0", 35, Color.Black, TextAnchor.MiddleCenter, bestFit);
    }
}
