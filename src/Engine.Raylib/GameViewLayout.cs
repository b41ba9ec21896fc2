using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Where the game's view sits in the window: the whole window, or the largest rectangle of a fixed
/// aspect, centred, with bars around it. Converts between window pixels (origin top-left, y down, as the mouse reports them)
/// and game-view pixels (origin bottom-left, y up, as the engine expects), and gives OpenGL rectangles
/// (origin bottom-left of the window) for viewports and scissors.
/// </summary>
internal readonly record struct GameViewLayout(int WindowWidth, int WindowHeight, int ViewLeft, int ViewTop, int ViewWidth, int ViewHeight)
{
    /// <summary>The layout of a view that fills the whole window.</summary>
    public static GameViewLayout Whole(int windowWidth, int windowHeight)
        => new(Math.Max(1, windowWidth), Math.Max(1, windowHeight), 0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));

    /// <summary>The layout of a view of <paramref name="aspect"/> in a window of the given size.</summary>
    public static GameViewLayout Fit(int windowWidth, int windowHeight, float aspect)
    {
        RectF view = AspectFit.Fit(Math.Max(1, windowWidth), Math.Max(1, windowHeight), aspect);
        return new GameViewLayout(Math.Max(1, windowWidth), Math.Max(1, windowHeight), (int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    /// <summary>Distance in pixels from the window's bottom edge to the view's bottom edge.</summary>
    public int ViewBottom => WindowHeight - (ViewTop + ViewHeight);

    /// <summary>A window point (top-left origin) as a game-view point (bottom-left origin); outside the view it lies out of 0..size.</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - ViewLeft, ViewTop + ViewHeight - window.Y);

    /// <summary>A game-view point (bottom-left origin) as a window point (top-left origin).</summary>
    public Vector2 GameToWindow(Vector2 game) => new(game.X + ViewLeft, ViewTop + ViewHeight - game.Y);

    /// <summary>A game-view rectangle (bottom-left origin) as an OpenGL window rectangle (x, y from the bottom, width, height), whole pixels.</summary>
    public (int X, int Y, int Width, int Height) ToGl(RectF game)
    {
        int x0 = (int)MathF.Floor(game.X);
        int y0 = (int)MathF.Floor(game.Y);
        int x1 = (int)MathF.Ceiling(game.XMax);
        int y1 = (int)MathF.Ceiling(game.YMax);
        return (ViewLeft + x0, ViewBottom + y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The game view as a rectangle of the window's image (top-left origin), for cropping screenshots.</summary>
    public (int X, int Y, int Width, int Height) ViewInWindow => (ViewLeft, ViewTop, ViewWidth, ViewHeight);
}
