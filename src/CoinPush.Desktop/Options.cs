namespace CoinPush.Desktop;

/// <summary>What the command line asked for, checked and with defaults filled in.</summary>
/// <param name="Frames">Frames to run before quitting; null runs until the window closes.</param>
/// <param name="ScreenshotPath">Full path of the PNG to save the last frame to, or null.</param>
/// <param name="Headless">Run the frame loop without a window.</param>
/// <param name="DataDirectory">Full path of the user data folder (stored preferences, screenshots).</param>
/// <param name="Seed">Seed of the shared random generator.</param>
/// <param name="Level">Level to start at (reserved for the game).</param>
/// <param name="Autoplay">Let a bot play (reserved for the game).</param>
/// <param name="DebugMenu">Create the debug menu and frame-rate box (reserved for the game).</param>
/// <param name="DumpSave">Print the saved buckets as readable JSON and exit.</param>
/// <param name="Demo">Show the engine demo scene instead of the game.</param>
internal sealed record Options(
    int? Frames,
    string? ScreenshotPath,
    bool Headless,
    string DataDirectory,
    int Seed,
    int? Level,
    bool Autoplay,
    bool DebugMenu,
    bool DumpSave,
    bool Demo)
{
    /// <summary>Run the edit-mode self-checks headless, write their results file and exit.</summary>
    public bool RunUnitTests { get; init; }

    /// <summary>Open the capture scene instead of the game.</summary>
    public bool Capture { get; init; }

    /// <summary>Full path of the folder to write one PNG per frame of the capture scene to, or null.</summary>
    public string? CaptureFramesDirectory { get; init; }

    /// <summary>The window's size in pixels as asked with --window; null opens it at a size that fits the screen.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>With --headless: seconds of real time between the memory lines written to the log, or null for none.</summary>
    public int? MemoryLogSeconds { get; init; }
}

/// <summary>A window size in pixels.</summary>
internal readonly record struct WindowSize(int Width, int Height);
