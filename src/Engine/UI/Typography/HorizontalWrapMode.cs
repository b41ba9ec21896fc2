namespace Engine.UI.Typography;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines between words (inside a word too long for a line) to stay inside the width.</summary>
    Wrap,

    /// <summary>Keep each line whole, running past the edges.</summary>
    Overflow,
}
