/*
 * Tests scene loading, unloading and object lookup through the host's scene manager. Register
 * stores a builder that creates roots carrying recorders once the scene is loaded; the recorders
 * write their lifecycle calls to the shared journal, and the tests compare its order. xUnit makes
 * a new instance for each test, so host and journal start fresh, and Dispose ends the host
 * afterwards.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly List<string> m_journal = new();

    public void Dispose() => m_host.Dispose();

    private void Register(string scene, params string[] roots)
    {
        m_host.Runtime.Scenes.Register(scene, _ =>
        {
            foreach (string root in roots)
            {
                // Next hands the name and journal to the recorder that is added right after it, so
                // it has to be set again for each root.
                CallRecorder.Next = ($"{scene}/{root}", m_journal, null);
                new SceneObject(root).AddComponent<CallRecorder>();
                // Written once AddComponent has returned, so an Awake entry ahead of this one
                // would reveal a root that woke while the scene was still being built.
                m_journal.Add($"built {scene}/{root}");
            }
        });
    }

    [Fact]
    public void Roots_of_a_scene_wake_in_creation_order_after_the_whole_scene_is_built()
    {
        Register("level", "first", "second");
        Scene? loaded = null;
        m_host.Runtime.Scenes.SceneLoaded += (scene, _) => loaded = scene;

        m_host.Runtime.Scenes.LoadScene("level", LoadSceneMode.Additive);

        Assert.Equal(new[]
        {
            "built level/first", "built level/second",
            "level/first:Awake", "level/first:OnEnable", "level/second:Awake", "level/second:OnEnable",
        }, m_journal);
        Assert.Equal("level", loaded?.Name);
    }

    [Fact]
    public void Additive_loads_keep_other_scenes_and_unloading_destroys_only_that_scenes_objects()
    {
        Register("start", "a");
        Register("stage", "b");
        SceneManager scenes = m_host.Runtime.Scenes;
        Scene main = scenes.ActiveScene;
        scenes.LoadScene("start", LoadSceneMode.Additive);
        scenes.LoadScene("stage", LoadSceneMode.Additive);
        Assert.Same(main, scenes.ActiveScene);
        // The main scene comes first in LoadedScenes and is skipped; the others follow in load
        // order.
        Assert.Equal(new[] { "start", "stage" }, scenes.LoadedScenes.Skip(1).Select(s => s.Name));

        m_journal.Clear();
        Assert.True(scenes.UnloadScene("start"));

        Assert.Equal(new[] { "start/a:OnDisable", "start/a:OnDestroy" }, m_journal);
        Assert.Null(scenes.GetSceneByName("start"));
        Assert.NotNull(scenes.GetSceneByName("stage"));
        // By now the scene is gone, and unloading it again reports false instead of throwing.
        Assert.False(scenes.UnloadScene("start"));
    }

    [Fact]
    public void A_single_load_unloads_everything_but_the_roots_marked_to_survive()
    {
        Register("next", "fresh");
        var survivor = new SceneObject("survivor");
        survivor.SurviveSceneLoads();
        var child = new SceneObject("child of a survivor-to-be");
        var plain = new SceneObject("plain");
        child.Transform.SetParent(plain.Transform);
        // The child already has a parent at this point, so the call only logs a warning and the
        // child is destroyed along with plain.
        child.SurviveSceneLoads();

        m_host.Runtime.Scenes.LoadScene("next");

        // These locals still hold references; the engine's own == and != treat a destroyed object
        // as null.
        Assert.True(survivor != null);
        Assert.True(plain == null);
        Assert.True(child == null, "only root objects survive scene loads");
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("root"));
        Assert.Equal("next", m_host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_an_error_naming_it()
    {
        var ex = Assert.Throws<ArgumentException>(() => m_host.Runtime.Scenes.LoadScene("nowhere"));
        Assert.Contains("nowhere", ex.Message);
    }

    [Fact]
    public void Find_by_type_sees_inactive_objects_only_when_asked_and_never_templates()
    {
        var active = new SceneObject("active").AddComponent<CallRecorder>();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<CallRecorder>();
        hidden.SetActive(false);
        SceneObject.CreateTemplate("template").AddComponent<CallRecorder>();

        // Three recorders exist: the default search finds one, including inactive objects gives
        // two, and the template's is in neither result.
        Assert.Equal(new[] { active }, SceneObject.FindObjectsByType<CallRecorder>());
        Assert.Equal(2, SceneObject.FindObjectsByType<CallRecorder>(includeInactive: true).Length);
    }
}
