using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib.Benchmarking;

/// <summary>
/// The yardstick for start-up: a bare raylib program that opens a window of the game's size, draws and
/// presents one frame (cleared, with a rectangle) and closes again, with nothing of the engine or the game.
/// </summary>
internal static class BareFirstFrame
{
    /// <summary>Opens the window, shows one frame, calls <paramref name="shown"/> and closes the window.</summary>
    public static void Run(int width, int height, Action shown)
    {
        RlRaylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RlRaylib.InitWindow(width, height, "bare raylib");
        RlRaylib.BeginDrawing();
        RlRaylib.ClearBackground(new Color(140, 200, 240, 255));
        RlRaylib.DrawRectangle(width / 4, height / 3, width / 2, height / 6, new Color(70, 200, 110, 255));
        RlRaylib.EndDrawing();
        shown();
        RlRaylib.CloseWindow();
    }
}
