namespace Engine.Raylib;

/// <summary>Keys the desktop host handles itself, seen in one input poll.</summary>
[Flags]
public enum HostCommands
{
    /// <summary>Nothing for the host.</summary>
    None = 0,

    /// <summary>F11 or Alt+Enter: switch between window and full screen.</summary>
    ToggleFullscreen = 1,

    /// <summary>F2: save a screenshot (raylib itself keeps F12 for its own).</summary>
    Screenshot = 2,
}
