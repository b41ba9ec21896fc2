using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// A rectangle of colour, optionally showing a <see cref="Rendering.Sprite"/>: stretched, fitted to the
/// sprite's aspect, nine-sliced, or partly filled (bars and radial sweeps, for progress displays). As a
/// layout element its preferred size is the sprite's size in canvas units.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    private Sprite? m_sprite;
    private ImageType m_type = ImageType.Simple;
    private bool m_preserveAspect;
    private FillMethod m_fillMethod = FillMethod.Radial360;
    private float m_fillAmount = 1f;
    private bool m_fillClockwise = true;
    private int m_fillOrigin;
    private float m_pixelsPerUnitMultiplier = 1f;

    /// <summary>The picture shown; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            if (!ReferenceEquals(m_sprite, value))
            {
                m_sprite = value;
                SetLayoutDirty();
            }
        }
    }

    /// <summary>How the image covers its rectangle.</summary>
    public ImageType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>For simple and filled images with a sprite: fit the sprite inside the rectangle keeping its aspect.</summary>
    public bool PreserveAspect
    {
        get => m_preserveAspect;
        set => m_preserveAspect = value;
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod
    {
        get => m_fillMethod;
        set => m_fillMethod = value;
    }

    /// <summary>How much of a filled image shows, 0..1 (clamped).</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether radial fills sweep clockwise.</summary>
    public bool FillClockwise
    {
        get => m_fillClockwise;
        set => m_fillClockwise = value;
    }

    /// <summary>Where the fill starts; the meaning depends on <see cref="FillMethod"/> (see there).</summary>
    public int FillOrigin
    {
        get => m_fillOrigin;
        set => m_fillOrigin = Math.Clamp(value, 0, 3);
    }

    /// <summary>Makes a sliced sprite's border thinner (above 1) or thicker (below 1).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => m_pixelsPerUnitMultiplier;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_pixelsPerUnitMultiplier = value;
        }
    }

    /// <summary>Sprite texels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float reference = GetComponentInParent<Canvas>()?.ReferencePixelsPerUnit ?? Sprite.DEFAULT_PIXELS_PER_UNIT;
            return m_sprite is null ? 1f : m_sprite.PixelsPerUnit / reference;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (m_sprite is null)
        {
            return;
        }
        RectTransform rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = m_sprite.Rect.Size / PixelsPerUnit;
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal() { }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical() { }

    /// <inheritdoc />
    public float MinWidth => m_type == ImageType.Sliced && m_sprite is not null ? (m_sprite.Border.X + m_sprite.Border.Z) / PixelsPerUnit : 0f;

    /// <inheritdoc />
    public float PreferredWidth => m_sprite is null ? 0f : m_type == ImageType.Sliced ? MinWidth : m_sprite.Rect.Width / PixelsPerUnit;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => m_type == ImageType.Sliced && m_sprite is not null ? (m_sprite.Border.Y + m_sprite.Border.W) / PixelsPerUnit : 0f;

    /// <inheritdoc />
    public float PreferredHeight => m_sprite is null ? 0f : m_type == ImageType.Sliced ? MinHeight : m_sprite.Rect.Height / PixelsPerUnit;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <inheritdoc />
    internal override void Emit(UiRenderContext context, RectTransform node, Vector2 offset, Color color, bool effect)
    {
        RectF rect = node.m_screenRect;
        rect = rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };
        Texture? texture = m_sprite?.Texture;
        Vector4 uv = m_sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        if (m_type == ImageType.Sliced && m_sprite is not null && m_sprite.HasBorder)
        {
            EmitSliced(context, node, rect, color, m_sprite);
            return;
        }
        if (m_preserveAspect && m_sprite is not null && m_type != ImageType.Sliced)
        {
            rect = FitAspect(rect, m_sprite.Rect.Width / m_sprite.Rect.Height);
        }
        if (m_type == ImageType.Filled)
        {
            EmitFilled(context, node, rect, color, texture, uv);
            return;
        }
        context.AddRect(node, rect, color, texture, uv);
    }

    private void EmitSliced(UiRenderContext context, RectTransform node, RectF rect, Color color, Sprite sprite)
    {
        Vector4 border = sprite.Border;
        float scale = MathF.Min(MathF.Abs(node.m_screenScale.X), MathF.Abs(node.m_screenScale.Y))
            * context.ReferencePixelsPerUnit / (sprite.PixelsPerUnit * m_pixelsPerUnitMultiplier);
        // Borders wider than the rectangle shrink together so the corners still meet.
        float horizontal = (border.X + border.Z) * scale;
        float vertical = (border.Y + border.W) * scale;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            scale *= rect.Width / horizontal;
        }
        vertical = (border.Y + border.W) * scale;
        if (vertical > rect.Height && vertical > 0f)
        {
            scale *= rect.Height / vertical;
        }
        context.AddRect(node, rect, color, sprite.Texture, sprite.Uv, border, scale);
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
        {
            return rect;
        }
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }
        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }
}
