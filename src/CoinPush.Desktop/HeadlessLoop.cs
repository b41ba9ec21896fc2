using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib.Platform;

namespace CoinPush.Desktop;

/// <summary>
/// Runs the game without a window, sound or drawing on a <see cref="HeadlessHost"/>, with a fixed 1/60 s
/// frame and as fast as the machine allows, until --frames frames have run, the game quits, or Ctrl+C.
/// </summary>
internal static class HeadlessLoop
{
    /// <summary>Length of every headless frame in seconds.</summary>
    public const float FRAME_DELTA = 1f / 60f;

    /// <summary>The game view the headless run pretends to have, the window's default size.</summary>
    public const int VIEW_WIDTH = 540;

    /// <summary>See <see cref="VIEW_WIDTH"/>.</summary>
    public const int VIEW_HEIGHT = 960;

    public static int Run(Options options, GameStartup startup, TextWriter error)
    {
        var platform = new PlatformInfo { Platform = "Headless", ScreenWidth = VIEW_WIDTH, ScreenHeight = VIEW_HEIGHT, TargetFrameRate = -1 };
        using var signal = new QuitSignal();
        using var host = new HeadlessHost(HostRuntime.Create(options, platform, new HeadlessPlatformServices()), FRAME_DELTA) { KeepLog = false };
        startup.Start(host.Runtime, options, hasWindow: false);
        StateTrace? trace = StateTrace.FromEnvironment(Environment.GetEnvironmentVariable, Console.Out);
        MemoryLog? memory = options.MemoryLogSeconds is int seconds ? new MemoryLog(seconds) : null;
        try
        {
            int frames = host.Run(options.Frames, () =>
            {
                trace?.AfterFrame(host);
                memory?.Tick(host.FramesRun);
                return signal.Requested;
            });
            memory?.Write(host.FramesRun);
            host.Runtime.Quit();
            Log.Info($"Ran {frames} frames headless.");
            return HostRuntime.ExitAfterQuit(host.Runtime, error);
        }
        catch (Exception ex)
        {
            return HostRuntime.StopAfterFailure(host.Runtime, ex, error);
        }
    }
}
