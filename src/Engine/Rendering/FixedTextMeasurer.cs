using System.Numerics;

namespace Engine.Rendering;

/// <summary>A deterministic measurer: every character is 0.55 of the font size wide (bold 0.6), lines 1.2 apart.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of a regular character, in font sizes.</summary>
    public const float CHAR_WIDTH = 0.55f;

    /// <summary>Advance of a bold character, in font sizes.</summary>
    public const float BOLD_CHAR_WIDTH = 0.6f;

    /// <summary>Line spacing, in font sizes.</summary>
    public const float LINE_SPACING = 1.2f;

    /// <inheritdoc />
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        float advance = (style & FontStyle.Bold) != 0 ? BOLD_CHAR_WIDTH : CHAR_WIDTH;
        return new Vector2(text.Length * advance * fontSize, fontSize);
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LINE_SPACING;
}
