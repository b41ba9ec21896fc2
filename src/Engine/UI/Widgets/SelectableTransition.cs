namespace Engine.UI.Widgets;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition
{
    /// <summary>It does not.</summary>
    None,

    /// <summary>It tints its target graphic with the colours of its <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
