namespace Engine.UI.Layout;

/// <summary>Something that sets rectangles during a layout rebuild: widths first, then heights, parents before children.</summary>
public interface ILayoutController
{
    /// <summary>Sets the horizontal placement and sizes it controls.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets the vertical placement and sizes it controls.</summary>
    void SetLayoutVertical();
}
