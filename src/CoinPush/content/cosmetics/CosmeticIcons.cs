using Engine.Assets;
using Engine.Rendering;
using static IconPainter;

/// <summary>
/// The shop's pictures, painted in code once per runtime (kept in its resource library): one per category tab
/// and one per item, drawn to read at button size (a bold shape with a dark outline on a clear background).
/// Painting takes about a millisecond an icon, so it runs on a worker: the sprite exists at once and its
/// texture receives the finished pixels in one copy, long before a player can open the shop. The icons
/// asked for are painted one at a time, in the order asked, by one pool task that ends when none are left:
/// the start-up asks for dozens while the window opens, and a task each would spread them over many
/// threads at the moment the window needs the machine.
/// </summary>
internal static class CosmeticIcons
{
    private const string ICON_PATH = "Content/Cosmetics/Icons/";

    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color GoldShade = new(0.9f, 0.58f, 0.1f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color White = Color.White;
    public static readonly Color Dark = new(0.2f, 0.2f, 0.26f);

    private static readonly Queue<(Texture Texture, Action<IconPainter> Paint)> s_waiting = new();
    private static bool s_painting;

    /// <summary>The icon named <paramref name="name"/>, painted by <paramref name="paint"/> the first time.</summary>
    public static Sprite Get(string name, Action<IconPainter> paint)
        => Resources.GetOrRegister(ICON_PATH + name, () =>
        {
            var texture = new Texture(IconPainter.SIZE, IconPainter.SIZE, "Icon " + name);
            Enqueue(texture, paint);
            return new Sprite(texture, name: texture.Name);
        });

    private static void Enqueue(Texture texture, Action<IconPainter> paint)
    {
        lock (s_waiting)
        {
            s_waiting.Enqueue((texture, paint));
            if (s_painting)
            {
                return;
            }
            s_painting = true;
        }
        Task.Run(PaintWaiting);
    }

    private static void PaintWaiting()
    {
        while (true)
        {
            (Texture Texture, Action<IconPainter> Paint) next;
            lock (s_waiting)
            {
                if (!s_waiting.TryDequeue(out next))
                {
                    s_painting = false;
                    return;
                }
            }
            Paint(next.Texture, next.Paint);
        }
    }

    private static void Paint(Texture texture, Action<IconPainter> paint)
    {
        try
        {
            var painter = new IconPainter();
            paint(painter);
            painter.CopyTo(texture);
        }
        catch (Exception e)
        {
            Log.Error($"The icon '{texture.Name}' could not be painted: {e.Message}");
        }
    }

    // ---- Hats ----

    public static void Cap(IconPainter p, Color color, Color visor)
    {
        p.Fill(Box(0.62f, 0.38f, 0.28f, 0.07f, 0.06f), visor);
        p.Fill(Intersect(Circle(0.45f, 0.36f, 0.33f), Box(0.45f, 0.55f, 0.4f, 0.2f)), color);
        p.Fill(Circle(0.45f, 0.7f, 0.05f), visor, 0f);
    }

    public static void PartyHat(IconPainter p, Color color, Color stripe)
    {
        Shape cone = Triangle(new Vector2(0.22f, 0.18f), new Vector2(0.78f, 0.18f), new Vector2(0.5f, 0.84f));
        p.Fill(cone, color);
        p.Fill(Intersect(cone, Union(Box(0.5f, 0.3f, 0.5f, 0.045f, 0f, -18f), Box(0.5f, 0.5f, 0.5f, 0.045f, 0f, -18f))), stripe, 0f);
        p.Fill(Circle(0.5f, 0.86f, 0.08f), Gold);
    }

    public static void Cowboy(IconPainter p)
    {
        Color brown = new(0.62f, 0.38f, 0.2f);
        p.Fill(Ellipse(0.5f, 0.33f, 0.42f, 0.1f), brown);
        p.Fill(Box(0.5f, 0.5f, 0.2f, 0.18f, 0.1f), brown);
        p.Fill(Box(0.5f, 0.38f, 0.205f, 0.04f), new Color(0.3f, 0.18f, 0.1f), 0f);
    }

    public static void TopHat(IconPainter p)
    {
        p.Fill(Ellipse(0.5f, 0.25f, 0.38f, 0.08f), Dark);
        p.Fill(Box(0.5f, 0.52f, 0.22f, 0.27f, 0.03f), Dark);
        p.Fill(Box(0.5f, 0.33f, 0.225f, 0.05f), new Color(0.9f, 0.25f, 0.3f), 0f);
    }

    public static void Crown(IconPainter p)
    {
        Shape body = Union(
            Box(0.5f, 0.34f, 0.32f, 0.12f, 0.02f),
            Triangle(new Vector2(0.18f, 0.4f), new Vector2(0.38f, 0.4f), new Vector2(0.2f, 0.76f)),
            Triangle(new Vector2(0.36f, 0.4f), new Vector2(0.64f, 0.4f), new Vector2(0.5f, 0.82f)),
            Triangle(new Vector2(0.62f, 0.4f), new Vector2(0.82f, 0.4f), new Vector2(0.8f, 0.76f)));
        p.Fill(body, Gold);
        p.Fill(Circle(0.5f, 0.33f, 0.06f), new Color(0.9f, 0.2f, 0.35f));
        p.Fill(Circle(0.3f, 0.33f, 0.04f), new Color(0.3f, 0.6f, 1f));
        p.Fill(Circle(0.7f, 0.33f, 0.04f), new Color(0.3f, 0.85f, 0.5f));
    }

    public static void Viking(IconPainter p)
    {
        p.Fill(Triangle(new Vector2(0.2f, 0.45f), new Vector2(0.3f, 0.55f), new Vector2(0.08f, 0.85f)), Cream);
        p.Fill(Triangle(new Vector2(0.8f, 0.45f), new Vector2(0.7f, 0.55f), new Vector2(0.92f, 0.85f)), Cream);
        p.Fill(Intersect(Circle(0.5f, 0.32f, 0.32f), Box(0.5f, 0.52f, 0.4f, 0.2f)), new Color(0.65f, 0.68f, 0.75f));
        p.Fill(Box(0.5f, 0.34f, 0.33f, 0.05f, 0.02f), new Color(0.55f, 0.38f, 0.22f));
    }

    public static void Wizard(IconPainter p)
    {
        Color purple = new(0.45f, 0.3f, 0.85f);
        p.Fill(Ellipse(0.5f, 0.22f, 0.4f, 0.08f), purple);
        p.Fill(Triangle(new Vector2(0.28f, 0.22f), new Vector2(0.72f, 0.22f), new Vector2(0.6f, 0.88f)), purple);
        p.Fill(Circle(0.48f, 0.45f, 0.045f), Gold, 0f);
        p.Fill(Circle(0.58f, 0.62f, 0.035f), Gold, 0f);
        p.Fill(Circle(0.42f, 0.3f, 0.03f), Gold, 0f);
    }

    public static void Halo(IconPainter p)
    {
        p.Fill(Ring(0.5f, 0.5f, 0.34f, 0.13f, 0.045f), Gold);
    }

    // ---- Paddle skins ----

    /// <summary>A paddle seen from the front: a rim, the blade in <paramref name="blade"/>, and <paramref name="pattern"/> painted inside the blade.</summary>
    public static void Paddle(IconPainter p, Color blade, Color rim, Action<IconPainter, Shape>? pattern = null)
    {
        p.Fill(Box(0.5f, 0.5f, 0.44f, 0.2f, 0.08f), rim);
        Shape inner = Box(0.5f, 0.5f, 0.38f, 0.14f, 0.05f);
        p.Fill(inner, blade, 0f);
        pattern?.Invoke(p, inner);
        p.Fill(Box(0.5f, 0.2f, 0.05f, 0.1f, 0.02f), new Color(0.36f, 0.38f, 0.5f));
    }

    public static Action<IconPainter, Shape> Stripes(Color color, float angle)
        => (p, inner) => p.Fill(Intersect(inner, Union(Box(0.3f, 0.5f, 0.04f, 0.4f, 0f, angle), Box(0.5f, 0.5f, 0.04f, 0.4f, 0f, angle), Box(0.7f, 0.5f, 0.04f, 0.4f, 0f, angle))), color, 0f);

    public static Action<IconPainter, Shape> Dots(Color color)
        => (p, inner) => p.Fill(Intersect(inner, Union(Circle(0.25f, 0.55f, 0.04f), Circle(0.42f, 0.44f, 0.03f), Circle(0.58f, 0.58f, 0.05f), Circle(0.74f, 0.46f, 0.03f))), color, 0f);

    // ---- Suits ----

    public static void Figure(IconPainter p, Color suit, Color? second = null)
    {
        p.Fill(Box(0.5f, 0.33f, 0.24f, 0.24f, 0.2f), suit);
        if (second is { } band)
        {
            p.Fill(Intersect(Box(0.5f, 0.33f, 0.24f, 0.24f, 0.2f), Box(0.5f, 0.3f, 0.3f, 0.06f)), band, 0f);
        }
        p.Fill(Circle(0.5f, 0.7f, 0.17f), new Color(1f, 0.86f, 0.72f));
        p.Fill(Circle(0.45f, 0.72f, 0.025f), Dark, 0f);
        p.Fill(Circle(0.55f, 0.72f, 0.025f), Dark, 0f);
    }

    // ---- Extras ----

    public static void Sunglasses(IconPainter p)
    {
        p.Fill(Box(0.5f, 0.56f, 0.08f, 0.02f), Dark);
        p.Fill(Box(0.32f, 0.5f, 0.15f, 0.1f, 0.06f), Dark);
        p.Fill(Box(0.68f, 0.5f, 0.15f, 0.1f, 0.06f), Dark);
        p.Fill(Box(0.28f, 0.53f, 0.05f, 0.02f, 0.01f), new Color(0.6f, 0.7f, 0.9f), 0f);
        p.Fill(Box(0.64f, 0.53f, 0.05f, 0.02f, 0.01f), new Color(0.6f, 0.7f, 0.9f), 0f);
    }

    public static void Scarf(IconPainter p)
    {
        Color red = new(0.92f, 0.25f, 0.3f);
        p.Fill(Box(0.62f, 0.38f, 0.08f, 0.2f, 0.04f, -10f), red);
        p.Fill(Box(0.5f, 0.58f, 0.34f, 0.1f, 0.08f), red);
        p.Fill(Box(0.5f, 0.58f, 0.34f, 0.025f), Cream, 0f);
    }

    public static void Backpack(IconPainter p)
    {
        Color green = new(0.35f, 0.7f, 0.4f);
        p.Fill(Box(0.5f, 0.5f, 0.26f, 0.32f, 0.12f), green);
        p.Fill(Box(0.5f, 0.38f, 0.17f, 0.11f, 0.05f), new Color(0.25f, 0.55f, 0.3f));
        p.Fill(Box(0.5f, 0.85f, 0.1f, 0.05f, 0.04f), new Color(0.25f, 0.55f, 0.3f));
    }

    public static void BowTie(IconPainter p)
    {
        Color pink = new(1f, 0.45f, 0.65f);
        p.Fill(Triangle(new Vector2(0.5f, 0.5f), new Vector2(0.12f, 0.72f), new Vector2(0.12f, 0.28f)), pink);
        p.Fill(Triangle(new Vector2(0.5f, 0.5f), new Vector2(0.88f, 0.72f), new Vector2(0.88f, 0.28f)), pink);
        p.Fill(Box(0.5f, 0.5f, 0.07f, 0.09f, 0.03f), new Color(0.85f, 0.3f, 0.5f));
    }

    public static void Antenna(IconPainter p)
    {
        p.Fill(Box(0.5f, 0.4f, 0.03f, 0.28f), new Color(0.55f, 0.58f, 0.68f));
        p.Fill(Circle(0.5f, 0.75f, 0.11f), new Color(1f, 0.35f, 0.4f));
        p.Fill(Circle(0.47f, 0.78f, 0.035f), White, 0f);
        p.Fill(Ellipse(0.5f, 0.14f, 0.16f, 0.05f), new Color(0.55f, 0.58f, 0.68f));
    }

    // ---- Shared ----

    /// <summary>A padlock, for items not owned yet.</summary>
    public static Sprite Lock => Get("lock", p =>
    {
        p.Fill(Ring(0.5f, 0.62f, 0.2f, 0.22f, 0.05f), new Color(0.7f, 0.72f, 0.8f));
        p.Fill(Box(0.5f, 0.38f, 0.3f, 0.24f, 0.07f), Gold);
        p.Fill(Circle(0.5f, 0.42f, 0.06f), GoldShade, 0f);
        p.Fill(Box(0.5f, 0.32f, 0.025f, 0.06f), GoldShade, 0f);
    });

    /// <summary>A play triangle, for video rewards.</summary>
    public static Sprite Play => Get("play", p => p.Fill(Triangle(new Vector2(0.3f, 0.2f), new Vector2(0.3f, 0.8f), new Vector2(0.82f, 0.5f)), White));

    /// <summary>A question mark on a die face, for the random unlock.</summary>
    public static Sprite Dice => Get("dice", p =>
    {
        p.Fill(Box(0.5f, 0.5f, 0.36f, 0.36f, 0.1f), White);
        foreach ((float x, float y) in new[] { (0.32f, 0.32f), (0.68f, 0.68f), (0.5f, 0.5f), (0.32f, 0.68f), (0.68f, 0.32f) })
        {
            p.Fill(Circle(x, y, 0.06f), new Color(0.45f, 0.3f, 0.85f), 0f);
        }
    });

    /// <summary>A shopping bag, for the start screen's shop button.</summary>
    public static Sprite Bag => Get("bag", p =>
    {
        p.Fill(Ring(0.5f, 0.66f, 0.16f, 0.2f, 0.035f), Dark);
        p.Fill(Box(0.5f, 0.42f, 0.32f, 0.28f, 0.07f), new Color(1f, 0.55f, 0.4f));
        p.Fill(Box(0.5f, 0.42f, 0.1f, 0.1f, 0.1f), Gold);
    });

    /// <summary>A tick, for the worn mark.</summary>
    public static Sprite Tick => Get("tick", p => p.Fill(Union(Box(0.38f, 0.42f, 0.05f, 0.16f, 0.04f, 45f), Box(0.6f, 0.52f, 0.05f, 0.3f, 0.04f, -38f)), White, 0.03f));
}
