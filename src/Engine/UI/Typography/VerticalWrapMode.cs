namespace Engine.UI.Typography;

/// <summary>What text does when its lines are taller than its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Leave out the lines that do not fit.</summary>
    Truncate,

    /// <summary>Draw every line, running past the edges.</summary>
    Overflow,
}
