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

    /// <summary>
    /// A shape: its signed distance in icon units (negative inside, positive outside) and the box it lies in,
    /// so painting visits only the pixels near it.
    /// </summary>
    public sealed record Shape(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max);

    public static Shape Circle(float cx, float cy, float r)
        => new(p => Vector2.Distance(p, new Vector2(cx, cy)) - r, new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
        => new(p =>
        {
            Vector2 q = (p - new Vector2(cx, cy)) / new Vector2(rx, ry);
            return (q.Length() - 1f) * MathF.Min(rx, ry);
        }, new Vector2(cx - rx, cy - ry), new Vector2(cx + rx, cy + ry));

    /// <summary>A box centred on (cx, cy) with half sizes (hw, hh), corners rounded by <paramref name="radius"/>, turned by <paramref name="degrees"/>.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0f, float degrees = 0f)
    {
        // A turned box still lies within the circle through its corners.
        float reach = degrees == 0f ? 0f : MathF.Sqrt(hw * hw + hh * hh);
        Vector2 half = degrees == 0f ? new Vector2(hw, hh) : new Vector2(reach);
        return new(p =>
        {
            Vector2 d = p - new Vector2(cx, cy);
            if (degrees != 0f)
            {
                float a = -degrees * MathF.PI / 180f;
                d = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            }
            Vector2 q = Vector2.Abs(d) - new Vector2(hw - radius, hh - radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, new Vector2(cx, cy) - half, new Vector2(cx, cy) + half);
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c)
        => new(p =>
        {
            float d = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
            bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
            return inside ? -d : d;
        }, Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)));

    public static Shape Ring(float cx, float cy, float rx, float ry, float thickness)
    {
        Shape ellipse = Ellipse(cx, cy, rx, ry);
        return new(p => MathF.Abs(ellipse.Distance(p)) - thickness, ellipse.Min - new Vector2(thickness), ellipse.Max + new Vector2(thickness));
    }

    public static Shape Union(params Shape[] shapes)
        => new(p =>
        {
            float d = float.MaxValue;
            foreach (Shape shape in shapes)
            {
                d = MathF.Min(d, shape.Distance(p));
            }
            return d;
        }, shapes.Select(s => s.Min).Aggregate(Vector2.Min), shapes.Select(s => s.Max).Aggregate(Vector2.Max));

    public static Shape Intersect(Shape a, Shape b) => new(p => MathF.Max(a.Distance(p), b.Distance(p)), Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    /// <summary>Fills <paramref name="shape"/> with <paramref name="color"/>, first with an outline of <paramref name="outline"/> icon units (0: none).</summary>
    public IconPainter Fill(Shape shape, Color color, float outline = 0.022f)
    {
        // Pixels farther out than the outline and the edge's half pixel stay untouched.
        float margin = outline + 2f / SIZE;
        int x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - margin) * SIZE));
        int y0 = Math.Max(0, (int)MathF.Floor((shape.Min.Y - margin) * SIZE));
        int x1 = Math.Min(SIZE - 1, (int)MathF.Ceiling((shape.Max.X + margin) * SIZE));
        int y1 = Math.Min(SIZE - 1, (int)MathF.Ceiling((shape.Max.Y + margin) * SIZE));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / SIZE, (y + 0.5f) / SIZE);
                float d = shape.Distance(p) * SIZE;
                if (outline > 0f)
                {
                    Blend(x, y, Ink, Coverage(d - outline * SIZE));
                }
                Blend(x, y, color, Coverage(d));
            }
        }
        return this;
    }

    /// <summary>Hands the painted pixels to <paramref name="texture"/> in one copy and marks it changed.</summary>
    public void CopyTo(Texture texture)
    {
        var bytes = new byte[SIZE * SIZE * 4];
        for (int i = 0; i < m_pixels.Length; i++)
        {
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = m_pixels[i].ToBytes();
        }
        Buffer.BlockCopy(bytes, 0, texture.Pixels, 0, bytes.Length);
        texture.Apply();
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
