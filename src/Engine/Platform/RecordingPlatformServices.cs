namespace Engine.Platform;

/// <summary>The headless host's services: the clipboard is a string, opened links are recorded.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
    private string m_clipboard = string.Empty;

    /// <summary>Every link the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <inheritdoc />
    public string GetClipboard() => m_clipboard;

    /// <inheritdoc />
    public void SetClipboard(string text) => m_clipboard = text ?? string.Empty;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
