/*
 * Pushes pushables about a walled test arena and checks their physics limits. The first test fills
 * the floor with a grid, steers the character round a fixed route with held keys and then looks at
 * where everything ended. The second gives one loose coin a velocity and reads it back after a
 * single step, so the cap on rising is seen without the crowd.
 */
using Engine.Input;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class ArenaContainmentTests
{
    // Zig-zags and turns along the walls, so pushables are shoved hard into walls and corners and into each other.
    private static readonly (Key[] Keys, float Seconds)[] s_route =
    {
        (new[] { Key.W }, 2.5f), (new[] { Key.D }, 1.5f), (new[] { Key.S }, 2.5f), (new[] { Key.A }, 3f),
        (new[] { Key.W, Key.D }, 2f), (new[] { Key.S, Key.A }, 2f), (new[] { Key.W, Key.A }, 1.5f), (new[] { Key.D }, 2f),
    };

    /// <summary>
    /// The same route runs with the starting paddle and again after six SIZE upgrades.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void No_pushable_leaves_the_arena_in_a_minute_of_hard_pushing(int sizePurchases)
    {
        using var arena = new PushArena(sizeStep: 0.15f);
        var pushables = new List<Pushable>();
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 8; column++)
            {
                string template = (row + column) % 5 == 0 ? GameplayContent.DIAMOND : GameplayContent.COIN;
                // Eight columns from x = -5.6 to 5.6 and six rows from z = -3 to 5, 1.6 apart.
                // Minimum power 0 keeps strength from deciding what can be pushed.
                pushables.Add(PushArena.Place(template, new Vector3(column * 1.6f - 5.6f, 0f, row * 1.6f - 3f), minPower: 0));
            }
        }
        arena.StartGame();
        for (int i = 0; i < sizePurchases; i++)
        {
            GameplayTestRun.Upgrades.Upgrade("SIZE", false);
        }
        float elapsed = 0f;
        // One round of the route takes 17 s, and a leg once begun is run to its end: three rounds
        // and four legs stop at 60.5 s.
        for (int leg = 0; elapsed < 60f; leg = (leg + 1) % s_route.Length)
        {
            (Key[] keys, float seconds) = s_route[leg];
            foreach (Key key in keys)
            {
                arena.Host.KeyDown(key);
            }
            arena.Host.Step((int)(seconds * 60f));
            foreach (Key key in keys)
            {
                arena.Host.KeyUp(key);
            }
            elapsed += seconds;
        }
        // A second without input lets moving pushables settle before their positions are judged.
        arena.Host.Step(60);

        // Being pushed turns a kinematic body into a free one. Without this check the test would
        // pass even if the character had touched nothing of the 48.
        Assert.True(pushables.Count(p => !p.GetComponent<Engine.Physics.RigidBody>()!.IsKinematic) > 20, "most pushables were pushed");
        float limit = PushArena.HALF_SIZE;
        Assert.All(pushables, p =>
        {
            Vector3 at = p.Transform.Position;
            Assert.True(MathF.Abs(at.X) < limit && MathF.Abs(at.Z) < limit && at.Y > -0.3f && at.Y < PushArena.WALL_HEIGHT, $"{p.Name} at {at}");
        });
    }

    // Up at 10 is thrown out of a heap and capped; rising slowly, sliding or falling is left alone.
    [Theory]
    [InlineData(0f, 10f, 0f, Pushable.MAX_RISE_SPEED)]
    [InlineData(6f, 1f, 0f, 1f)]
    [InlineData(0f, -5f, 3f, -5f)]
    public void A_pushable_never_rises_faster_than_its_cap(float x, float y, float z, float expectedRise)
    {
        using var arena = new PushArena();
        Pushable coin = PushArena.Place(GameplayContent.COIN, new Vector3(0f, 3f, 4f), minPower: 0);
        arena.StartGame();
        Engine.Physics.RigidBody body = coin.GetComponent<Engine.Physics.RigidBody>()!;
        // Sets the coin up as one already knocked: solid, and moved by its own velocity.
        coin.GetComponent<Engine.Physics.Collider>()!.IsTrigger = false;
        body.IsKinematic = false;
        body.Velocity = new Vector3(x, y, z);
        arena.Host.Step();

        // One step of gravity and drag acts after the cap.
        Vector3 velocity = body.Velocity;
        Assert.InRange(velocity.Y, expectedRise - 0.25f, expectedRise + 0.1f);
        // Sideways speed may lose only about 2 percent to drag, so 6 must stay between 5.87 and
        // 6.01; the cap must not touch it.
        Assert.InRange(velocity.X, x * 0.98f - 0.01f, x + 0.01f);
        Assert.InRange(velocity.Z, z * 0.98f - 0.01f, z + 0.01f);
    }
}
