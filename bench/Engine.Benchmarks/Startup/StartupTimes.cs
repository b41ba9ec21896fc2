using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Benchmarking;

namespace Engine.Benchmarks.Startup;

/// <summary>
/// Start-up time, process by process: from starting a process to its first frame on screen, for the real game
/// (<c>CoinPush.Desktop --frames 1</c> with a fresh data folder: the main scene, the SDK's start-up and the start
/// screen, which the first frame shows) and for a bare raylib program that opens a window of the same size and
/// draws one frame (<see cref="BareFirstFrame"/>, run from this assembly). The game is launched both as on its
/// first run (a fresh data folder) and as on a later one (the data folder its previous run left: the save and
/// the start-up profile, see the game's StartupProfile). The bare program is started as <c>dotnet the.dll</c>,
/// the game as dotnet run starts it (the native program of a Release build, or <c>dotnet the.dll</c>), in
/// turns, and each is timed by this process from the start until it prints that its first frame is shown.
/// Prints every launch and the medians. Needs a display: run under xvfb-run.
/// <para>
/// <c>startup [--launches N] [--game PATH]</c>: N launches of each (7 by default); PATH is the game's built
/// native program or CoinPush.Desktop.dll (by default the Release build in this repository).
/// </para>
/// </summary>
internal static class StartupTimes
{
    /// <summary>What both programs print once their first frame is on screen.</summary>
    public const string SHOWN = "First frame shown";

    /// <summary>The bare program, run as a child: <c>startup-bare</c>.</summary>
    public static int RunBare()
    {
        long started = Stopwatch.GetTimestamp();
        BareFirstFrame.Run(540, 960, () => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{SHOWN} {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms after Main.")));
        return 0;
    }

    public static int Run(string[] args)
    {
        int launches = 7;
        string? game = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--launches" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int n) && n > 0:
                    launches = n;
                    break;
                case "--game":
                    game = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine($"startup: unknown option or bad value '{args[i]} {args[i + 1]}'; usage: startup [--launches N] [--game PATH]");
                    return 2;
            }
        }
        game ??= DefaultGame();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"startup: the game is not built at '{game}': run dotnet build -c Release src/CoinPush.Desktop first, or pass --game.");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: both programs open a window: run under xvfb-run -a.");
            return 2;
        }
        string bench = typeof(StartupTimes).Assembly.Location;
        string folders = Path.Combine(Path.GetTempPath(), "coinpush-startup", Guid.NewGuid().ToString("N"));
        string returning = Path.Combine(folders, "returning");
        // A player's own data folder: the save and the start-up profile of the run before.
        Launch([game, "--frames", "1", "--data-dir", returning, "--seed", "1"], "(priming)");
        var bare = new List<double>();
        var first = new List<double>();
        var later = new List<double>();
        for (int i = 0; i < launches; i++)
        {
            bare.Add(Launch([bench, "startup-bare"], "bare raylib"));
            first.Add(Launch([game, "--frames", "1", "--data-dir", Path.Combine(folders, $"fresh{i}"), "--seed", "1"], "game, first"));
            later.Add(Launch([game, "--frames", "1", "--data-dir", returning, "--seed", "1"], "game, later"));
        }
        Directory.Delete(folders, recursive: true);
        double bareMedian = Median(bare);
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"medians of {launches}: bare raylib {bareMedian:F0} ms"));
        Console.WriteLine(string.Create(c, $"  game, first launch (fresh data folder): {Median(first):F0} ms, ratio {Median(first) / bareMedian:F2}"));
        Console.WriteLine(string.Create(c, $"  game, later launch (its data folder from the run before): {Median(later):F0} ms, ratio {Median(later) / bareMedian:F2}"));
        return 0;
    }

    /// <summary>
    /// Starts the program <paramref name="arguments"/> begins with (<c>dotnet</c> for an assembly, or a native
    /// program itself) with the rest; milliseconds until it printed <see cref="SHOWN"/>.
    /// </summary>
    private static double Launch(string[] arguments, string name)
    {
        bool assembly = arguments[0].EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(assembly ? Environment.ProcessPath! : arguments[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in assembly ? arguments : arguments[1..])
        {
            info.ArgumentList.Add(argument);
        }
        double shown = double.NaN;
        string? report = null;
        long started = Stopwatch.GetTimestamp();
        using var process = new Process { StartInfo = info };
        DataReceivedEventHandler watch = (_, e) =>
        {
            if (e.Data is { } line && line.Contains(SHOWN, StringComparison.Ordinal) && double.IsNaN(shown))
            {
                shown = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                report = line.Trim();
            }
        };
        process.OutputDataReceived += watch;
        process.ErrorDataReceived += watch;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        if (double.IsNaN(shown))
        {
            throw new InvalidOperationException($"The {name} never said its first frame was shown (exit code {process.ExitCode}).");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-13} {shown,6:F0} ms   ({report})"));
        return shown;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// The Release build of the game in this repository, as dotnet run starts it: the native program where the
    /// build made one, else the assembly.
    /// </summary>
    private static string DefaultGame()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CoinPush.slnx")))
            {
                string release = Path.Combine(folder.FullName, "src", "CoinPush.Desktop", "bin", "Release");
                string native = Path.Combine(release, "native", "CoinPush.Desktop");
                return File.Exists(native) ? native : Path.Combine(release, "net10.0", "CoinPush.Desktop.dll");
            }
        }
        return "CoinPush.Desktop.dll";
    }
}
