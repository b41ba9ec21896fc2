using HVCore.Analytics;
using HVCore.Debugging;
using HVCore.SaveData;

namespace HVCore;

/// <summary>
/// The publisher SDK's static access point. The start-up component (<see cref="RezoruvoBootstrap"/>)
/// brings the services up in order; a service asked for before that (tools, tests, a scene without the
/// start-up) is started on first use. Every new engine runtime starts with none. The audio and haptics
/// accessors stay null until their managers' start-up steps set them.
/// </summary>
public static class Rezoruvo
{
    private static GameRuntime? s_runtime;
    private static RezoruvoCore? s_core;
    private static RezoruvoGameCore? s_gameCore;
    private static RezoruvoAnalytics? s_analytics;
    private static IAudioAccessor? s_audio;
    private static IHapticsAccessor? s_haptics;

    /// <summary>The core services: the save store, pop-ups, consent, filtered input, connection checks.</summary>
    public static RezoruvoCore Core
    {
        get
        {
            ForgetOtherRuntimes();
            return s_core ?? StartCore(null);
        }
    }

    /// <summary>
    /// Why the latest save of the save store did not reach the disk whole (the file could not be written,
    /// or a bucket could not be encoded); null when it did, or when no save store started in this runtime.
    /// </summary>
    public static string? SaveProblem
    {
        get
        {
            ForgetOtherRuntimes();
            return s_core?.SaveDataManager.LastSaveProblem;
        }
    }

    /// <summary>The game core: level progress.</summary>
    public static RezoruvoGameCore GameCore
    {
        get
        {
            ForgetOtherRuntimes();
            return s_gameCore ?? StartGameCore();
        }
    }

    /// <summary>The analytics service.</summary>
    public static RezoruvoAnalytics Analytics
    {
        get
        {
            ForgetOtherRuntimes();
            return s_analytics ?? StartAnalytics();
        }
    }

    /// <summary>The audio manager's accessor; null until the audio step of the start-up set it.</summary>
    public static IAudioAccessor? Audio
    {
        get
        {
            ForgetOtherRuntimes();
            return s_audio;
        }
        set
        {
            ForgetOtherRuntimes();
            s_audio = value;
        }
    }

    /// <summary>The haptics manager's accessor; null until the haptics step of the start-up set it.</summary>
    public static IHapticsAccessor? Haptics
    {
        get
        {
            ForgetOtherRuntimes();
            return s_haptics;
        }
        set
        {
            ForgetOtherRuntimes();
            s_haptics = value;
        }
    }

    /// <summary>True once the core services run in the current runtime.</summary>
    public static bool IsCoreStarted
    {
        get
        {
            ForgetOtherRuntimes();
            return s_core is not null;
        }
    }

    /// <summary>
    /// Starts the core services and loads the save store with the game's buckets from
    /// <paramref name="saveDataInterface"/> (else from the scene's save-data component, else the game's
    /// default buckets). Returns the running core when it already runs.
    /// </summary>
    internal static RezoruvoCore StartCore(ISaveDataInterface? saveDataInterface)
    {
        ForgetOtherRuntimes();
        if (s_core is not null)
        {
            return s_core;
        }
        var core = new RezoruvoCore(saveDataInterface ?? FindSaveDataInterface());
        s_core = core;
        core.InitialiseSaveStore();
        return core;
    }

    internal static RezoruvoGameCore StartGameCore()
    {
        ForgetOtherRuntimes();
        return s_gameCore ??= new RezoruvoGameCore(Core);
    }

    internal static RezoruvoAnalytics StartAnalytics()
    {
        ForgetOtherRuntimes();
        if (s_analytics is null)
        {
            string file = Path.Combine(Engine.Platform.Application.DataPath, AnalyticsTransport.FILE_NAME);
            s_analytics = new RezoruvoAnalytics(new AnalyticsTransport(file), Core.SaveDataManager);
        }
        return s_analytics;
    }

    private static ISaveDataInterface FindSaveDataInterface()
    {
        ISaveDataInterface? found = SceneObject.FindFirstObjectByType<ISaveDataInterface>(includeInactive: true);
        if (found is not null)
        {
            return found;
        }
        RezoruvoDebugger.Log(DebugSystem.SaveData, "no save-data component in the scene: using the game's default buckets");
        return new DefaultProjectSaveData();
    }

    // Each engine runtime (a test's host, the desktop run) starts with no services and no accessors.
    private static void ForgetOtherRuntimes()
    {
        GameRuntime? current = GameRuntime.CurrentOrNull;
        if (ReferenceEquals(current, s_runtime))
        {
            return;
        }
        s_core?.SaveDataManager.Shutdown();
        s_runtime = current;
        s_core = null;
        s_gameCore = null;
        s_analytics = null;
        s_audio = null;
        s_haptics = null;
    }
}
