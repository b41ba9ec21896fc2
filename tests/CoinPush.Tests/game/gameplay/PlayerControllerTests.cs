/*
 * Checks how the player character is steered, by a drag on the touch area or by keys, and how
 * walls limit it. xUnit builds a new instance for every test case, so each one gets a fresh arena
 * in m_arena, and Dispose tears it down. Apart from the test of the time before the start, the
 * tests call StartGame first, since control is ignored until then. They then feed input through
 * Drag or Hold, which step the host, and compare the character's position and facing with those
 * expected.
 */
using Engine.Input;
using HVGameplay;

namespace CoinPush.Tests.Game.Gameplay;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly PushArena m_arena = new();

    public void Dispose() => m_arena.Dispose();

    [Fact]
    public void Before_the_game_starts_the_character_ignores_control()
    {
        // One frame runs first, so the start position is read from a character that has already
        // been stepped.
        m_arena.Host.Step();
        Vector3 start = m_arena.Player.Transform.Position;
        m_arena.Hold(Key.W, 0.5f);

        Assert.False(m_arena.Player.IsAvailable);
        Assert.True(Vector3.Distance(start, m_arena.Player.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_drag_on_the_touch_area_steers_the_character_through_the_joystick()
    {
        m_arena.StartGame();
        Vector3 start = m_arena.Player.Transform.Position;
        // A drag to the right: the character turns to +x and walks that way at its speed.
        m_arena.Host.Drag(new Vector2(540f, 600f), new Vector2(840f, 600f), 60);

        Vector3 moved = m_arena.Player.Transform.Position - start;
        Assert.True(moved.X > 3f, $"moved {moved}");
        Assert.True(Vector3.Dot(m_arena.Player.Transform.Forward, Vector3.UnitX) > 0.95f);
        Assert.False(m_arena.Player.IsMoving);
        Assert.True(MathF.Abs(m_arena.Player.Transform.Position.Y) < 0.05f);
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    public void Keys_steer_the_character_the_same_way(Key key, float x, float z)
    {
        m_arena.StartGame();
        Vector3 start = m_arena.Player.Transform.Position;
        m_arena.Hold(key, 1f);

        Vector3 moved = m_arena.Player.Transform.Position - start;
        var wanted = new Vector3(x, 0f, z);
        // The dot product with a unit direction is the distance walked along it: for A, a move to
        // x = -4 gives -4 × -1 = 4. At speed 6 one second covers at most 6, so a bound of 3 leaves
        // time for turning.
        Assert.True(Vector3.Dot(moved, wanted) > 3f, $"moved {moved}");
        Assert.True(Vector3.Dot(m_arena.Player.Transform.Forward, wanted) > 0.9f);
    }

    [Fact]
    public void Walls_stop_the_character_and_SPEED_raises_its_speed()
    {
        m_arena.StartGame();
        Assert.Equal(6f, m_arena.Player.MovementSpeed);
        GameplayTestRun.Upgrades.Upgrade("SPEED", false);
        // SPEED adds its value, 0.5 × level, to the configured 6, so level 1 gives 6.5.
        Assert.Equal(6.5f, m_arena.Player.MovementSpeed);

        // Two seconds at 6.5 would cover 13 units, but the south wall's face is only 2 from the
        // start at z = -10.
        m_arena.Hold(Key.Down, 2f);
        Assert.True(m_arena.Player.Transform.Position.Z > -PushArena.HALF_SIZE, $"at {m_arena.Player.Transform.Position}");
    }

    [Fact]
    public void A_character_walked_straight_at_a_wall_can_still_turn_away_and_leave_it()
    {
        m_arena.StartGame();
        // Three seconds at speed 6 is 18 units against 12 to the west wall, so the character ends
        // up pressed against it.
        m_arena.Hold(Key.Left, 3f);
        Vector3 atWall = m_arena.Player.Transform.Position;
        Assert.True(Vector3.Dot(m_arena.Player.Transform.Forward, -Vector3.UnitX) > 0.95f);

        m_arena.Hold(Key.Up, 1.5f);

        Vector3 moved = m_arena.Player.Transform.Position - atWall;
        Assert.True(moved.Z > 3f, $"moved {moved}");
        Assert.True(Vector3.Dot(m_arena.Player.Transform.Forward, Vector3.UnitZ) > 0.9f);
    }

    // A stage's wall pieces and side walls are thinner than the paddle reaches ahead: a character pressed
    // against one that turns away and back must not swing its paddle through it and stand locked there.
    [Fact]
    public void A_character_turning_at_a_thin_wall_keeps_its_paddle_on_its_own_side_and_can_leave()
    {
        const float wallX = 3f;
        const float wallThickness = 0.5f;
        var wall = new SceneObject("Thin Wall");
        wall.Transform.Position = new Vector3(wallX, 0.4f, 0f);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(wallThickness, 0.8f, 20f);
        m_arena.StartGame();

        for (int i = 0; i < 3; i++)
        {
            m_arena.Hold(Key.Right, 1.5f);
            m_arena.Hold(Key.Up, 0.15f);
        }
        m_arena.Hold(Key.Right, 1.5f);

        // The paddle may be pressed into the wall, but it has not come out on its far side.
        Vector3 paddle = m_arena.Tool.Transform.TransformPoint(m_arena.Tool.m_paddleCenter);
        // The paddle's size is in the tool's local units, so it is scaled to world units before
        // use. With the paddle facing +x, its rear edge must lie before the wall's far face at 3 +
        // 0.25 = 3.25.
        float paddleHalfDepth = m_arena.Tool.m_paddleSize.Z * m_arena.Tool.Transform.LossyScale.Z / 2f;
        Assert.True(paddle.X - paddleHalfDepth < wallX + wallThickness / 2f, $"the paddle's centre is at {paddle}, past the wall");
        Vector3 before = m_arena.Player.Transform.Position;
        m_arena.Hold(Key.Left, 1f);
        Assert.True(m_arena.Player.Transform.Position.X < before.X - 2f, $"stuck at {m_arena.Player.Transform.Position}");
    }
}
