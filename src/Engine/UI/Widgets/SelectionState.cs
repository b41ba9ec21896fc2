namespace Engine.UI.Widgets;

/// <summary>The look states of a control.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>It is being pressed.</summary>
    Pressed,

    /// <summary>It is the selected object.</summary>
    Selected,

    /// <summary>It is not interactable (itself or through a canvas group).</summary>
    Disabled,
}
