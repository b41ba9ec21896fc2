/*
 * Turns the command-line arguments into a checked Options record, or into an exit code when the
 * run has to stop there. Parse declares the options; custom parsers and validators on them check
 * one value each, and a validator on the root command checks combinations. These checks only
 * record errors on the parse result. Parse then prints the errors and returns USAGE_ERROR, lets
 * help or version print itself, or resolves the paths, fills in defaults and builds the record.
 * The caller may use the record only when Parse returns null.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Engine.Raylib;

namespace CoinPush.Desktop;

/// <summary>
/// Reads the command line with System.CommandLine. An unknown option or a bad value is reported on the
/// error stream with a hint and exit code <see cref="USAGE_ERROR"/>; --help and --version print and
/// exit 0.
/// </summary>
internal static class OptionsParser
{
    /// <summary>Exit code for a command line that cannot be used (and for a missing display).</summary>
    public const int USAGE_ERROR = 2;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns null with the options when the game should run, or the exit
    /// code when parsing ended the program (help, version or an error).
    /// </summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter error, Func<string, string?> environment, out Options? options)
    {
        // Every early return below leaves this null; only the path that reaches the end and
        // returns null replaces it.
        options = null;
        Option<int?> frames = WholeNumber("--frames", "Run N frames, then quit with exit code 0.", 1);
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG to FILE (a full path is honoured; its folder is created).", HelpName = "FILE" };
        // The validator runs when the option is on the line, so a null or blank value there counts
        // as a mistake, while leaving the option out is fine.
        screenshot.Validators.Add(r => CheckScreenshot(r, r.GetValueOrDefault<string?>()));
        var headless = new Option<bool>("--headless") { Description = "Run without a window: the same frame loop with a fixed 1/60 s step and no drawing." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for stored preferences and screenshots (default: $XDG_DATA_HOME/coinpush, else ~/.local/share/coinpush).", HelpName = "DIR" };
        dataDir.Validators.Add(r => CheckDataDirectory(r, r.GetValueOrDefault<string?>(), "--data-dir"));
        // With int.MinValue as the minimum the range check can never fail, so negative seeds are
        // accepted.
        Option<int?> seed = WholeNumber("--seed", "Seed of the shared random generator (default: a new seed each run, written to the log).", int.MinValue);
        Option<int?> level = WholeNumber("--level", "Start at level N (1 is the first), overriding the saved progress.", 1);
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play through the touch controls and the screens' buttons." };
        var debugMenu = new Option<bool>("--debug-menu") { Description = "Create the debug menu and the frame-rate box (reserved for the game; accepted now)." };
        var demo = new Option<bool>("--demo") { Description = "Show the engine demo scene (lit shapes, a canvas, particles) instead of the game." };
        var runUnitTests = new Option<bool>("--run-unit-tests") { Description = "Run the game's self-checks headless, write HVTools/tmp/HalvoUnitTestResults_EDIT_MODE.json under the working folder, print a summary and exit (1 when one fails)." };
        var capture = new Option<bool>("--capture") { Description = "Open the capture scene for recording footage: it plays while the mouse button is held and slows to a standstill when it is released." };
        var captureFrames = new Option<string?>("--capture-frames") { Description = "With --capture: save every frame as a PNG into DIR, stepping a fixed 1/60 s per frame.", HelpName = "DIR" };
        captureFrames.Validators.Add(r => CheckDataDirectory(r, r.GetValueOrDefault<string?>(), "--capture-frames"));
        // The value type is nullable so that an absent option stays null, which tells a missing
        // size from a given one.
        var window = new Option<WindowSize?>("--window")
        {
            Description = "Open the window at WIDTHxHEIGHT pixels (default: a 16:9 window that fits the screen).",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        Option<int?> memoryLog = WholeNumber("--memory-log", "With --headless: every N seconds, log the managed heap and the resident memory (for soaks).", 1);
        var dumpSave = new Option<bool>("--dump-save") { Description = "Print every saved bucket of the data folder as readable JSON, then exit (no window needed)." };

        var root = new RootCommand("CoinPush: steer the pusher, knock coins and diamonds into the collector, buy upgrades.")
        {
            frames, screenshot, headless, dataDir, seed, level, autoplay, debugMenu, dumpSave, demo, window, runUnitTests, capture, captureFrames, memoryLog,
        };
        // Rules between options sit on the root command because each needs more than one option's
        // result. The checks are independent, so one line can collect several messages:
        // --capture-frames with --headless but without --capture breaks two of them and reports
        // both.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            }
            if (r.GetValue(captureFrames) is not null && !r.GetValue(capture))
            {
                r.AddError("--capture-frames saves the capture scene's frames; it needs --capture.");
            }
            // GetResult asks whether the option was written at all, whatever its number turned out
            // to be.
            if (r.GetResult(memoryLog) is not null && !r.GetValue(headless))
            {
                r.AddError("--memory-log is for runs without a window; it needs --headless.");
            }
            if (r.GetValue(captureFrames) is not null && r.GetValue(headless))
            {
                r.AddError("--capture-frames needs a window; it cannot be combined with --headless.");
            }
        });
        // This action is never invoked; it serves as the marker that the comparison with
        // result.Action below relies on to recognise a plain run.
        root.SetAction(_ => 0);

        ParseResult result = root.Parse(args);
        // --help and --version hide the errors of the rest of the line; a line with a mistake is refused all the same.
        IEnumerable<string> problems = result.Errors.Count > 0
            ? result.Errors.Select(parseError => parseError.Message)
            : result.UnmatchedTokens.Select(token => $"Unrecognized command or argument '{token}'.");
        // Unmatched tokens are consulted only when Errors is empty, so a stray word is not
        // reported twice. For "--help extra" the word is still found here, and the line ends with
        // USAGE_ERROR instead of the help text.
        if (problems.Any())
        {
            foreach (string problem in problems)
            {
                error.WriteLine($"coinpush: {problem}");
            }
            error.WriteLine("Run with --help to see the options.");
            return USAGE_ERROR;
        }
        // An action other than the root's own means help or version was asked for. It writes to
        // the writers passed in, and its exit code becomes the result while options stays null.
        if (result.Action != root.Action)
        {
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        }

        // A relative folder is resolved against the working directory now, so the record holds a
        // full path. Only the default lookup can give null, as a blank --data-dir was already
        // refused by its validator.
        string? data = result.GetValue(dataDir) is { } given ? Path.GetFullPath(given) : DataFolder.Default(environment);
        if (data is null)
        {
            error.WriteLine("coinpush: no data folder could be found (HOME is not set); pass --data-dir DIR.");
            return USAGE_ERROR;
        }
        string? shot = result.GetValue(screenshot);
        // An absent seed is replaced by a random one from 0 up to, but not including,
        // int.MaxValue. An explicit 0 is kept, because only null triggers the replacement.
        options = new Options(
            result.GetValue(frames),
            shot is null ? null : Path.GetFullPath(shot),
            result.GetValue(headless),
            data,
            result.GetValue(seed) ?? Random.Shared.Next(),
            result.GetValue(level),
            result.GetValue(autoplay),
            result.GetValue(debugMenu),
            result.GetValue(dumpSave),
            result.GetValue(demo))
        {
            RunUnitTests = result.GetValue(runUnitTests),
            Capture = result.GetValue(capture),
            CaptureFramesDirectory = result.GetValue(captureFrames) is { } framesDir ? Path.GetFullPath(framesDir) : null,
            Window = result.GetValue(window),
            MemoryLogSeconds = result.GetValue(memoryLog),
        };
        return null;
    }

    /// <summary>The program's version as --version prints it.</summary>
    public static string Version => typeof(OptionsParser).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>An option taking one whole number of at least <paramref name="minimum"/>, with a plain message for anything else.</summary>
    private static Option<int?> WholeNumber(string name, string description, int minimum) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            // Anything but exactly one token becomes an empty text, which fails the number check
            // below and so gets the same message as a bad number.
            string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            // Only digits with an optional leading sign pass: "1,000", "1.5" and " 5" are refused,
            // and so is 3000000000, which overflows an int.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                result.AddError($"{name} needs a whole number (got '{text}').");
                return null;
            }
            // For --frames the minimum is 1, so 0 parses as a number but ends here with "must be 1
            // or more (got 0)".
            if (value < minimum)
            {
                result.AddError($"{name} must be {minimum} or more (got {value}).");
                // The null is only a placeholder: the error just added makes Parse stop before it
                // reads the value.
                return null;
            }
            return value;
        },
    };

    private static WindowSize? ParseWindowSize(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // Either case of the letter separates the numbers: "1080X1920" gives "1080" and "1920",
        // while "1080x1920x2" gives three parts and is refused.
        string[] parts = text.Split('x', 'X');
        // NumberStyles.None allows digits only, so signs and spaces fail, as does a number too
        // large for an int. Each side must also lie between its minimum and 16384, both included.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width >= WindowSettings.MIN_WIDTH && height >= WindowSettings.MIN_HEIGHT && width <= 16384 && height <= 16384)
        {
            return new WindowSize(width, height);
        }
        result.AddError($"--window needs WIDTHxHEIGHT in pixels, at least {WindowSettings.MIN_WIDTH}x{WindowSettings.MIN_HEIGHT} (got '{text}').");
        return null;
    }

    /// <summary>
    /// The checks form one chain, so a bad value gets a single message, and the later ones can rely
    /// on a path that is not blank. The ending is compared without regard to case, so "shot.PNG"
    /// passes.
    /// </summary>
    private static void CheckScreenshot(OptionResult result, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError("--screenshot needs a file name.");
        }
        else if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot saves PNG images: the file name must end in .png (got '{path}').");
        }
        else if (!IsUsablePath(path))
        {
            result.AddError($"--screenshot: '{path}' is not a usable path.");
        }
    }

    /// <summary>
    /// Shared by --data-dir and --capture-frames, hence the option name passed in for the messages.
    /// A folder that does not exist yet is accepted; only a path that names an existing file is
    /// refused.
    /// </summary>
    private static void CheckDataDirectory(OptionResult result, string? path, string option)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError($"{option} needs a folder.");
        }
        else if (!IsUsablePath(path))
        {
            result.AddError($"{option}: '{path}' is not a usable path.");
        }
        else if (File.Exists(path))
        {
            result.AddError($"{option}: '{path}' is a file, not a folder.");
        }
    }

    /// <summary>
    /// Parse later calls GetFullPath on the same strings outside any try block, so a path it would
    /// reject has to be caught here and reported as a usage error.
    /// </summary>
    private static bool IsUsablePath(string path)
    {
        if (path.Contains('\0'))
        {
            return false;
        }
        try
        {
            // Called only for the exceptions it may throw; the result is dropped and nothing is
            // created on disk.
            Path.GetFullPath(path);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return false;
        }
    }
}
