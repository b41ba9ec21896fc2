using CoinPush.Tests.Sdk;
using Engine.Physics;
using HVGameplay;

namespace CoinPush.Tests.Game.Gameplay;

/// <summary>
/// The character's wall rules in named situations, in the real main scene on the headless host: walls of the
/// start area and the final area, the seam between scenes, and walls, pushables and upgrades set up for the
/// situation. Each steers the character through the touch controls' own calls and says which motion states
/// it must pass through and where it must end; all along, no paddle comes out on the far side of a wall.
/// </summary>
public sealed class CharacterMotionTests : IDisposable
{
    // Open floor of the start area, right of the upgrade area.
    private const float X = 2.5f;
    private const float WALL_Z = 8f;
    private const float THIN = 0.3f;

    private readonly SdkTestHost m_sdk = new();
    private readonly PlayerController m_player;
    private readonly HashSet<MotionState> m_seen = new();
    private readonly List<(float Z, float HalfDepth)> m_thinWalls = new();
    private float m_seam;
    private bool m_checkThinWalls = true;
    private float m_farthestPaddleZ = float.MinValue;

    public CharacterMotionTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        m_seam = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!.Transform.Position.Z - LevelScenes.COLLECTOR_Z;
        m_player = SceneObject.FindFirstObjectByType<PlayerController>()!;
        GameplayEvents.SendGameStartedEvent();
        m_sdk.Host.Step();
    }

    public enum Situation
    {
        OpenFloor,
        HeadOnWall,
        ThinWall,
        SideWallAtTheSeam,
        LeftBackCornerOfTheFinalArea,
        RightBackCornerOfTheFinalArea,
        PushablesJammedAgainstAWall,
        PaddleGrownIntoAWall,
        WallGapJustWiderThanThePaddle,
    }

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData(Situation.OpenFloor, "FREE")]
    [InlineData(Situation.HeadOnWall, "STOPPED")]
    [InlineData(Situation.ThinWall, "THROUGH")]
    [InlineData(Situation.SideWallAtTheSeam, "FREE")]
    [InlineData(Situation.LeftBackCornerOfTheFinalArea, "BACKING_OUT")]
    [InlineData(Situation.RightBackCornerOfTheFinalArea, "BACKING_OUT")]
    [InlineData(Situation.PushablesJammedAgainstAWall, "WEDGED")]
    [InlineData(Situation.PaddleGrownIntoAWall, "WEDGED")]
    [InlineData(Situation.WallGapJustWiderThanThePaddle, "FREE")]
    public void The_character_passes_through_the_state_and_gets_where_it_is_steered(Situation situation, string state)
    {
        string where = Play(situation);

        Assert.True(m_seen.Contains(Enum.Parse<MotionState>(state)), $"{situation}: states seen {string.Join(", ", m_seen)}");
        Assert.True(where.Length == 0, $"{situation}: {where}");
    }

    // Sets the situation up, steers through it, and says what is wrong with where the character ended ("" for nothing).
    private string Play(Situation situation)
    {
        switch (situation)
        {
            case Situation.OpenFloor:
                Place(new Vector3(X, 0f, 2f), Vector3.UnitZ);
                Steer(new Vector2(0f, 1f), 30);
                return Expect(Z > 4.5f && m_seen.SetEquals([MotionState.FREE]), "walked 3 units ahead, free all the way");
            case Situation.HeadOnWall:
                Wall(new Vector3(X, 0f, WALL_Z + 0.5f), new Vector3(6f, 0.8f, 1f));
                Place(new Vector3(X, 0f, WALL_Z - 1.6f), Vector3.UnitZ);
                Steer(new Vector2(0f, 1f), 30);
                Steer(new Vector2(-1f, 0f), 60);
                return Expect(m_farthestPaddleZ < WALL_Z && m_player.Transform.Position.X < X - 2f, "held short of the wall, then turned away along it");
            case Situation.ThinWall:
                ThinWall(WALL_Z);
                // Pushed there by a pushable: the paddle stands past the thin wall, the character before it.
                Place(new Vector3(X, 0f, WALL_Z - 0.4f), Vector3.UnitZ, checkThinWalls: false);
                Steer(new Vector2(0f, -1f), 90);
                return Expect(Z < WALL_Z - 3f && PaddleFront < WALL_Z - THIN / 2f, "turned back and walked away on its own side");
            case Situation.SideWallAtTheSeam:
                // Its paddle's end between the two scenes' side wall faces, which the seam sets apart.
                Place(new Vector3(4.455f, 0f, m_seam + 4f), -Vector3.UnitZ);
                Steer(new Vector2(0f, -1f), 90);
                return Expect(Z < m_seam - 2f, $"walked back over the seam (at z = {m_seam})");
            case Situation.LeftBackCornerOfTheFinalArea:
                return IntoTheCorner(-1f);
            case Situation.RightBackCornerOfTheFinalArea:
                return IntoTheCorner(1f);
            case Situation.PushablesJammedAgainstAWall:
                Wall(new Vector3(X, 0f, WALL_Z + 0.5f), new Vector3(6f, 0.8f, 1f));
                Place(new Vector3(X, 0f, WALL_Z - 2.4f), Vector3.UnitZ);
                for (int i = -2; i <= 2; i++)
                {
                    Loose(PushArena.Place(GameplayContent.COIN, new Vector3(X + i * 0.5f, 0.3f, WALL_Z - 1.5f)));
                }
                Steer(new Vector2(0f, 1f), 60);
                Steer(new Vector2(1f, 0f), 60);
                return Expect(m_player.Transform.Position.X > X + 2f, "walked out sideways");
            case Situation.PaddleGrownIntoAWall:
                Wall(new Vector3(X, 0f, WALL_Z + 0.5f), new Vector3(6f, 0.8f, 1f));
                Place(new Vector3(X, 0f, WALL_Z - m_player.m_tool!.Paddle.Front - 0.06f), Vector3.UnitZ);
                UpgradeManager.Instance!.Upgrade("SIZE", false);
                Steer(new Vector2(0f, 1f), 30);
                Steer(new Vector2(-1f, -0.3f), 60);
                return Expect(m_player.Transform.Position.X < X - 2f, "turned and walked out of the wall");
            default:
                return GapJustWiderThanThePaddle();
        }
    }

    private string GapJustWiderThanThePaddle()
    {
        float half = m_player.m_tool!.Paddle.HalfWidth + 0.1f;
        Wall(new Vector3(X - half - 1.5f, 0f, WALL_Z), new Vector3(3f, 0.8f, THIN));
        Wall(new Vector3(X + half + 1.5f, 0f, WALL_Z), new Vector3(3f, 0.8f, THIN));
        Place(new Vector3(X, 0f, WALL_Z - 3f), Vector3.UnitZ);
        Steer(new Vector2(0f, 1f), 60);
        return Expect(Z > WALL_Z + 1f, "walked through the gap");
    }

    // A pushable that comes to rest against a corner wall beside the side wall can only be pushed from the
    // corner between the two walls: walked up beside the side wall into the corner wall, then steered at the
    // side wall and back up it, the paddle is swung round into the corner, where either turn would take it
    // through one of the walls; it backs out as far as it must, then leaves.
    private string IntoTheCorner(float side)
    {
        Place(new Vector3(side * 4.07f, 0f, m_seam + LevelScenes.COLLECTOR_Z - 1.4f), new Vector3(side * 0.25f, 0f, 0.97f));
        Steer(new Vector2(side, 0f), 10);
        var upTheSide = Vector2.Normalize(new Vector2(-side * 0.3f, 0.95f));
        Steer(upTheSide, 60);
        bool turned = Vector3.Dot(m_player.Transform.Forward, new Vector3(upTheSide.X, 0f, upTheSide.Y)) > 0.95f;
        Vector3 inCorner = m_player.Transform.Position;
        Steer(new Vector2(-side, 0f), 120);
        return Expect(turned && Vector3.Distance(m_player.Transform.Position, inCorner) > 3f, "made the turn, then left the corner");
    }

    private float Z => m_player.Transform.Position.Z;

    private float PaddleFront => m_player.m_tool!.Paddle.WorldCentre(m_player.Transform.Position, m_player.Transform.Rotation).Z + m_player.m_tool.Paddle.HalfDepth;

    private string Expect(bool ok, string what) => ok ? string.Empty : $"expected it {what}, ended at {m_player.Transform.Position} facing {m_player.Transform.Forward}";

    private void Place(Vector3 position, Vector3 facing, bool checkThinWalls = true)
    {
        m_player.Transform.Position = position;
        m_player.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(facing));
        m_sdk.Host.Step(5);
        m_checkThinWalls = checkThinWalls;
        m_player.ControlStart();
    }

    private void Steer(Vector2 input, int frames)
    {
        m_player.ControlChanged(input);
        for (int i = 0; i < frames; i++)
        {
            m_sdk.Host.Step();
            m_seen.Add(m_player.Motion);
            AssertPaddleInside();
        }
    }

    // Whatever it is pressed into, the paddle never comes out past the side walls, nor (once on its own side)
    // past a thin wall.
    private void AssertPaddleInside()
    {
        Tool tool = m_player.m_tool!;
        Vector3 paddle = tool.Paddle.WorldCentre(m_player.Transform.Position, m_player.Transform.Rotation);
        m_farthestPaddleZ = MathF.Max(m_farthestPaddleZ, paddle.Z);
        Assert.True(MathF.Abs(paddle.X) < StageLayout.HALF_WIDTH + StageGeometry.SIDE_WALL_THICKNESS, $"the paddle's centre is at {paddle}, past the side wall");
        foreach ((float z, float halfDepth) in m_thinWalls)
        {
            if (m_checkThinWalls)
            {
                Assert.True(paddle.Z - tool.Paddle.HalfDepth < z + halfDepth, $"the paddle's centre is at {paddle}, past the thin wall at z = {z}");
            }
            else if (paddle.Z < z - halfDepth)
            {
                m_checkThinWalls = true;
            }
        }
    }

    private void ThinWall(float z)
    {
        Wall(new Vector3(X, 0f, z), new Vector3(6f, 0.8f, THIN));
        m_thinWalls.Add((z, THIN / 2f));
    }

    private static void Wall(Vector3 foot, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
    }

    // A pushable already knocked: solid and moving freely.
    private static void Loose(Pushable pushable)
    {
        pushable.GetComponent<RigidBody>()!.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
    }
}
