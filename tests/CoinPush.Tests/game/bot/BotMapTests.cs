using CoinPush.Tests.Game.Gameplay;
using Engine.Physics;

namespace CoinPush.Tests.Game.Bot;

/// <summary>
/// What the bot reads off the loaded colliders: the walls (fixed solid boxes and cylinders, and bodies that
/// do not move), not floors, triggers, moving bodies, pieces that move by themselves or the character
/// itself; and each cell's distance to them.
/// </summary>
public sealed class BotMapTests : IDisposable
{
    private readonly GameplayTestRun m_run = new();
    private readonly SceneObject m_player = new("Player");

    public enum Thing
    {
        AWall,
        AFloor,
        ATrigger,
        AMovingBody,
        AKinematicBody,
        APieceThatMovesByItself,
        APost,
        ThePlayersOwnCollider,
    }

    public void Dispose() => m_run.Dispose();

    [Theory]
    // what stands with its near face (or edge) 1 unit right of the probe point, and whether the map sees it
    [InlineData(Thing.AWall, true)]
    [InlineData(Thing.AFloor, false)]
    [InlineData(Thing.ATrigger, false)]
    [InlineData(Thing.AMovingBody, false)]
    [InlineData(Thing.AKinematicBody, true)]
    [InlineData(Thing.APieceThatMovesByItself, false)]
    [InlineData(Thing.APost, true)]
    [InlineData(Thing.ThePlayersOwnCollider, false)]
    public void The_map_takes_walls_for_walls_and_nothing_else(Thing thing, bool wall)
    {
        // Far walls give the grid its length; the probe point stands 1 unit left of the thing.
        Box(new Vector3(0f, 0.5f, 20f), new Vector3(2f, 1f, 1f));
        Box(new Vector3(0f, 0.5f, -20f), new Vector3(2f, 1f, 1f));
        Place(thing);
        var map = new BotMap();

        map.Build(m_player.Transform);

        float clearance = map.Clearance(new Vector2(0f, 0f));
        var touching = new FloorBox(new Vector2(0.5f, 0f), new Vector2(0.6f, 0.3f), Vector2.UnitX);
        Assert.Equal(wall, MathF.Abs(clearance - 1f) < BotMap.CELL);
        Assert.Equal(!wall, map.IsFree(touching, 0f));
    }

    [Fact]
    public void Clearance_falls_off_towards_a_wall_and_is_nothing_off_the_grid()
    {
        Box(new Vector3(3f, 0.5f, 5f), new Vector3(2f, 1f, 10f));
        var map = new BotMap();
        map.Build(m_player.Transform);

        float far = map.Clearance(new Vector2(-2f, 5f));
        float near = map.Clearance(new Vector2(1f, 5f));

        Assert.True(far > near && near > 0f && near < 1.01f, $"clearance {far} far off, {near} near the wall");
        Assert.Equal(0f, map.Clearance(new Vector2(0f, 50f)));
    }

    private void Place(Thing thing)
    {
        switch (thing)
        {
            case Thing.AWall:
                Box(new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
                break;
            case Thing.AFloor:
                Box(new Vector3(1.5f, -0.5f, 0f), new Vector3(1f, 1f, 4f));
                break;
            case Thing.ATrigger:
                Box(new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 4f)).IsTrigger = true;
                break;
            case Thing.AMovingBody:
            case Thing.AKinematicBody:
            case Thing.APieceThatMovesByItself:
                BoxCollider box = Box(new Vector3(1.5f, 0.5f, 0f), new Vector3(1f, 1f, 4f));
                box.SceneObject.AddComponent<RigidBody>().IsKinematic = thing != Thing.AMovingBody;
                if (thing == Thing.APieceThatMovesByItself)
                {
                    box.SceneObject.AddComponent<PushingPiece>();
                }
                break;
            case Thing.APost:
                var post = new SceneObject("Post");
                post.Transform.Position = new Vector3(1.5f, 0.5f, 0f);
                post.AddComponent<CylinderCollider>().Radius = 0.5f;
                break;
            default:
                var own = new SceneObject("Paddle Guard");
                own.Transform.SetParent(m_player.Transform, false);
                own.Transform.Position = new Vector3(1.5f, 0.5f, 0f);
                own.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 4f);
                break;
        }
    }

    private static BoxCollider Box(Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Box");
        obj.Transform.Position = centre;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
