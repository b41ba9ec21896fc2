using Engine.Rendering;

/// <summary>The tournaments' badges, drawn in code: a rimmed medal with a five-pointed star, one colour per tournament.</summary>
public static class TournamentBadges
{
    private const int SIZE = 96;

    private static readonly (string Name, Color Rim, Color Star)[] s_looks =
    {
        ("Bronze", new Color(0.62f, 0.38f, 0.2f), new Color(0.93f, 0.66f, 0.42f)),
        ("Silver", new Color(0.5f, 0.55f, 0.64f), new Color(0.9f, 0.93f, 0.97f)),
        ("Gold", new Color(0.85f, 0.55f, 0.08f), new Color(1f, 0.88f, 0.35f)),
        ("Ruby", new Color(0.62f, 0.08f, 0.2f), new Color(1f, 0.45f, 0.55f)),
        ("Diamond", new Color(0.15f, 0.45f, 0.75f), new Color(0.65f, 0.95f, 1f)),
    };

    /// <summary>A new list of the badges, in tournament order.</summary>
    public static List<Sprite?> Create() => s_looks.Select(look => (Sprite?)new Sprite(Medal(look.Name, look.Rim, look.Star), name: "Badge " + look.Name)).ToList();

    private static Texture Medal(string name, Color rim, Color star)
    {
        var texture = new Texture(SIZE, SIZE, "Badge " + name);
        float centre = (SIZE - 1) / 2f;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                float dx = (x - centre) / centre;
                float dy = (y - centre) / centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color color = r > 1f ? Color.Clear : InStar(dx, dy, r) ? star : r > 0.86f ? rim * 0.8f : rim;
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return texture;
    }

    // A five-pointed star, point up: its radius runs linearly between the tips and the notches.
    private static bool InStar(float dx, float dy, float r)
    {
        float angle = MathF.Atan2(dx, dy);
        float sector = MathF.PI * 2f / 5f;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float edge = 0.32f + (0.72f - 0.32f) * local;
        return r < edge;
    }
}
