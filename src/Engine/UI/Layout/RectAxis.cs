namespace Engine.UI.Layout;

/// <summary>One of the two axes of a UI rectangle.</summary>
public enum RectAxis
{
    /// <summary>The x axis (widths).</summary>
    Horizontal = 0,

    /// <summary>The y axis (heights).</summary>
    Vertical = 1,
}
