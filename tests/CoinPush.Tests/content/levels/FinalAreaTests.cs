using CoinPush.Tests.Sdk;
using Engine.Physics;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Content.Levels;

/// <summary>Pushables on their way from the first stage into the final area, in the real main scene.</summary>
public sealed class FinalAreaTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public FinalAreaTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
    }

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-5.55f)]
    [InlineData(5.55f)]
    public void A_pushable_slid_along_the_floor_or_a_side_wall_crosses_into_the_final_area(float x)
    {
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        PushableCollector collector = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!;
        float seam = collector.Transform.Position.Z - LevelScenes.COLLECTOR_Z;
        Pushable pushable = SceneObject.FindFirstObjectByType<Pushable>()!;
        RigidBody body = pushable.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
        body.Position = new Vector3(x, 0f, seam - 3f);
        m_sdk.Host.Step(30);

        for (int i = 0; i < 150; i++)
        {
            // Towards the side wall too, where there is one, so the pushable is slid along it.
            body.AddForce(new Vector3(MathF.Sign(x) * 0.5f, 0f, 3f) - body.Velocity with { Y = 0f }, ForceMode.VelocityChange);
            m_sdk.Host.Step();
        }

        Assert.True(pushable.Transform.Position.Z > seam + 1f, $"stopped at {pushable.Transform.Position} (seam at z = {seam})");
    }

    [Theory]
    [InlineData(-5.5f)]
    [InlineData(5.5f)]
    public void A_pushable_pushed_along_a_side_wall_into_the_far_corner_slides_along_the_corner_wall_in_towards_the_pit(float x)
    {
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        Vector3 pit = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!.Transform.Position;
        Pushable pushable = SceneObject.FindFirstObjectByType<Pushable>()!;
        RigidBody body = pushable.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
        body.Position = new Vector3(x, 0f, pit.Z - 2f);
        m_sdk.Host.Step(30);

        for (int i = 0; i < 180; i++)
        {
            body.AddForce(new Vector3(0f, 0f, 3f) - body.Velocity with { Y = 0f }, ForceMode.VelocityChange);
            m_sdk.Host.Step();
        }

        Vector3 at = pushable.Transform.Position;
        Assert.True(MathF.Abs(at.X - pit.X) < MathF.Abs(x) - 2f, $"rests at {at}, the pit at {pit}");
    }

    [Theory]
    // where the character walks back: the middle, and (its paddle's end between the two scenes' side wall
    // faces, which the seam sets apart) along either side wall
    [InlineData(0f)]
    [InlineData(-4.455f)]
    [InlineData(4.455f)]
    public void The_character_walks_straight_back_from_the_final_area_over_the_seam_onto_the_stage(float x)
    {
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        float seam = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!.Transform.Position.Z - LevelScenes.COLLECTOR_Z;
        PlayerController player = SceneObject.FindFirstObjectByType<PlayerController>()!;
        GameplayEvents.SendGameStartedEvent();
        m_sdk.Host.Step();
        player.Transform.Position = new Vector3(x, 0f, seam + 4f);
        player.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
        m_sdk.Host.Step(5);

        player.ControlStart();
        player.ControlChanged(new Vector2(0f, -1f));
        m_sdk.Host.Step(90);

        Vector3 at = player.Transform.Position;
        Assert.True(at.Z < seam - 2f, $"stopped at {at} (seam at z = {seam})");
        Assert.InRange(at.Y, 0f, 0.05f);
    }

    // A pushable that comes to rest against a corner wall beside the side wall can only be pushed from the
    // corner between the two walls: a character that turns its paddle into that corner must still be able
    // to leave it, whichever way it is steered out.
    [Theory]
    // the side, and the way it is steered out: in towards the middle (or out), and on up the side (or back)
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void A_character_turned_into_a_far_corner_can_always_get_out(float side, float inwards, float up)
    {
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        float seam = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!.Transform.Position.Z - LevelScenes.COLLECTOR_Z;
        PlayerController player = SceneObject.FindFirstObjectByType<PlayerController>()!;
        GameplayEvents.SendGameStartedEvent();
        m_sdk.Host.Step();
        // Walking up beside the side wall into the corner wall, then steered at the side wall and back up it
        // (as one lines up behind a pushable there): the paddle, pressed into the corner wall, is swung round
        // into the corner between the two walls, where either turn would take it through one of them.
        player.Transform.Position = new Vector3(side * 4.07f, 0f, seam + LevelScenes.COLLECTOR_Z - 1.4f);
        player.Transform.Rotation = Rotations.LookRotation(new Vector3(side * 0.25f, 0f, 0.97f));
        m_sdk.Host.Step(5);
        player.ControlStart();
        player.ControlChanged(new Vector2(side, 0f));
        StepWithPaddleInside(player, 10);
        var upTheSide = Vector2.Normalize(new Vector2(-side * 0.3f, 0.95f));
        player.ControlChanged(upTheSide);
        StepWithPaddleInside(player, 60);

        // It made the turn (backing out of the corner as far as it had to) rather than standing wedged there.
        Assert.True(Vector3.Dot(player.Transform.Forward, new Vector3(upTheSide.X, 0f, upTheSide.Y)) > 0.95f, $"faces {player.Transform.Forward}");
        Vector3 inCorner = player.Transform.Position;
        player.ControlChanged(Vector2.Normalize(new Vector2(-side * inwards, up)));
        StepWithPaddleInside(player, 120);

        Vector3 at = player.Transform.Position;
        Assert.True(Vector3.Distance(at, inCorner) > 3f, $"still at {at}, in the corner at {inCorner}");
    }

    // A crowd pressing on a corner wall can throw a pushable over it; behind it, it would lie out of every
    // reach and the stage could never be completed.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_pushable_thrown_over_a_corner_wall_does_not_stay_behind_it(float side)
    {
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        float seam = SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true)!.Transform.Position.Z - LevelScenes.COLLECTOR_Z;
        Pushable pushable = SceneObject.FindFirstObjectByType<Pushable>()!;
        RigidBody body = pushable.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
        // Just over the wall, in the corner between it, the side wall and the end wall.
        body.Position = new Vector3(side * 5.6f, 1.2f, seam + LevelScenes.COLLECTOR_Z + 1.2f);

        m_sdk.Host.Step(60 * 5);

        Vector3 at = pushable.Transform.Position;
        bool behindTheWall = MathF.Abs(at.X) > 5f && at.Z > seam + LevelScenes.COLLECTOR_Z + 0.8f && at.Y < 0.5f;
        Assert.False(behindTheWall, $"rests at {at}, behind the corner wall");
    }

    // Whatever it is pressed into, the paddle never comes out past the side wall.
    private void StepWithPaddleInside(PlayerController player, int frames)
    {
        Tool tool = player.m_tool!;
        for (int i = 0; i < frames; i++)
        {
            m_sdk.Host.Step();
            Vector3 paddle = tool.Transform.TransformPoint(tool.m_paddleCenter);
            Assert.True(MathF.Abs(paddle.X) < StageLayout.HALF_WIDTH + StageGeometry.SIDE_WALL_THICKNESS, $"the paddle's centre is at {paddle}, past the side wall");
        }
    }
}
