using CoinPush.Desktop.Demo;
using Engine.Audio;
using Engine.Raylib.Audio;

namespace CoinPush.Desktop;

/// <summary>
/// How a run begins, shared by the window and the headless loop: the first scene is registered and loaded
/// (<see cref="Game"/> for the game, <see cref="Demo"/> for the engine demo), and the window's host attaches
/// the sound output once the first frame is shown (<see cref="AttachSound"/>; what plays by then moves to it).
/// </summary>
internal sealed class GameStartup
{
    private readonly Action<GameRuntime, Options> m_loadFirstScene;
    private readonly Action<GameRuntime>? m_attachAudio;

    /// <summary>
    /// Creates a start-up. <paramref name="loadFirstScene"/> registers the scenes and loads the first one;
    /// <paramref name="attachAudio"/> connects the game's sound to the sound card's output.
    /// </summary>
    public GameStartup(Action<GameRuntime, Options> loadFirstScene, Action<GameRuntime>? attachAudio = null)
    {
        m_loadFirstScene = loadFirstScene;
        m_attachAudio = attachAudio;
    }

    /// <summary>The engine demo scene.</summary>
    public static GameStartup Demo { get; } = new(DemoScene.Load, AttachDeviceSound);

    /// <summary>The game: its main scene with the SDK start-up, honouring <see cref="Options.Level"/>.</summary>
    public static GameStartup Game { get; } = new(LoadGame, AttachDeviceSound);

    /// <summary>The capture scene for recording footage.</summary>
    public static GameStartup Capture { get; } = new(LoadCapture, AttachDeviceSound);

    /// <summary>Starts the work the game can do on workers before it has a runtime or a window: making its sounds and readying the reader of its data files.</summary>
    public static void Prepare()
    {
        HVAudio.AudioSoundList.SynthesiseInBackground();
        DataAssetWarmUp.Start();
    }

    private static void LoadGame(GameRuntime runtime, Options options)
    {
        MainScene.Register(runtime, options.Level);
        runtime.Scenes.LoadScene(MainScene.NAME);
        if (options.Autoplay)
        {
            new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        }
        if (options.DebugMenu)
        {
            DebugTools.Create();
        }
    }

    // Keeps what is logged before the debug menu exists, so its console shows the run from its first line.
    private static void CollectStartupLogs()
    {
        var collector = new SceneObject("LogsCollector");
        collector.SurviveSceneLoads();
        collector.AddComponent<HVDebug.DebugMenu.LogsCollector>().Activate();
    }

    private static void LoadCapture(GameRuntime runtime, Options options)
    {
        CaptureScene.Register(runtime);
        runtime.Scenes.LoadScene(CaptureScene.NAME);
    }

    /// <summary>Plays through the sound card; only the window's host does this, headless runs stay silent.</summary>
    public static void AttachDeviceSound(GameRuntime runtime) => AudioSystem.Of(runtime).Output = new RaylibAudioOutput();

    /// <summary>Connects the game's sound to its output.</summary>
    public void AttachSound(GameRuntime runtime) => m_attachAudio?.Invoke(runtime);

    /// <summary>
    /// Prepares <paramref name="runtime"/> for its first frame: the first scene loaded and its components
    /// started. It touches nothing of the window, so the window's host runs it on a worker while the window opens.
    /// </summary>
    public void Start(GameRuntime runtime, Options options, bool hasWindow)
    {
        if (options.DebugMenu)
        {
            CollectStartupLogs();
        }
        Log.Info($"CoinPush {OptionsParser.Version}: {(hasWindow ? "window" : "headless")}, seed {options.Seed}, data in '{options.DataDirectory}'.");
        m_loadFirstScene(runtime, options);
        // The first scene's components build what they own in their starts (the stage's scenes among them);
        // run here, that is done beside the opening window rather than in the first frame.
        runtime.RunPendingStarts();
    }
}
