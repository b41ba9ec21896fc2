/*
 * Checks that the backend applies the platform's CursorVisible flag when BeginFrame runs, using a
 * hidden window and no rendering.
 */
using Engine.Platform;
using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>The window backend shows and hides the system cursor as the game asks.</summary>
public sealed class WindowCursorTests
{
    [DisplayFact]
    public void The_window_hides_and_shows_the_cursor_at_the_start_of_the_frame_after_the_game_changes_it()
    {
        using var backend = new RaylibBackend(new WindowSettings { Hidden = true });
        var platform = new PlatformInfo();
        backend.BeginFrame(platform);
        Assert.False(backend.IsCursorHidden);

        // The sequence holds a repeated value as well as changes both ways, so applying the same
        // state twice must also leave it intact.
        foreach (bool visible in new[] { false, false, true, false, true })
        {
            platform.CursorVisible = visible;
            backend.BeginFrame(platform);
            Assert.Equal(!visible, backend.IsCursorHidden);
        }
    }
}
