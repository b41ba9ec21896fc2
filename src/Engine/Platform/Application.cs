namespace Engine.Platform;

/// <summary>Static access to the application state of the current runtime.</summary>
public static class Application
{
    private static GameRuntime Runtime => GameRuntime.Current;

    /// <inheritdoc cref="PlatformInfo.Version"/>
    public static string Version => Runtime.Platform.Version;

    /// <inheritdoc cref="PlatformInfo.ProductName"/>
    public static string ProductName => Runtime.Platform.ProductName;

    /// <inheritdoc cref="PlatformInfo.Identifier"/>
    public static string Identifier => Runtime.Platform.Identifier;

    /// <inheritdoc cref="PlatformInfo.Platform"/>
    public static string Platform => Runtime.Platform.Platform;

    /// <inheritdoc cref="PlatformInfo.DataPath"/>
    public static string DataPath => Runtime.Platform.DataPath;

    /// <summary>Frame rate the host aims for; -1 for as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => Runtime.Platform.TargetFrameRate;
        set => Runtime.Platform.TargetFrameRate = value;
    }

    /// <inheritdoc cref="PlatformInfo.NetworkReachability"/>
    public static NetworkReachability InternetReachability => Runtime.Platform.NetworkReachability;

    /// <summary>True once quitting began: singletons stop creating instances from then on.</summary>
    public static bool IsQuitting => Runtime.IsQuitting;

    /// <summary>True while the application is paused (window unfocused or minimised).</summary>
    public static bool IsPaused => Runtime.IsPaused;

    /// <summary>Raised when the application pauses (true) or resumes (false), after the components heard it.</summary>
    public static event Action<bool>? Paused
    {
        add => Runtime.Paused += value;
        remove => Runtime.Paused -= value;
    }

    /// <summary>Raised once when the application starts quitting, after the components heard it.</summary>
    public static event Action? Quitting
    {
        add => Runtime.Quitting += value;
        remove => Runtime.Quitting -= value;
    }

    /// <summary>Asks the host to quit at the end of the frame.</summary>
    public static void Quit() => Runtime.RequestQuit();

    /// <summary>Opens <paramref name="url"/> through the host; false when refused.</summary>
    public static bool OpenUrl(string url) => Runtime.Services.OpenUrl(url);

    /// <summary>The system clipboard's text.</summary>
    public static string Clipboard
    {
        get => Runtime.Services.GetClipboard();
        set => Runtime.Services.SetClipboard(value);
    }

    /// <summary>
    /// Crashes the application on purpose: an error with <paramref name="message"/> goes to the main
    /// thread's uncaught-error path (<see cref="GameRuntime.RaiseUnhandled"/>), so at the end of the frame
    /// the host logs it with its stack trace, saves and exits with a failure.
    /// </summary>
    public static void ForceCrash(string message)
    {
        // The stack of the caller that asked for the crash, as an error thrown there would carry.
        Exception error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.SetCurrentStackTrace(new ForcedCrashException(message));
        Runtime.RaiseUnhandled(error);
    }
}
