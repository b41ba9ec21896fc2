using Engine.Rendering;

namespace Engine.Raylib.Text;

/// <summary>
/// Measures text with the advances of the fonts the backend draws with, so the UI's layout (wrapping,
/// best fit, alignment) matches what appears on screen. Lines are <see cref="LINE_SPACING"/> font sizes
/// apart, the same spacing the headless measurer uses; text with line breaks measures its widest line.
/// </summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LINE_SPACING = FixedTextMeasurer.LINE_SPACING;

    private readonly GlyphAdvances[] m_styles;

    /// <summary>
    /// Creates a measurer that reads the advances of the regular, bold, italic and bold-italic fonts, in that
    /// order, from <paramref name="styles"/>, which its owner repoints when a style falls back to another.
    /// </summary>
    public FontTextMeasurer(GlyphAdvances[] styles)
    {
        m_styles = styles;
    }

    /// <summary>The advances used for <paramref name="style"/>.</summary>
    public GlyphAdvances For(FontStyle style) => m_styles[(int)(style & (FontStyle.Bold | FontStyle.Italic))];

    /// <inheritdoc />
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        GlyphAdvances glyphs = For(style);
        float width = 0f;
        int lines = 1;
        ReadOnlySpan<char> rest = text;
        while (true)
        {
            int breakAt = rest.IndexOf('\n');
            ReadOnlySpan<char> line = breakAt < 0 ? rest : rest[..breakAt];
            width = MathF.Max(width, glyphs.LineWidth(line, fontSize));
            if (breakAt < 0)
            {
                break;
            }
            rest = rest[(breakAt + 1)..];
            lines++;
        }
        return new System.Numerics.Vector2(width, fontSize + (lines - 1) * LineHeight(fontSize));
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;
}
