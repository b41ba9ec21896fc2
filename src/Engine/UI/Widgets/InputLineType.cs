namespace Engine.UI.Widgets;

/// <summary>What Enter does in an <see cref="InputField"/>.</summary>
public enum InputLineType
{
    /// <summary>One line: Enter submits and ends editing.</summary>
    SingleLine,

    /// <summary>Several lines: Enter starts a new line.</summary>
    MultiLineNewline,
}
