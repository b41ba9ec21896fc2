using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// The headless <see cref="FrameHost"/>: runs the real frame loop without a window, GPU or sound device, with
/// a fixed frame delta chosen by the caller, as fast as the CPU allows. Stored preferences live in memory or
/// in a folder the caller gives. Pointer, touch and key input is injected as the events a backend would
/// queue. The only way tests and benchmarks start the engine; the executable's headless mode drives its own
/// runtime with it. Dispose it to end the runtime.
/// </summary>
public sealed class HeadlessHost : FrameHost, IDisposable
{
    private readonly List<LogEntry> m_log = new();
    private readonly string? m_ownedDataFolder;

    /// <summary>
    /// Starts a runtime. With <paramref name="dataFolder"/>, preferences go to a file there; else they stay in
    /// memory and the data folder is a fresh temp folder removed on dispose, so files the game writes (logs,
    /// analytics) never mix between runs.
    /// </summary>
    public HeadlessHost(float frameDelta = 1f / 60f, string? dataFolder = null, int seed = 0, int screenWidth = 1080, int screenHeight = 1920)
    {
        Attach(frameDelta);
        IPreferenceBackend backend = dataFolder is null
            ? new MemoryPreferenceBackend()
            : new FilePreferenceBackend(Path.Combine(dataFolder, FilePreferenceBackend.FILE_NAME));
        if (dataFolder is null)
        {
            m_ownedDataFolder = Path.Combine(Path.GetTempPath(), "coinpush-headless", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(m_ownedDataFolder);
        }
        var platform = new PlatformInfo
        {
            Platform = "Headless",
            DataPath = dataFolder ?? m_ownedDataFolder!,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            TargetFrameRate = -1,
        };
        Runtime = new GameRuntime(backend, platform, new RecordingPlatformServices(), seed);
    }

    /// <summary>
    /// Drives <paramref name="runtime"/>, made elsewhere with its own preferences, platform and services; the
    /// host owns it from now on and ends it on dispose.
    /// </summary>
    public HeadlessHost(GameRuntime runtime, float frameDelta)
    {
        Attach(frameDelta);
        Runtime = runtime;
    }

    /// <inheritdoc />
    public override GameRuntime Runtime { get; }

    // Before a runtime is made, so the log of its start-up is kept too.
    private void Attach(float frameDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameDelta);
        FrameDelta = frameDelta;
        Log.BindMainThread();
        Log.MessageReceived += OnLog;
    }

    /// <summary>The recorded clipboard and opened links, when the host made the runtime.</summary>
    public RecordingPlatformServices Services => Runtime.Services as RecordingPlatformServices
        ?? throw new InvalidOperationException("This host drives a runtime made with other platform services.");

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Every log entry written since the host started.</summary>
    public IReadOnlyList<LogEntry> LogEntries => m_log;

    /// <summary>Whether log entries are kept in <see cref="LogEntries"/> (benchmarks turn it off).</summary>
    public bool KeepLog { get; set; } = true;

    /// <summary>Queues a press of <paramref name="finger"/> (0 is the mouse) at a pixel position from the bottom-left.</summary>
    public void PointerDown(Vector2 position, int finger = 0) => Runtime.Input.Enqueue(InputEvent.PointerDown(finger, position));

    /// <summary>Queues a move of <paramref name="finger"/>.</summary>
    public void PointerMove(Vector2 position, int finger = 0) => Runtime.Input.Enqueue(InputEvent.PointerMove(finger, position));

    /// <summary>Queues a release of <paramref name="finger"/>.</summary>
    public void PointerUp(Vector2 position, int finger = 0) => Runtime.Input.Enqueue(InputEvent.PointerUp(finger, position));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int finger = 0)
    {
        PointerDown(from, finger);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames), finger);
            Step();
        }
        PointerUp(to, finger);
        Step();
    }

    /// <summary>Presses and releases at <paramref name="position"/> across two frames.</summary>
    public void Click(Vector2 position, int finger = 0)
    {
        PointerDown(position, finger);
        Step();
        PointerUp(position, finger);
        Step();
    }

    /// <summary>Queues a key press.</summary>
    public void KeyDown(Key key) => Runtime.Input.Enqueue(InputEvent.KeyDown(key));

    /// <summary>Queues a key release.</summary>
    public void KeyUp(Key key) => Runtime.Input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>Queues typed text, one character event each.</summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            Runtime.Input.Enqueue(InputEvent.Typed(c));
        }
    }

    /// <summary>Raises the application's pause (true) or resume (false).</summary>
    public void Pause(bool paused)
    {
        Runtime.SetPaused(paused);
        // The pause's save is written in the background; a test reads the disk right after, as a later frame would.
        Runtime.Prefs.WaitForBackgroundWrites();
    }

    /// <summary>Starts quitting, as closing the window would.</summary>
    public void Quit() => Runtime.Quit();

    /// <summary>Log entries of at least <paramref name="type"/>'s severity.</summary>
    public IEnumerable<LogEntry> EntriesAtLeast(LogType type) => m_log.Where(e => e.Type >= type);

    /// <inheritdoc />
    protected override float BeginFrame() => FrameDelta;

    /// <inheritdoc />
    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Runtime.Dispose();
        if (m_ownedDataFolder is not null && Directory.Exists(m_ownedDataFolder))
        {
            Directory.Delete(m_ownedDataFolder, recursive: true);
        }
    }

    private void OnLog(LogEntry entry)
    {
        if (KeepLog)
        {
            m_log.Add(entry);
        }
    }
}
