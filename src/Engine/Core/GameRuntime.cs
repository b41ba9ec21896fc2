using Engine.Animation;
using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI.Canvases;

namespace Engine.Core;

/// <summary>
/// One running game: its clock, scenes, objects, routines, stored preferences, random generator, input,
/// resources and platform information. Hosts (headless or desktop) create it, make it
/// <see cref="Current"/> and call <see cref="RunFrame"/> once per frame. The engine's static facades
/// (<c>Time</c>, <c>StoredPrefs</c>, <c>GameInput</c>, ...) read <see cref="Current"/>. Main thread only.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    private static GameRuntime? s_current;
    private readonly List<IFrameSystem> m_systems = new();
    private bool m_quitRequested;

    /// <summary>Creates a runtime with the given stored-preference backend, platform description and services.</summary>
    public GameRuntime(IPreferenceBackend preferences, PlatformInfo platform, IPlatformServices services, int seed = 0)
    {
        // The clock first: the log stamps entries with the current runtime's frame, and a host may log on
        // another thread while a worker makes the runtime.
        Clock = new GameClock();
        s_current = this;
        Lifecycle = new Lifecycle();
        Objects = new ObjectLifetime(this);
        Cloner = new Cloner(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Random = new RandomSource(seed);
        Platform = platform;
        Services = services;
        Prefs = new PreferenceStore(preferences);
        Resources = new ResourceLibrary(this);
        Rendering = new RenderWorld();
        // The engine's frame systems, in the order they run in every phase (documented on RunFrame).
        Physics = AddEngineSystem(new PhysicsWorld());
        Ui = AddEngineSystem(new UiSystem(this));
        Animation = AddEngineSystem(new AnimationSystem(this));
        Audio = AddEngineSystem(new AudioSystem(this));
        Tweens = AddEngineSystem(new TweenSystem(this));
        Particles = AddEngineSystem(new ParticleSimulation(this));
    }

    /// <summary>The runtime the static facades use; throws when no host is running.</summary>
    public static GameRuntime Current => s_current ?? throw new InvalidOperationException("No game runtime is running: start one through a host.");

    /// <summary>The running runtime, or null.</summary>
    public static GameRuntime? CurrentOrNull => s_current;

    /// <summary>The clock.</summary>
    public GameClock Clock { get; }

    /// <summary>Scenes: registered, loaded and active.</summary>
    public SceneManager Scenes { get; }

    /// <summary>This frame's input.</summary>
    public InputState Input { get; }

    /// <summary>The shared random generator.</summary>
    public RandomSource Random { get; }

    /// <summary>Application, screen and device information.</summary>
    public PlatformInfo Platform { get; }

    /// <summary>Clipboard and links.</summary>
    public IPlatformServices Services { get; }

    /// <summary>Stored preferences.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>Templates, data assets and text assets by path.</summary>
    public ResourceLibrary Resources { get; }

    /// <summary>Cameras, lights and renderers the backend draws.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The physics world (a frame system; see <see cref="RunFrame"/> for the systems' order).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The UI: canvases, layout, input routing and the UI draw list (a frame system).</summary>
    public UiSystem Ui { get; }

    /// <summary>The animators' advance (a frame system).</summary>
    public AnimationSystem Animation { get; }

    /// <summary>The sound: sources, mixers and the output (a frame system).</summary>
    public AudioSystem Audio { get; }

    /// <summary>The running tweens (a frame system).</summary>
    public TweenSystem Tweens { get; }

    /// <summary>The particle emitters' simulation (a frame system).</summary>
    public ParticleSimulation Particles { get; }

    /// <summary>True once quitting began.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True when something asked the host to quit.</summary>
    public bool QuitRequested => m_quitRequested;

    internal Lifecycle Lifecycle { get; }

    internal ObjectLifetime Objects { get; }

    internal Cloner Cloner { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Raised after components heard of a pause (true) or resume (false).</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised once after components heard that the application quits.</summary>
    public event Action? Quitting;

    /// <summary>Adds a system to the frame, after the engine's own and any added before it (see <see cref="RunFrame"/>).</summary>
    public void AddSystem(IFrameSystem system) => m_systems.Add(system);

    /// <summary>Every system of the frame in the order it runs: the engine's six, then those added.</summary>
    public IReadOnlyList<IFrameSystem> Systems => m_systems;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void RequestQuit() => m_quitRequested = true;

    /// <summary>
    /// Pauses (true) or resumes (false): components hear <see cref="Component.OnApplicationPause"/>, then
    /// <see cref="Paused"/> is raised; on pause stored preferences are written, in the background, so the
    /// frame that pauses (a pause card opening, the window losing the focus) does not wait for the disk.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        Lifecycle.Broadcast(Scenes.SearchOrder(), c => c.OnApplicationPause(paused));
        Paused?.Invoke(paused);
        if (paused)
        {
            Prefs.SaveInBackground();
        }
    }

    /// <summary>
    /// Starts quitting: singletons stop creating instances, components hear
    /// <see cref="Component.OnApplicationQuit"/>, <see cref="Quitting"/> is raised and stored preferences are written.
    /// </summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        IsQuitting = true;
        Lifecycle.Broadcast(Scenes.SearchOrder(), static c => c.OnApplicationQuit());
        Quitting?.Invoke();
        Prefs.Save();
    }

    /// <summary>
    /// Ends the runtime: every object of every scene is destroyed (so components hear their disable and
    /// destroy calls and drop their subscriptions to static events), systems are disposed, a background
    /// save still being written is waited for, and the static facades stop working.
    /// </summary>
    public void Dispose()
    {
        foreach (Scene scene in Scenes.SearchOrder().ToArray())
        {
            foreach (SceneObject root in scene.RootObjects.ToArray())
            {
                Objects.DestroyNow(root);
            }
        }
        foreach (IFrameSystem system in m_systems)
        {
            (system as IDisposable)?.Dispose();
        }
        Prefs.WaitForBackgroundWrites();
        if (s_current == this)
        {
            s_current = null;
        }
    }

    private T AddEngineSystem<T>(T system) where T : IFrameSystem
    {
        m_systems.Add(system);
        return system;
    }
}
