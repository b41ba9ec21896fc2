using System.Diagnostics;
using Engine.Platform;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Platform;

/// <summary>
/// The desktop's clipboard (through raylib, so it needs the window) and link opener: allowed links (see
/// <see cref="UrlPolicy"/>) go to <c>xdg-open</c> as a single argument, never through a shell.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    /// <summary>The program that opens links on the desktop.</summary>
    public const string OPENER = "xdg-open";

    /// <inheritdoc />
    public string GetClipboard() => RlRaylib.GetClipboardText_() ?? string.Empty;

    /// <inheritdoc />
    public void SetClipboard(string text) => RlRaylib.SetClipboardText(text ?? string.Empty);

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out string reason))
        {
            Log.Warning($"Refused to open the link '{url}': {reason}.");
            return false;
        }
        var start = new ProcessStartInfo(OPENER) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open the link '{url}' with {OPENER}: {ex.Message}");
            return false;
        }
    }
}
