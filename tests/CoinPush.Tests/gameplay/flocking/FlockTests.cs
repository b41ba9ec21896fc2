/*
 * Places a leader and a few agents at known positions and compares the resulting velocities with
 * sums worked out by hand. Lead and Agent build the objects and register a Mover, which stands in
 * for whatever moves them. An agent adds up three parts: following the leader's velocity, a pull
 * toward the leader and a push away from near agents. CalculateFlockVelocity returns that sum
 * uncut, while a host frame limits it and hands it to the Mover.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Flocking;

public sealed class FlockTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Plays both roles through one field: a leader's Velocity is set by the test and read by the
    /// flock, while an agent's is written by the flock and read by the test.
    /// </summary>
    private sealed class Mover : IFlockableAgent, IFlockLead
    {
        public Vector3 Velocity;
        /// <summary>
        /// Only Lead fills this in; an agent's Mover leaves it null.
        /// </summary>
        public Transform? Own;

        public void SetVelocity(Vector3 velocity) => Velocity = velocity;

        public Vector3 GetCurrentVelocity() => Velocity;

        public Vector3 GetVelocity() => Velocity;

        public Transform GetTransform() => Own!;
    }

    private static (FlockLead Lead, Mover Leader) Lead(Vector3 position, Vector3 velocity)
    {
        var obj = new SceneObject("Lead");
        obj.Transform.Position = position;
        FlockLead lead = obj.AddComponent<FlockLead>();
        var leader = new Mover { Velocity = velocity, Own = obj.Transform };
        lead.RegisterFlockable(leader);
        return (lead, leader);
    }

    private static FlockAgent Agent(FlockLead? lead, Vector3 position, out Mover mover)
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = position;
        FlockAgent agent = obj.AddComponent<FlockAgent>();
        mover = new Mover();
        agent.RegisterFlockableAgent(mover);
        agent.SetFlockLead(lead);
        return agent;
    }

    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(10f, 1f)]
    public void The_pull_toward_the_leader_grows_between_the_attraction_ranges(float distance, float k)
    {
        (FlockLead lead, _) = Lead(new Vector3(0f, 3f, distance), Vector3.Zero);
        FlockAgent agent = Agent(lead, Vector3.Zero, out _);

        Vector3 velocity = agent.CalculateFlockVelocity();

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 46.8f * k), velocity) < 1e-3f, velocity.ToString());
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(3f, 0.5f)]
    public void A_near_agent_pushes_with_the_range_over_the_distance(float distance, float push)
    {
        (FlockLead lead, _) = Lead(Vector3.Zero, Vector3.Zero);
        FlockAgent agent = Agent(lead, Vector3.Zero, out _);
        Agent(lead, new Vector3(distance, 0f, 0f), out _);

        // A distance of 3 gives 1.5 / 3 = 0.5, pointing away from the neighbour, and at 20 the
        // neighbour is out of range. The velocity counts this push twice.
        Assert.True(Vector3.Distance(new Vector3(-push, 0f, 0f), lead.CumulativeRepulsiveForce(agent)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(-2f * push, 0f, 0f), agent.CalculateFlockVelocity()) < 1e-5f);
    }

    [Fact]
    public void The_velocity_is_the_weighted_sum_of_following_pull_and_push_limited_to_the_top_speed()
    {
        // Leader 5 ahead along x moving at (2, 0, 0); another agent 3 to the side along z.
        // 0.5 × (2, 0, 0) + 46.8 × 0.5 × (1, 0, 0) + 2 × 1 × (0, 0, −0.5) = (24.4, 0, −1), cut to length 10.
        (FlockLead lead, _) = Lead(new Vector3(5f, 0f, 0f), new Vector3(2f, 0f, 0f));
        FlockAgent agent = Agent(lead, Vector3.Zero, out Mover mover);
        FlockAgent other = Agent(lead, new Vector3(0f, 0f, 3f), out _);
        other.SetCanMove(false);
        // A frame has to pass before the weighting is overwritten, because starting up gives each
        // agent its own value between 0.8 and 1.25, which would spoil the exact sum.
        m_host.Step();
        agent.m_personalSpaceWeighting = 1f;

        Assert.True(Vector3.Distance(new Vector3(24.4f, 0f, -1f), agent.CalculateFlockVelocity()) < 1e-3f);
        m_host.Step();

        // The sum is about 24.42 long, so the limit of 10 scales it down and keeps its direction.
        Vector3 expected = Vector3.Normalize(new Vector3(24.4f, 0f, -1f)) * 10f;
        Assert.True(Vector3.Distance(expected, mover.Velocity) < 1e-3f, mover.Velocity.ToString());
        Assert.Equal(mover.Velocity, agent.m_lastKnownVelocity);
    }

    [Fact]
    public void Without_moving_toward_the_leader_there_is_no_pull_and_a_twentieth_of_the_push()
    {
        (FlockLead lead, _) = Lead(new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 0f));
        FlockAgent agent = Agent(lead, Vector3.Zero, out _);
        Agent(lead, new Vector3(3f, 0f, 0f), out _);
        agent.SetFollowMode(FollowMode.DONT_MOVE_TOWARDS_LEADER);

        Vector3 velocity = agent.CalculateFlockVelocity();

        // Following still gives 0.5 × 1, and the push is weighted 0.1 where it is otherwise 2, so
        // the result is 0.5 - 0.05 = 0.45.
        Assert.True(Vector3.Distance(new Vector3(0.5f - 0.1f * 0.5f, 0f, 0f), velocity) < 1e-5f, velocity.ToString());
    }

    [Fact]
    public void An_agent_that_cannot_move_or_has_no_lead_is_handed_a_standstill()
    {
        (FlockLead lead, _) = Lead(new Vector3(0f, 0f, 10f), Vector3.Zero);
        FlockAgent stuck = Agent(lead, Vector3.Zero, out Mover stuckMover);
        stuck.SetCanMove(false);
        Agent(null, Vector3.Zero, out Mover loneMover);
        // Both start from a non-zero velocity, so a zero afterwards proves that the agent wrote
        // it.
        stuckMover.Velocity = loneMover.Velocity = Vector3.One;

        m_host.Step();

        Assert.Equal(Vector3.Zero, stuckMover.Velocity);
        Assert.Equal(Vector3.Zero, loneMover.Velocity);
        Assert.InRange(stuck.m_personalSpaceWeighting, 0.8f, 1.25f);
    }

    [Fact]
    public void An_agent_belongs_to_one_lead_at_a_time()
    {
        (FlockLead first, _) = Lead(Vector3.Zero, Vector3.Zero);
        (FlockLead second, _) = Lead(Vector3.Zero, Vector3.Zero);
        FlockAgent agent = Agent(first, Vector3.Zero, out _);

        agent.SetFlockLead(second);
        // Joining the second lead also takes the agent out of the first, without a separate
        // removal.
        Assert.Equal(0, first.SizeOfFlock());
        Assert.Equal(1, second.SizeOfFlock());
        agent.RemoveFlockLead();

        Assert.Equal(0, second.SizeOfFlock());
        Assert.Null(agent.m_flockLead);
    }

    [Fact]
    public void Closest_agents_and_the_centre_are_measured_on_the_ground()
    {
        (FlockLead lead, _) = Lead(new Vector3(0f, 0f, 0f), Vector3.Zero);
        FlockAgent from = Agent(lead, Vector3.Zero, out _);
        FlockAgent high = Agent(lead, new Vector3(1f, 50f, 0f), out _);
        FlockAgent tied = Agent(lead, new Vector3(-1f, 0f, 0f), out _);
        FlockAgent far = Agent(lead, new Vector3(0f, 0f, 4f), out _);

        // Ignoring height, both neighbours are 1 away, and the one registered first wins the tie.
        // The asking agent itself is passed over.
        Assert.Same(high, lead.GetClosestAgent(from));
        Assert.Same(tied, lead.GetClosestAgentThatCanDoSomething(from, a => a != high));
        // The limit is a squared distance and is exclusive: 4 × 4 = 16 fails against 16 and passes
        // against 16.01.
        Assert.Null(lead.GetClosestAgentThatCanDoSomething(from, a => a == far, 16f));
        Assert.Same(far, lead.GetClosestAgentThatCanDoSomething(from, a => a == far, 16.01f));
        Assert.Null(new SceneObject("Alone").AddComponent<FlockLead>().GetClosestAgent(from));
        // Five positions are averaged, the lead's and the four agents', and height counts here: 50
        // / 5 = 10 and 4 / 5 = 0.8.
        Assert.Equal(new Vector3(0f, 10f, 0.8f), lead.GetCentrePosition());
    }
}
