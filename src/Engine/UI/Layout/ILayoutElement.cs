namespace Engine.UI.Layout;

/// <summary>
/// Something that reports the size it needs to the layout groups above it. A value below 0 means "no
/// opinion"; among several elements on one object the highest <see cref="LayoutPriority"/> with an opinion wins,
/// and within one priority the largest value. Inputs are computed children first, horizontal before vertical.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Computes the horizontal values (called before they are read).</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical values (called after the widths were set).</summary>
    void CalculateLayoutInputVertical();

    /// <summary>The width it cannot go below.</summary>
    float MinWidth { get; }

    /// <summary>The width it would like.</summary>
    float PreferredWidth { get; }

    /// <summary>Its share of extra width.</summary>
    float FlexibleWidth { get; }

    /// <summary>The height it cannot go below.</summary>
    float MinHeight { get; }

    /// <summary>The height it would like.</summary>
    float PreferredHeight { get; }

    /// <summary>Its share of extra height.</summary>
    float FlexibleHeight { get; }

    /// <summary>Which element on an object wins.</summary>
    int LayoutPriority { get; }
}
