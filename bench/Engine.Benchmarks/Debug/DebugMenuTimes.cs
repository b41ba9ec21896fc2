using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Raylib;
using HVDebug.DebugMenu;
using HVDebug.Performance;
using HVGameplay;

namespace Engine.Benchmarks.Debug;

/// <summary>
/// What the debug menu costs the game, headless, with the bot playing from a fresh save at 1/60 s.
/// <para>
/// Opening: in each of <c>--runs</c> fresh games with the menu (built as <c>--debug-menu</c> builds it), after
/// <c>--warmup</c> frames, the frame in which the menu button first opens the menu is timed, beside the
/// median of the 60 frames before it (the yardstick).
/// </para>
/// <para>
/// Closed: the same game played with and without the menu, in alternating pairs of runs (the bot plays the
/// same frames in both, the seed being fixed): after the warm-up, <c>--frames</c> frames are timed one by one
/// and the bytes they allocate on the main thread are counted.
/// </para>
/// <c>debugmenu [--runs N] [--warmup N] [--frames N] [--window]</c>; with <c>--window</c> every frame is also drawn
/// and presented in the game's window, uncapped (run under xvfb-run). Medians and spreads over the runs are printed.
/// </summary>
public static class DebugMenuTimes
{
    private static RaylibBackend? s_window;

    public static int Run(string[] args)
    {
        int runs = Option(args, "--runs", 5);
        int warmup = Option(args, "--warmup", 3_000);
        int frames = Option(args, "--frames", 3_000);
        using RaylibBackend? window = args.Contains("--window") ? new RaylibBackend(new WindowSettings { TargetFrameRate = 0 }) : null;
        s_window = window;
        var opening = new List<double>();
        var openingYardstick = new List<double>();
        var closed = new List<(double Median, double P90, double Bytes)>();
        var without = new List<(double Median, double P90, double Bytes)>();
        for (int run = 0; run < runs; run++)
        {
            (double open, double before) = TimeOpening(warmup);
            opening.Add(open);
            openingYardstick.Add(before);
            without.Add(TimeSteady(false, warmup, frames));
            closed.Add(TimeSteady(true, warmup, frames));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first opening of the menu, {runs} games: median {Median(opening):F2} ms (min {opening.Min():F2}, max {opening.Max():F2}); a frame before it: median {Median(openingYardstick):F3} ms"));
        Print("without the menu", without);
        Print("menu built, closed", closed);
        return 0;
    }

    private static void Print(string label, List<(double Median, double P90, double Bytes)> results) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-20}: frame median {Median(results.Select(r => r.Median)):F3} ms (runs {results.Min(r => r.Median):F3}..{results.Max(r => r.Median):F3}), p90 {Median(results.Select(r => r.P90)):F3} ms, allocated {Median(results.Select(r => r.Bytes)):F1} B per frame (runs {results.Min(r => r.Bytes):F1}..{results.Max(r => r.Bytes):F1})"));

    private static (double Open, double Before) TimeOpening(int warmup)
    {
        using Game game = Game.Start(withMenu: true);
        game.Step(warmup);
        var before = new double[60];
        for (int i = 0; i < before.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            game.Step();
            before[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long opened = Stopwatch.GetTimestamp();
        game.Menu!.OnTogglePressed();
        game.Step();
        double open = Stopwatch.GetElapsedTime(opened).TotalMilliseconds;
        if (!game.Menu.IsOpen)
        {
            throw new InvalidOperationException("The menu did not open.");
        }
        return (open, Median(before));
    }

    private static (double Median, double P90, double Bytes) TimeSteady(bool withMenu, int warmup, int frames)
    {
        using Game game = Game.Start(withMenu);
        game.Step(warmup);
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        Array.Sort(times);
        return (times[frames / 2], times[frames * 9 / 10], allocated / (double)frames);
    }

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? int.Parse(args[index + 1], CultureInfo.InvariantCulture) : fallback;
    }

    /// <summary>The game on a headless host in a data folder of its own, with the bot, and the debug tools when asked.</summary>
    private sealed class Game : IDisposable
    {
        private readonly string m_folder;

        private Game(string folder, HeadlessHost host, HalvoDebugMenu? menu)
        {
            m_folder = folder;
            Host = host;
            Menu = menu;
        }

        public HeadlessHost Host { get; }

        public HalvoDebugMenu? Menu { get; }

        /// <summary>Runs <paramref name="frames"/> frames, drawn in the window when there is one.</summary>
        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                if (s_window is null)
                {
                    Host.Step();
                    continue;
                }
                // The game asks for 60 frames a second when it starts; uncapped, the frames show what they cost.
                Host.Runtime.Platform.TargetFrameRate = 0;
                s_window.BeginFrame(Host.Runtime.Platform);
                Host.Runtime.RunFrame(Host.FrameDelta, () => s_window.Render(Host.Runtime.Rendering));
                s_window.PollInput(Host.Runtime.Input);
            }
        }

        public static Game Start(bool withMenu)
        {
            string folder = Path.Combine(Path.GetTempPath(), "coinpush-debugmenu-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var host = new HeadlessHost(1f / 60f, folder, seed: 1) { KeepLog = false };
            if (s_window is not null)
            {
                host.Runtime.Platform.TargetFrameRate = 0;
                host.Runtime.Rendering.TextMeasurer = s_window.TextMeasurer;
            }
            MainScene.Register(host.Runtime, null);
            host.Runtime.Scenes.LoadScene(MainScene.NAME);
            new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
            HalvoDebugMenu? menu = null;
            if (withMenu)
            {
                menu = DebugMenuCreatorTool.CreateDebugMenu();
                menu.SceneObject.AddComponent<ProjectDebugPageCreator>();
                FPSUICreatorTool.CreateFPSCanvas();
                new SceneObject("CameraDebugPageCreator").AddComponent<CameraDebugPageCreator>();
            }
            return new Game(folder, host, menu);
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(m_folder, recursive: true);
        }
    }
}
