namespace Engine.UI.Typography;

/// <summary>One line of laid-out text, in plain-text character indices and canvas units.</summary>
internal struct TextLine
{
    /// <summary>First character.</summary>
    public int Start;

    /// <summary>One past the last character drawn (trailing spaces and the line break excluded).</summary>
    public int End;

    /// <summary>Where the next line starts.</summary>
    public int NextStart;

    /// <summary>Width of the drawn characters.</summary>
    public float Width;

    /// <summary>The largest font size on the line.</summary>
    public float MaxSize;

    /// <summary>Left edge, relative to the rectangle's left edge (set when arranged).</summary>
    public float X;

    /// <summary>Top edge, relative to the rectangle's bottom edge (set when arranged).</summary>
    public float Top;

    /// <summary>Line height without spacing (set when arranged).</summary>
    public float Height;
}
