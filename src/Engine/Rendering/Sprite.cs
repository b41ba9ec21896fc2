using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture for the UI: a rectangle inside a texture, an optional nine-slice border and the number of
/// texture pixels that make one unit. Sprites are shared data, like textures: copies of a template point
/// at the same sprite.
/// </summary>
public sealed class Sprite
{
    /// <summary>Pixels per unit when none is given, matching a canvas's default reference pixels per unit.</summary>
    public const float DEFAULT_PIXELS_PER_UNIT = 100f;

    /// <summary>
    /// Creates a sprite over <paramref name="rect"/> of <paramref name="texture"/> (texture pixels from the
    /// bottom-left; the whole texture when null) with a nine-slice <paramref name="border"/> in texture pixels
    /// (left, bottom, right, top).
    /// </summary>
    public Sprite(Texture texture, RectF? rect = null, Vector4 border = default, float pixelsPerUnit = DEFAULT_PIXELS_PER_UNIT, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        RectF area = rect ?? new RectF(0f, 0f, texture.Width, texture.Height);
        if (area.Width <= 0f || area.Height <= 0f || area.X < 0f || area.Y < 0f || area.XMax > texture.Width || area.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {area} does not lie inside the {texture.Width}x{texture.Height} texture '{texture.Name}'.");
        }
        if (border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(border), "A sprite border cannot be negative.");
        }
        Texture = texture;
        Rect = area;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>The texture the sprite lies in.</summary>
    public Texture Texture { get; }

    /// <summary>The sprite's rectangle in texture pixels, from the texture's bottom-left.</summary>
    public RectF Rect { get; }

    /// <summary>Nine-slice border in texture pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>True when any side of the border is set.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the rectangle (u0, v0, u1, v1), v from the bottom.</summary>
    public Vector4 Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);
}
