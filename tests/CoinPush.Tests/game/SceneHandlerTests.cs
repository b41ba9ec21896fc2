/*
 * Checks how SceneHandler loads named scenes as a scenario, lays their roots end to start, and
 * unloads them again by scenario key. Tests register small pieces with RegisterPiece, set up the
 * handler, load scenarios and compare root positions with sums worked out by hand. The handler
 * carries its next position and direction from one scenario to the next, so the order of loads
 * matters. Scenes appear or vanish within the call, while callbacks come after one Step. The last
 * two tests cover a root without a handler and the SceneHelper calls.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace CoinPush.Tests.game;

public sealed class SceneHandlerTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private SceneManager Scenes => m_host.Runtime.Scenes;

    // A scene whose root starts at start and ends at end (both in the root's frame), turning to endForward.
    private void RegisterPiece(string name, Vector3 start, Vector3 end, Vector3? endForward = null)
    {
        // Runs when the scene is loaded, so start and end are set anew on each load and no layout
        // is carried over.
        Scenes.Register(name, _ =>
        {
            var root = new SceneObject(name + " root");
            SceneRoot sceneRoot = root.AddComponent<SceneRoot>();
            sceneRoot.SetStartPoint(start);
            sceneRoot.SetEndPoint(end);
            sceneRoot.SetEndPointForward(endForward ?? Vector3.UnitZ);
            new SceneObject("floor").Transform.SetParent(root.Transform, false);
        });
    }

    /// <summary>
    /// Must be called before the first load, as offset and orientation are used while the roots are
    /// placed. Reading Instance also creates the handler if there is none.
    /// </summary>
    private SceneHandler Handler(Vector3 offset = default, bool orientation = false)
    {
        SceneHandler handler = SceneHandler.Instance!;
        handler.m_sceneStartOffset = offset;
        handler.m_useOrientation = orientation;
        return handler;
    }

    /// <summary>
    /// Positions are float sums, and rotated ones can be slightly off, so exact equality would be
    /// too strict.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Three_scenes_chain_end_to_start_in_load_order_from_the_start_offset()
    {
        RegisterPiece("A", new Vector3(0, 0, -1), new Vector3(0, 0, 9));
        RegisterPiece("B", Vector3.Zero, new Vector3(0, 0, 5));
        RegisterPiece("C", new Vector3(0, 0, -2), new Vector3(0, 0, 4));
        SceneHandler handler = Handler(offset: new Vector3(1, 0, 0));

        handler.LoadScenario("l0s0", new[] { "A", "B", "C" });

        List<SceneRoot> roots = handler.GetAllRootsForScenario("l0s0");
        Assert.Equal(new[] { "A root", "B root", "C root" }, roots.Select(r => r.Name));
        // Each root is placed at the running end point minus its own start. A: 1,0,0 minus z -1
        // gives z = 1, ending at 1 + 9 = 10. B sits at 10 and ends at 15. C: 15 + 2 = 17, ending
        // at 17 + 4 = 21.
        AssertNear(new Vector3(1, 0, 1), roots[0].Transform.Position);
        AssertNear(new Vector3(1, 0, 10), roots[1].Transform.Position);
        AssertNear(new Vector3(1, 0, 17), roots[2].Transform.Position);
        AssertNear(new Vector3(1, 0, 21), handler.PositionForNextRoot);
        // The start of a scenario is stored before the offset is added, so the first one records
        // zero.
        AssertNear(Vector3.Zero, handler.LastScenarioStartlPosition);
    }

    [Fact]
    public void The_next_scenario_starts_where_the_last_ended_unless_reset_or_kept_in_place()
    {
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler(offset: new Vector3(0, 0, 1));

        handler.LoadScenario("l0s0", "A");
        handler.LoadScenario("l0s1", "A");
        // The first scenario starts at offset 1 and ends at 11. The offset is added again for each
        // scenario, so the second one starts at 12.
        AssertNear(new Vector3(0, 0, 12), handler.GetAllRootsForScenario("l0s1")[0].Transform.Position);
        AssertNear(new Vector3(0, 0, 11), handler.LastScenarioStartlPosition);

        handler.LoadScenario("l0s2", "A", keepSamePos: true);
        // Keeping the position reuses the last scenario's start of 11 plus the offset, so this one
        // lies on top of l0s1 and does not follow its end at 22.
        AssertNear(new Vector3(0, 0, 12), handler.GetAllRootsForScenario("l0s2")[0].Transform.Position);

        handler.LoadScenario("l1s0", "A", resetPosition: true);
        // A reset goes back to zero plus the offset, and the stored start returns to zero as well.
        AssertNear(new Vector3(0, 0, 1), handler.GetAllRootsForScenario("l1s0")[0].Transform.Position);
        AssertNear(Vector3.Zero, handler.LastScenarioStartlPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_orientation_each_root_faces_where_the_previous_one_turned(bool orientation)
    {
        // The direction has length 2 on purpose: the next root must still get a unit forward.
        RegisterPiece("Corner", Vector3.Zero, new Vector3(0, 0, 10), endForward: new Vector3(2, 0, 0));
        RegisterPiece("Straight", new Vector3(0, 0, -1), new Vector3(0, 0, 5));
        SceneHandler handler = Handler(orientation: orientation);

        handler.LoadScenario("l0s0", new[] { "Corner", "Straight" });

        SceneRoot straight = handler.GetAllRootsForScenario("l0s0")[1];
        if (orientation)
        {
            AssertNear(Vector3.UnitX, straight.Transform.Forward);
            // Turned to face +X, the local start (0, 0, -1) points to (-1, 0, 0) in the world, so
            // the root stands at (0, 0, 10) minus that, x = 1. Its end, 5 units forward, lands at
            // x = 6.
            AssertNear(new Vector3(1, 0, 10), straight.Transform.Position);
            AssertNear(new Vector3(6, 0, 10), handler.PositionForNextRoot);
        }
        else
        {
            AssertNear(Vector3.UnitZ, straight.Transform.Forward);
            // Without orientation the corner's turn is ignored and only the start is subtracted:
            // 10 + 1 = 11 along z.
            AssertNear(new Vector3(0, 0, 11), straight.Transform.Position);
        }
        // Read before any Step, because the direction is cleared once the loaded callback has its
        // frame. It comes from the last piece, whose own end points along +Z.
        AssertNear(orientation ? Vector3.UnitX : Vector3.UnitZ, handler.OrientationForNextRoot);
    }

    [Fact]
    public void The_loaded_callback_comes_one_frame_later_and_clears_the_next_direction()
    {
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler();
        int calls = 0;

        handler.LoadScenario("l0s0", "A", () => calls++);
        Assert.Equal(0, calls);
        Assert.NotNull(Scenes.GetSceneByName("A"));

        m_host.Step();
        Assert.Equal(1, calls);
        // Zero here means no direction is carried over to a later scenario, while the position is
        // kept.
        Assert.Equal(Vector3.Zero, handler.OrientationForNextRoot);
        // More frames must not repeat the callback.
        m_host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unloading_one_scenario_takes_its_own_scenes_even_when_another_shares_their_names()
    {
        RegisterPiece("Start", Vector3.Zero, new Vector3(0, 0, 2));
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        RegisterPiece("B", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler();
        handler.LoadScenario("l0s0", new[] { "Start", "A" });
        handler.LoadScenario("l0s1", new[] { "Start", "B" });
        // Two scenes named "Start" are loaded now, and the lookup by name gives the later one,
        // which belongs to l0s1. The checks below therefore show that unloading goes by the
        // scenario's own scenes and not by name, which could take the wrong one.
        Scene secondStart = Scenes.GetSceneByName("Start")!;
        SceneRoot firstRoot = handler.GetAllRootsForScenario("l0s0")[0];
        int calls = 0;

        handler.UnloadScenario("l0s0", () => calls++);

        Assert.Equal(0, calls);
        Assert.Null(Scenes.GetSceneByName("A"));
        // The reference is still held; the engine's == reports the destroyed root as null.
        Assert.True(firstRoot == null);
        Assert.True(secondStart.IsLoaded);
        Assert.Equal(2, handler.GetAllRootsForScenario("l0s1").Count);
        // Unloading removes the key itself, so asking for its roots throws and does not give an
        // empty list.
        Assert.Throws<KeyNotFoundException>(() => handler.GetAllRootsForScenario("l0s0"));
        m_host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unloading_all_empties_both_maps_and_calls_back_after_a_frame()
    {
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        RegisterPiece("B", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler();
        handler.LoadScenario("l0s0", "A");
        handler.LoadScenario("l0s1", "B");
        int calls = 0;

        handler.UnloadAll(() => calls++);

        Assert.Null(Scenes.GetSceneByName("A"));
        Assert.Null(Scenes.GetSceneByName("B"));
        // Inactive roots are counted too, so none may be left merely hidden.
        Assert.Empty(SceneObject.FindObjectsByType<SceneRoot>(includeInactive: true));
        Assert.Throws<KeyNotFoundException>(() => handler.GetAllRootsForScenario("l0s1"));
        Assert.Equal(0, calls);
        m_host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unloading_a_scenario_twice_unloads_nothing_more_but_still_calls_back()
    {
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler();
        handler.LoadScenario("l0s0", "A");
        int calls = 0;

        handler.UnloadScenario("l0s0");
        // Lets the first unload finish, so that the count taken next is stable and any change
        // comes from the second call.
        m_host.Step();
        int loadedBefore = Scenes.LoadedScenes.Count;
        // The key is no longer known, but the callback must still come, or a flow waiting for it
        // would hang.
        handler.UnloadScenario("l0s0", () => calls++);
        m_host.Step();

        Assert.Equal(1, calls);
        Assert.Equal(loadedBefore, Scenes.LoadedScenes.Count);
        Assert.DoesNotContain(m_host.LogEntries, e => e.Type >= LogType.Error);
    }

    /// <summary>
    /// The missing scene comes first in the list, so the test also shows that a failure does not
    /// stop the scenes after it. The log entry must name both the scene and the scenario.
    /// </summary>
    [Fact]
    public void A_scene_missing_from_the_build_is_reported_and_the_rest_of_the_scenario_loads()
    {
        RegisterPiece("A", Vector3.Zero, new Vector3(0, 0, 10));
        SceneHandler handler = Handler();

        handler.LoadScenario("l0s0", new[] { "Missing", "A" });

        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains("'Missing'") && e.Message.Contains("l0s0"));
        Assert.Single(handler.GetAllRootsForScenario("l0s0"));
        // Unloading has to cope with a scenario in which one of the requested scenes was not
        // loaded.
        handler.UnloadScenario("l0s0");
        Assert.Null(Scenes.GetSceneByName("A"));
    }

    /// <summary>
    /// Handler() is not called here, since reading Instance would create a handler. With one, the
    /// start of z = -3 would move the root to z = 3; without it the root must stay at zero.
    /// </summary>
    [Fact]
    public void A_root_waking_with_no_scene_handler_stays_where_it_was_laid_out()
    {
        RegisterPiece("A", new Vector3(0, 0, -3), new Vector3(0, 0, 10));
        Scenes.LoadScene("A", LoadSceneMode.Additive);

        Assert.False(SceneHandler.Exist);
        Assert.Equal(Vector3.Zero, SceneObject.FindFirstObjectByType<SceneRoot>()!.Transform.Position);
    }

    [Fact]
    public void The_scene_helper_answers_false_where_the_engine_cannot_load_or_unload()
    {
        RegisterPiece("B", Vector3.Zero, Vector3.Zero);
        RegisterPiece("A", Vector3.Zero, Vector3.Zero);

        // Names come back in the order of registration, not sorted, which is why B is registered
        // before A.
        Assert.Equal(new[] { "B", "A" }, SceneHelper.GetAllSceneNamesInBuildIndex());
        Assert.False(SceneHelper.LoadSceneByName("Missing", LoadSceneMode.Additive));
        // A is registered but not loaded yet, so there is nothing to unload; after the load below
        // the same call succeeds.
        Assert.False(SceneHelper.UnloadScene("A"));
        Assert.True(SceneHelper.LoadSceneByName("A", LoadSceneMode.Additive));
        Assert.True(SceneHelper.IsSceneValid("A"));
        Assert.True(SceneHelper.UnloadScene("A"));
        Assert.False(SceneHelper.IsSceneValid("A"));
    }
}
