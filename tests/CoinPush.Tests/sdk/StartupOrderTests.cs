/*
 * Starts the SDK by loading a small registered scene and checks the order of its start-up steps,
 * the waking of the game objects and what outlives a scene load. RegisterMainScene only stores the
 * recipe; nothing is built until LoadScene("Main"), so a test can prepare stored data before that
 * call. Results are read from the host's log through StartupLines, from the names WakeRecorder
 * collects, and from the scenes themselves.
 */
using Engine.Storage;
using HVCore;
using HVCore.SaveData;

namespace CoinPush.Tests.Sdk;

public sealed class StartupOrderTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates the recorders and they hold no reference to the test. The
    /// constructor clears it, since xUnit makes a new instance of the class for each test and names
    /// would otherwise carry over.
    /// </summary>
    private static readonly List<string> s_woken = new();

    private readonly SdkTestHost m_sdk = new();

    public StartupOrderTests() => s_woken.Clear();

    public void Dispose() => m_sdk.Dispose();

    private sealed class WakeRecorder : Component
    {
        protected override void Awake() => s_woken.Add(Name);
    }

    /// <summary>
    /// Compared as whole messages and in sequence, so a renamed, added or moved step fails the
    /// test. The last two entries follow the scene's SceneExecutionOrder.
    /// </summary>
    private static readonly string[] s_expectedSteps =
    {
        "Core :: start-up: debugger",
        "SaveData :: start-up: save store",
        "Notifications :: start-up: app notifications",
        "Core :: start-up: device settings",
        "UI :: start-up: core UI",
        "Core :: start-up: input filtering",
        "Network :: start-up: network settings",
        "Consent :: start-up: ad-tracking consent manager",
        "Web :: start-up: web resources",
        "Notifications :: start-up: local notifications",
        "Core :: start-up: core accessor",
        "GameCore :: start-up: loading manager",
        "GameCore :: start-up: level progress manager",
        "Analytics :: start-up: analytics",
        "Consent :: start-up: consent",
        "Attribution :: start-up: attribution",
        "UI :: start-up: splash",
        "Ads :: start-up: ads",
        "Ads :: start-up: cross-promotion",
        "Store :: start-up: store",
        "UI :: start-up: rating",
        "Audio :: start-up: audio manager",
        "Haptics :: start-up: haptics manager",
        "Core :: start-up: activate GameB",
        "Core :: start-up: activate GameA",
    };

    private void RegisterMainScene()
    {
        m_sdk.Host.Runtime.Scenes.Register("Main", _ =>
        {
            var sdkObject = new SceneObject("SDK");
            RezoruvoBootstrap bootstrap = sdkObject.AddComponent<RezoruvoBootstrap>();
            var saveData = new SceneObject("SaveData").AddComponent<ProjectSaveDataInterface>();
            var gameA = new SceneObject("GameA");
            gameA.AddComponent<WakeRecorder>();
            // Switched off while the scene is being built, so that start-up is what wakes it.
            // GameA is created before GameB but listed after it: a recorder waking on creation
            // would give GameA first, and the expected GameB, GameA can only come from the list.
            gameA.SetActive(false);
            var gameB = new SceneObject("GameB");
            gameB.AddComponent<WakeRecorder>();
            gameB.SetActive(false);
            bootstrap.SaveDataInterface = saveData;
            bootstrap.SceneExecutionOrder = new List<SceneObject> { gameB, gameA };
        });
        m_sdk.Host.Runtime.Scenes.Register("Other", _ => new SceneObject("Other"));
    }

    private List<string> StartupLines() => m_sdk.Host.LogEntries
        .Where(e => e.Message.Contains(RezoruvoBootstrap.STEP_PREFIX, StringComparison.Ordinal))
        .Select(e => e.Message)
        .ToList();

    [Fact]
    public void The_sdk_comes_up_in_order_and_then_wakes_the_game_objects_in_list_order()
    {
        RegisterMainScene();

        m_sdk.Host.Runtime.Scenes.LoadScene("Main");

        Assert.Equal(s_expectedSteps, StartupLines());
        Assert.Equal(new[] { "GameB", "GameA" }, s_woken);
        Assert.True(Rezoruvo.IsCoreStarted);
    }

    [Fact]
    public void The_save_store_is_loaded_and_migrated_before_the_level_progress_is_read()
    {
        // Written as a plain preference before start-up. The level reads 4 only if the save store
        // step, second in the list, has taken the value over before the level progress manager,
        // thirteenth, reads it.
        StoredPrefs.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 4);
        RegisterMainScene();

        m_sdk.Host.Runtime.Scenes.LoadScene("Main");

        Assert.Equal(4, Rezoruvo.GameCore.ProgressManager.CurrentLevel);
    }

    [Fact]
    public void The_sdk_object_and_the_haptics_object_survive_a_scene_load()
    {
        RegisterMainScene();
        m_sdk.Host.Runtime.Scenes.LoadScene("Main");

        m_sdk.Host.Runtime.Scenes.LoadScene("Other");
        m_sdk.Host.Step();

        var survivors = m_sdk.Host.Runtime.Scenes.SurvivorsScene.RootObjects.Select(o => o.Name).ToList();
        Assert.Contains("SDK", survivors);
        Assert.Contains(RezoruvoBootstrap.HAPTICS_OBJECT_NAME, survivors);
        Assert.NotNull(SceneObject.FindFirstObjectByType<RezoruvoBootstrap>());
    }

    [Fact]
    public void A_second_bootstrap_destroys_its_own_object_and_starts_nothing()
    {
        RegisterMainScene();
        m_sdk.Host.Runtime.Scenes.LoadScene("Main");
        int lines = StartupLines().Count;

        var second = new SceneObject("SecondSDK");
        second.AddComponent<RezoruvoBootstrap>();
        // Gives the second object's destruction a frame to take effect before it is compared with
        // null.
        m_sdk.Host.Step();

        Assert.True(second == null);
        Assert.Equal(lines, StartupLines().Count);
        // Inactive objects are included so that a second bootstrap that was merely switched off
        // would still be counted.
        Assert.Single(SceneObject.FindObjectsByType<RezoruvoBootstrap>(includeInactive: true));
    }
}
