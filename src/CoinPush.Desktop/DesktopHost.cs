using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;
using Engine.Raylib.Platform;

namespace CoinPush.Desktop;

/// <summary>
/// The window's <see cref="FrameHost"/>: one engine frame per displayed frame, each as long as the displayed
/// frame took, drawing inside the frame's drawing phase, then the input raylib gathered is queued for the
/// next frame. F11 or Alt+Enter switches full
/// screen, F2 (and raylib's own F12) saves a timestamped screenshot into the data folder, losing the focus or minimising pauses
/// the application, and closing the window (or --frames, the game, Ctrl+C) quits, which saves. Once the first
/// frame is on screen the log says how long after launch that was (the game's start-up time).
/// </summary>
internal sealed class DesktopHost : FrameHost
{
    /// <summary>Subfolder of the data folder for screenshots taken with F2.</summary>
    public const string SCREENSHOT_FOLDER = "screenshots";

    /// <summary>Seconds each frame lasts while frames are saved with --capture-frames, whatever the real frame took.</summary>
    public const float CAPTURE_FRAME_STEP = 1f / 60f;

    /// <summary>The shape of a window fitted to the screen (16:9), and its size where the screen cannot be measured.</summary>
    public const int DEFAULT_WIDTH = 1280;

    /// <inheritdoc cref="DEFAULT_WIDTH"/>
    public const int DEFAULT_HEIGHT = 720;

    private readonly Options m_options;
    private readonly GameStartup m_startup;
    private readonly Task<DateTime> m_launched;
    private readonly RaylibBackend m_backend;
    private readonly PlatformInfo m_platform;
    private readonly PauseOnFocusLoss m_focus = new();
    private readonly Action m_draw;
    private readonly Action m_drawAndCapture;
    private string? m_capturePath;
    private string? m_requestedScreenshot;
    private bool m_lastCaptureSaved = true;
    private bool? m_screenshotSaved;

    private DesktopHost(Options options, RaylibBackend backend, GameRuntime runtime, PlatformInfo platform, GameStartup startup, Task<DateTime> launched)
    {
        m_options = options;
        m_startup = startup;
        m_launched = launched;
        m_backend = backend;
        Runtime = runtime;
        m_platform = platform;
        m_draw = () => m_backend.Render(Runtime.Rendering);
        m_drawAndCapture = () => m_lastCaptureSaved = m_backend.Render(Runtime.Rendering, m_capturePath);
    }

    /// <inheritdoc />
    public override GameRuntime Runtime { get; }

