/*
 * Tests the kinematic capsule mover against floors, walls, steps, triggers and attached bodies.
 * Each test builds a small PhysicsScene, calls Move with a motion per frame, usually followed by a
 * scene step, and checks the end position, the collision flags or the grounded state. Many motions
 * include −1 in y each frame, which presses the mover onto the floor. A mover at rest keeps a gap
 * of SKIN to what it touches, so expected positions are a surface plus or minus radius and skin.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CharacterMoverTests
{
    private const float RADIUS = 0.5f;
    private const float SKIN = 0.02f;

    /// <summary>
    /// Free axes travel 60 times the motion: −0.05 gives −3 and 0.1 gives 6. Blocked axes end at
    /// 1.5 − 0.5 − 0.02 = 0.98 from the origin. The height is 1.02, since the capsule's bottom lies
    /// 1 below its centre.
    /// </summary>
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
        // Only the flags of the final Move are compared, so the mover must still be pressing
        // against floor and walls in the last frame.
        Assert.Equal(lastFlags, flags);
        Assert.True(mover.IsGrounded, name);
    }

    /// <summary>
    /// The rows bracket the default step offset between 0.045 and 0.07 and repeat the heights at a
    /// slow and a fast walk, so that the outcome depends on height and not on speed.
    /// </summary>
    public static TheoryData<string, float, float, float?, bool> Steps() => new()
    {
        // name, step height (the far floor's top above the near one's; a wall is 0.8), walk per frame,
        // step offset (null: the default), whether the mover gets onto the far floor
        { "seam step, walking slowly", 0.012f, 0.02f, null, true },
        { "seam step, walking fast", 0.012f, 0.3f, null, true },
        { "just under the offset, slowly", 0.045f, 0.02f, null, true },
        { "just under the offset, fast", 0.045f, 0.3f, null, true },
        { "above the offset, slowly", 0.07f, 0.02f, null, false },
        { "above the offset, fast", 0.07f, 0.3f, null, false },
        { "a wall piece", 0.8f, 0.3f, null, false },
        { "under a raised offset", 0.15f, 0.1f, 0.2f, true },
        { "a wall under a raised offset", 0.8f, 0.3f, 0.2f, false },
        { "stepping down", -0.07f, 0.1f, null, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Mover_climbs_steps_up_to_its_step_offset_and_no_higher(string name, float step, float perFrame, float? stepOffset, bool climbs)
    {
        using var scene = new PhysicsScene();
        // The near floor's top is at y = 0 for z > 0, the far floor's at y = step for z < 0; a character's
        // capsule (feet at the object's origin) starts on the near floor and walks towards the far one.
        PhysicsScene.Box("Near floor", new Vector3(0f, -0.1f, 10f), new Vector3(12f, 0.2f, 20f));
        // Keeps the far box's underside at −0.2 for raised steps and its thickness at 0.2 for
        // lowered ones. A step of 0.8 gives height 1 and centre 0.3, spanning −0.2 to 0.8; a step
        // of −0.07 spans −0.27 to −0.07.
        float farHeight = 0.2f + MathF.Max(step, 0f);
        PhysicsScene.Box("Far floor", new Vector3(0f, step - farHeight / 2f, -10f), new Vector3(12f, farHeight, 20f));
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0f, 0f, 3f), 0.45f, 1.8f);
        // Half of the 1.8 height, which puts the capsule's bottom at the object's origin; the
        // heights checked below are therefore floor plus skin, without a half-height.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        mover.StepOffset = stepOffset ?? mover.StepOffset;
        scene.Step();
        // Walks about 6 units from z = 3, so an unhindered mover ends near −3. Should the cast cut
        // off one frame of 0.3, it still reaches −2.7, beyond the −2.5 checked below.
        for (int i = 0; i < (int)(6f / perFrame); i++)
        {
            mover.Move(new Vector3(0f, -1f, -perFrame));
            scene.Step();
        }

        // The limit of 0.2 for a blocked mover fits the 0.07 step: its edge is 0.05 above the
        // bottom of the capsule, which the skin lifts by 0.02, and there a radius of 0.45 is only
        // √(0.45² − 0.4²) ≈ 0.21 wide.
        Vector3 at = mover.Transform.Position;
        if (climbs)
        {
            Assert.True(at.Z < -2.5f, $"{name}: stopped at {at}");
            Assert.Equal(step + SKIN, at.Y, 0.01f);
        }
        else
        {
            // The capsule's rounded bottom reaches a little over a low step before it touches the step's edge.
            Assert.True(at.Z > 0.2f, $"{name}: got to {at}");
            Assert.Equal(SKIN, at.Y, 0.01f);
        }
        Assert.True(mover.IsGrounded, name);
    }

    [Fact]
    public void A_negative_step_offset_is_refused()
    {
        using var scene = new PhysicsScene();
        CharacterMover mover = PhysicsScene.Character("Player", Vector3.Zero);
        // The setter itself must throw, before any Move uses the value.
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.StepOffset = -0.1f);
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

        // The capsule's bottom is at origin + centre − 1, so resting at the skin puts the origin
        // at 1 − centre + 0.02: 0.52 for a centre of 0.5. Ten moves of 0.1 give x = 1.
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
        // Solid and in the way: its near face is at z = 0.65 while the capsule's front is at 0.5,
        // so a mover blocked by its own tool would fall short of z = 3.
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
        // With no floor in the scene the motion is applied in full. The velocity is the motion
        // divided by the frame time of 1/60 s: 0.5 becomes 30 and −1 becomes −60.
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
        // The shield is a child of the mover with its near face at x = 0.7, ahead of the capsule's
        // 0.5. The zone covers x from 1.5 to 2.5, so 40 moves of 0.1 lead right through it to x =
        // 4.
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
        // The wall's face is at x = 0.5 and the capsule reaches 0.8, so it starts 0.3 deep.
        // Although the motion points further in, Move has to bring the centre back to x = 0 or
        // less.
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
        // The warning has to contain the object's name, so that the log tells which mover was
        // disabled.
        Assert.Contains(scene.Host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("Player", StringComparison.Ordinal));
    }
}
