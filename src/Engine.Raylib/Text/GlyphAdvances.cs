using System.Text;

namespace Engine.Raylib.Text;

/// <summary>
/// How far each character moves the pen in one font, at the font's base size, read once from the font so
/// that measuring text costs no native calls. Unknown characters advance like '?', as raylib draws them.
/// </summary>
internal sealed class GlyphAdvances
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
