/*
 * Checks how HVUnitTestNodeManager discovers marked methods, runs them in order as a routine and
 * saves their results. Most tests discover SelfCheckFixtures in this assembly, start the edit-mode
 * run on the shared RoutineHelper and step the host until it ends or is held. The fixtures' static
 * switches decide what the second check does, so they must be set before the run reaches it. Ran
 * records what was executed and in which order.
 */
using System.Text.Json;
using Engine.Hosting;
using HVCore.Utils;

namespace CoinPush.Tests.unittest;

public sealed class HVUnitTestNodeManagerTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public HVUnitTestNodeManagerTests()
    {
        // The fixtures are static and outlive a test, so names or switches left by an earlier test
        // would change this one.
        SelfCheckFixtures.Ran.Clear();
        SelfCheckFixtures.Pending = null;
        SelfCheckFixtures.WaitInstead = false;
        SelfCheckFixtures.ThrowInstead = false;
    }

    public void Dispose()
    {
        m_host.Dispose();
        DeleteResults(UnitTestType.EDIT_MODE);
    }

    // Only some tests write results, and the folder they go in may not exist yet: deleting a file in a missing
    // folder throws.
    private static void DeleteResults(UnitTestType mode)
    {
        string results = HVUnitTestNodeManager.ResultsPath(mode);
        if (File.Exists(results))
        {
            File.Delete(results);
        }
    }

    /// <summary>
    /// Discovery happens in the constructor; the group maps can be read without running anything.
    /// </summary>
    private static HVUnitTestNodeManager Discover() => new(new[] { typeof(SelfCheckFixtures).Assembly });

    /// <summary>
    /// The run advances with the host's frames, so callers have to step the host to finish it.
    /// </summary>
    private RoutineHandle Start(HVUnitTestNodeManager manager) => RoutineHelper.Instance!.Run(manager.RunAllMethodsEdit());

    [Fact]
    public void Checks_are_grouped_by_mode_and_group_name_and_run_by_priority_within_a_group()
    {
        HVUnitTestNodeManager manager = Discover();

        // The order counts: groups come sorted by name, although the fixtures declare "Order"
        // before "Alpha".
        Assert.Equal(new[] { "Alpha", "Order" }, manager.NodeInfoGroupEDIT!.Keys);
        Assert.Equal(new[] { "Play" }, manager.NodeInfoGroupPLAY!.Keys);
        // Declared as third, first, second; the priorities 1, 2 and 3 put them in this order.
        Assert.Equal(new[] { "first", "second", "third" }, manager.NodeInfoGroupEDIT["Order"].Select(n => n.TestName));
        Assert.Equal(nameof(SelfCheckFixtures), manager.NodeInfoGroupEDIT["Order"][0].ClassName);

        RoutineHandle run = Start(manager);
        Assert.True(m_host.StepUntil(() => !run.IsRunning, 5));
        // The play-mode check is missing here because the edit run leaves its group out. Alpha has
        // priority 5 but runs first, since priority counts within a group.
        Assert.Equal(new[] { "alpha", "first", "second", "third" }, SelfCheckFixtures.Ran);
    }

    [Fact]
    public void A_check_that_has_not_reported_holds_the_run_frame_after_frame_until_it_does()
    {
        SelfCheckFixtures.WaitInstead = true;
        HVUnitTestNodeManager manager = Discover();
        RoutineHandle run = Start(manager);

        m_host.Step(10);
        Assert.True(run.IsRunning);
        // The second check has started but not reported, so the third must not have begun even
        // after ten frames.
        Assert.Equal(new[] { "alpha", "first", "second" }, SelfCheckFixtures.Ran);

        // Reports from outside the check, through the callback it stored, as a check that finishes
        // later would.
        SelfCheckFixtures.Pending!.Success();
        m_host.Step(2);
        Assert.False(run.IsRunning);
        Assert.Equal("third", SelfCheckFixtures.Ran[^1]);
        // Index 1 is the second check; its stored result is the success reported late.
        Assert.True(manager.NodeInfoGroupEDIT!["Order"][1].OutputCallback);
    }

    [Fact]
    public void An_exception_in_a_check_ends_the_run_and_the_checks_after_it_do_not_run()
    {
        SelfCheckFixtures.ThrowInstead = true;
        HVUnitTestNodeManager manager = Discover();
        RoutineHandle run = Start(manager);

        m_host.Step(3);

        Assert.False(run.IsRunning);
        Assert.Equal(new[] { "alpha", "first", "second" }, SelfCheckFixtures.Ran);
        // Index 2 is the third check, which never got its turn and so is not marked as finished.
        Assert.False(manager.NodeInfoGroupEDIT!["Order"][2].OnFinishedCallback);
        // The exception ends up in the log and does not come out of Step.
        Assert.Contains(m_host.EntriesAtLeast(LogType.Exception), e => e.Message.Contains("second check broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_results_file_lists_every_check_of_the_mode_with_its_result()
    {
        HVUnitTestNodeManager manager = Discover();
        RoutineHandle run = Start(manager);
        m_host.StepUntil(() => !run.IsRunning, 5);

        // Saved after the run has ended, since the rows take their results from the nodes.
        HVUnitTestNodeManager.SaveToJson(manager.NodeInfoGroupEDIT, UnitTestType.EDIT_MODE);

        string path = Path.Combine("HVTools", "tmp", "HalvoUnitTestResults_EDIT_MODE.json");
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement[] rows = file.RootElement.GetProperty("UnitTestInfo").EnumerateArray().ToArray();
        // Each row is joined as group/name/priority/result. The second check reads False because
        // its fixture reports a failure by default, which also shows that a failed check does not
        // stop the third.
        Assert.Equal(
            new[] { "Alpha/alpha/5/True", "Order/first/1/True", "Order/second/2/False", "Order/third/3/True" },
            rows.Select(r => $"{r.GetProperty("GroupName").GetString()}/{r.GetProperty("TestName").GetString()}/{r.GetProperty("Priority").GetInt32()}/{r.GetProperty("Result").GetBoolean()}"));
    }

    [Fact]
    public void Without_checks_of_a_mode_its_map_is_absent_running_does_nothing_and_no_file_is_written()
    {
        var manager = new HVUnitTestNodeManager(Array.Empty<System.Reflection.Assembly>());
        // Clears any file from an earlier run; otherwise the check that none exists could fail for
        // a reason outside this test.
        DeleteResults(UnitTestType.PLAY_MODE);

        Assert.Null(manager.NodeInfoGroupEDIT);
        // Moved by hand instead of through the host: false on the first move means that the
        // routine has nothing to do.
        Assert.False(manager.RunAllMethodsEdit().MoveNext());
        HVUnitTestNodeManager.SaveToJson(manager.NodeInfoGroupPLAY, UnitTestType.PLAY_MODE);
        Assert.False(File.Exists(HVUnitTestNodeManager.ResultsPath(UnitTestType.PLAY_MODE)));
    }

    [Fact]
    public void The_shipped_self_checks_pass()
    {
        // Scans the assembly that holds the manager itself, not the test fixtures.
        var manager = new HVUnitTestNodeManager(new[] { typeof(HVUnitTestNodeManager).Assembly });
        RoutineHandle run = Start(manager);

        Assert.True(m_host.StepUntil(() => !run.IsRunning, 10));

        Assert.Equal(new[] { "Levels", "Save", "Upgrades" }, manager.NodeInfoGroupEDIT!.Keys);
        // The node's name is passed as the message, so a failure tells which check broke.
        Assert.All(manager.NodeInfoGroupEDIT.Values.SelectMany(g => g), node => Assert.True(node.OutputCallback, node.TestName));
    }
}
