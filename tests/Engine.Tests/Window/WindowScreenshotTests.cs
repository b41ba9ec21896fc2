/*
 * Launches the desktop program as a separate process for a fixed number of frames, then judges it
 * by exit code, log text and the PNG files it leaves. Image checks use tolerant counts instead of
 * a reference picture: ShadesOfHue converts pixels with Hsv and counts brightness levels of one
 * colour, and AssertTextInTitlePanel looks for glyph-like contrast in a fixed area. Each test uses
 * its own temporary data folder, and a failed run reports the process's error output.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.Tests.Window;

/// <summary>Runs the real window on the display (a virtual one under xvfb-run), saves a frame and looks at it.</summary>
public sealed class WindowScreenshotTests
{
    private const int VIEW_WIDTH = 540;
    private const int VIEW_HEIGHT = 960;

    [DisplayFact]
    public void The_demo_frame_shows_lit_shapes_and_readable_text()
    {
        using var temp = new TempFolder();
        // Nothing here creates the two nested folders, so the run has to make them for the
        // screenshot to be saved.
        string shot = Path.Combine(temp.Path, "nested", "folder", "demo.png");

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--demo", "--frames", "45", "--window", "540x960", "--screenshot", shot, "--data-dir", temp.File("data"), "--seed", "3" });

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.True(File.Exists(temp.File("data/prefs.json")), "Closing the window should save the stored preferences.");
        PngImage image = PngImage.Load(shot);
        // The title panel check below uses fixed pixel coordinates, so the size has to be right
        // first.
        Assert.Equal((VIEW_WIDTH, VIEW_HEIGHT), (image.Width, image.Height));
        // The coral box shows its lit front, its darker side and its top: several shades of one hue.
        Assert.True(ShadesOfHue(image, 0f, 12f) >= 3, "The box should show at least three shades of coral.");
        // The sphere's shading is a gradient.
        Assert.True(ShadesOfHue(image, 205f, 12f) >= 4, "The sphere should show a gradient of blue.");
        AssertTextInTitlePanel(image);
    }

    [DisplayFact]
    public void The_capture_scene_saves_every_frame_as_a_png_of_the_view()
    {
        using var temp = new TempFolder();
        string frames = temp.File("frames");

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--capture", "--capture-frames", frames, "--frames", "4", "--window", "540x960", "--data-dir", temp.File("data") });

        Assert.True(result.ExitCode == 0, result.Error);
        // Directory listing order is not guaranteed, hence the sort; comparing the full list also
        // catches an extra or misnumbered frame.
        Assert.Equal(
            new[] { "frame-00001.png", "frame-00002.png", "frame-00003.png", "frame-00004.png" },
            Directory.GetFiles(frames).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        PngImage image = PngImage.Load(Path.Combine(frames, "frame-00004.png"));
        Assert.Equal((VIEW_WIDTH, VIEW_HEIGHT), (image.Width, image.Height));
        // The coins are gold.
        Assert.True(ShadesOfHue(image, 45f, 10f) >= 1, "The capture scene's coins should show.");
    }

    [DisplayFact]
    public void The_first_frame_of_the_game_is_reported_with_the_time_since_launch()
    {
        using var temp = new TempFolder();

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--frames", "1", "--data-dir", temp.Path });

        Assert.True(result.ExitCode == 0, result.Error);
        Match shown = Regex.Match(result.Error, @"First frame shown (\d+) ms after launch\.");
        Assert.True(shown.Success, result.Error);
        // Zero fails as well, since a launch that took no measurable time would mean the clock was
        // not started at launch.
        Assert.InRange(int.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture), 1, 120_000);
    }

    [DisplayFact]
    public void What_the_start_up_logs_while_the_window_opens_reaches_the_log_before_the_first_frame_is_reported()
    {
        using var temp = new TempFolder();

        DesktopProcess.Result result = DesktopProcess.Run(new[] { "--frames", "1", "--data-dir", temp.Path, "--seed", "7" });

        Assert.True(result.ExitCode == 0, result.Error);
        int started = result.Error.IndexOf(": window, seed 7, data in", StringComparison.Ordinal);
        int shown = result.Error.IndexOf("First frame shown", StringComparison.Ordinal);
        // A missing text gives index -1, so this comparison also fails when either message is
        // absent.
        Assert.True(started >= 0 && shown > started, result.Error);
    }

    /// <summary>Counts brightness levels (of 16) that at least 40 saturated pixels of the hue fall into.</summary>
    private static int ShadesOfHue(PngImage image, float hue, float tolerance)
    {
        var levels = new int[16];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (float h, float s, float v) = Hsv(image[x, y]);
                // Shortest distance around the colour circle, so hues on both sides of 0 match.
                // For h = 355 and hue = 0, (355 + 540) % 360 - 180 is -5, giving 5.
                float distance = MathF.Abs(((h - hue) % 360f + 540f) % 360f - 180f);
                // Greys get hue 0 from Hsv and would pass as coral without the saturation limit;
                // very dark pixels are left out too.
                if (s > 0.35f && v > 0.1f && distance <= tolerance)
                {
                    // Full brightness gives 16, one past the last level, so it is capped at 15.
                    levels[Math.Min(15, (int)(v * 16f))]++;
                }
            }
        }
        return levels.Count(n => n >= 40);
    }

    /// <summary>The title panel sits at the top: dark panel pixels with white glyph pixels between them, row after row.</summary>
    private static void AssertTextInTitlePanel(PngImage image)
    {
        int white = 0;
        int dark = 0;
        int transitions = 0;
        // The area is 80 rows of 480 pixels, 38,400 in all, so the dark minimum below is roughly a
        // quarter of it.
        for (int y = 30; y < 110; y++)
        {
            bool previousWhite = false;
            for (int x = 30; x < 510; x++)
            {
                (byte r, byte g, byte b) = image[x, y];
                bool isWhite = r > 220 && g > 220 && b > 220;
                white += isWhite ? 1 : 0;
                // Blue is not tested, so a dark blue panel still counts as dark.
                dark += r < 110 && g < 130 ? 1 : 0;
                // A stroke inside a row counts twice, on entering and on leaving. A solid white
                // block would give at most 160 over the 80 rows, so passing 400 needs several
                // strokes per row.
                transitions += isWhite != previousWhite ? 1 : 0;
                previousWhite = isWhite;
            }
        }
        Assert.True(white > 800, $"Too few text pixels in the title panel ({white}).");
        Assert.True(dark > 10000, $"The title panel is missing ({dark} dark pixels).");
        Assert.True(transitions > 400, $"The title panel does not look like text ({transitions} edges).");
    }

    private static (float H, float S, float V) Hsv((byte R, byte G, byte B) pixel)
    {
        float r = pixel.R / 255f;
        float g = pixel.G / 255f;
        float b = pixel.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b));
        float min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        float hue = delta == 0f ? 0f
            : max == r ? 60f * (((g - b) / delta % 6f + 6f) % 6f)
            : max == g ? 60f * ((b - r) / delta + 2f)
            : 60f * ((r - g) / delta + 4f);
        // Black has a maximum of 0, so its saturation is set to 0 instead of dividing by zero.
        return (hue, max == 0f ? 0f : delta / max, max);
    }
}
