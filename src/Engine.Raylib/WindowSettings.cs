namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class WindowSettings
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "CoinPush";

    /// <summary>Initial width of the window in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height of the window in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Width over height of the game's view; the window shows bars around it when its shape differs.</summary>
    public float Aspect { get; init; } = 9f / 16f;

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
}
