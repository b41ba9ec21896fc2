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
/// and runs on a worker (<see cref="Rasterize"/>, started before the window opens); the set itself
/// needs the window. A style's atlas becomes a texture only when that style is first drawn, as the first
/// frame seldom shows all four and each upload holds up the window's opening; the measurer reads the
/// advances from the rasterised glyphs, which are the ones the texture will draw.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BASE_SIZE = 64;

    /// <summary>Where Debian puts DejaVu.</summary>
    public const string DEFAULT_FOLDER = "/usr/share/fonts/truetype/dejavu";

    private const int STYLE_COUNT = 4;

    private static readonly string[] s_files = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf" };

    private readonly string m_folder;
    private readonly HashSet<int> m_codepoints = new(Codepoints());
    private bool m_reportedAtlas;
    // Per style: whether it has glyphs of its own, rasterised but not yet a texture (pending) or uploaded.
    private readonly bool[] m_owned = new bool[STYLE_COUNT];
    private readonly FontAtlas?[] m_pending = new FontAtlas?[STYLE_COUNT];
    private readonly Font[] m_fonts = new Font[STYLE_COUNT];
    // The style whose glyphs a style is drawn with (itself, or the one it falls back to); the measurer shares
    // the advances of that style, so glyphs added later are measured in every style that draws them.
    private readonly int[] m_source = new int[STYLE_COUNT];
    private readonly GlyphAdvances[] m_advances = new GlyphAdvances[STYLE_COUNT];

    /// <summary>Makes the set from the four styles <see cref="Rasterize"/> produced from <paramref name="folder"/>.</summary>
    public FontSet(string folder, Task<FontAtlas?[]> rasterized)
    {
        m_folder = folder;
        FontAtlas?[] atlases = rasterized.GetAwaiter().GetResult();
        for (int style = 0; style < STYLE_COUNT; style++)
        {
            if (atlases[style] is { } atlas)
            {
                m_pending[style] = atlas;
                m_owned[style] = true;
                m_advances[style] = atlas.Advances();
            }
        }
        FillMissingStyles();
        Measurer = new FontTextMeasurer(m_advances);
    }

    /// <summary>
    /// Starts rasterising the four styles found in <paramref name="folder"/> (null where a file is missing or
    /// unreadable), one after another on one worker: every thread busy beside the opening window holds its
    /// opening up, and one thread has all four done well before the window is open.
    /// </summary>
    public static Task<FontAtlas?[]> Rasterize(string folder)
    {
        int[] codepoints = Codepoints();
        return Task.Run(() =>
        {
            var styles = new FontAtlas?[STYLE_COUNT];
            for (int style = 0; style < STYLE_COUNT; style++)
            {
                string path = Path.Combine(folder, s_files[style]);
                styles[style] = File.Exists(path) ? FontAtlas.Rasterize(path, BASE_SIZE, codepoints) : null;
            }
            return styles;
        });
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

    /// <summary>The font for <paramref name="style"/>, its texture made on first use.</summary>
    public Font For(FontStyle style)
    {
        int index = (int)(style & (FontStyle.Bold | FontStyle.Italic));
        int source = m_source[index];
        if (m_pending[source] is not { } atlas)
        {
            return m_fonts[source];
        }
        m_pending[source] = null;
        Font font = Upload(atlas, Path.Combine(m_folder, s_files[source]));
        if (font.Texture.Id != 0)
        {
            m_fonts[source] = font;
            return font;
        }
        // The upload failed (and freed the atlas): the style falls back as a missing file would.
        m_owned[source] = false;
        FillMissingStyles();
        return For(style);
    }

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

    /// <summary>Rasterises the styles again with the new characters; a style not yet drawn stays an atlas until it is.</summary>
    private void AddGlyphs(int[] requested)
    {
        m_codepoints.UnionWith(requested);
        int[] codepoints = m_codepoints.ToArray();
        for (int style = 0; style < STYLE_COUNT; style++)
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
            GlyphAdvances added = atlas.Advances();
            if (m_pending[style] is { } stale)
            {
                stale.Release();
                m_pending[style] = atlas;
            }
            else
            {
                Font font = Upload(atlas, path);
                if (font.Texture.Id == 0)
                {
                    continue;
                }
                RlRaylib.UnloadFont(m_fonts[style]);
                m_fonts[style] = font;
            }
            foreach (int codepoint in requested)
            {
                m_advances[style].Set(codepoint, added.Advance(codepoint));
            }
        }
    }

    public void Dispose()
    {
        for (int style = 0; style < STYLE_COUNT; style++)
        {
            ReleaseStyle(style);
        }
    }

    private void ReleaseStyle(int style)
    {
        if (m_pending[style] is { } atlas)
        {
            atlas.Release();
            m_pending[style] = null;
        }
        else if (m_owned[style])
        {
            RlRaylib.UnloadFont(m_fonts[style]);
        }
        m_owned[style] = false;
        m_fonts[style] = default;
    }

    /// <summary>Points every style without glyphs of its own at the style it falls back to, and the measurer with it.</summary>
    private void FillMissingStyles()
    {
        if (!m_owned[0])
        {
            Log.Warning($"DejaVu Sans was not found in '{m_folder}'; text uses raylib's built-in font.");
            IsDefaultFont = true;
            for (int style = 0; style < STYLE_COUNT; style++)
            {
                ReleaseStyle(style);
            }
            Font builtIn = RlRaylib.GetFontDefault();
            m_fonts[0] = builtIn;
            Array.Fill(m_source, 0);
            Array.Fill(m_advances, GlyphAdvances.Read(builtIn.BaseSize, builtIn.GlyphCount, builtIn.Glyphs, builtIn.Recs, 0.1f));
            return;
        }
        // Bold italic falls back to bold, then italic; bold and italic fall back to regular.
        int[] fallbacks = { 0, 0, 0, m_owned[1] ? 1 : m_owned[2] ? 2 : 0 };
        for (int style = 0; style < STYLE_COUNT; style++)
        {
            m_source[style] = m_owned[style] ? style : fallbacks[style];
            m_advances[style] = m_advances[m_source[style]];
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
