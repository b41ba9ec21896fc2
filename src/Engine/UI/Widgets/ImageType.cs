namespace Engine.UI.Widgets;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve aspect).</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's border keeps its size and the middle stretches.</summary>
    Sliced,

    /// <summary>Drawn like <see cref="Simple"/>: the draw list has no repeating rectangles.</summary>
    Tiled,

    /// <summary>Only a part of the rectangle, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
