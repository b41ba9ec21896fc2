namespace Engine.Platform;

/// <summary>Services the host provides to the game: the clipboard and opening links.</summary>
public interface IPlatformServices
{
    /// <summary>The clipboard's text, or an empty string.</summary>
    string GetClipboard();

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    void SetClipboard(string text);

    /// <summary>Opens <paramref name="url"/> with the system's handler; false when refused or failed.</summary>
    bool OpenUrl(string url);
}
