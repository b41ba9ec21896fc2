namespace Engine.Platform;

/// <summary>Static access to the game view's size in pixels and the screen's density.</summary>
public static class Screen
{
    /// <inheritdoc cref="PlatformInfo.ScreenWidth"/>
    public static int Width => GameRuntime.Current.Platform.ScreenWidth;

    /// <inheritdoc cref="PlatformInfo.ScreenHeight"/>
    public static int Height => GameRuntime.Current.Platform.ScreenHeight;

    /// <inheritdoc cref="PlatformInfo.Dpi"/>
    public static float Dpi => GameRuntime.Current.Platform.Dpi;

    /// <inheritdoc cref="PlatformInfo.FullScreen"/>
    public static bool FullScreen => GameRuntime.Current.Platform.FullScreen;

    /// <inheritdoc cref="PlatformInfo.WindowWidth"/>
    public static int WindowWidth => GameRuntime.Current.Platform.WindowWidth;

    /// <inheritdoc cref="PlatformInfo.WindowHeight"/>
    public static int WindowHeight => GameRuntime.Current.Platform.WindowHeight;
}
