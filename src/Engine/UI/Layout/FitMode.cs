namespace Engine.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes its object to along an axis.</summary>
public enum FitMode
{
    /// <summary>Leave the size alone.</summary>
    Unconstrained,

    /// <summary>The minimum size of the object's layout elements.</summary>
    MinSize,

    /// <summary>The preferred size of the object's layout elements.</summary>
    PreferredSize,
}
