using Engine.Platform;

namespace Engine.Raylib.Platform;

/// <summary>
/// Services for a run without a window: the clipboard is kept in memory, and links are checked like on
/// the desktop and logged instead of opened, so an unattended run never starts a browser.
/// </summary>
public sealed class HeadlessPlatformServices : IPlatformServices
{
    private string m_clipboard = string.Empty;

    /// <inheritdoc />
    public string GetClipboard() => m_clipboard;

    /// <inheritdoc />
    public void SetClipboard(string text) => m_clipboard = text ?? string.Empty;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url, out string reason))
        {
            Log.Warning($"Refused to open the link '{url}': {reason}.");
            return false;
        }
        Log.Info($"Without a window the link is not opened: {url}");
        return true;
    }
}
