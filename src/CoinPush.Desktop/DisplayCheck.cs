namespace CoinPush.Desktop;

/// <summary>
/// Whether a window can be opened. raylib crashes the whole process without a display, so this is asked
/// before raylib is touched: DISPLAY must be set and its X server must accept connections. raylib's window
/// system is X11 only, so a Wayland session needs XWayland (which sets DISPLAY).
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a display is there; else the message to show.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        string? display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return XDisplayProbe.Problem(display) is { } problem ? problem + "; run under xvfb-run or pass --headless." : null;
        }
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "a Wayland display was found but no X display (DISPLAY is not set); the window needs XWayland. Run under xvfb-run or pass --headless.";
        }
        return "no display found; run under xvfb-run or pass --headless.";
    }
}