    /// <summary>
    /// Opens the window and runs until the end; returns the exit code. The runtime and its first scene are
    /// made on a worker while this thread opens the window, which is mostly waiting for the display and the
    /// graphics driver: the start-up touches nothing of the window, and this thread takes the runtime over
    /// (the text measurer of the window's fonts, the sound output, the frames) once both are done. Until
    /// then only the worker touches the runtime; what it logs is delivered at the first frame.
    /// </summary>
    public static int Run(Options options, GameStartup startup, TextWriter error)
    {
        GameStartup.Prepare();
        Log.BindMainThread();
        WindowSettings window = WindowFor(options);
        // The size asked for, until the first frame measures the window.
        var platform = new PlatformInfo { Platform = "Desktop", TargetFrameRate = 60, ScreenWidth = window.Width, ScreenHeight = window.Height };
        Task<GameRuntime> starting = Task.Run(() => StartRuntime(options, startup, platform));
        // Asked ahead, on a worker: the first question about the process loads enough to hold up the report of the first frame.
        Task<DateTime> launched = Task.Run(LaunchTime);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(window);
        }
        catch (InvalidOperationException ex)
        {
            error.WriteLine($"coinpush: {ex.Message} Run under xvfb-run or pass --headless.");
            // The game's start-up is of no use without the window: it is let finish and put away.
            TakeOver(starting).Dispose();
            return OptionsParser.USAGE_ERROR;
        }
        using (backend)
        {
            using GameRuntime runtime = TakeOver(starting);
            using XConnectionLoss connectionLoss = XConnectionLoss.Install(runtime, error);
            runtime.Rendering.TextMeasurer = backend.TextMeasurer;
            try
            {
                return new DesktopHost(options, backend, runtime, platform, startup, launched).Loop(error);
            }
            catch (Exception ex)
            {
                return HostRuntime.StopAfterFailure(runtime, ex, error);
            }
        }
    }

    /// <summary>
    /// The runtime the worker made. What it logged waits for the first frame; when its start-up failed, that
    /// is delivered first, so the log still says how far it got.
    /// </summary>
    private static GameRuntime TakeOver(Task<GameRuntime> starting)
    {
        try
        {
            return starting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            Log.DeliverPending();
            throw;
        }
    }

    private static DateTime LaunchTime()
    {
        using Process self = Process.GetCurrentProcess();
        return self.StartTime;
    }

    private static GameRuntime StartRuntime(Options options, GameStartup startup, PlatformInfo platform)
    {
        GameRuntime runtime = HostRuntime.Create(options, platform, new DesktopPlatformServices());
        startup.Start(runtime, options, hasWindow: true);
        return runtime;
    }

    /// <summary>
    /// The window: the size asked with --window, else a 16:9 window fitted to the screen; raylib's own F12
    /// screenshots go to the data folder's screenshots, beside the F2 ones, never into the working folder.
    /// </summary>
    private static WindowSettings WindowFor(Options options) => new()
    {
        Width = options.Window?.Width ?? DEFAULT_WIDTH,
        Height = options.Window?.Height ?? DEFAULT_HEIGHT,
        FitToScreen = options.Window is null,
        ScreenshotFolder = Path.Combine(options.DataDirectory, SCREENSHOT_FOLDER),
    };

    private int Loop(TextWriter error)
    {
        using var signal = new QuitSignal();
        Run(m_options.Frames, () => signal.Requested || m_backend.CloseRequested);
        if (m_options.ScreenshotPath is not null && m_screenshotSaved is null)
        {
            // The run ended before a planned last frame: show the state it ended in once more and save that.
            m_screenshotSaved = m_backend.Render(Runtime.Rendering, m_options.ScreenshotPath);
        }
        Runtime.Quit();
        if (m_screenshotSaved == false)
        {
            error.WriteLine($"coinpush: the screenshot could not be saved to '{m_options.ScreenshotPath}'.");
            return 1;
        }
        return HostRuntime.ExitAfterQuit(Runtime, error);
    }

    /// <summary>Takes the window's size in and picks where this frame is saved: the planned last frame to --screenshot, else an F2 request.</summary>
    protected override float BeginFrame()
    {
        m_capturePath = IsLastPlannedFrame && m_options.ScreenshotPath is not null ? m_options.ScreenshotPath : CaptureFramePath(FramesRun + 1) ?? TakeRequestedScreenshot();
        m_backend.BeginFrame(m_platform);
        return m_options.CaptureFramesDirectory is null ? m_backend.FrameDelta : CAPTURE_FRAME_STEP;
    }

    /// <inheritdoc />
    protected override Action Draw => m_capturePath is null ? m_draw : m_drawAndCapture;

    /// <summary>Input and focus out; the start-up time after the first frame; whether the planned last frame was saved.</summary>
    protected override void EndFrame()
    {
        bool plannedCapture = IsLastPlannedFrame && m_options.ScreenshotPath is not null;
        m_capturePath = null;
        HandleHostCommands(m_backend.PollInput(Runtime.Input));
        m_focus.Update(Runtime, m_backend.IsFocused, m_backend.IsMinimized);
        if (FramesRun == 1)
        {
            ReportStartUp();
            // Opening the sound card takes a while (ALSA looks for devices); after the first frame it no
            // longer holds up the window, and what the start screen plays moves to it at its position.
            m_startup.AttachSound(Runtime);
        }
        if (plannedCapture)
        {
            m_screenshotSaved = m_lastCaptureSaved;
        }
    }

    private void ReportStartUp()
    {
        double milliseconds = (DateTime.Now - m_launched.GetAwaiter().GetResult()).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame shown {milliseconds:F0} ms after launch."));
    }

    private string? CaptureFramePath(int frame)
        => m_options.CaptureFramesDirectory is { } folder ? Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:D5}.png")) : null;

    private string? TakeRequestedScreenshot()
    {
        string? path = m_requestedScreenshot;
        m_requestedScreenshot = null;
        return path;
    }

    private void HandleHostCommands(HostCommands commands)
    {
        if ((commands & HostCommands.ToggleFullscreen) != 0)
        {
            m_backend.ToggleFullscreen();
        }
        if ((commands & HostCommands.Screenshot) != 0)
        {
            m_requestedScreenshot = Path.Combine(m_options.DataDirectory, SCREENSHOT_FOLDER, $"coinpush-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        }
    }
}
