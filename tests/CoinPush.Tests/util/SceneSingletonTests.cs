/*
 * Checks how SceneSingleton finds, creates and gives up its single instance. Instance returns a
 * manager that is already there, even one that has not woken yet, and otherwise makes a temporary
 * one on an object named after the type; Exist answers without creating anything. Tests add
 * managers by hand or through registered scene builders and count Init runs, because a manager
 * must be initialised once whichever way it came.
 */
using Engine.Hosting;
using Engine.Scenes;
using HVCore.Utils;

namespace CoinPush.Tests.util;

public sealed class SceneSingletonTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    public sealed class CountingManager : SceneSingleton<CountingManager>
    {
        public int m_inits;

        protected override void Init() => m_inits++;
    }

    public abstract class AbstractManager : SceneSingleton<AbstractManager>
    {
    }

    [Fact]
    public void Instance_creates_a_temporary_manager_once_and_initialises_it_once()
    {
        Assert.False(CountingManager.Exist);
        CountingManager first = CountingManager.Instance!;
        CountingManager again = CountingManager.Instance!;

        Assert.Same(first, again);
        Assert.Equal(1, first.m_inits);
        Assert.True(CountingManager.IsTemporaryInstance);
        Assert.Equal(nameof(CountingManager), first.SceneObject.Name);
        Assert.Same(m_host.Runtime.Scenes.SurvivorsScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_newcomer_destroys_itself_and_the_first_stays()
    {
        CountingManager first = new SceneObject("first").AddComponent<CountingManager>();
        var second = new SceneObject("second");
        CountingManager newcomer = second.AddComponent<CountingManager>();

        // The newcomer is gone as soon as AddComponent returns; no step is needed.
        Assert.True(newcomer == null);
        Assert.True(second != null, "only the component goes, not its object");
        Assert.Same(first, CountingManager.Instance);
        Assert.False(CountingManager.IsTemporaryInstance);
    }

    [Fact]
    public void Asking_before_the_scene_object_wakes_finds_it_instead_of_creating_one()
    {
        CountingManager? seenDuringBuild = null;
        m_host.Runtime.Scenes.Register("main", _ =>
        {
            new SceneObject("manager").AddComponent<CountingManager>();
            // While the builder runs the new manager has not woken, so Instance has to find it in
            // the scene being built. Its later wake must not run Init again, hence the count of 1
            // below.
            seenDuringBuild = CountingManager.Instance;
        });
        m_host.Runtime.Scenes.LoadScene("main");

        Assert.NotNull(seenDuringBuild);
        Assert.Equal("manager", seenDuringBuild!.SceneObject.Name);
        Assert.Equal(1, seenDuringBuild.m_inits);
        Assert.Single(SceneObject.FindObjectsByType<CountingManager>());
    }

    [Fact]
    public void A_manager_under_a_stage_root_goes_with_its_stage_and_the_next_stage_brings_its_own()
    {
        int stage = 0;
        // The builder runs anew on every load and stage counts up, so the root's name tells which
        // load a manager came from.
        m_host.Runtime.Scenes.Register("stage", _ =>
        {
            var root = new SceneObject($"stage {++stage}");
            var holder = new SceneObject("managers");
            holder.Transform.SetParent(root.Transform);
            holder.AddComponent<CountingManager>();
        });
        m_host.Runtime.Scenes.LoadScene("stage", LoadSceneMode.Additive);
        CountingManager first = CountingManager.Instance!;
        Assert.Equal("stage 1", first.Transform.Root.Name);

        m_host.Runtime.Scenes.UnloadScene("stage");
        Assert.False(CountingManager.Exist);
        m_host.Runtime.Scenes.LoadScene("stage", LoadSceneMode.Additive);

        CountingManager second = CountingManager.Instance!;
        Assert.Equal("stage 2", second.Transform.Root.Name);
        Assert.Equal(1, second.m_inits);
        Assert.False(CountingManager.IsTemporaryInstance);
    }

    [Fact]
    public void Nothing_is_created_once_the_application_quits()
    {
        m_host.Quit();
        Assert.Null(CountingManager.Instance);
        // Inactive objects are searched as well, so a manager created but left inactive would not
        // slip through.
        Assert.Empty(SceneObject.FindObjectsByType<CountingManager>(includeInactive: true));
    }

    /// <summary>
    /// An abstract type cannot be added as a component, so Instance returns null and logs an error
    /// naming the type instead of throwing.
    /// </summary>
    [Fact]
    public void An_abstract_manager_with_no_instance_loaded_is_reported_not_created()
    {
        Assert.Null(AbstractManager.Instance);
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains(nameof(AbstractManager)));
    }
}
