using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.UI.Widgets;

/// <summary>
/// Builds the usual UI pieces in code, each as a new object under a parent, with sensible defaults that the
/// caller then adjusts through the returned components. Objects are active unless the parent is not.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// A root screen-space canvas named <paramref name="name"/> with a raycaster and, when
    /// <paramref name="referenceResolution"/> is given, a scaler that scales with the screen size.
    /// </summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null, ScreenMatchMode matchMode = ScreenMatchMode.MatchWidthOrHeight, float matchWidthOrHeight = 0f)
    {
        RectTransform rect = RectTransform.Create(name);
        SceneObject obj = rect.SceneObject;
        if (referenceResolution is { } resolution)
        {
            CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = resolution;
            scaler.ScreenMatchMode = matchMode;
            scaler.MatchWidthOrHeight = matchWidthOrHeight;
        }
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An image of <paramref name="color"/> stretched over its whole parent.</summary>
    public static Image CreatePanel(Transform parent, string name, Color color)
    {
        Image image = CreateImage(parent, name, color);
        image.RectTransform.Fill();
        return image;
    }

    /// <summary>An image, 100 by 100 units, centred in its parent.</summary>
    public static Image CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        Image image = RectTransform.Create(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text, 160 by 30 units, centred in its parent; it does not catch pointers.</summary>
    public static Text CreateText(Transform parent, string name, string value, int fontSize = 14, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(160f, 30f);
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (color is { } c)
        {
            text.Color = c;
        }
        return text;
    }

    /// <summary>
    /// A button, 160 by 30 units: a white image tinted by the button, with a child "Text" filling it that
    /// shows <paramref name="label"/>; <paramref name="onClick"/>, if given, is its first listener.
    /// </summary>
    public static Button CreateButton(Transform parent, string name, string label, Action? onClick = null, int fontSize = 14)
    {
        Image background = CreateImage(parent, name, Color.White);
        background.RectTransform.SizeDelta = new Vector2(160f, 30f);
        Button button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Text text = CreateText(background.Transform, "Text", label, fontSize);
        text.RectTransform.Fill();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A toggle, 160 by 30 units: a white background, a check mark image at the left and a label "Label".</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = false, int fontSize = 14)
    {
        Image background = CreateImage(parent, name, Color.White);
        background.RectTransform.SizeDelta = new Vector2(160f, 30f);
        Image check = CreateImage(background.Transform, "Checkmark", new Color(0.2f, 0.2f, 0.2f));
        RectTransform checkRect = check.RectTransform;
        checkRect.AnchorMin = new Vector2(0f, 0.5f);
        checkRect.AnchorMax = new Vector2(0f, 0.5f);
        checkRect.SizeDelta = new Vector2(20f, 20f);
        checkRect.AnchoredPosition = new Vector2(15f, 0f);
        check.RaycastTarget = false;
        Text text = CreateText(background.Transform, "Label", label, fontSize, alignment: TextAnchor.MiddleLeft);
        text.RectTransform.Fill();
        text.RectTransform.OffsetMin = new Vector2(30f, 0f);
        Toggle toggle = background.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// An input field, 160 by 30 units: a white image with children "Placeholder" (italic, half-transparent,
    /// showing <paramref name="placeholder"/>) and "Text", both filling it less a 10-unit margin at each side.
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", InputContentType contentType = InputContentType.Standard, int fontSize = 14)
    {
        Image background = CreateImage(parent, name, Color.White);
        background.RectTransform.SizeDelta = new Vector2(160f, 30f);
        Text hint = CreateText(background.Transform, "Placeholder", placeholder, fontSize, new Color(50f / 255f, 50f / 255f, 50f / 255f, 0.5f), TextAnchor.MiddleLeft);
        hint.FontStyle = FontStyle.Italic;
        Inset(hint.RectTransform, 10f);
        Text text = CreateText(background.Transform, "Text", string.Empty, fontSize, alignment: TextAnchor.MiddleLeft);
        Inset(text.RectTransform, 10f);
        InputField field = background.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.ContentType = contentType;
        return field;
    }

    /// <summary>
    /// A scroll view, 200 by 200 units: a transparent image that catches drags, a "Viewport" child filling it
    /// that clips, and a "Content" child of the viewport anchored along its top edge (pivot at the top, as
    /// wide as the viewport, 0 high) for the caller to fill, for example with a vertical layout and a fitter.
    /// With <paramref name="verticalScrollbar"/>, a 20-unit "Scrollbar Vertical" at the right edge is linked.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, out RectTransform content, bool vertical = true, bool horizontal = false, bool verticalScrollbar = false)
    {
        Image background = CreateImage(parent, name, Color.Clear);
        background.RectTransform.SizeDelta = new Vector2(200f, 200f);
        ScrollRect scroll = background.SceneObject.AddComponent<ScrollRect>();
        RectTransform viewport = RectTransform.Create("Viewport", background.Transform);
        viewport.Fill();
        viewport.SceneObject.AddComponent<RectMask2D>();
        content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        if (verticalScrollbar)
        {
            viewport.OffsetMax = new Vector2(-20f, 0f);
            scroll.VerticalScrollbar = CreateScrollbar(background.Transform, "Scrollbar Vertical", ScrollbarDirection.BottomToTop);
            RectTransform bar = scroll.VerticalScrollbar.RectTransform;
            bar.AnchorMin = new Vector2(1f, 0f);
            bar.AnchorMax = new Vector2(1f, 1f);
            bar.Pivot = new Vector2(1f, 0.5f);
            bar.SizeDelta = new Vector2(20f, 0f);
            bar.AnchoredPosition = Vector2.Zero;
        }
        return scroll;
    }

    /// <summary>A scrollbar, 160 by 20 units: a grey track with a "Sliding Area" child holding the white "Handle".</summary>
    public static Scrollbar CreateScrollbar(Transform parent, string name, ScrollbarDirection direction = ScrollbarDirection.LeftToRight)
    {
        Image track = CreateImage(parent, name, new Color(0.8f, 0.8f, 0.8f));
        track.RectTransform.SizeDelta = new Vector2(160f, 20f);
        RectTransform area = RectTransform.Create("Sliding Area", track.Transform);
        area.Fill();
        Image handle = CreateImage(area, "Handle", Color.White);
        handle.RectTransform.SizeDelta = Vector2.Zero;
        Scrollbar scrollbar = track.SceneObject.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handle;
        scrollbar.Direction = direction;
        scrollbar.HandleRect = handle.RectTransform;
        return scrollbar;
    }

    private static void Inset(RectTransform rect, float margin)
    {
        rect.Fill();
        rect.OffsetMin = new Vector2(margin, 0f);
        rect.OffsetMax = new Vector2(-margin, 0f);
    }
}
