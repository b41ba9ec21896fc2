namespace Engine.Rendering;

/// <summary>Textures made in code (no image files ship with the game). Cached ones are shared: do not change them.</summary>
public static class ProceduralTextures
{
    /// <summary>A white disc whose alpha fades softly to 0 at its edge (64 pixels); tint it dark for a blob shadow.</summary>
    public static Texture SoftDisc { get; } = CreateSoftDisc(64, 0.3f);

    /// <summary>A white disc, 64 pixels, opaque almost to its edge: the hard form of <see cref="SoftDisc"/>.</summary>
    public static Texture HardDisc { get; } = CreateSoftDisc(64, 0.94f);

    /// <summary>Makes a white disc of <paramref name="size"/> pixels, opaque up to <paramref name="solidRadius"/> (0..1 of the radius), fading to clear at the edge.</summary>
    public static Texture CreateSoftDisc(int size, float solidRadius)
    {
        var texture = new Texture(size, size, "SoftDisc");
        float center = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - center) / (center + 0.5f);
                float dy = (y - center) / (center + 0.5f);
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = 1f - SmoothStep(solidRadius, 1f, r);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Makes a white rounded rectangle filling a square of <paramref name="size"/> pixels, with corners of
    /// <paramref name="cornerRadius"/> pixels and a one-pixel soft edge: nine-slice it with a border of the
    /// corner radius to draw panels and buttons of any size.
    /// </summary>
    public static Texture CreateRoundedPanel(int size, int cornerRadius)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(cornerRadius * 2, size);
        var texture = new Texture(size, size, "RoundedPanel");
        float radius = cornerRadius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rectangle shrunk by the radius, measured from pixel centres.
                float dx = MathF.Max(0f, MathF.Abs(x + 0.5f - size * 0.5f) - (size * 0.5f - radius));
                float dy = MathF.Max(0f, MathF.Abs(y + 0.5f - size * 0.5f) - (size * 0.5f - radius));
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - outside, 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Makes a repeating texture of <paramref name="stripes"/> bands alternating between two colours,
    /// running across v (bands stacked along v) so that scrolling the v offset moves them, as on a belt.
    /// </summary>
    public static Texture CreateStripes(int size, int stripes, Color first, Color second)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stripes);
        var texture = new Texture(size, size, "Stripes") { Repeat = true };
        for (int y = 0; y < size; y++)
        {
            Color color = (y * stripes / size) % 2 == 0 ? first : second;
            for (int x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Makes a repeating checkerboard of <paramref name="cells"/> by <paramref name="cells"/> squares, sampled sharply.</summary>
    public static Texture CreateChecker(int size, int cells, Color first, Color second)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cells);
        var texture = new Texture(size, size, "Checker") { Repeat = true, Smooth = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool even = ((x * cells / size) + (y * cells / size)) % 2 == 0;
                texture.SetPixel(x, y, even ? first : second);
            }
        }
        texture.Apply();
        return texture;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
