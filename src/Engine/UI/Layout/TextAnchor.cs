namespace Engine.UI.Layout;

/// <summary>Nine-way alignment of text in its rectangle, or of children in a layout group.</summary>
public enum TextAnchor
{
    /// <summary>Top, left.</summary>
    UpperLeft,

    /// <summary>Top, centre.</summary>
    UpperCenter,

    /// <summary>Top, right.</summary>
    UpperRight,

    /// <summary>Middle, left.</summary>
    MiddleLeft,

    /// <summary>Middle, centre.</summary>
    MiddleCenter,

    /// <summary>Middle, right.</summary>
    MiddleRight,

    /// <summary>Bottom, left.</summary>
    LowerLeft,

    /// <summary>Bottom, centre.</summary>
    LowerCenter,

    /// <summary>Bottom, right.</summary>
    LowerRight,
}
