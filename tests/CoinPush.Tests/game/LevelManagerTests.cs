/*
 * Checks how LevelManager turns the saved level and stage into loaded scenes, and how
 * LevelStageOverrider changes that progress for a chosen scene. SetUpLevels registers the scene
 * builders first; loading "Main" then creates the level order, and Halvo.OverrideLevel and
 * OverrideStage set the progress to load. Scenes load and unload within the call, but callbacks
 * wait for a frame, so tests call Step before expecting them. Each test has its own host, disposed
 * at the end.
 */
using Engine.Hosting;
using Engine.Scenes;
using HVCore;
using static LevelOrderManager.OrderType;

namespace CoinPush.Tests.game;

public sealed class LevelManagerTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private SceneManager Scenes => m_host.Runtime.Scenes;

    // Every scene the fixture lists names, as a root 10 units long; the order manager sits in "Main".
    private void SetUpLevels(LevelOrderManager.OrderType order)
    {
        // Covers all names the two fixture lists can produce, because a scene that is not
        // registered can't be loaded.
        foreach (string name in new[] { "Start", "Final", "MStart", "Join", "MFinal" }
            .Concat(Enumerable.Range(0, 10).SelectMany(i => new[] { $"L{i}", $"A{i}", $"B{i}", $"C{i}" })))
        {
            // The builder runs at each load, so a scene loaded twice gets new objects each time.
            Scenes.Register(name, _ =>
            {
                SceneRoot root = new SceneObject(name).AddComponent<SceneRoot>();
                root.SetEndPoint(new Vector3(0, 0, 10));
            });
        }
        Scenes.Register("Main", _ =>
        {
            var levels = new SceneObject("levels");
            // The level data must sit on the same object as the manager, which looks for it there.
            LevelDataLocal data = levels.AddComponent<LevelDataLocal>();
            data.m_simpleList = LevelFixtures.SimpleList();
            data.m_multiList = LevelFixtures.MultiList();
            data.m_loopedLevelBuffer = 3;
            levels.AddComponent<LevelOrderManager>().m_order = order;
        });
    }

    private static List<string> RootNames(string scenario) => SceneHandler.Instance!.GetAllRootsForScenario(scenario).Select(r => r.Name).ToList();

    [Fact]
    public void The_current_stage_loads_as_its_scenario_and_calls_back_a_frame_later()
    {
        SetUpLevels(LEVELS_WITH_STAGES);
        Scenes.LoadScene("Main");
        Halvo.OverrideLevel(11);
        Halvo.OverrideStage(2);
        int calls = 0;

        LevelManager.Instance!.LoadCurrentStage(() => calls++);

        // The scenario key keeps the real level, 11, while the scenes come from the looped entry 8
        // (7 + (11 - 10) % 3).
        Assert.Equal(new[] { "MStart", "C8", "MFinal" }, RootNames("l11s2"));
        Assert.Equal(0, calls);
        m_host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_saved_stage_past_the_last_stage_of_its_level_is_mended_to_the_last_one_and_saved()
    {
        SetUpLevels(LEVELS_WITH_STAGES);
        Scenes.LoadScene("Main");
        Halvo.OverrideLevel(11);
        // Level 11 loops to entry 8, which has three stages, so 2 is the highest valid index and
        // 99 is brought down to it.
        Halvo.OverrideStage(99);

        LevelManager.Instance!.LoadCurrentStage();

        Assert.Equal(new[] { "MStart", "C8", "MFinal" }, RootNames("l11s2"));
        Assert.Equal(2, Halvo.GetCurrentStage());
        // The mended value must also be stored under the key, or the next start would read 99
        // again.
        Assert.Equal(2, Halvo.GetInt(ProgressManager.STAGE_INDEX_KEY));
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("stage 99 of level 11 does not exist"));
    }

    [Fact]
    public void Unloading_before_any_load_does_nothing_and_never_calls_back()
    {
        SetUpLevels(LEVELS);
        Scenes.LoadScene("Main");
        int calls = 0;

        // With nothing loaded the callback is dropped, so a caller can't count on it to carry on
        // its flow. Three frames are stepped to rule out a late call.
        LevelManager.Instance!.UnloadLastStage(() => calls++);
        m_host.Step(3);

        Assert.Equal(0, calls);
        Assert.DoesNotContain(m_host.LogEntries, e => e.Type >= LogType.Warning);
    }

    [Fact]
    public void The_last_stage_unloads_and_the_next_one_continues_where_it_ended()
    {
        SetUpLevels(LEVELS_WITH_STAGES);
        Scenes.LoadScene("Main");
        LevelManager levels = LevelManager.Instance!;
        levels.LoadCurrentStage();
        int calls = 0;

        levels.UnloadLastStage(() => calls++);
        // The scene is gone as soon as the call returns; only the callback waits for the frame.
        Assert.Null(Scenes.GetSceneByName("A0"));
        m_host.Step();
        Assert.Equal(1, calls);

        Halvo.OverrideLevel(1);
        levels.LoadCurrentStage();
        // The first stage laid three scenes of 10 units each (start, stage, final). Unloading does
        // not move the end point back, so the next scenario begins at z = 30.
        Assert.Equal(new Vector3(0, 0, 30), SceneHandler.Instance!.GetAllRootsForScenario("l1s0")[0].Transform.Position);
    }

    /// <summary>
    /// Level 13 loops to entry 7, which has 7 % 3 + 1 = 2 stages, so stage 0 is not the last. The
    /// current level is still reported as 13, not as the looped entry.
    /// </summary>
    [Theory]
    [InlineData(LEVELS, 4, 0, 1, true)]
    [InlineData(LEVELS_WITH_STAGES, 2, 1, 3, false)]
    [InlineData(LEVELS_WITH_STAGES, 2, 2, 3, true)]
    [InlineData(LEVELS_WITH_STAGES, 13, 0, 2, false)]
    public void The_level_size_and_last_stage_follow_the_current_progress(LevelOrderManager.OrderType order, int level, int stage, int size, bool last)
    {
        SetUpLevels(order);
        Scenes.LoadScene("Main");
        Halvo.OverrideLevel(level);
        Halvo.OverrideStage(stage);

        LevelManager levels = LevelManager.Instance!;
        Assert.Equal(level, levels.ReturnCurrentlevel());
        Assert.Equal(size, levels.CurrentLevelSize());
        Assert.Equal(last, levels.IsLastStage());
    }

    /// <summary>
    /// Progress starts at level 6, stage 1. "MStart" belongs to every stage, so the first match is
    /// level 0, stage 0. A scene found nowhere leaves the progress as it was.
    /// </summary>
    [Theory]
    [InlineData("B4", 4, 1)]
    [InlineData("C8", 8, 2)]
    [InlineData("MStart", 0, 0)]
    [InlineData("Nowhere", 6, 1)]
    public void The_overrider_waits_for_the_level_order_then_jumps_to_the_first_stage_showing_its_scene(string debugScene, int level, int stage)
    {
        SetUpLevels(LEVELS_WITH_STAGES);
        Halvo.OverrideLevel(6);
        Halvo.OverrideStage(1);
        Scenes.Register("Debug", _ => new SceneObject("overrider").AddComponent<LevelStageOverrider>().debugScene = debugScene);
        Scenes.LoadScene("Debug");
        // Loading a scene without a level order must not set the overrider off; it has to be still
        // there, waiting.
        Scenes.LoadScene("A0", LoadSceneMode.Additive);
        Assert.NotNull(SceneObject.FindFirstObjectByType<LevelStageOverrider>());

        Scenes.LoadScene("Main");
        m_host.Step();

        Assert.Equal((level, stage), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        // Once done, the overrider removes itself, also when its scene was not found. Inactive
        // objects are searched too, so one that was merely switched off would fail.
        Assert.Null(SceneObject.FindFirstObjectByType<LevelStageOverrider>(includeInactive: true));
    }
}
