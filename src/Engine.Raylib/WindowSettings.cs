namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowSettings
{
    /// <summary>The smallest width the window may be made.</summary>
    public const int MIN_WIDTH = 320;

    /// <summary>The smallest height the window may be made.</summary>
    public const int MIN_HEIGHT = 240;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Coin Push";

    /// <summary>Initial width of the window in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height of the window in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>
    /// Whether the window, once open, is resized to <see cref="ScreenShare"/> of the screen it opened on, at
    /// the aspect of <see cref="Width"/> over <see cref="Height"/>, and centred there.
    /// </summary>
    public bool FitToScreen { get; init; }

    /// <summary>The share of the screen's width and height a window fitted to the screen may take.</summary>
    public float ScreenShare { get; init; } = 0.85f;

    /// <summary>
    /// Width over height of the game's view, with bars around it when the window's shape differs; null (the
    /// default) lets the view fill the whole window at whatever shape it has.
    /// </summary>
    public float? Aspect { get; init; }

    /// <summary>Frames per second aimed at; 0 or less for as fast as possible.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// Whether edges are smoothed with 4x multisampling. Cheap on a graphics card, but a software renderer
    /// (Mesa's llvmpipe) pays for every sample, so it is off unless asked for.
    /// </summary>
    public bool Antialiasing { get; init; }

    /// <summary>Whether the window stays hidden (it still draws and captures).</summary>
    public bool Hidden { get; init; }

    /// <summary>Folder of the DejaVu fonts.</summary>
    public string FontFolder { get; init; } = Text.FontSet.DEFAULT_FOLDER;

    /// <summary>
    /// Folder that raylib's own screenshot key (F12) writes into; null leaves it the working folder. raylib
    /// takes the folder once, when the window opens.
    /// </summary>
    public string? ScreenshotFolder { get; init; }
}
