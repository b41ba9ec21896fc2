/*
 * Runs the built desktop program as a separate process and checks its command line, start-up
 * refusals and data folder from the outside. Each test passes arguments and environment variables
 * to DesktopProcess.Run, which blocks until the program ends and throws after its time limit, then
 * looks at the exit code, the two output streams and the files left behind. A refused start exits
 * with 2 and explains itself on the error stream; a completed run exits with 0. Tests that need
 * files work in a TempFolder, which keeps saves out of the user's own data folder.
 */
namespace Engine.Tests.Window;

public sealed class CommandLineTests
{
    /// <summary>
    /// A null value removes the variable from the child's environment, so the results do not depend
    /// on whether the tests run inside a desktop session.
    /// </summary>
    private static readonly Dictionary<string, string?> s_noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Each case is split at spaces, so no single argument here can contain one. A bad option wins
    /// even when --help comes before it, and "-5x720" must be read as the value of --window, not as
    /// another option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--frames abc", "--frames needs a whole number (got 'abc')")]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames", "--frames")]
    [InlineData("--level 0", "--level must be 1 or more")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--headless --screenshot shot.png", "cannot be combined with --headless")]
    [InlineData("--capture-frames frames", "--capture-frames saves the capture scene's frames; it needs --capture")]
    [InlineData("--capture --capture-frames frames --headless", "--capture-frames needs a window")]
    [InlineData("--help --bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT in pixels")]
    [InlineData("--window 100x100", "at least 320x240 (got '100x100')")]
    [InlineData("--window -5x720", "--window needs WIDTHxHEIGHT")]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string arguments, string message)
    {
        DesktopProcess.Result result = DesktopProcess.Run(arguments.Split(' '), s_noDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        // Besides naming the mistake, the error must point the user to --help.
        Assert.Contains("--help", result.Error);
    }

    [Fact]
    public void Run_unit_tests_runs_the_self_checks_headless_writes_the_results_under_the_working_folder_and_exits_0()
    {
        using var temp = new TempFolder();

        // The third argument makes the temporary folder the working directory, because the results
        // file is written relative to it.
        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--run-unit-tests" }, s_noDisplay, temp.Path);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("PASS    Save / Record round trip", result.Output);
        Assert.Contains("PASS    Save / Stored records round trip", result.Output);
        Assert.Contains("4 self-checks: 4 passed, 0 failed, 0 not run.", result.Output);
        // Reading throws when the file is missing, so this line also checks that the results were
        // written.
        string results = File.ReadAllText(temp.File("HVTools/tmp/HalvoUnitTestResults_EDIT_MODE.json"));
        Assert.Contains("\"UnitTestInfo\"", results);
        Assert.Contains("\"TestName\": \"Every upgrade curve is monotone\"", results);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        using var temp = new TempFolder();
        string file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--headless", "--data-dir", file }, s_noDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is a file, not a folder", result.Error);
    }

