using Engine.Rendering;

/// <summary>
/// Paints small icons in code: shapes given by signed distance functions in icon units (0..1 across, y up),
/// filled with anti-aliased edges and an optional dark outline, composited over what is already painted.
/// </summary>
internal sealed class IconPainter
{
    /// <summary>Icons are painted at this size, so they stay sharp on a shop button.</summary>
    public const int SIZE = 128;

    private readonly Color[] m_pixels = new Color[SIZE * SIZE];

    /// <summary>The outline every shape gets by default.</summary>
    public static readonly Color Ink = new(0.16f, 0.15f, 0.28f);

    /// <summary>A signed distance in icon units: negative inside, positive outside.</summary>
    public delegate float Shape(Vector2 p);

    public static Shape Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
        => p =>
        {
            Vector2 q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        };

    /// <summary>A box centred on (cx, cy) with half sizes (hw, hh), corners rounded by <paramref name="radius"/>, turned by <paramref name="degrees"/>.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0f, float degrees = 0f)
        => p =>
        {
            Vector2 d = p - new Vector2(cx, cy);
            if (degrees != 0f)
            {
                float a = -degrees * MathF.PI / 180f;
                d = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            }
            Vector2 q = Vector2.Abs(d) - new Vector2(hw - radius, hh - radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c)
        => p =>
        {
            float d = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
            bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
            return inside ? -d : d;
        };

    public static Shape Ring(float cx, float cy, float rx, float ry, float thickness)
    {
        Shape ellipse = Ellipse(cx, cy, rx, ry);
        return p => MathF.Abs(ellipse(p)) - thickness;
    }

    public static Shape Union(params Shape[] shapes) => p => shapes.Min(s => s(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>Fills <paramref name="shape"/> with <paramref name="color"/>, first with an outline of <paramref name="outline"/> icon units (0: none).</summary>
    public IconPainter Fill(Shape shape, Color color, float outline = 0.022f)
    {
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                var p = new Vector2((x + 0.5f) / SIZE, (y + 0.5f) / SIZE);
                float d = shape(p) * SIZE;
                if (outline > 0f)
                {
                    Blend(x, y, Ink, Coverage(d - outline * SIZE));
                }
                Blend(x, y, color, Coverage(d));
            }
        }
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture(SIZE, SIZE, name);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                texture.SetPixel(x, y, m_pixels[y * SIZE + x]);
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static float Coverage(float distanceInPixels) => Math.Clamp(0.5f - distanceInPixels, 0f, 1f);

    private void Blend(int x, int y, Color color, float coverage)
    {
        if (coverage <= 0f)
        {
            return;
        }
        ref Color dst = ref m_pixels[y * SIZE + x];
        float a = color.A * coverage;
        float outA = a + dst.A * (1f - a);
        if (outA <= 0f)
        {
            return;
        }
        dst = new Color(
            (color.R * a + dst.R * dst.A * (1f - a)) / outA,
            (color.G * a + dst.G * dst.A * (1f - a)) / outA,
            (color.B * a + dst.B * dst.A * (1f - a)) / outA,
            outA);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;
}
