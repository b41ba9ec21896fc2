namespace Engine.UI.Layout;

/// <summary>Padding inside a rectangle, in canvas units: a value, so copies never share it.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    /// <summary>The same padding on all four sides.</summary>
    public static RectOffset All(int padding) => new(padding, padding, padding, padding);

    /// <summary>Left plus right.</summary>
    public int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => Top + Bottom;
}
