using Engine.Rendering;
using Raylib_cs;
using Font = Raylib_cs.Font;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Text;

/// <summary>
/// The fonts the screen-space layer draws with: DejaVu Sans regular, bold, oblique and bold oblique from
/// the system's font folder, rasterised once at <see cref="BASE_SIZE"/> pixels with mipmaps and trilinear
/// filtering so they stay smooth when drawn smaller. A missing style falls back to another style, and
/// with no DejaVu at all raylib's built-in bitmap font is used (with a warning). Rasterising needs no window
/// and runs on worker threads (<see cref="Rasterize"/>, started before the window opens); the set itself
/// needs the window.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BASE_SIZE = 64;

    /// <summary>Where Debian puts DejaVu.</summary>
    public const string DEFAULT_FOLDER = "/usr/share/fonts/truetype/dejavu";

    private static readonly string[] s_files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf" };

    private readonly Font[] m_fonts = new Font[4];
    private readonly string m_folder;
    private readonly HashSet<int> m_codepoints = new(Codepoints());
    private bool m_reportedAtlas;
    private readonly bool[] m_owned = new bool[4];
    private readonly GlyphAdvances[] m_advances = new GlyphAdvances[4];

    /// <summary>Makes the set from the four styles <see cref="Rasterize"/> produced from <paramref name="folder"/>.</summary>
    public FontSet(string folder, Task<FontAtlas?[]> rasterized)
    {
        m_folder = folder;
        FontAtlas?[] atlases = rasterized.GetAwaiter().GetResult();
        for (int style = 0; style < 4; style++)
        {
            if (atlases[style] is { } atlas)
            {
                m_fonts[style] = Upload(atlas, Path.Combine(folder, s_files[style]));
                m_owned[style] = m_fonts[style].Texture.Id != 0;
            }
        }
        FillMissingStyles(folder);
        for (int style = 0; style < 4; style++)
        {
            m_advances[style] = ReadAdvances(m_fonts[style], IsDefaultFont ? 0.1f : 0f);
        }
        Measurer = new FontTextMeasurer(m_advances[0], m_advances[1], m_advances[2], m_advances[3]);
    }

    /// <summary>Starts rasterising the four styles found in <paramref name="folder"/>, each on a worker thread (null where a file is missing or unreadable).</summary>
    public static Task<FontAtlas?[]> Rasterize(string folder)
    {
        int[] codepoints = Codepoints();
        var styles = new Task<FontAtlas?>[4];
        for (int style = 0; style < 4; style++)
        {
            string path = Path.Combine(folder, s_files[style]);
            styles[style] = Task.Run(() => File.Exists(path) ? FontAtlas.Rasterize(path, BASE_SIZE, codepoints) : null);
        }
        return Task.WhenAll(styles);
    }

    /// <summary>Frees rasterised styles that will not be made into a set (the window did not open).</summary>
    public static void Release(Task<FontAtlas?[]> rasterized)
    {
        foreach (FontAtlas? atlas in rasterized.GetAwaiter().GetResult())
        {
            atlas?.Release();
        }
    }

    /// <summary>True when no DejaVu font could be loaded and raylib's bitmap font stands in.</summary>
    public bool IsDefaultFont { get; private set; }

    /// <summary>A measurer that agrees with how these fonts are drawn.</summary>
    public FontTextMeasurer Measurer { get; }

    /// <summary>The font for <paramref name="style"/>.</summary>
    public Font For(FontStyle style) => m_fonts[(int)(style & (FontStyle.Bold | FontStyle.Italic))];

    /// <summary>
    /// Serves <paramref name="font"/>'s requests for characters: the first call reports what the atlas holds;
    /// characters it lacks are rasterised into new atlases at once (a rare, slow step, which is why texts
    /// that will show them ask ahead). Characters no font file has stay drawn as raylib's fallback.
    /// </summary>
    public void Serve(Engine.Rendering.Font font)
    {
        if (!m_reportedAtlas)
        {
            m_reportedAtlas = true;
            font.MarkInTexture(m_codepoints);
        }
        if (font.Requested.Count == 0)
        {
            return;
        }
        int[] requested = font.Requested.ToArray();
        if (!IsDefaultFont && requested.Any(c => !m_codepoints.Contains(c)))
        {
            AddGlyphs(requested);
        }
        font.MarkInTexture(requested);
    }

    private void AddGlyphs(int[] requested)
    {
        m_codepoints.UnionWith(requested);
        int[] codepoints = m_codepoints.ToArray();
        for (int style = 0; style < 4; style++)
        {
            if (!m_owned[style])
            {
                continue;
            }
            string path = Path.Combine(m_folder, s_files[style]);
            if (FontAtlas.Rasterize(path, BASE_SIZE, codepoints) is not { } atlas)
            {
                continue;
            }
            Font font = Upload(atlas, path);
            if (font.Texture.Id == 0)
            {
                continue;
            }
            RlRaylib.UnloadFont(m_fonts[style]);
            m_fonts[style] = font;
            GlyphAdvances added = ReadAdvances(font, 0f);
            foreach (int codepoint in requested)
            {
                m_advances[style].Set(codepoint, added.Advance(codepoint));
            }
        }
        FillMissingStyles(m_folder);
    }

    public void Dispose()
    {
        for (int style = 0; style < 4; style++)
        {
            if (m_owned[style])
            {
                RlRaylib.UnloadFont(m_fonts[style]);
                m_owned[style] = false;
            }
        }
    }

    private void FillMissingStyles(string folder)
    {
        if (!m_owned[0])
        {
            Log.Warning($"DejaVu Sans was not found in '{folder}'; text uses raylib's built-in font.");
            IsDefaultFont = true;
            Array.Fill(m_fonts, RlRaylib.GetFontDefault());
            Array.Fill(m_owned, false);
            return;
        }
        // Bold italic falls back to bold, then italic; bold and italic fall back to regular.
        int[] fallbacks = { 0, 0, 0, m_owned[1] ? 1 : m_owned[2] ? 2 : 0 };
        for (int style = 1; style < 4; style++)
        {
            if (!m_owned[style])
            {
                m_fonts[style] = m_fonts[fallbacks[style]];
            }
        }
    }

    private static Font Upload(FontAtlas atlas, string path)
    {
        Font font = atlas.Upload();
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"The font '{path}' could not be loaded.");
            return default;
        }
        RlRaylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static GlyphAdvances ReadAdvances(Font font, float spacingPerSize)
    {
        var advances = new Dictionary<int, float>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            // raylib's drawing moves by the advance, or by the glyph's width when a font gives no advance.
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        return new GlyphAdvances(font.BaseSize, spacingPerSize, advances);
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols a game's text uses (dashes, quotes, bullet, ellipsis, euro, arrows, star, gear, tick).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2699, 0x2713 });
        return list.ToArray();
    }
}
