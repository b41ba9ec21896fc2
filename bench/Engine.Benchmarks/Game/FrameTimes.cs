using System.Diagnostics;
using System.Globalization;
using Engine.Benchmarks.Rendering;
using Engine.Physics;

namespace Engine.Benchmarks.Game;

/// <summary>
/// Times every single headless frame of a <see cref="PushStage"/> over a long run and prints the distribution
/// (median, p90, p99, p99.9, worst), the frame rate the mean allows, and per minute of play (3,600 frames) the
/// bytes allocated inside the frames and the collections of each generation. BenchmarkDotNet's percentiles are
/// over iterations of many frames each; a frame-time target needs the frames themselves.
/// <para>
/// <c>frames [--pushables N] [--warmup N] [--frames N] [--stir] [--multithreaded] [--threads N] [--window] [--watch]</c>:
/// the warm-up frames
/// (3,600 by default) are played on a stage of their own, which is then thrown away, so the JIT has settled
/// and the timed stage (3,600 frames, a minute of play, by default) starts fresh, its heaviest part (the first
/// run into the grid) included; <c>--stir</c> keeps every pushable moving (the worst case, see
/// <see cref="Stirrer"/>); <c>--multithreaded</c> steps the physics on <c>--threads</c> threads (Jitter's
/// choice for the machine when not given); <c>--window</c> shows the stages in the game's window, uncapped, each
/// frame drawn and presented (see <see cref="StageWindow"/>; run under xvfb-run); <c>--watch</c> counts escapes
/// after every frame, outside the timing.
/// </para>
/// </summary>
internal static class FrameTimes
{
    private const int MINUTE = 3_600;

    public static int Run(string[] args)
    {
        if (!Options.TryParse(args, out Options options, out string? problem))
        {
            Console.Error.WriteLine($"frames: {problem}");
            Console.Error.WriteLine("usage: frames [--pushables N] [--warmup N] [--frames N] [--stir] [--multithreaded] [--threads N] [--window] [--watch]");
            return 2;
        }
        if (options.Threads > 0)
        {
            PhysicsWorld.WorkerThreads = options.Threads;
        }
        using StageWindow? window = options.Window ? new StageWindow() : null;
        WarmUp(options, window);
        using var stage = new PushStage(options.Pushables, options.Stir);
        PhysicsWorld.Current.MultiThreaded = options.MultiThreaded;
        window?.Show(stage);
        var ticks = new long[options.Frames];
        var minutes = new List<Minute>();
        var awake = new Awake();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < options.Frames; i += MINUTE)
        {
            minutes.Add(PlayMinute(stage, window, options, ticks, i, Math.Min(options.Frames, i + MINUTE), ref awake));
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Report(options, stage, ticks, wall, minutes, awake);
        return 0;
    }

    /// <summary>Plays a stage of its own first, so the timed stage starts from its first frame with the code compiled.</summary>
    private static void WarmUp(in Options options, StageWindow? window)
    {
        using var stage = new PushStage(options.Pushables, options.Stir);
        PhysicsWorld.Current.MultiThreaded = options.MultiThreaded;
        window?.Show(stage);
        for (int i = 0; i < options.Warmup; i++)
        {
            Play(stage, window);
            Watch(stage, options);
        }
    }

