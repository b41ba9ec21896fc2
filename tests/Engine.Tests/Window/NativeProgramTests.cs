using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Engine.Tests.Window;

/// <summary>
/// The native program a Release build makes (what the README's run command starts) against the build the
/// other tests use: it plays the same game to the same physics state, saves and reads its save back, runs the
/// self-checks, and opens its window. What only goes wrong when compiled ahead of time (reflection over a type
/// the compiler did not keep, a data file read without generated metadata) shows up here. The Release build
/// is made once for the class.
/// </summary>
public sealed class NativeProgramTests : IClassFixture<NativeProgramTests.ReleaseBuild>
{
    private const int SEED = 7;
    private const int FRAMES = 12_000;
    private static readonly Dictionary<string, string?> s_noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly ReleaseBuild m_build;

    public NativeProgramTests(ReleaseBuild build)
    {
        m_build = build;
    }

    [NativeFact]
    public void The_bot_plays_to_the_same_states_and_the_same_save_as_in_the_tested_build()
    {
        using var native = new TempFolder();
        using var tested = new TempFolder();
        string[] play = { "--headless", "--autoplay", "--frames", FRAMES.ToString(), "--seed", SEED.ToString() };

        DesktopProcess.Result nativeRun = m_build.Run(play.Append("--data-dir").Append(native.Path), s_noDisplay);
        DesktopProcess.Result testedRun = DesktopProcess.Run(play.Append("--data-dir").Append(tested.Path), s_noDisplay);
        DesktopProcess.Result nativeSave = m_build.Run(new[] { "--dump-save", "--data-dir", native.Path }, s_noDisplay);
        DesktopProcess.Result testedSave = DesktopProcess.Run(new[] { "--dump-save", "--data-dir", tested.Path }, s_noDisplay);

        Assert.Equal(0, nativeRun.ExitCode);
        Assert.DoesNotMatch(@"\[(Error|Exception)\]", nativeRun.Error);
        string[] cleared = ClearedStages(nativeRun.Error);
        Assert.NotEmpty(cleared);
        Assert.Equal(ClearedStages(testedRun.Error), cleared);
        Assert.Equal(0, nativeSave.ExitCode);
        Assert.Contains("\"progress_manager_level_index\"", nativeSave.Output);
        Assert.Equal(WithoutFolder(testedSave.Output), WithoutFolder(nativeSave.Output));
    }

    [NativeFact]
    public void The_self_checks_pass()
    {
        using var temp = new TempFolder();

        DesktopProcess.Result result = m_build.Run(new[] { "--run-unit-tests" }, s_noDisplay, temp.Path);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("4 self-checks: 4 passed, 0 failed, 0 not run.", result.Output);
    }

    [NativeFact(NeedsDisplay = true)]
    public void The_window_shows_the_start_screen()
    {
        using var temp = new TempFolder();
        string shot = temp.File("start.png");

        DesktopProcess.Result result = m_build.Run(new[] { "--frames", "30", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "1" });

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("First frame shown", result.Error);
        Assert.DoesNotMatch(@"\[(Error|Exception)\]", result.Error);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    // The dump names the data folder on its first line; the rest is the save.
    private static string WithoutFolder(string dump) => dump[(dump.IndexOf('\n') + 1)..];

    // "Bot cleared level L stage S (...) in N frames (... s): ..., state X." without the wall-clock seconds.
    private static string[] ClearedStages(string log)
        => Regex.Matches(log, @"Bot cleared (level \d+ stage \d+) \(\w+\) in (\d+) frames .*?(state [0-9a-f]+)")
            .Select(m => $"{m.Groups[1].Value} in {m.Groups[2].Value} frames, {m.Groups[3].Value}")
            .ToArray();

    /// <summary>Builds the game in Release once (which makes the native program) and runs that program.</summary>
    public sealed class ReleaseBuild
    {
        private static readonly TimeSpan s_buildTimeout = TimeSpan.FromMinutes(10);
        private readonly Lazy<string> m_program = new(Build);

        /// <summary>Runs the native program, as <see cref="DesktopProcess.Run"/> runs the tested build.</summary>
        internal DesktopProcess.Result Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null)
            => DesktopProcess.RunNative(m_program.Value, arguments, environment, workingDirectory);

        private static string Build()
        {
            string project = Path.Combine(DesktopProcess.RepositoryRoot(), "src", "CoinPush.Desktop");
            var start = new ProcessStartInfo(DesktopProcess.DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in new[] { "build", "-c", "Release", "-nodeReuse:false", project })
            {
                start.ArgumentList.Add(argument);
            }
            // The test host's own build settings would point the nested build at the test run's tools.
            foreach (string name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly" })
            {
                start.Environment.Remove(name);
            }
            using Process process = Process.Start(start)!;
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(s_buildTimeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The Release build did not end within {s_buildTimeout.TotalMinutes} minutes.");
            }
            string program = Path.Combine(project, "bin", "Release", "native", "CoinPush.Desktop");
            return process.ExitCode == 0 && File.Exists(program)
                ? program
                : throw new InvalidOperationException($"The Release build made no native program (exit code {process.ExitCode}):\n{output.Result}\n{error.Result}");
        }
    }
}

/// <summary>
/// A test of the native program: skipped, with the reason shown, where the Release build makes none (not Linux,
/// or no C compiler to link it), and with <see cref="NeedsDisplay"/> where there is no X display.
/// </summary>
public sealed class NativeFactAttribute : FactAttribute
{
    public NativeFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !(File.Exists("/usr/bin/clang") || File.Exists("/usr/bin/gcc")))
        {
            Skip = "The Release build makes a native program only on Linux with a C compiler (clang or gcc) in /usr/bin.";
        }
    }

    /// <summary>True for a test that opens the window.</summary>
    public bool NeedsDisplay
    {
        get => false;
        init
        {
            if (value && Skip is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Skip = "No X display (DISPLAY is not set): run the tests under xvfb-run -a to include the window tests.";
            }
        }
    }
}
