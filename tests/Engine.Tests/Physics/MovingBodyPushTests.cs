/*
 * Checks how kinematic boxes, moved through their Transform, push a CharacterMover on which Move
 * is never called. Each test builds a scene, places the pieces and steps the physics; the moving
 * cases set a new pose before each step, so the push comes from many small moves and not one jump.
 * The character's final position is then compared with values worked out from the box sizes and
 * the capsule radius of 0.5.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class MovingBodyPushTests
{
    private static RigidBody KinematicBox(string name, Vector3 position, Vector3 size)
    {
        SceneObject obj = PhysicsScene.Object(name, position);
        obj.AddComponent<BoxCollider>().Size = size;
        return PhysicsScene.Body(obj, kinematic: true, gravity: false);
    }

    [Fact]
    public void A_sliding_block_pushes_the_character_ahead_of_it_along_the_ground()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(2f, 1f, 0f));
        RigidBody block = KinematicBox("Block", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f));
        scene.Step();

        // The block's face starts at x = 0.5 and the capsule's near side at 1.5, so at 0.05 a step
        // about 20 steps pass before they meet.
        for (int i = 1; i <= 60; i++)
        {
            block.Transform.Position = new Vector3(i * 0.05f, 1f, 0f);
            scene.Step();
        }

        // The block's face ends at x = 3.5; the capsule is pushed to stand clear of it, level and not lifted.
        Vector3 at = mover.Transform.Position;
        Assert.InRange(at.X, 3.5f + 0.5f - 0.01f, 3.5f + 0.5f + 0.1f);
        // Resting on the ground, a capsule keeps the skin width above it.
        Assert.InRange(at.Y, 1f, 1f + 0.021f);
        Assert.Equal(0f, at.Z, 3);
    }

    [Fact]
    public void A_turning_arm_sweeps_the_character_round_with_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(2.5f, 1f, 1f));
        RigidBody arm = KinematicBox("Arm", new Vector3(0f, 1f, 0f), new Vector3(8f, 1f, 0.4f));
        scene.Step();

        // A negative turn about y swings the arm's +x half towards +z, the side on which the
        // character stands.
        for (int i = 1; i <= 30; i++)
        {
            arm.Transform.Rotation = Rotations.Euler(0f, -i * 2f, 0f);
            scene.Step();
        }

        // Turned by 60 degrees towards +z, the arm has carried the character off its starting side.
        Vector3 at = mover.Transform.Position;
        Assert.True(at.Z > 1.5f, at.ToString());
        Assert.InRange(at.Y, 1f, 1f + 0.021f);
    }

    [Fact]
    public void A_character_against_a_wall_is_not_pushed_into_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        PhysicsScene.Box("Wall", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 6f));
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(2f, 1f, 0f));
        RigidBody block = KinematicBox("Block", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f));
        scene.Step();

        // The block's face ends at 3.5, level with the wall's face, so by then the capsule has no
        // room between them.
        for (int i = 1; i <= 60; i++)
        {
            block.Transform.Position = new Vector3(i * 0.05f, 1f, 0f);
            scene.Step();
        }

        // The wall's near face is at 4 - 0.5 = 3.5, so the capsule's centre may go no further than
        // x = 3.
        Assert.True(mover.Transform.Position.X <= 3.5f - 0.5f + 0.001f, mover.Transform.Position.ToString());
    }

    [Fact]
    public void A_block_standing_still_against_the_character_does_not_push()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        KinematicBox("Block", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f));
        // The capsule reaches back to x = 0.3 and the block's face is at 0.5, so they overlap by
        // 0.2 from the start.
        CharacterMover mover = PhysicsScene.Character("Player", new Vector3(0.8f, 1f, 0f));

        scene.Step(10);

        Assert.Equal(0.8f, mover.Transform.Position.X, 4);
    }
}
