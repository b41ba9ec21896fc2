using Engine.Hosting;

namespace CoinPush.Desktop;

/// <summary>
/// The --run-unit-tests command: runs the game's edit-mode self-checks on a headless runtime, writes the
/// results file under the working folder, prints one line per check and a summary, and exits non-zero
/// when a check failed or did not finish.
/// </summary>
internal static class UnitTestCommand
{
    /// <summary>Frames a check may wait before the run is given up as stalled (a minute at 60 frames a second).</summary>
    public const int MAX_FRAMES = 3600;

    /// <summary>Runs every edit-mode self-check; 0 when all passed.</summary>
    public static int Run(TextWriter output, TextWriter error)
    {
        GameJsonTypes.Register();
        using var host = new HeadlessHost();
        var manager = new HVUnitTestNodeManager();
        RoutineHandle run = HVCore.Utils.RoutineHelper.Instance!.Run(manager.RunAllMethodsEdit());
        bool ended = host.StepUntil(() => !run.IsRunning, MAX_FRAMES);
        HVUnitTestNodeManager.SaveToJson(manager.NodeInfoGroupEDIT, UnitTestType.EDIT_MODE);
        List<HVUnitTestNodeInfo> nodes = manager.NodeInfoGroupEDIT?.Values.SelectMany(group => group).ToList() ?? new List<HVUnitTestNodeInfo>();
        foreach (HVUnitTestNodeInfo node in nodes)
        {
            string verdict = !node.OnFinishedCallback ? "NOT RUN" : node.OutputCallback ? "PASS" : "FAIL";
            output.WriteLine($"{verdict,-7} {node.GroupName} / {node.TestName}");
        }
        int passed = nodes.Count(n => n.OnFinishedCallback && n.OutputCallback);
        int failed = nodes.Count(n => n.OnFinishedCallback && !n.OutputCallback);
        int notRun = nodes.Count - passed - failed;
        output.WriteLine($"{nodes.Count} self-checks: {passed} passed, {failed} failed, {notRun} not run. Results in '{Path.GetFullPath(HVUnitTestNodeManager.ResultsPath(UnitTestType.EDIT_MODE))}'.");
        if (!ended)
        {
            error.WriteLine($"coinpush: a self-check did not report within {MAX_FRAMES} frames; the run was stopped.");
        }
        return passed == nodes.Count && ended ? 0 : 1;
    }
}
