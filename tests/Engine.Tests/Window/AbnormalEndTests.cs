using System.Diagnostics;

namespace Engine.Tests.Window;

/// <summary>
/// Ends the game the ways a desktop session can end it (the terminal closing, the X server going away) and
/// checks the save. A fresh game has nothing to checkpoint in its first seconds, so a save file there comes
/// from the save on the way out.
/// </summary>
public sealed class AbnormalEndTests
{
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task SIGHUP_ends_the_run_at_a_frame_boundary_and_saves()
    {
        using var temp = new TempFolder();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using Process game = DesktopProcess.Start(new[] { "--headless", "--data-dir", temp.Path }, environment);
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        // The save store has loaded (however many buckets the game has) once this line shows.
        Task<string> errors = ReadUntil(game, " buckets", "loaded ");

        Assert.NotEmpty(await errors.WaitAsync(s_startLimit));
        Process.Start("kill", new[] { "-HUP", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
        DesktopProcess.Result result = DesktopProcess.WaitForEnd(game, output, game.StandardError.ReadToEndAsync(), "SIGHUP");

        Assert.Equal(0, result.ExitCode);
        Assert.True(File.Exists(temp.File("prefs.json")), "nothing was saved: " + result.Error);
    }

    [Fact]
    public async Task Losing_the_X_server_saves_before_the_process_ends()
    {
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            return;
        }
        using var temp = new TempFolder();
        string display = ":" + (300 + Environment.ProcessId % 600);
        using Process server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", new[] { display, "-screen", "0", "640x480x24" }) { RedirectStandardError = true, UseShellExecute = false })!;
        try
        {
            Thread.Sleep(1000);
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            using Process game = DesktopProcess.Start(new[] { "--data-dir", temp.Path }, environment);
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            Task<string> started = ReadUntil(game, "First frame shown");

            Assert.NotEmpty(await started.WaitAsync(s_startLimit));
            server.Kill();
            DesktopProcess.Result result = DesktopProcess.WaitForEnd(game, output, game.StandardError.ReadToEndAsync(), "X loss");

            Assert.Contains("connection to the X display was lost", result.Error);
            Assert.True(File.Exists(temp.File("prefs.json")), "nothing was saved: " + result.Error);
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }

    // Reads the error stream line by line until a line holds the marker; the rest is left for the caller.
    private static Task<string> ReadUntil(Process process, string marker, string? alsoMarker = null) => Task.Run(() =>
    {
        while (process.StandardError.ReadLine() is { } line)
        {
            if (line.Contains(marker, StringComparison.Ordinal) && (alsoMarker is null || line.Contains(alsoMarker, StringComparison.Ordinal)))
            {
                return line;
            }
        }
        return string.Empty;
    });
}
