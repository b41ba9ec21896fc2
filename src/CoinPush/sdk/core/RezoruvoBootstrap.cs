using HVAudio;
using HVCore.Debugging;
using HVCore.SaveData;
using HVHaptics.Haptics;

namespace HVCore;

/// <summary>
/// The publisher SDK's start-up component; it belongs first in the main scene so it wakes first. When it
/// wakes it marks its object to survive scene loads and brings the services up in this order, logging one
/// "start-up: ..." line per step: the debugger; the core services (the save store first, which loads and
/// migrates every bucket; then notifications, device settings, core UI, input filtering, network settings,
/// the consent manager, web resources, local notifications, the core accessor); the game core (loading and
/// level progress); analytics, consent, attribution, splash, ads, cross-promotion, store and rating; the
/// audio manager; the haptics manager on a new surviving object named "Haptics". Last it activates the
/// objects of its scene execution order list one after another, which wakes the game. A second start-up
/// component destroys its own object.
/// </summary>
public sealed class RezoruvoBootstrap : Component
{
    /// <summary>Name of the surviving object that carries the haptics manager.</summary>
    public const string HAPTICS_OBJECT_NAME = "Haptics";

    /// <summary>Name of the surviving object that carries the generated audio set-up when the scene has none.</summary>
    public const string GENERATED_AUDIO_OBJECT_NAME = "Audio";

    /// <summary>Start of every start-up log line after the system name.</summary>
    public const string STEP_PREFIX = "start-up: ";

    private static RezoruvoBootstrap? s_instance;
    private static GameRuntime? s_runtime;

    private List<SceneObject> m_sceneExecutionOrder = new();
    private Component? m_saveDataInterface;

    /// <summary>The game's objects to activate, in order, once the SDK is up (they wait inactive in the scene).</summary>
    public List<SceneObject> SceneExecutionOrder
    {
        get => m_sceneExecutionOrder;
        set => m_sceneExecutionOrder = value ?? new List<SceneObject>();
    }

    /// <summary>The scene component that contributes the game's buckets; when unset, the scene is searched for one.</summary>
    public Component? SaveDataInterface
    {
        get => m_saveDataInterface;
        set
        {
            if (value is not null and not ISaveDataInterface)
            {
                throw new ArgumentException($"{value.GetType().Name} does not contribute save buckets.", nameof(value));
            }
            m_saveDataInterface = value;
        }
    }

    /// <summary>True once this component brought the SDK up.</summary>
    public bool IsInitialised { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (s_runtime != GameRuntime.Current || s_instance == null)
        {
            s_runtime = GameRuntime.Current;
            s_instance = this;
        }
        else if (s_instance != this)
        {
            RezoruvoDebugger.LogWarning(DebugSystem.Core, $"a second start-up component on '{SceneObject.Name}' removes its object");
            Destroy(SceneObject);
            return;
        }
        SceneObject.SurviveSceneLoads();
        Initialise();
        ActivateSceneExecutionOrder();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    private void Initialise()
    {
        Step(DebugSystem.Core, "debugger");
        InitialiseCoreServices();
        Step(DebugSystem.GameCore, "loading manager");
        Step(DebugSystem.GameCore, "level progress manager");
        Rezoruvo.StartGameCore();
        Step(DebugSystem.Analytics, "analytics");
        Rezoruvo.StartAnalytics();
        Step(DebugSystem.Consent, "consent");
        Step(DebugSystem.Attribution, "attribution");
        Step(DebugSystem.UI, "splash");
        Step(DebugSystem.Ads, "ads");
        Step(DebugSystem.Ads, "cross-promotion");
        Step(DebugSystem.Store, "store");
        Step(DebugSystem.UI, "rating");
        Step(DebugSystem.Audio, "audio manager");
        InitialiseAudioManager();
        Step(DebugSystem.Haptics, "haptics manager");
        var hapticsObject = new SceneObject(HAPTICS_OBJECT_NAME);
        hapticsObject.SurviveSceneLoads();
        InitialiseHapticsManager(hapticsObject);
        IsInitialised = true;
    }

    private void InitialiseCoreServices()
    {
        Step(DebugSystem.SaveData, "save store");
        Rezoruvo.StartCore(m_saveDataInterface as ISaveDataInterface);
        Step(DebugSystem.Notifications, "app notifications");
        Step(DebugSystem.Core, "device settings");
        Step(DebugSystem.UI, "core UI");
        HVCore.UI.SaveProblemNotice.Create(Rezoruvo.Core.SaveDataManager);
        Step(DebugSystem.Core, "input filtering");
        Step(DebugSystem.Network, "network settings");
        Step(DebugSystem.Consent, "ad-tracking consent manager");
        Step(DebugSystem.Web, "web resources");
        Step(DebugSystem.Notifications, "local notifications");
        Step(DebugSystem.Core, "core accessor");
    }

    private void ActivateSceneExecutionOrder()
    {
        foreach (SceneObject target in m_sceneExecutionOrder)
        {
            if (target == null)
            {
                RezoruvoDebugger.LogWarning(DebugSystem.Core, "the scene execution order list holds a missing object; it was skipped");
                continue;
            }
            Step(DebugSystem.Core, "activate " + target.Name);
            target.SetActive(true);
        }
    }

    private static void Step(DebugSystem system, string step) => RezoruvoDebugger.Log(system, STEP_PREFIX + step);

    // The scene's audio interface is used when there is one; otherwise the game's generated mixer and sounds,
    // so the game is never silent for want of scene set-up.
    private void InitialiseAudioManager()
    {
        AudioManager.IDelegate? audioInterface = SceneObject.FindFirstObjectByType<AudioManager.IDelegate>(includeInactive: true);
        if (audioInterface is null)
        {
            RezoruvoDebugger.Log(DebugSystem.Audio, "no audio interface in the scene: using the generated mixer and sounds");
            var audioObject = new SceneObject(GENERATED_AUDIO_OBJECT_NAME);
            audioObject.SurviveSceneLoads();
            audioInterface = AudioInterface.AddGenerated(audioObject);
        }
        var manager = new AudioManager();
        manager.Initialise(audioInterface);
        Rezoruvo.Audio = new AudioAccessor(manager);
    }

    private static void InitialiseHapticsManager(SceneObject hapticsObject)
    {
        HapticsManager manager = hapticsObject.AddComponent<HapticsManager>();
        manager.Initialise();
        Rezoruvo.Haptics = new HapticsAccessor(manager);
    }
}
