namespace Engine.UI.Typography;

/// <summary>The part of one run on one line: one draw command.</summary>
internal struct TextPiece
{
    /// <summary>First plain-text character.</summary>
    public int Start;

    /// <summary>Number of characters.</summary>
    public int Length;

    /// <summary>Index of the run it belongs to.</summary>
    public int Run;

    /// <summary>Left edge, relative to the rectangle's left edge, in canvas units.</summary>
    public float X;

    /// <summary>Bottom of the glyph box, relative to the rectangle's bottom edge.</summary>
    public float Bottom;

    /// <summary>Width in canvas units.</summary>
    public float Width;

    /// <summary>Font size in canvas units.</summary>
    public float Size;

    /// <summary>The characters, made once per arrangement.</summary>
    public string Text;
}
