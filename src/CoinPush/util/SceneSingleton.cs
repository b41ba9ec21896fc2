using Engine.Core;
using Engine.Diagnostics;

namespace HVCore.Utils;

/// <summary>
/// Base of the managers: one live instance per type, found among the loaded objects or created on demand.
/// The first time an instance is obtained (when it wakes, or on the first request, whichever comes first) it
/// is marked to survive scene loads and <see cref="Init"/> runs once. A second component of the same type
/// destroys itself when it wakes. Once the application quits, <see cref="Instance"/> creates nothing.
/// </summary>
public abstract class SceneSingleton<T> : BaseBehaviour where T : SceneSingleton<T>
{
    private static T? s_instance;
    private static bool s_isInitialized;
    private static bool s_applicationIsQuitting;
    private static bool s_isTemporaryInstance;
    private static GameRuntime? s_runtime;

    /// <summary>True when the current instance was created on demand because none was found.</summary>
    public static bool IsTemporaryInstance => s_isTemporaryInstance;

    /// <summary>The live instance; found or created on first use; null only while quitting.</summary>
    public static T? Instance
    {
        get
        {
            ForgetOtherRuntimes();
            if (s_instance != null)
            {
                return s_instance;
            }
            if (s_applicationIsQuitting || Engine.Platform.Application.IsQuitting)
            {
                return null;
            }
            T? found = SceneObject.FindFirstObjectByType<T>(includeInactive: true);
            bool temporary = found == null;
            if (temporary)
            {
                found = CreateTemporary();
                if (found == null)
                {
                    return null;
                }
            }
            Obtain(found!);
            s_isTemporaryInstance = temporary;
            return s_instance;
        }
    }

    /// <summary>True when a live instance exists; never creates one.</summary>
    public static bool Exist
    {
        get
        {
            ForgetOtherRuntimes();
            return s_instance != null;
        }
    }

    /// <summary>Whether <see cref="Init"/> has run for the current instance.</summary>
    protected static bool IsInitialized => s_isInitialized;

    /// <inheritdoc />
    protected override void Awake()
    {
        ForgetOtherRuntimes();
        if (s_instance == null)
        {
            Obtain((T)this);
            s_isTemporaryInstance = false;
            return;
        }
        if (s_instance != this)
        {
            DestroyImmediate(this);
        }
    }

    /// <summary>The end-of-life hook: after it, the application is quitting and no instance is created.</summary>
    protected override void OnApplicationQuit() => s_applicationIsQuitting = true;

    /// <summary>Marks the instance's object to survive scene loads (only a root object can).</summary>
    protected virtual void PerisistBetweenScenes() => SceneObject.SurviveSceneLoads();

    /// <summary>One-time set-up of the manager; runs when the instance is first obtained.</summary>
    protected abstract void Init();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
            s_isInitialized = false;
        }
    }

    private static T? CreateTemporary()
    {
        if (typeof(T).IsAbstract)
        {
            Log.Error($"No {typeof(T).Name} is loaded and an abstract manager cannot be created on demand.");
            return null;
        }
        return (T)new SceneObject(typeof(T).Name).AddComponent(typeof(T));
    }

    private static void Obtain(T instance)
    {
        s_instance = instance;
        if (s_isInitialized)
        {
            return;
        }
        instance.PerisistBetweenScenes();
        s_isInitialized = true;
        instance.Init();
    }

    // Each run of the engine starts with no instance: a test's host must not see the previous test's managers.
    private static void ForgetOtherRuntimes()
    {
        GameRuntime? current = GameRuntime.CurrentOrNull;
        if (ReferenceEquals(s_runtime, current))
        {
            return;
        }
        s_runtime = current;
        s_instance = null;
        s_isInitialized = false;
        s_applicationIsQuitting = false;
        s_isTemporaryInstance = false;
    }
}
