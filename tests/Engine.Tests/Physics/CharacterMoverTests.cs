using Engine.Physics;

namespace Engine.Tests.Physics;

public class CharacterMoverTests
{
    private const float RADIUS = 0.5f;
    private const float SKIN = 0.02f;

    public static TheoryData<string, Vector3, Vector3, CollisionFlags> Walks() => new()
    {
        // name, motion per frame (with the game's −1 downward each frame), expected end after 60 frames, flags of the last move
        { "open floor", new Vector3(-0.05f, -1f, 0.05f), new Vector3(-3f, 1f + SKIN, 3f), CollisionFlags.Below },
        { "slides along the wall", new Vector3(0.1f, -1f, 0.1f), new Vector3(1.5f - RADIUS - SKIN, 1f + SKIN, 6f), CollisionFlags.Below | CollisionFlags.Sides },
        { "head-on into the wall", new Vector3(0.1f, -1f, 0f), new Vector3(1.5f - RADIUS - SKIN, 1f + SKIN, 0f), CollisionFlags.Below | CollisionFlags.Sides },
        { "stopped by the corner", new Vector3(0.1f, -1f, -0.1f), new Vector3(1.5f - RADIUS - SKIN, 1f + SKIN, -1.5f + RADIUS + SKIN), CollisionFlags.Below | CollisionFlags.Sides },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Mover_slides_along_walls_and_stops_in_corners(string name, Vector3 perFrame, Vector3 expectedEnd, CollisionFlags lastFlags)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        // A wall whose face is at x = 1.5 and a back wall whose face is at z = −1.5, meeting in a corner.
        PhysicsScene.Box("Wall", new Vector3(2f, 1f, 5f), new Vector3(1f, 2f, 20f));
        PhysicsScene.Box("Back wall", new Vector3(-5f, 1f, -2f), new Vector3(20f, 2f, 1f));
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, 1f, 0f));
        CollisionFlags flags = CollisionFlags.None;

        for (int i = 0; i < 60; i++)
        {
            flags = mover.Move(perFrame);
            scene.Step();
        }

        RigidBodyTests.AssertNear(expectedEnd, mover.Transform.Position, 0.01f);
        Assert.Equal(lastFlags, flags);
        Assert.True(mover.IsGrounded, name);
    }

    [Theory]
    // object height, collider centre: the capsule's bottom rests on the floor (y = 0) plus the skin
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_mover_with_a_centre_offset_stands_on_the_floor_by_its_capsule(float height, float centre)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, height, 0f));
        mover.Center = new Vector3(0f, centre, 0f);
        scene.Step();
        for (int i = 0; i < 10; i++)
        {
            mover.Move(new Vector3(0.1f, -1f, 0f));
            scene.Step();
        }

        RigidBodyTests.AssertNear(new Vector3(1f, 1f - centre + SKIN, 0f), mover.Transform.Position, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_below_the_mover_moves_with_it_and_does_not_block_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, 1f, 0f));
        SceneObject tool = PhysicsScene.Object("Tool", new Vector3(0f, 0.5f, 0.8f), mover.Transform);
        PhysicsScene.Body(tool, kinematic: true, gravity: false);
        tool.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.6f, 0.3f);
        scene.Step();
        for (int i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0f, -1f, 0.1f));
            scene.Step();
        }

        RigidBodyTests.AssertNear(new Vector3(0f, 1f + SKIN, 3f), mover.Transform.Position, 0.01f);
    }

    [Fact]
    public void Mover_in_the_air_falls_by_the_whole_motion_and_is_not_grounded()
    {
        using var scene = new PhysicsScene();
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, 10f, 0f));
        scene.Step();
        CollisionFlags flags = mover.Move(new Vector3(0.5f, -1f, 0f));
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(mover.IsGrounded);
        RigidBodyTests.AssertNear(new Vector3(0.5f, 9f, 0f), mover.Transform.Position, 1e-5f);
        RigidBodyTests.AssertNear(new Vector3(30f, -60f, 0f), mover.Velocity, 1e-3f);
    }

    [Fact]
    public void Mover_is_not_blocked_by_triggers_or_its_own_colliders()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, 1f, 0f));
        SceneObject shield = PhysicsScene.Object("Shield", new Vector3(0.8f, 1f, 0f), mover.Transform);
        shield.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 1f);
        for (int i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0.1f, 0f, 0f));
            scene.Step();
        }
        RigidBodyTests.AssertNear(new Vector3(4f, 1f, 0f), mover.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Mover_started_inside_a_wall_is_pushed_out()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector3(1f, 1f, 0f), new Vector3(1f, 4f, 4f));
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0.3f, 1f, 0f));
        mover.Move(new Vector3(0.1f, 0f, 0f));
        Assert.True(mover.Transform.Position.X <= 0.5f - RADIUS + 1e-3f, $"mover at {mover.Transform.Position}");
        Assert.Equal(CollisionFlags.Sides, mover.CollisionFlags);
    }

    [Fact]
    public void Moving_a_disabled_mover_warns_and_does_nothing()
    {
        using var scene = new PhysicsScene();
        CharacterMover mover = PhysicsScene.Character("Player", Vector3.Zero);
        mover.Enabled = false;
        Assert.Equal(CollisionFlags.None, mover.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Contains(scene.Host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("Player", StringComparison.Ordinal));
    }
}
