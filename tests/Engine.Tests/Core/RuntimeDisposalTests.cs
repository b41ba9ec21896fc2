/*
 * Checks that disposing the host ends the run: components get OnDisable and then OnDestroy, the
 * surviving object's before the scene object's, and no current runtime is left.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RuntimeDisposalTests
{
    [Fact]
    public void Ending_a_run_disables_and_destroys_every_object_so_static_subscriptions_are_dropped()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        CallRecorder.Next = ("scene", journal, null);
        new SceneObject("in the scene").AddComponent<CallRecorder>();
        var survivor = new SceneObject("survivor");
        survivor.SurviveSceneLoads();
        CallRecorder.Next = ("survivor", journal, null);
        survivor.AddComponent<CallRecorder>();
        host.Step();
        // Drops the calls journalled during set-up, so the comparison sees only what Dispose
        // triggers.
        journal.Clear();

        host.Dispose();

        Assert.Equal(new[] { "survivor:OnDisable", "survivor:OnDestroy", "scene:OnDisable", "scene:OnDestroy" }, journal);
        Assert.Null(GameRuntime.CurrentOrNull);
    }
}
