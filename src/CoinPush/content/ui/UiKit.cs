using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The game's look on the 1080×1920 reference canvas: rounded nine-sliced panels, bold readable labels
/// with a soft shadow, big pill buttons with a darker lip, and a coin icon.
/// </summary>
public static class UiKit
{
    /// <summary>The reference resolution every screen is laid out for (portrait phone).</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private const int PANEL_TEXTURE = 64;
    private const int PANEL_CORNER = 28;
    private const int DISC_TEXTURE = 160;
    private const float DISC_SOLID = 0.95f;

    // The sprites, made once per runtime in its resource library.
    private const string ROUNDED_SPRITE = "Content/Sprites/Rounded";
    private const string DISC_SPRITE = "Content/Sprites/Disc";

    /// <summary>A rounded panel sprite, nine-sliced so corners keep their radius at any size.</summary>
    public static Sprite Rounded => Resources.GetOrRegister(ROUNDED_SPRITE, static () => new Sprite(ProceduralTextures.CreateRoundedPanel(PANEL_TEXTURE, PANEL_CORNER), border: new Vector4(PANEL_CORNER)));

    /// <summary>A disc with a crisp, smoothed rim (coins, badges, knobs), large enough to stay sharp at the sizes the screens use.</summary>
    public static Sprite Disc => Resources.GetOrRegister(DISC_SPRITE, static () => new Sprite(ProceduralTextures.CreateSoftDisc(DISC_TEXTURE, DISC_SOLID)));

    /// <summary>Places <paramref name="rect"/> by one anchor point (0..1 in its parent), its pivot, size and offset.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rounded panel of <paramref name="color"/>.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        Image image = UiFactory.CreateImage(parent, name, color, Rounded);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A horizontal fill inside a bar, inset from its edges, that lets touches through.</summary>
    public static Image FillBar(Transform parent, string name, Color color, float inset = 0f)
    {
        Image fill = Panel(parent, name, color);
        fill.RectTransform.Fill();
        fill.RectTransform.OffsetMin = new Vector2(inset, inset);
        fill.RectTransform.OffsetMax = new Vector2(-inset, -inset);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A full-screen dimmed backdrop that also catches stray touches.</summary>
    public static Image Backdrop(Transform parent)
    {
        Image dim = UiFactory.CreatePanel(parent, "Backdrop", ContentPalette.Dim);
        return dim;
    }

    /// <summary>A bold label with a soft drop shadow.</summary>
    public static Text Label(Transform parent, string name, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text text = UiFactory.CreateText(parent, name, value, size, color, alignment);
        text.FontStyle = FontStyle.Bold;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Shadow shadow = text.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.25f);
        shadow.EffectDistance = new Vector2(0f, -4f);
        return text;
    }

    /// <summary>
    /// A big rounded button: a darker lip under a bright face, the label centred on the face.
    /// <paramref name="onClick"/> is its first listener.
    /// </summary>
    public static Button BigButton(Transform parent, string name, string label, Color face, Color lip, Vector2 size, Action? onClick, int fontSize = 72)
    {
        Image lipImage = Panel(parent, name, lip);
        lipImage.RectTransform.SizeDelta = size;
        Image faceImage = Panel(lipImage.Transform, "Face", face);
        faceImage.RectTransform.Fill();
        faceImage.RectTransform.OffsetMin = new Vector2(0f, 14f);
        faceImage.RaycastTarget = false;
        Button button = lipImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = lipImage;
        Text text = Label(faceImage.Transform, "Text", label, fontSize, ContentPalette.TextLight);
        text.RectTransform.Fill();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A gold coin icon: a rim disc with a lighter face.</summary>
    public static Image Coin(Transform parent, string name, float size)
    {
        Image rim = UiFactory.CreateImage(parent, name, ContentPalette.GoldDark, Disc);
        rim.RectTransform.SizeDelta = new Vector2(size, size);
        rim.RaycastTarget = false;
        Image face = UiFactory.CreateImage(rim.Transform, "Face", ContentPalette.Gold, Disc);
        face.RectTransform.Fill();
        face.RectTransform.OffsetMin = new Vector2(size * 0.12f, size * 0.12f);
        face.RectTransform.OffsetMax = new Vector2(-size * 0.12f, -size * 0.12f);
        face.RaycastTarget = false;
        Text mark = Label(face.Transform, "Mark", "$", (int)(size * 0.5f), ContentPalette.GoldDark);
        mark.RectTransform.Fill();
        return rim;
    }
}