    private static Minute PlayMinute(PushStage stage, StageWindow? window, in Options options, long[] ticks, int from, int to, ref Awake awake)
    {
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        long allocated = 0;
        for (int i = from; i < to; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Play(stage, window);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Watch(stage, options);
            if (i % 60 == 0)
            {
                awake.Add(stage.AwakeBodies());
            }
        }
        return new Minute(to - from, allocated, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
    }

    private static void Play(PushStage stage, StageWindow? window)
    {
        if (window is null)
        {
            stage.Frame();
        }
        else
        {
            window.Frame();
        }
    }

    private static void Watch(PushStage stage, in Options options)
    {
        if (options.WatchEscapes)
        {
            stage.WatchEscapes();
        }
    }

    private static void Report(in Options options, PushStage stage, long[] ticks, double wall, List<Minute> minutes, Awake awake)
    {
        double[] ms = ticks.Select(t => t * 1000.0 / Stopwatch.Frequency).Order().ToArray();
        double mean = ms.Average();
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"pushables {stage.Count} (arena {stage.HalfSize * 2f} x {stage.HalfSize * 2f}), {(options.Window ? $"in the {StageWindow.WIDTH}x{StageWindow.HEIGHT} window, " : "headless, ")}{(options.Stir ? "all stirred, " : "")}physics {(options.MultiThreaded ? $"on {PhysicsWorld.WorkerThreads} threads" : "single-threaded")}, processors {Environment.ProcessorCount}, warm-up {options.Warmup} frames, timed {options.Frames} frames"));
        Console.WriteLine(string.Create(c, $"frame ms: median {Percentile(ms, 0.5):F3}  p90 {Percentile(ms, 0.9):F3}  p99 {Percentile(ms, 0.99):F3}  p99.9 {Percentile(ms, 0.999):F3}  max {ms[^1]:F3}  mean {mean:F3}"));
        Console.WriteLine(string.Create(c, $"frames per second (1 / mean frame): {1000.0 / mean:F0}; wall {wall:F2} s"));
        Console.WriteLine(string.Create(c, $"awake dynamic pushables (sampled once a second): mean {awake.Mean:F0}, most {awake.Most}"));
        for (int i = 0; i < minutes.Count; i++)
        {
            Minute m = minutes[i];
            Console.WriteLine(string.Create(c, $"minute {i + 1} ({m.Frames} frames): allocated in frames {m.Allocated} B ({m.Allocated / (double)m.Frames:F1} B per frame); collections gen0 {m.Gen0}, gen1 {m.Gen1}, gen2 {m.Gen2}"));
        }
        Console.WriteLine(options.WatchEscapes
            ? $"escapes seen (checked after every frame): {stage.Escapes}; outside now: {stage.Escaped()} of {stage.Count}"
            : $"outside the arena at the end: {stage.Escaped()} of {stage.Count}");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    private readonly record struct Minute(int Frames, long Allocated, int Gen0, int Gen1, int Gen2);

    private struct Awake
    {
        private long m_total;
        private int m_samples;

        public int Most { get; private set; }

        public readonly double Mean => m_total / (double)Math.Max(1, m_samples);

        public void Add(int awake)
        {
            m_total += awake;
            m_samples++;
            Most = Math.Max(Most, awake);
        }
    }

    private readonly record struct Options(int Pushables, int Warmup, int Frames, bool Stir, bool MultiThreaded, int Threads, bool Window, bool WatchEscapes)
    {
        public static bool TryParse(string[] args, out Options options, out string? problem)
        {
            options = new Options(200, MINUTE, MINUTE, false, false, 0, false, false);
            problem = null;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--multithreaded":
                        options = options with { MultiThreaded = true };
                        continue;
                    case "--stir":
                        options = options with { Stir = true };
                        continue;
                    case "--window":
                        options = options with { Window = true };
                        continue;
                    case "--watch":
                        options = options with { WatchEscapes = true };
                        continue;
                }
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
                {
                    problem = $"'{args[i]}' needs a whole number after it, or is not an option.";
                    return false;
                }
                switch (args[i++])
                {
                    case "--pushables":
                        options = options with { Pushables = Math.Max(1, value) };
                        break;
                    case "--warmup":
                        options = options with { Warmup = value };
                        break;
                    case "--threads":
                        options = options with { Threads = Math.Max(1, value) };
                        break;
                    case "--frames":
                        options = options with { Frames = Math.Max(1, value) };
                        break;
                    default:
                        problem = $"unknown option '{args[i - 1]}'.";
                        return false;
                }
            }
            return true;
        }
    }
}
