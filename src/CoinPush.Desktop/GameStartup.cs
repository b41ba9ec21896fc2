using CoinPush.Desktop.Demo;

namespace CoinPush.Desktop;

/// <summary>
/// How a run begins, shared by the window and the headless loop: an optional audio output joins the
/// runtime's systems, then the first scene is registered and loaded. Until the game's own start-up
/// exists, <see cref="Demo"/> shows the engine demo.
/// </summary>
internal sealed class GameStartup
{
    private readonly Action<GameRuntime, Options> m_loadFirstScene;
    private readonly Func<GameRuntime, bool, IFrameSystem?>? m_createAudioOutput;

    /// <summary>
    /// Creates a start-up. <paramref name="loadFirstScene"/> registers the scenes and loads the first one;
    /// <paramref name="createAudioOutput"/>, given the runtime and whether a window exists, returns the
    /// system that plays the game's sounds (or null for none); it is added before the first scene loads.
    /// </summary>
    public GameStartup(Action<GameRuntime, Options> loadFirstScene, Func<GameRuntime, bool, IFrameSystem?>? createAudioOutput = null)
    {
        m_loadFirstScene = loadFirstScene;
        m_createAudioOutput = createAudioOutput;
    }

    /// <summary>The engine demo scene, without sound.</summary>
    public static GameStartup Demo { get; } = new(DemoScene.Load);

    /// <summary>Prepares <paramref name="runtime"/> for its first frame.</summary>
    public void Start(GameRuntime runtime, Options options, bool hasWindow)
    {
        Log.Info($"CoinPush {OptionsParser.Version}: {(hasWindow ? "window" : "headless")}, seed {options.Seed}, data in '{options.DataDirectory}'.");
        IFrameSystem? audio = m_createAudioOutput?.Invoke(runtime, hasWindow);
        if (audio is not null)
        {
            runtime.AddSystem(audio);
        }
        m_loadFirstScene(runtime, options);
    }
}
