namespace Engine.Platform;

/// <summary>Static access to the system's mouse cursor over the game's view.</summary>
public static class Cursor
{
    /// <inheritdoc cref="PlatformInfo.CursorVisible"/>
    public static bool Visible
    {
        get => GameRuntime.Current.Platform.CursorVisible;
        set => GameRuntime.Current.Platform.CursorVisible = value;
    }
}
