using System.Text;
using Raylib_cs;

namespace Engine.Raylib.Text;

/// <summary>
/// How far each character moves the pen in one font, at the font's base size, read once from the font so
/// that measuring text costs no native calls. Unknown characters advance like '?', as raylib draws them.
/// </summary>
internal sealed unsafe class GlyphAdvances
{
    private const int FALLBACK_CODEPOINT = '?';

    private readonly Dictionary<int, float> m_advances;
    private readonly float m_fallback;

    /// <summary>Creates the table from codepoints and their advances at <paramref name="baseSize"/> pixels.</summary>
    public GlyphAdvances(float baseSize, float spacingPerSize, IReadOnlyDictionary<int, float> advances)
    {
        BaseSize = baseSize;
        SpacingPerSize = spacingPerSize;
        m_advances = new Dictionary<int, float>(advances);
        m_fallback = m_advances.TryGetValue(FALLBACK_CODEPOINT, out float fallback) ? fallback : baseSize * 0.5f;
    }

    /// <summary>Reads the advances of <paramref name="count"/> glyphs as raylib lays them out (the atlas's or the uploaded font's, which are the same data).</summary>
    public static GlyphAdvances Read(int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs, float spacingPerSize)
    {
        var advances = new Dictionary<int, float>(count);
        for (int i = 0; i < count; i++)
        {
            // raylib's drawing moves by the advance, or by the glyph's width when a font gives no advance.
            advances[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : recs[i].Width;
        }
        return new GlyphAdvances(baseSize, spacingPerSize, advances);
    }

    /// <summary>The size in pixels the advances were read at.</summary>
    public float BaseSize { get; }

    /// <summary>Extra gap between characters, as a share of the font size (raylib's bitmap font needs one).</summary>
    public float SpacingPerSize { get; }

    /// <summary>Adds or replaces the advance of <paramref name="codepoint"/> (a glyph added to the font later).</summary>
    public void Set(int codepoint, float advance) => m_advances[codepoint] = advance;

    /// <summary>The advance of <paramref name="codepoint"/> at the base size.</summary>
    public float Advance(int codepoint) => m_advances.TryGetValue(codepoint, out float advance) ? advance : m_fallback;

    /// <summary>Width in pixels of one line of text at <paramref name="fontSize"/>, as raylib lays it out.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        float scale = fontSize / BaseSize;
        float width = 0f;
        int count = 0;
        foreach (Rune rune in line.EnumerateRunes())
        {
            width += Advance(rune.Value) * scale;
            count++;
        }
        return count == 0 ? 0f : width + (count - 1) * SpacingPerSize * fontSize;
    }
}
