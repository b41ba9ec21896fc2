/*
 * Checks how rigid bodies answer forces, kinematic switches, rotation constraints and direct
 * changes to their transform. Most tests set up one body, act on it, step at 1/60 s and compare
 * velocity or position with hand-worked numbers; others bring in a paddle, a pusher or a pile of
 * crates. The pusher test relies on PushOnEnter, a component that reacts to a trigger call during
 * the step. AssertNear is shared with the query tests.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// Impulse and Force are divided by the mass: 4 / 2 = 2, and 240 / 2 / 60 = 2. VelocityChange
    /// and Acceleration ignore it: 3 stays 3, and 120 / 60 = 2. The first two modes must show in
    /// Velocity at once, the other two after a step.
    /// </summary>
    public static TheoryData<ForceMode, Vector3, bool, Vector3> Pushes() => new()
    {
        // mode, vector, takes a step, expected velocity of a 2 kg body (steps are 1/60 s)
        { ForceMode.Impulse, new Vector3(4f, 0f, 0f), false, new Vector3(2f, 0f, 0f) },
        { ForceMode.VelocityChange, new Vector3(0f, 0f, 3f), false, new Vector3(0f, 0f, 3f) },
        { ForceMode.Force, new Vector3(240f, 0f, 0f), true, new Vector3(2f, 0f, 0f) },
        { ForceMode.Acceleration, new Vector3(0f, 120f, 0f), true, new Vector3(0f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Each_force_mode_changes_the_velocity_by_the_expected_amount(ForceMode mode, Vector3 push, bool step, Vector3 expected)
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", Vector3.Zero, gravity: false);
        body.Mass = 2f;
        body.AngularDrag = 0f;

        body.AddForce(push, mode);
        if (step)
        {
            scene.Step();
        }

        AssertNear(expected, body.Velocity, 1e-3f);
        // A further step must leave the velocity alone, so a push that was applied twice would
        // show here.
        scene.Step();
        AssertNear(expected, body.Velocity, 1e-3f);
    }

    [Fact]
    public void Force_lasts_one_step_only()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", Vector3.Zero, gravity: false);
        // With no mode given this acts as a force: 60 on a mass of 1 for 1/60 s gives a speed of
        // 1.
        body.AddForce(new Vector3(60f, 0f, 0f));
        scene.Step(5);
        AssertNear(new Vector3(1f, 0f, 0f), body.Velocity, 1e-3f);
        // The distance is five full steps at speed 1, so the step that applies the force already
        // moves the body at its new speed; otherwise it would be 4/60.
        AssertNear(new Vector3(5f / 60f, 0f, 0f), body.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Impulse_off_centre_also_turns_the_body()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Body(PhysicsScene.Object("Crate", Vector3.Zero), gravity: false);
        // The collider comes after the body, so the inertia must be worked out again from the box
        // once it is added.
        body.SceneObject.AddComponent<BoxCollider>();
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        AssertNear(new Vector3(0f, 0f, 1f), body.Velocity, 1e-4f);
        // Pushing +z on the +x side turns it about −y: unit box inertia 1/6, so 0.5 × 6 = 3 rad/s.
        AssertNear(new Vector3(0f, -3f, 0f), body.AngularVelocity, 1e-3f);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_forces_impulses_and_velocity()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", new Vector3(0f, 5f, 0f), kinematic: true);
        // Both pushes are made before the first step, one that acts at once and one that waits for
        // the step; neither may move the body.
        body.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        body.AddForce(Vector3.UnitX * 100f);
        body.Velocity = Vector3.UnitZ;
        scene.Step(30);
        AssertNear(new Vector3(0f, 5f, 0f), body.Transform.Position, 1e-5f);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Kinematic_switches_stop_and_release_the_body()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", new Vector3(0f, 50f, 0f), kinematic: true);
        scene.Step(30);
        Assert.Equal(50f, body.Transform.Position.Y);

        body.IsKinematic = false;
        scene.Step(30);
        // This is the height reached and not the distance fallen; the last check uses it as the
        // place where the body must stay.
        float fallen = body.Transform.Position.Y;
        Assert.True(fallen < 49f, $"released body should fall, at {fallen}");
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        // Checked before any step: switching to kinematic must drop the velocity at once.
        Assert.Equal(Vector3.Zero, body.Velocity);
        scene.Step(30);
        Assert.Equal(fallen, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        SceneObject paddle = PhysicsScene.Object("Paddle", new Vector3(-2f, 0.5f, 0f));
        paddle.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 2f);
        PhysicsScene.Body(paddle, kinematic: true);
        RigidBody puck = PhysicsScene.Ball("Puck", new Vector3(0f, 0.5f, 0f));
        scene.Step(30);

        // The paddle moves 2 units in 60 steps, from x = -2 to 0. Its front face ends at 0.25, so
        // a puck of radius 0.5 that stays in front of it is at 0.75 or beyond.
        for (int i = 0; i < 60; i++)
        {
            paddle.Transform.Position += new Vector3(2f / 60f, 0f, 0f);
            scene.Step();
        }

        Assert.True(puck.Transform.Position.X > 0.5f, $"puck at {puck.Transform.Position}");
        // The body's own Position must have followed the transform to x = 0, not just the scene
        // object.
        Assert.InRange(paddle.GetComponent<RigidBody>()!.Position.X, -0.01f, 0.01f);
    }

    public static TheoryData<RigidBodyConstraints, bool, bool> Freezes() => new()
    {
        // constraints, may spin about y, may tumble about x or z
        { RigidBodyConstraints.None, true, true },
        { RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ, true, false },
        { RigidBodyConstraints.FreezeRotation, false, false },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_rotation_axes_keep_a_coin_upright(RigidBodyConstraints constraints, bool spins, bool tumbles)
    {
        using var scene = new PhysicsScene();
        SceneObject coin = PhysicsScene.Object("Coin", Vector3.Zero);
        coin.AddComponent<CylinderCollider>();
        RigidBody body = PhysicsScene.Body(coin, gravity: false);
        body.Constraints = constraints;

        // The offset (0.5, 0.5, 0) crossed with +z gives a torque of (0.5, -0.5, 0), so one push
        // both spins the coin about y and tumbles it about x. Each constraint set can then be seen
        // to stop its own part.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        scene.Step(10);

        Vector3 w = body.AngularVelocity;
        Assert.Equal(spins, MathF.Abs(w.Y) > 0.1f);
        Assert.Equal(tumbles, MathF.Abs(w.X) + MathF.Abs(w.Z) > 0.1f);
        // The dot product is the cosine of the tilt, so 0.999 stands for about 2.6 degrees.
        float tilt = Vector3.Dot(coin.Transform.Up, Vector3.UnitY);
        Assert.Equal(tumbles, tilt < 0.999f);
    }

    [Fact]
    public void Pusher_hit_frees_a_resting_pushable_into_a_solid_dynamic_body_that_slides_away()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        SceneObject pushable = PhysicsScene.Object("Pushable", new Vector3(0f, 0.1f, 0f));
        pushable.Tag = "Pushable";
        CylinderCollider coin = pushable.AddComponent<CylinderCollider>();
        coin.Radius = 0.3f;
        coin.Height = 0.2f;
        coin.IsTrigger = true;
        RigidBody coinBody = PhysicsScene.Body(pushable, kinematic: true);
        coinBody.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        CharacterMover character = PhysicsScene.Character("Player", new Vector3(-3f, 1.02f, 2f));
        // The tool is a child of the character, so it moves when Move does. It sits 2 units to the
        // side in z, which keeps the capsule itself clear of the pushable.
        SceneObject tool = PhysicsScene.Object("Pusher", new Vector3(-3f, 0.25f, 0f), character.Transform);
        BoxCollider blade = tool.AddComponent<BoxCollider>();
        blade.Size = new Vector3(0.2f, 0.5f, 1f);
        blade.IsTrigger = true;
        PushOnEnter pusher = tool.AddComponent<PushOnEnter>();
        scene.Step(5);

        // The blade's front starts at x = -2.9 and the coin's near edge is at -0.3, so at 0.05 a
        // step they meet after about 52 moves, inside the limit of 60. The loop ends at the first
        // push, so the character stops there.
        for (int i = 0; i < 60 && pusher.Pushed == 0; i++)
        {
            character.Move(new Vector3(0.05f, -1f, 0f));
            scene.Step();
        }
        // Half a second for the freed coin to slide; it also gives a second enter call the chance
        // to show up in Pushed.
        scene.Step(30);

        Assert.Equal(1, pusher.Pushed);
        Assert.False(coinBody.IsKinematic);
        Assert.False(coin.IsTrigger);
        Assert.True(pushable.Transform.Position.X > 0.3f, $"pushable at {pushable.Transform.Position}");
        Assert.InRange(pushable.Transform.Position.Y, 0.05f, 0.2f);
        Assert.True(Vector3.Dot(pushable.Transform.Up, Vector3.UnitY) > 0.999f, "the coin stays upright");
    }

    /// <summary>
    /// Frees a tagged kinematic trigger and shoves it along the tool's right axis. Objects without
    /// the tag or without a rigid body are ignored.
    /// </summary>
    private sealed class PushOnEnter : Component
    {
        public int Pushed;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("Pushable") || other.AttachedRigidBody is not { } body)
            {
                return;
            }
            // This has to come before AddForce, because a kinematic body ignores impulses.
            body.IsKinematic = false;
            // Made solid in the same call, so the coin can rest on the ground now that it is
            // dynamic.
            other.IsTrigger = false;
            body.AddForce(Transform.Right * 3f, ForceMode.Impulse);
            Pushed++;
        }
    }

    [Fact]
    public void Setting_a_dynamic_bodys_transform_teleports_it()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", Vector3.Zero, gravity: false);
        body.Velocity = Vector3.UnitX;
        scene.Step();
        body.Transform.Position = new Vector3(10f, 2f, 0f);
        scene.Step();
        // The second step starts from the assigned position and adds 1/60 at the speed of 1, so
        // the teleport neither loses the velocity nor counts as motion.
        AssertNear(new Vector3(10f + 1f / 60f, 2f, 0f), body.Transform.Position, 1e-4f);
        AssertNear(Vector3.UnitX, body.Velocity, 1e-4f);
    }

    [Fact]
    public void Rotation_is_the_same_numbers_in_the_engine_and_the_physics()
    {
        using var scene = new PhysicsScene();
        // A long thin box turned +90° about +y: its long x side must now run along z, as +z turns into +x.
        BoxCollider plank = PhysicsScene.Box("Plank", Vector3.Zero, new Vector3(4f, 1f, 0.2f));
        plank.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        AssertNear(Vector3.UnitX, plank.Transform.Forward, 1e-5f);
        RigidBody spinner = PhysicsScene.Ball("Spinner", new Vector3(0f, 10f, 0f), gravity: false);
        spinner.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        scene.Step();

        // Turned, the plank reaches 2 along z and 0.1 along x, giving 5 - 2 = 3 and 5 - 0.1 = 4.9.
        // Unturned, the two distances would be swapped.
        Assert.True(scene.World.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out RaycastHit alongZ));
        Assert.Equal(3f, alongZ.Distance, 3);
        Assert.True(scene.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out RaycastHit alongX));
        Assert.Equal(4.9f, alongX.Distance, 3);
        // The plank looks the same turned by +90 or -90 degrees, so the sign of the turn is
        // checked on the body's quaternion.
        Assert.True(Quaternion.Dot(Rotations.Euler(0f, 90f, 0f), spinner.Rotation) > 0.99999f);
        AssertNear(Vector3.UnitX, spinner.Transform.Forward, 1e-5f);
    }

    [Fact]
    public void Same_scene_plays_out_bit_for_bit_the_same_twice()
    {
        Assert.Equal(PlayPile(), PlayPile());
    }

    /// <summary>
    /// Runs one fixed pile and returns its end state as text. The R format writes floats so that
    /// they read back exactly, so a difference in the last bit changes the string.
    /// </summary>
    private static string PlayPile()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 24; i++)
        {
            // Crates are 0.55 apart in height and at most 0.5 tall, so none overlap at the start;
            // the shifts in x and z make the pile uneven.
            SceneObject crate = PhysicsScene.Object($"Crate{i}", new Vector3((i % 4) * 0.3f, 0.6f + i * 0.55f, (i % 3) * 0.2f));
            if (i % 2 == 0)
            {
                crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            }
            else
            {
                crate.AddComponent<CylinderCollider>().Height = 0.3f;
            }
            bodies.Add(PhysicsScene.Body(crate));
        }
        scene.Step(60);
        // A push after one second disturbs the pile, and the four seconds that follow let a small
        // difference grow.
        bodies[5].AddForce(new Vector3(3f, 0f, 1f), ForceMode.Impulse);
        scene.Step(240);
        return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R},{b.Transform.Rotation.W:R}"));
    }

    /// <summary>
    /// Compares the length of the difference and not each component. The limit itself passes, and
    /// NaN fails because the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
