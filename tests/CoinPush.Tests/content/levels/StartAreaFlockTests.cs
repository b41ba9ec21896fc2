/*
 * Builds the flock under a "Start Root" placed 40 units along Z, then runs it on a headless host
 * for twenty rounds of 60 steps. After each round every bird is measured in the root's local
 * space, so the limits hold wherever the scene is laid.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.content.levels;

public sealed class StartAreaFlockTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_birds_follow_their_leader_round_the_start_scene_at_flight_height()
    {
        var root = new SceneObject("Start Root");
        root.Transform.Position = new Vector3(0f, 0f, 40f);
        StartAreaFlock.Build(root.Transform);
        FlockLead lead = SceneObject.FindFirstObjectByType<FlockLead>()!;

        Assert.Equal(StartAreaFlock.BIRDS, lead.SizeOfFlock());
        // Null in each bird's whole subtree means a flying bird has nothing to collide with.
        Assert.All(lead.m_flockAgentPawns, bird => Assert.Null(bird.GetComponentInChildren<Engine.Physics.Collider>()));
        for (int second = 1; second <= 20; second++)
        {
            m_host.Step(60);
            Vector3 centre = lead.GetCentrePosition();
            foreach (FlockAgent bird in lead.m_flockAgentPawns)
            {
                Vector3 local = root.Transform.InverseTransformPoint(bird.Transform.Position);
                Assert.Equal(StartAreaFlock.FLIGHT_HEIGHT, local.Y, 3);
                Assert.True(Vector3.Distance(bird.Transform.Position, lead.GetLeadTransform().Position) < 8f, $"a bird strayed to {local} after {second} s");
                Assert.InRange(local.X, -StageLayout.HALF_WIDTH, StageLayout.HALF_WIDTH);
            }
            // Z is checked for the flock's centre, so a single bird may be outside this range.
            Assert.InRange(root.Transform.InverseTransformPoint(centre).Z, -3f, 13f);
        }
    }
}
