using Engine.Input;
using Engine.Platform;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.Rendering;
using Raylib_cs;
using RlRaylib = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window through raylib: opens it (resizable, the game's view filling it, or boxed to a
/// fixed aspect when asked), draws a <see cref="RenderWorld"/> (3D view, then the screen-space layer), reads input
/// into the engine's queue, takes screenshots and switches full screen. raylib's window is global to the
/// process, so there is at most one backend. Main thread only.
/// <para>
/// raylib crashes the process when there is no display: check for one before creating the backend.
/// </para>
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private static bool s_open;

    private readonly WindowSettings m_settings;
    private readonly SceneRenderer m_scene;
    private readonly UiRenderer m_ui;
    private readonly FontSet m_fonts;
    private readonly RaylibInput m_input = new();
    private GameViewLayout m_layout;
    private int m_targetFrameRate;
    private readonly QualityApplier m_quality;
    private bool m_cursorHidden;
    private int m_frame;
    private bool m_disposed;
    private bool m_deviceReported;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when raylib could not create it.</summary>
    public RaylibBackend(WindowSettings settings)
    {
        if (s_open)
        {
            throw new InvalidOperationException("The window is already open; raylib supports one per process.");
        }
        m_settings = settings;
        RlRaylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (settings.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (settings.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        RlRaylib.SetConfigFlags(flags);
        // The glyphs are rasterised on worker threads while the window opens; only their upload needs the window.
        Task<FontAtlas?[]> fonts = FontSet.Rasterize(settings.FontFolder);
        OpenWindow(settings);
        if (!RlRaylib.IsWindowReady())
        {
            FontSet.Release(fonts);
            throw new InvalidOperationException("raylib could not open a window (is the display reachable?).");
        }
        s_open = true;
        if (settings.FitToScreen)
        {
            FitToScreen(settings);
        }
        // Escape belongs to the game (back, pause); closing the window is the way out.
        RlRaylib.SetExitKey(KeyboardKey.Null);
        RlRaylib.SetWindowMinSize(WindowSettings.MIN_WIDTH, WindowSettings.MIN_HEIGHT);
        m_targetFrameRate = settings.TargetFrameRate;
        RlRaylib.SetTargetFPS(Math.Max(0, m_targetFrameRate));
        m_quality = new QualityApplier(settings.Antialiasing, m_targetFrameRate);
        m_fonts = new FontSet(settings.FontFolder, fonts);
        m_scene = new SceneRenderer();
        m_ui = new UiRenderer(m_fonts, m_scene.Textures);
        UpdateLayout();
    }

    /// <summary>A text measurer that matches the fonts this backend draws with.</summary>
    public ITextMeasurer TextMeasurer => m_fonts.Measurer;

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => RlRaylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, waiting for the frame rate included.</summary>
    public float FrameDelta => RlRaylib.GetFrameTime();

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool IsFocused => RlRaylib.IsWindowFocused();

    /// <summary>True while the window is minimised.</summary>
    public bool IsMinimized => RlRaylib.IsWindowMinimized();

    /// <summary>True while the window covers the screen.</summary>
    public bool IsFullscreen => RlRaylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || RlRaylib.IsWindowFullscreen();

    /// <summary>True while the system cursor is hidden over the window.</summary>
    public bool IsCursorHidden => RlRaylib.IsCursorHidden();

    /// <summary>
    /// Starts a frame: measures the window, then tells <paramref name="platform"/> the game view's size,
    /// density and full-screen state, and applies its target frame rate and cursor visibility if the game
    /// changed them.
    /// </summary>
    public void BeginFrame(PlatformInfo platform)
    {
        UpdateLayout();
        platform.ScreenWidth = m_layout.ViewWidth;
        platform.ScreenHeight = m_layout.ViewHeight;
        platform.FullScreen = IsFullscreen;
        platform.Dpi = 96f * RlRaylib.GetWindowScaleDPI().X;
        platform.WindowWidth = m_layout.WindowWidth;
        platform.WindowHeight = m_layout.WindowHeight;
        if (!m_deviceReported)
        {
            ReportDevice(platform);
        }
        m_targetFrameRate = platform.TargetFrameRate;
        ApplyCursor(platform.CursorVisible);
    }

    private void ReportDevice(PlatformInfo platform)
    {
        m_deviceReported = true;
        (string renderer, string version, int memory) = Platform.GraphicsFacts.Read();
        platform.GraphicsDeviceName = renderer.Length == 0 ? "Unknown" : renderer;
        platform.GraphicsDeviceVersion = version.Length == 0 ? "Unknown" : version;
        platform.GraphicsMemoryMegabytes = memory;
    }

    /// <summary>Draws <paramref name="world"/> and presents it; with <paramref name="screenshotPath"/>, saves the frame there first.</summary>
    /// <returns>False only when a requested screenshot could not be saved.</returns>
    public bool Render(RenderWorld world, string? screenshotPath = null)
    {
        m_frame++;
        m_quality.Apply(world.Quality, m_targetFrameRate, m_scene.Textures);
        m_fonts.Serve(world.UiFont);
        RlRaylib.BeginDrawing();
        RlRaylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView = Rlgl.GetMatrixModelview();
        m_scene.Draw(world, m_layout, m_frame);
        m_ui.Draw(world.Ui, m_layout, m_frame);
        Rlgl.Viewport(0, 0, m_layout.WindowWidth, m_layout.WindowHeight);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        bool saved = screenshotPath is null || ScreenCapture.Save(screenshotPath, m_layout);
        RlRaylib.EndDrawing();
        return saved;
    }

    /// <summary>Queues the input raylib gathered into <paramref name="input"/>; returns the keys meant for the host.</summary>
    public HostCommands PollInput(InputState input)
    {
        m_input.Poll(input, m_layout);
        HostCommands commands = HostCommands.None;
        bool alt = RlRaylib.IsKeyDown(KeyboardKey.LeftAlt) || RlRaylib.IsKeyDown(KeyboardKey.RightAlt);
        // From raylib's queue of presses, not its key state: a tap pressed and released between two frames
        // (a slow frame, or a scripted key) never shows in the state.
        if (m_input.WasPressed(KeyboardKey.F11) || (alt && (m_input.WasPressed(KeyboardKey.Enter) || m_input.WasPressed(KeyboardKey.KpEnter))))
        {
            commands |= HostCommands.ToggleFullscreen;
        }
        if (m_input.WasPressed(KeyboardKey.F2))
        {
            commands |= HostCommands.Screenshot;
        }
        return commands;
    }

    /// <summary>
    /// Switches between the window and a borderless window covering the monitor (this keeps the monitor's
    /// resolution; raylib's exclusive full screen would switch it to the window's portrait size).
    /// </summary>
    public void ToggleFullscreen() => RlRaylib.ToggleBorderlessWindowed();

    /// <inheritdoc />
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }
        m_disposed = true;
        m_scene.Dispose();
        m_fonts.Dispose();
        RlRaylib.CloseWindow();
        s_open = false;
    }

    // raylib keeps the working folder of the moment the window opens as the folder its own F12 screenshot
    // writes to; the process's working folder is put back at once, so relative paths keep their meaning.
    private static void OpenWindow(WindowSettings settings)
    {
        string? folder = settings.ScreenshotFolder;
        string? before = null;
        if (folder is not null)
        {
            try
            {
                Directory.CreateDirectory(folder);
                before = Directory.GetCurrentDirectory();
                Directory.SetCurrentDirectory(folder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"raylib's own screenshots (F12) stay in the working folder: '{folder}' could not be used ({ex.Message}).");
                before = null;
            }
        }
        try
        {
            RlRaylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        finally
        {
            if (before is not null)
            {
                Directory.SetCurrentDirectory(before);
            }
        }
    }

    // The largest window of the asked shape that takes at most the screen share of the monitor, centred on it.
    private static void FitToScreen(WindowSettings settings)
    {
        int monitor = RlRaylib.GetCurrentMonitor();
        int screenWidth = RlRaylib.GetMonitorWidth(monitor);
        int screenHeight = RlRaylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        (int width, int height) = FittedSize(screenWidth, screenHeight, settings.Width / (float)settings.Height, settings.ScreenShare);
        RlRaylib.SetWindowSize(width, height);
        Vector2 origin = RlRaylib.GetMonitorPosition(monitor);
        RlRaylib.SetWindowPosition((int)origin.X + ((screenWidth - width) / 2), (int)origin.Y + ((screenHeight - height) / 2));
    }

    /// <summary>The largest size of <paramref name="aspect"/> within <paramref name="share"/> of a screen, never below the window's minimum.</summary>
    public static (int Width, int Height) FittedSize(int screenWidth, int screenHeight, float aspect, float share)
    {
        float width = screenWidth * share;
        float height = width / aspect;
        if (height > screenHeight * share)
        {
            height = screenHeight * share;
            width = height * aspect;
        }
        return (Math.Max(WindowSettings.MIN_WIDTH, (int)width), Math.Max(WindowSettings.MIN_HEIGHT, (int)height));
    }

    // Only a change goes to raylib: the game may set the same value every frame.
    private void ApplyCursor(bool visible)
    {
        if (visible != m_cursorHidden)
        {
            return;
        }
        m_cursorHidden = !visible;
        if (visible)
        {
            RlRaylib.ShowCursor();
        }
        else
        {
            RlRaylib.HideCursor();
        }
    }

    private void UpdateLayout()
    {
        int width = RlRaylib.GetRenderWidth();
        int height = RlRaylib.GetRenderHeight();
        m_layout = m_settings.Aspect is float aspect ? GameViewLayout.Fit(width, height, aspect) : GameViewLayout.Whole(width, height);
    }
}
