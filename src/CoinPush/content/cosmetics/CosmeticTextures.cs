using Engine.Rendering;

/// <summary>Small tiling textures for patterned cosmetics, made in code.</summary>
internal static class CosmeticTextures
{
    private const int SIZE = 32;

    /// <summary>Diagonal stripes of two colours.</summary>
    public static Texture Stripes(Color a, Color b) => Make("Stripes", (x, y) => ((x + y) / 6) % 2 == 0 ? a : b);

    /// <summary>Soft horizontal waves of two colours.</summary>
    public static Texture Waves(Color a, Color b) => Make("Waves", (x, y) => Color.Lerp(a, b, 0.5f + 0.5f * MathF.Sin((y + 3f * MathF.Sin(x * 0.4f)) * 0.6f)));

    /// <summary>A base colour with scattered round speckles, placed by a fixed pattern so every run looks the same.</summary>
    public static Texture Speckles(Color ground, Color speck, int count)
    {
        var spots = new List<(int X, int Y, int R)>();
        for (int i = 0; i < count; i++)
        {
            spots.Add(((i * 13 + 5) % SIZE, (i * 7 + 11) % SIZE, 1 + i % 3));
        }
        return Make("Speckles", (x, y) => spots.Any(s => (x - s.X) * (x - s.X) + (y - s.Y) * (y - s.Y) <= s.R * s.R) ? speck : ground);
    }

    private static Texture Make(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture(SIZE, SIZE, name);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        texture.Apply();
        return texture;
    }
}
