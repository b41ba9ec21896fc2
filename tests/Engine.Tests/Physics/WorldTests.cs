/*
 * These tests check the physics world as a whole: what joins it, how scale and size shape a
 * collider, how fast bodies are swept, when a step uses several threads, and how gravity, drag and
 * sleep act on a body. Most build a fresh PhysicsScene, step it a fixed number of times at 1/60 s
 * and compare positions, velocities or counts with values worked out by hand. The worker thread
 * count is static and shared by all worlds, so tests that change it save it first and restore it
 * in a finally block.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class WorldTests
{
    /// <summary>
    /// Follows a template through copying. The template must add nothing to the world, its copies
    /// must join at the position given, and changes to one copy must reach neither the template nor
    /// the other copy.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_join_the_world_where_they_are_placed_and_the_template_stays_out()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        SceneObject template = SceneObject.CreateTemplate("Coin");
        CylinderCollider shape = template.AddComponent<CylinderCollider>();
        shape.Height = 0.2f;
        shape.IsTrigger = true;
        RigidBody body = template.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        scene.Step();
        // The single collider is the ground, so the template's cylinder has not been counted.
        Assert.Equal(1, scene.World.ColliderCount);

        SceneObject first = SceneObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        SceneObject second = SceneObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        scene.Step();
        // The ground and two coins make 3 colliders, but the ground has no rigid body, so there
        // are 2 bodies.
        Assert.Equal(3, scene.World.ColliderCount);
        Assert.Equal(2, scene.World.RigidBodyCount);

        // Made dynamic and solid, this copy falls from y = 2 and comes to rest on the ground. The
        // other copy stays kinematic and must keep its height exactly.
        RigidBody freed = second.GetComponent<RigidBody>()!;
        freed.IsKinematic = false;
        second.GetComponent<Collider>()!.IsTrigger = false;
        scene.Step(120);

        Assert.Equal(2f, first.Transform.Position.Y);
        // A coin 0.2 high lying flat has its centre at 0.1. The copied rotation constraints keep
        // it from tipping onto its edge.
        Assert.InRange(second.Transform.Position.Y, 0.05f, 0.15f);
        Assert.Equal(RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ, freed.Constraints);
        Assert.True(shape.IsTrigger);
        Assert.True(body.IsKinematic);
    }

    /// <summary>
    /// The box reaches 0.5 at first, while the balls begin at x = 0.7 and z = 2.2, so neither
    /// touches. Scaling the parent by 2 extends the reach to 1.0 and takes in the near ball. A z
    /// size of 2.5 times that scale reaches 2.5 and adds the far one.
    /// </summary>
    [Fact]
    public void A_trigger_grows_with_its_parents_scale_and_with_its_size()
    {
        using var scene = new PhysicsScene();
        SceneObject tool = PhysicsScene.Object("Tool", Vector3.Zero);
        SceneObject blade = PhysicsScene.Object("Blade", Vector3.Zero, tool.Transform);
        BoxCollider volume = blade.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        RigidBody near = PhysicsScene.Ball("Near", new Vector3(1.2f, 0f, 0f), radius: 0.5f, kinematic: true);
        RigidBody far = PhysicsScene.Ball("Far", new Vector3(0f, 0f, 2.7f), radius: 0.5f, kinematic: true);
        ContactRecorder calls = PhysicsScene.Record(volume);
        scene.Step(2);
        Assert.Empty(calls.TriggerEnters);

        tool.Transform.LocalScale = Vector3.One * 2f;
        scene.Step(2);
        Assert.Equal(new Collider[] { near.GetComponent<Collider>()! }, calls.TriggerEnters);

        volume.Size = new Vector3(1f, 1f, 2.5f);
        scene.Step(2);
        Assert.Equal(2, calls.TriggerEnters.Count);
        Assert.Same(far.GetComponent<Collider>(), calls.TriggerEnters[1]);
        // The resize leaves the x extent alone, so the near ball stays inside and must not exit or
        // enter again.
        Assert.Empty(calls.TriggerExits);
    }

    public static TheoryData<bool> Ccd() => new() { false, true };

    /// <summary>
    /// At 2.5 units a step the pellet covers 25 times the wall's thickness of 0.1. The comparison
    /// works both ways: with sweeping it must stop before x = 5, and without it must get there or
    /// beyond.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ccd))]
    public void Continuous_collision_keeps_a_small_fast_body_from_passing_a_thin_wall(bool continuous)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector3(5f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        RigidBody pellet = PhysicsScene.Ball("Pellet", Vector3.Zero, radius: 0.05f, gravity: false);
        pellet.ContinuousCollision = continuous;
        pellet.Velocity = new Vector3(150f, 0f, 0f);
        scene.Step(10);
        Assert.Equal(continuous, pellet.Transform.Position.X < 5f);
    }

    // 150 units per second is 2.5 units per 1/60 s step, and the wall is 1 thick: swept while the distance leaves
    // the wall more than twice as thick; unswept at 5, the pellet jumps from in front of the wall to behind it.
    [Theory]
    [InlineData(PhysicsWorld.DEFAULT_CONTINUOUS_COLLISION_DISTANCE, true)]
    [InlineData(0.4f, true)]
    [InlineData(5f, false)]
    public void Continuous_collision_sweeps_only_motion_farther_than_the_distance_in_a_step(float distance, bool stopped)
    {
        using var scene = new PhysicsScene();
        scene.World.ContinuousCollisionDistance = distance;
        // The wall spans x from 5.5 to 6.5. Unswept, the pellet stands at 2.5, 5 and then 7.5, so
        // no step finds it inside the wall.
        PhysicsScene.Box("Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 4f, 4f));
        RigidBody pellet = PhysicsScene.Ball("Pellet", Vector3.Zero, radius: 0.05f, gravity: false);
        pellet.ContinuousCollision = true;
        pellet.Velocity = new Vector3(150f, 0f, 0f);
        scene.Step(10);
        Assert.Equal(stopped, pellet.Transform.Position.X < 6f);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a plain check for
    /// values below zero would let it through. A refused value must leave the earlier setting in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Continuous_collision_distance_refuses_a_negative_or_missing_value(float distance)
    {
        using var scene = new PhysicsScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.ContinuousCollisionDistance = distance);
        Assert.Equal(PhysicsWorld.DEFAULT_CONTINUOUS_COLLISION_DISTANCE, scene.World.ContinuousCollisionDistance);
    }

    /// <summary>
    /// Compares the final positions without a tolerance, so the smallest rounding difference
    /// between the two ways of stepping fails the test.
    /// </summary>
    [Fact]
    public void A_pile_stepped_on_two_worker_threads_lands_exactly_as_stepped_on_one()
    {
        int threads = PhysicsWorld.WorkerThreads;
        try
        {
            PhysicsWorld.WorkerThreads = 2;
            Assert.Equal(2, PhysicsWorld.WorkerThreads);
            Assert.Equal(DropPile(multiThreaded: false), DropPile(multiThreaded: true));
        }
        finally
        {
            PhysicsWorld.WorkerThreads = threads;
        }
    }

    /// <summary>
    /// The row with 10 balls and a threshold of 10 shows that the limit is inclusive. The last row
    /// has plenty of awake balls, yet the world's own switch keeps the step off the pool.
    /// </summary>
    [Theory]
    // awake balls, the fewest awake bodies for the pool, whether the world allows the pool, stepped on the pool
    [InlineData(5, 10, true, false)]
    [InlineData(10, 10, true, true)]
    [InlineData(20, 10, true, true)]
    [InlineData(20, 10, false, false)]
    public void A_step_takes_the_thread_pool_only_when_allowed_and_enough_bodies_are_awake(int balls, int threshold, bool allowed, bool onPool)
    {
        int threads = PhysicsWorld.WorkerThreads;
        try
        {
            // Fixes the count so that the outcome rests on the row's values and not on the setting
            // found on entry.
            PhysicsWorld.WorkerThreads = 2;
            using var scene = new PhysicsScene();
            scene.World.MultiThreaded = allowed;
            scene.World.MultiThreadedMinAwakeBodies = threshold;
            for (int i = 0; i < balls; i++)
            {
                // There is no ground and the balls are 1.5 apart, so they keep falling and stay
                // awake, which makes the awake count equal the number of balls.
                PhysicsScene.Ball($"Ball{i}", new Vector3(i * 1.5f, 5f, 0f));
            }
            scene.Step(2);

            Assert.Equal(balls, scene.World.AwakeBodyCount);
            Assert.Equal(onPool, scene.World.LastStepMultiThreaded);
        }
        finally
        {
            PhysicsWorld.WorkerThreads = threads;
        }
    }

    /// <summary>
    /// Zero is refused and the count stays as it was, so nothing has to be restored afterwards.
    /// </summary>
    [Fact]
    public void Worker_threads_cannot_drop_below_the_stepping_thread()
    {
        int threads = PhysicsWorld.WorkerThreads;
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsWorld.WorkerThreads = 0);
        Assert.Equal(threads, PhysicsWorld.WorkerThreads);
    }

    /// <summary>Forty balls dropped in a heap onto the ground, each nudged sideways; where they are after two seconds.</summary>
    private static Vector3[] DropPile(bool multiThreaded)
    {
        using var scene = new PhysicsScene();
        scene.World.MultiThreaded = multiThreaded;
        // With a threshold of 0, the number of awake balls cannot keep a step off the pool, even
        // when balls fall asleep.
        scene.World.MultiThreadedMinAwakeBodies = 0;
        PhysicsScene.Ground();
        var balls = new RigidBody[40];
        for (int i = 0; i < balls.Length; i++)
        {
            // Integer division makes ten layers of four, 0.95 apart, with a shift in z that
            // repeats every three balls. Ball 5 starts at (0.9, 1.45, 0.6).
            balls[i] = PhysicsScene.Ball($"Ball{i}", new Vector3(i % 4 * 0.9f, 0.5f + i / 4 * 0.95f, i % 3 * 0.3f), radius: 0.45f);
        }
        scene.Step();
        for (int i = 0; i < balls.Length; i++)
        {
            // The nudge has length 1 and a direction that depends only on the index, so both runs
            // start from identical conditions.
            balls[i].Velocity = new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
        }
        scene.Step(120);
        // ToArray reads the positions now. A lazy sequence would read them after the scene had
        // been disposed.
        return balls.Select(b => b.Transform.Position).ToArray();
    }

    /// <summary>
    /// Gravity points along z here, so after one second the falling ball moves at -2 in z, and its
    /// unchanged y shows that no downward default is still at work.
    /// </summary>
    [Fact]
    public void Gravity_and_drag_shape_the_motion()
    {
        using var scene = new PhysicsScene();
        scene.World.Gravity = new Vector3(0f, 0f, -2f);
        RigidBody falling = PhysicsScene.Ball("Falling", Vector3.Zero);
        RigidBody floating = PhysicsScene.Ball("Floating", new Vector3(5f, 0f, 0f), gravity: false);
        floating.Drag = 1f;
        floating.Velocity = Vector3.UnitX;
        scene.Step(60);
        Assert.Equal(-2f, falling.Velocity.Z, 1);
        // This is about 0.365, while smooth exponential decay would leave 0.368. Three decimals
        // are enough to tell them apart.
        Assert.Equal(0f, falling.Transform.Position.Y);
        // Losing drag × step of its speed every step: (1 − 1/60)^60 of it is left after a second.
        Assert.Equal(MathF.Pow(1f - 1f / 60f, 60f), floating.Velocity.X, 3);
    }

    /// <summary>
    /// The velocity given just before Sleep must not move the body. Once woken and given 1 unit per
    /// second, it covers 0.5 units in 30 steps.
    /// </summary>
    [Fact]
    public void Sleeping_body_wakes_when_told_and_rests_when_put_to_sleep()
    {
        using var scene = new PhysicsScene();
        RigidBody body = PhysicsScene.Ball("Ball", Vector3.Zero, gravity: false);
        scene.Step();
        body.Velocity = Vector3.UnitY;
        body.Sleep();
        Assert.True(body.IsSleeping);
        scene.Step(5);
        Assert.True(body.IsSleeping);
        Assert.Equal(0f, body.Transform.Position.Y);
        body.WakeUp();
        body.Velocity = Vector3.UnitX;
        scene.Step(30);
        Assert.False(body.IsSleeping);
        Assert.Equal(0.5f, body.Transform.Position.X, 2);
    }
}