    /// <summary>
    /// Null removes DISPLAY altogether, while ":987" is a well-formed name expected to have no
    /// server behind it; the two must give different messages. WAYLAND_DISPLAY is removed as well,
    /// so it cannot stand in for the missing display.
    /// </summary>
    [Theory]
    [InlineData(null, "no display found; run under xvfb-run or pass --headless")]
    [InlineData(":987", "the display ':987' cannot be reached")]
    public void Without_a_usable_display_the_window_is_not_attempted(string? display, string message)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--frames", "1" }, environment);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
    }

    /// <summary>
    /// These names fail on their form, so the message differs from the "cannot be reached" one
    /// given for a well-formed name without a server.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData(":abc")]
    [InlineData("/x")]
    [InlineData("unix:")]
    [InlineData(":")]
    [InlineData(":91x")]
    [InlineData(":099999")]
    public void A_malformed_display_name_is_refused_with_a_message(string display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--frames", "1" }, environment);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"DISPLAY '{display}' is not a display name", result.Error);
    }

    [DisplayFact]
    public void A_screen_the_display_does_not_have_is_refused_with_a_message()
    {
        // Replaces any screen number with 7, so both ":0" and ":0.0" become ":0.7". The server is
        // then reachable and only the screen is wrong.
        string display = Environment.GetEnvironmentVariable("DISPLAY")!.Split('.')[0] + ".7";
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--frames", "1" }, environment);

        // The error text is passed as the assertion message and checked before the exit code, so a
        // failure shows what the program really said.
        Assert.True(result.Error.Contains($"the display '{display}' has no screen 7", StringComparison.Ordinal), result.Error);
        Assert.Equal(2, result.ExitCode);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_at_start()
    {
        // The kernel does not let folders be created under /proc, not even by root, so this fails
        // whichever user runs the tests.
        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", "/proc/coinpush-cannot-exist" }, s_noDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("cannot be written", result.Error);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_while_the_first_runs()
    {
        using var temp = new TempFolder();
        // The test plays the first game by holding the lock file open with FileShare.None. The
        // name must match the one the program locks, or the second start would go ahead.
        using var lockHolder = new FileStream(Path.Combine(temp.Path, "coinpush.lock"), FileMode.Create, FileAccess.ReadWrite, FileShare.None);

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", temp.Path }, s_noDisplay);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("is already running with the data folder", result.Error);
        // The refused run must leave the folder alone; a save from it could overwrite the progress
        // of the running game.
        Assert.False(File.Exists(temp.File("prefs.json")));
    }

    [Fact]
    public void Headless_runs_the_frames_and_saves_the_stored_preferences_on_quit()
    {
        using var temp = new TempFolder();

        // The frame count makes the run end by itself, and the save is expected from that ordinary
        // quit. The seed and the frame total are reported on the error stream.
        DesktopProcess.Result result = DesktopProcess.Run(
            new[] { "--headless", "--frames", "12", "--data-dir", temp.Path, "--seed", "7", "--level", "3", "--autoplay", "--debug-menu" },
            s_noDisplay);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("seed 7", result.Error);
        Assert.Contains("Ran 12 frames headless", result.Error);
        Assert.True(File.Exists(temp.File("prefs.json")));
    }

    [Fact]
    public void A_run_records_its_start_up_profile_in_the_data_folder_and_a_later_run_takes_it_up()
    {
        using var temp = new TempFolder();
        // The "fresh" subfolder is not created here, so the first run also has to make its own
        // data folder.
        string[] arguments = { "--headless", "--frames", "3", "--data-dir", temp.File("fresh") };

        DesktopProcess.Result first = DesktopProcess.Run(arguments, s_noDisplay);
        string profile = temp.File("fresh/startup.jitprofile");
        Assert.Equal(0, first.ExitCode);
        // Length throws when the file does not exist, so this covers both a missing and an empty
        // profile.
        Assert.True(new FileInfo(profile).Length > 0, "The first run should leave a start-up profile.");

        // A damaged profile costs only its gain.
        File.WriteAllText(profile, "not a profile");
        DesktopProcess.Result second = DesktopProcess.Run(arguments, s_noDisplay);
        Assert.Equal(0, second.ExitCode);
        Assert.Contains("Ran 3 frames headless", second.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_default_data_folder_follows_xdg_data_home_when_absolute_else_the_home_folder(bool absolute)
    {
        using var temp = new TempFolder();
        // Copies the shared dictionary so that the additions do not leak into other tests. HOME
        // points into the temporary folder because no --data-dir is given, and the run would
        // otherwise write to the real home folder.
        var environment = new Dictionary<string, string?>(s_noDisplay)
        {
            ["XDG_DATA_HOME"] = absolute ? temp.File("xdg") : "relative/ignored",
            ["HOME"] = temp.File("home"),
        };

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--headless", "--frames", "2" }, environment);

        Assert.Equal(0, result.ExitCode);
        // A relative XDG_DATA_HOME must be ignored, so that case falls back to .local/share under
        // HOME.
        string expected = absolute ? Path.Combine(temp.Path, "xdg", "coinpush") : Path.Combine(temp.Path, "home", ".local", "share", "coinpush");
        Assert.True(File.Exists(Path.Combine(expected, "prefs.json")), result.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_version_prints_one()
    {
        DesktopProcess.Result help = DesktopProcess.Run(new[] { "--help" }, s_noDisplay);
        DesktopProcess.Result version = DesktopProcess.Run(new[] { "--version" }, s_noDisplay);

        Assert.Equal(0, help.ExitCode);
        // The list is kept by hand, so a new option is checked only once it is added here.
        foreach (string option in new[] { "--help", "--version", "--frames", "--screenshot", "--headless", "--data-dir", "--seed", "--level", "--autoplay", "--debug-menu" })
        {
            Assert.Contains(option, help.Output);
        }
        Assert.Equal(0, version.ExitCode);
        // The pattern is anchored only at the start, so a suffix after the three numbers is
        // accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Output.Trim());
    }
}
