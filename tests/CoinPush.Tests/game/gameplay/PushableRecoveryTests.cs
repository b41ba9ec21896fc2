using Engine.Physics;

namespace CoinPush.Tests.Game.Gameplay;

/// <summary>A pushable that ends where no player can reach it comes back where it started.</summary>
public sealed class PushableRecoveryTests : IDisposable
{
    private static readonly Vector3 s_start = new(0f, 0f, 4f);
    private readonly PushArena m_arena = new();

    public void Dispose() => m_arena.Dispose();

    // A low wall across the arena ahead, and a coin placed at start, the game started, made a solid dynamic body.
    private Pushable DynamicCoinBesideLowWall(Vector3 start)
    {
        var wall = new SceneObject("Low Wall");
        wall.Transform.Position = new Vector3(0f, 0.4f, 8f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.8f, 0.5f);
        Pushable coin = PushArena.Place(GameplayContent.COIN, start, minPower: 0);
        m_arena.StartGame();
        coin.GetComponent<RigidBody>()!.IsKinematic = false;
        coin.GetComponent<Collider>()!.IsTrigger = false;
        return coin;
    }

    [Theory]
    // where it is put (on a low wall's top, below the floor, on the floor elsewhere), seconds waited, whether it is back
    [InlineData("on a wall's top", 0f, 0.85f, 8f, 3f, true)]
    [InlineData("on a wall's top, not yet long", 0f, 0.85f, 8f, 1f, false)]
    [InlineData("fallen off the arena", 20f, -6f, 0f, 0.5f, true)]
    [InlineData("on the floor elsewhere", 3f, 0f, 6f, 3f, false)]
    public void A_pushable_out_of_reach_comes_back_where_it_started(string where, float x, float y, float z, float seconds, bool back)
    {
        Pushable coin = DynamicCoinBesideLowWall(s_start);

        coin.Transform.Position = new Vector3(x, y, z);
        m_arena.Host.Step((int)(seconds * 60f));

        float distance = Vector3.Distance(coin.Transform.Position, s_start);
        Assert.True(back ? distance < 0.1f : distance > 1f, $"{where}: at {coin.Transform.Position}");
    }

    // Piles are built stacked: one that started high up, fell to the floor and was then squeezed onto a
    // wall's top rests below where it started, out of reach all the same.
    [Fact]
    public void A_pushable_from_high_in_a_pile_thrown_onto_a_wall_comes_back_too()
    {
        var high = new Vector3(0f, 1.2f, 4f);
        Pushable coin = DynamicCoinBesideLowWall(high);
        m_arena.Host.Step(60);
        Assert.True(coin.Transform.Position.Y < 0.5f, $"fell to the floor: at {coin.Transform.Position}");

        coin.Transform.Position = new Vector3(0f, 0.85f, 8f);
        m_arena.Host.Step(180);

        // Put back where it started, it falls to the floor there again.
        Vector3 at = coin.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(high.X, high.Z)) < 0.1f, $"at {at}");
    }

    // Moving pieces squeeze pushables against walls hard enough to press them in, past the wall's face, where
    // the character's pushes only press them further; one merely touching a face is in play and stays.
    [Theory]
    // where it is put, the way it is kept pushed (into or along the wall), whether it comes back
    [InlineData("pressed into a side wall", 12.2f, 0f, 0f, 1f, 0f, 0.5f, true)]
    [InlineData("pressed into a low wall", 1f, 0f, 8f, 0.5f, 0f, 1f, true)]
    [InlineData("half pressed into a side wall", 11.85f, 0f, 0f, 1f, 0f, 0.5f, true)]
    [InlineData("pushed along a side wall's face", 11.6f, 0f, 0f, 0.3f, 0f, 2f, false)]
    [InlineData("shoved hard at a side wall's face", 11.6f, 0f, 0f, 4f, 0f, 1f, false)]
    [InlineData("pushed along a low wall's face", -1f, 0f, 7.35f, 2f, 0f, 0.3f, false)]
    public void A_pushable_pressed_into_a_wall_comes_back_and_one_along_its_face_stays(string where, float x, float y, float z, float pushX, float pushY, float pushZ, bool back)
    {
        Pushable coin = DynamicCoinBesideLowWall(s_start);
        RigidBody body = coin.GetComponent<RigidBody>()!;

        coin.Transform.Position = new Vector3(x, y, z);
        var push = new Vector3(pushX, pushY, pushZ);
        bool cameBack = false;
        for (int frame = 0; frame < (int)((Pushable.IN_WALL_SECONDS + 0.5f) * 60f) && !cameBack; frame++)
        {
            body.Velocity = push;
            m_arena.Host.Step();
            cameBack = Vector3.Distance(coin.Transform.Position, s_start) < 0.1f;
        }

        Assert.True(cameBack == back, $"{where}: at {coin.Transform.Position}");
    }
}
