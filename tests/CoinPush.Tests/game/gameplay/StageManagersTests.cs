/*
 * Checks the managers that belong to a stage: one counts the pushables left, the other switches on
 * the configured collector. RegisterStage only stores a builder under a name; the stage's objects
 * and managers are made when LoadScene runs it. The tests then raise money or game-start events
 * and read the results through the managers' static members. Stages load additively, so the arena
 * stays in place beside them.
 */
using Engine.Scenes;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class StageManagersTests : IDisposable
{
    private readonly PushArena m_arena = new();

    public void Dispose() => m_arena.Dispose();

    private void RegisterStage(string name, int pushables)
    {
        m_arena.Host.Runtime.Scenes.Register(name, _ =>
        {
            var root = new SceneObject(name + " Root");
            var placed = new List<SceneObject>();
            for (int i = 0; i < pushables; i++)
            {
                placed.Add(GameplayContent.Spawn(GameplayContent.COIN, root.Transform, new Vector3(i * 1.5f - 3f, 0f, 4f)));
            }
            SceneObject collector = GameplayContent.Spawn(GameplayContent.COLLECTOR, root.Transform, new Vector3(0f, 0f, 8f));
            // Both collectors start switched off, so one found active later was switched on by the
            // manager.
            collector.SetActive(false);
            SceneObject belt = GameplayContent.Spawn(GameplayContent.CONVEYOR_BELT, root.Transform, new Vector3(6f, 0f, 8f));
            belt.SetActive(false);
            GameplayContent.AddStageManagers(root.Transform, placed, collector, belt);
        });
    }

    [Fact]
    public void Every_money_event_lowers_the_remaining_count_by_one_whatever_the_amount()
    {
        RegisterStage("Stage", 4);
        m_arena.Host.Runtime.Scenes.LoadScene("Stage", LoadSceneMode.Additive);
        GameplayEvents.InvokeMoneyEarned(5);
        GameplayEvents.InvokeMoneyEarned(1);

        Assert.Equal(4, PushableManager.TotalPushables);
        Assert.Equal(2, PushableManager.RemainingPushables);
        // Two events leave 2 of 4, although the amounts add up to 6.
        Assert.Equal(0.5f, PushableManager.GetProgress());
    }

    [Fact]
    public void A_stages_managers_go_with_it_and_the_next_stages_take_over()
    {
        RegisterStage("Stage A", 2);
        RegisterStage("Stage B", 3);
        SceneManager scenes = m_arena.Host.Runtime.Scenes;
        scenes.LoadScene("Stage A", LoadSceneMode.Additive);
        PushableManager first = PushableManager.Instance!;
        Assert.Equal("Stage A", first.SceneObject.Scene!.Name);
        GameplayEvents.InvokeMoneyEarned(1);

        scenes.UnloadScene("Stage A");
        Assert.False(PushableManager.Exist);
        Assert.False(PushableCollectorManager.Exist);
        scenes.LoadScene("Stage B", LoadSceneMode.Additive);
        GameplayEvents.InvokeMoneyEarned(1);

        Assert.Equal("Stage B", PushableManager.Instance!.SceneObject.Scene!.Name);
        Assert.Equal(3, PushableManager.TotalPushables);
        // Stage A's earning must not carry over: 3 pushables less one event leaves 2.
        Assert.Equal(2, PushableManager.RemainingPushables);
        Assert.DoesNotContain(m_arena.Host.EntriesAtLeast(LogType.Warning), e => e.Message.Contains("SurviveSceneLoads"));
    }

    [Theory]
    [InlineData(false, "Collector")]
    [InlineData(true, "ConveyorBelt")]
    public void The_collector_manager_switches_on_the_configured_collector_at_start_and_on_every_game_start(bool conveyor, string expected)
    {
        // Set before the stage loads, because the manager already picks its collector at start.
        m_arena.Run.Config.isConveyorBelt = conveyor;
        RegisterStage("Stage", 1);
        Scene stage = m_arena.Host.Runtime.Scenes.LoadScene("Stage", LoadSceneMode.Additive);
        Transform root = stage.RootObjects[0].Transform;

        Assert.Equal(new[] { expected }, Active(root));
        // Switched off by hand, so the second check passes only if the game-start event switches
        // it on again.
        root.Find(expected)!.SceneObject.SetActive(false);
        GameplayEvents.SendGameStartedEvent();
        Assert.Equal(new[] { expected }, Active(root));
    }

    [Fact]
    public void A_stage_listing_no_pushables_reports_it_and_shows_no_progress()
    {
        RegisterStage("Empty", 0);
        m_arena.Host.Runtime.Scenes.LoadScene("Empty", LoadSceneMode.Additive);
        GameplayEvents.InvokeMoneyEarned(1);

        Assert.Contains(m_arena.Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains("lists no pushables"));
        // With a total of zero, a plain division could give NaN, which would fail this comparison.
        Assert.Equal(0f, PushableManager.GetProgress());
    }

    /// <summary>
    /// Lists whichever of the two is switched on, so comparing with a single name also proves the
    /// other is off.
    /// </summary>
    private static string[] Active(Transform root)
        => new[] { "Collector", "ConveyorBelt" }.Where(n => root.Find(n)!.SceneObject.ActiveSelf).ToArray();
}
