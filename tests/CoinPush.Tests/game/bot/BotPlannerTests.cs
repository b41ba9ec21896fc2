using CoinPush.Tests.Game.Gameplay;
using Engine.Physics;

namespace CoinPush.Tests.Game.Bot;

/// <summary>
/// The bot's routes over a walled floor: a room 10 wide and 20 long with the collector at its far end and,
/// half way, a wall across it with a gap on the right. Pushables are routed to the collector, the character
/// walks between two points; both go through the gap.
/// </summary>
public sealed class BotPlannerTests : IDisposable
{
    private const float GAP_X = 2.5f;
    private static readonly FloorBox s_collector = new(new Vector2(0f, 18f), new Vector2(1.5f, 1.5f), Vector2.UnitX);

    private readonly GameplayTestRun m_run = new();
    private readonly BotMap m_map = new();
    private readonly BotPlanner m_planner = new();

    public BotPlannerTests()
    {
        Box(new Vector3(-5.5f, 0.5f, 10f), new Vector3(1f, 1f, 22f));
        Box(new Vector3(5.5f, 0.5f, 10f), new Vector3(1f, 1f, 22f));
        Box(new Vector3(0f, 0.5f, -0.5f), new Vector3(12f, 1f, 1f));
        Box(new Vector3(0f, 0.5f, 20.5f), new Vector3(12f, 1f, 1f));
        // The wall across, from the left side to 1.5 left of the gap's middle; the gap is 3 wide.
        Box(new Vector3((-5f + GAP_X - 1.5f) / 2f, 0.5f, 10f), new Vector3(GAP_X - 1.5f + 5f, 1f, 0.5f));
        Box(new Vector3((5f + GAP_X + 1.5f) / 2f, 0.5f, 10f), new Vector3(5f - GAP_X - 1.5f, 1f, 0.5f));
        m_map.Build(new SceneObject("Player").Transform);
        m_planner.Prepare(m_map, s_collector);
    }

    public enum Spot
    {
        InTheCollector,
        JustBeforeIt,
        BeyondTheWallByTheGap,
        BeyondTheWallFarFromTheGap,
    }

    public void Dispose() => m_run.Dispose();

    [Theory]
    // where a pushable lies, and at most how far (along the route's cost) it is from the collector
    [InlineData(Spot.InTheCollector, 0f, 0.01f)]
    [InlineData(Spot.JustBeforeIt, 1f, 8f)]
    [InlineData(Spot.BeyondTheWallByTheGap, 8f, 60f)]
    [InlineData(Spot.BeyondTheWallFarFromTheGap, 12f, 200f)]
    public void A_pushables_route_cost_grows_with_the_way_round(Spot spot, float least, float most)
    {
        float cost = m_planner.LoadDistance(Where(spot));

        Assert.InRange(cost, least, most);
    }

    [Fact]
    public void Routes_from_behind_the_wall_lead_through_the_gap_and_on_to_the_collector()
    {
        Vector2 from = Where(Spot.BeyondTheWallFarFromTheGap);
        Vector2 at = from;
        bool throughGap = false;
        for (int i = 0; i < 60; i++)
        {
            at = m_planner.AlongRoute(at, 1f);
            throughGap |= MathF.Abs(at.Y - 10f) < 0.5f && MathF.Abs(at.X - GAP_X) < 1.5f;
        }

        Assert.True(throughGap, "the route passed the wall through its gap");
        Assert.True(s_collector.Distance(at) < 0.5f, $"the route ends at {at}, not in the collector");
        Assert.True(m_planner.LoadDistance(from) > m_planner.LoadDistance(m_planner.AlongRoute(from, 2f)), "further on along the route is nearer");
    }

    [Fact]
    public void A_walk_across_the_wall_bends_through_the_gap_and_a_straight_line_does_not_count_as_open()
    {
        var from = new Vector2(-2.5f, 5f);
        var to = new Vector2(-2.5f, 15f);
        var path = new List<Vector2>();

        Assert.True(m_planner.FindWalk(from, to, path));
        Assert.Contains(path, p => MathF.Abs(p.Y - 10f) < 2f && MathF.Abs(p.X - GAP_X) < 1.5f);
        Assert.Equal(to, path[^1]);
        Assert.False(m_planner.IsOpenLine(from, to, 1f));
        Assert.True(m_planner.IsOpenLine(from, new Vector2(-2.5f, 8f), 1f));
    }

    private static Vector2 Where(Spot spot) => spot switch
    {
        Spot.InTheCollector => new Vector2(0f, 18f),
        Spot.JustBeforeIt => new Vector2(0f, 15f),
        Spot.BeyondTheWallByTheGap => new Vector2(GAP_X, 7f),
        _ => new Vector2(-3f, 4f),
    };

    private static void Box(Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Wall");
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
