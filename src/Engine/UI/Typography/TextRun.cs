namespace Engine.UI.Typography;

/// <summary>A stretch of plain text (tags removed) in one style: what rich-text parsing produces.</summary>
internal struct TextRun
{
    /// <summary>Index of the first character in the plain text.</summary>
    public int Start;

    /// <summary>Number of characters.</summary>
    public int Length;

    /// <summary>Bold and italic added by tags.</summary>
    public FontStyle Style;

    /// <summary>Whether a colour tag sets <see cref="Color"/>.</summary>
    public bool HasColor;

    /// <summary>The tag's colour.</summary>
    public Color Color;

    /// <summary>Font size from a size tag; 0 for the text's own size.</summary>
    public int Size;

    /// <summary>One past the last character.</summary>
    public readonly int End => Start + Length;

    /// <summary>True when another run would look the same (so the two can be one).</summary>
    public readonly bool SameLook(in TextRun other)
        => Style == other.Style && HasColor == other.HasColor && (!HasColor || Color == other.Color) && Size == other.Size;
}
