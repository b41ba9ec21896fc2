namespace CoinPush.Desktop;

/// <summary>Where the game keeps the user's data when no folder is given on the command line.</summary>
internal static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string APP_FOLDER = "coinpush";

    /// <summary>
    /// $XDG_DATA_HOME/coinpush when that variable holds an absolute path (relative values are ignored,
    /// as the XDG rules say), else ~/.local/share/coinpush; null when neither can be worked out.
    /// </summary>
    public static string? Default(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, APP_FOLDER);
        }
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", APP_FOLDER);
    }
}
