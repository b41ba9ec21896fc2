/*
 * Tests which contact and trigger callbacks bodies and colliders receive, and when.
 * ContactRecorders attached to one or both sides collect the calls while the scene is stepped. The
 * cases follow a contact through its life: it begins on landing, holds while the bodies sleep, and
 * ends when a body is moved, knocked away, destroyed or turned into a trigger. Tests that need a
 * body at rest first step until it sleeps, for at most 600 frames.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Landing_ball_reports_one_contact_to_both_sides_seen_from_each()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = PhysicsScene.Ground();
        RigidBody ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        ContactRecorder groundCalls = PhysicsScene.Record(ground);
        ContactRecorder ballCalls = PhysicsScene.Record(ball);

        scene.Step(240);

        Collision seenByBall = Assert.Single(ballCalls.CollisionEnters);
        Collision seenByGround = Assert.Single(groundCalls.CollisionEnters);
        Assert.Same(ground, seenByBall.Collider);
        // The ground has no rigid body, so the ball sees only a collider on the other side.
        Assert.Null(seenByBall.RigidBody);
        Assert.Same(ball, seenByGround.RigidBody);
        // The normal points towards the side that receives the call: up for the ball, down for the
        // ground. The relative velocity likewise changes sign between the two.
        Assert.True(Vector3.Distance(seenByBall.Normal, Vector3.UnitY) < 0.01f, $"ball normal {seenByBall.Normal}");
        Assert.True(Vector3.Distance(seenByGround.Normal, -Vector3.UnitY) < 0.01f, $"ground normal {seenByGround.Normal}");
        Assert.InRange(seenByBall.Point.Y, -0.05f, 0.05f);
        // Falling 1.5 m gives about 5.4 m/s downwards at the moment of impact.
        Assert.InRange(seenByBall.RelativeVelocity.Y, -6f, -4.5f);
        Assert.Equal(-seenByBall.RelativeVelocity, seenByGround.RelativeVelocity);
        Assert.Empty(ballCalls.CollisionExits);
        Assert.Empty(ballCalls.TriggerEnters);

        // Lifts the ball far off the ground: two frames are enough to report the exit but too few
        // to fall back, so the count of enters stays at one.
        ball.Position = new Vector3(0f, 10f, 0f);
        scene.Step(2);
        Assert.Single(ballCalls.CollisionExits);
        Assert.Single(groundCalls.CollisionExits);
        Assert.Single(ballCalls.CollisionEnters);
    }

    [Fact]
    public void Destroying_a_resting_body_ends_its_contact_once()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = PhysicsScene.Ground();
        RigidBody crate = PhysicsScene.Body(PhysicsScene.Object("Crate", new Vector3(0f, 0.5f, 0f)));
        crate.SceneObject.AddComponent<BoxCollider>();
        ContactRecorder groundCalls = PhysicsScene.Record(ground);
        Assert.True(scene.Host.StepUntil(() => crate.IsSleeping, 600));
        Assert.Single(groundCalls.CollisionEnters);

        EngineObject.Destroy(crate.SceneObject);
        scene.Step(3);

        Collision exit = Assert.Single(groundCalls.CollisionExits);
        // The other side no longer exists when the exit is reported, so receivers must expect a
        // collider that compares equal to null.
        Assert.True(exit.Collider == null);
    }

    [Fact]
    public void Contact_holds_while_its_bodies_sleep_and_ends_when_one_is_knocked_away()
    {
        using var scene = new PhysicsScene();
        BoxCollider ground = PhysicsScene.Ground();
        RigidBody crate = PhysicsScene.Body(PhysicsScene.Object("Crate", new Vector3(0f, 0.5f, 0f)));
        crate.SceneObject.AddComponent<BoxCollider>();
        ContactRecorder calls = PhysicsScene.Record(crate);
        Assert.True(scene.Host.StepUntil(() => crate.IsSleeping, 600));
        // Far longer than settling needs: a sleeping pair that was dropped from the contact list
        // would show up here as an exit or a second enter.
        scene.Step(300);
        Assert.Equal(new[] { "collision enter" }, calls.Calls);

        // At 6 m/s upwards the crate is roughly 0.9 m above the ground after ten frames, clear of
        // it but not yet on its way back to a second landing.
        crate.AddForce(new Vector3(0f, 6f, 0f), ForceMode.VelocityChange);
        scene.Step(10);
        Assert.Equal(new[] { "collision enter", "collision exit" }, calls.Calls);
        Assert.Same(ground, calls.CollisionExits[0].Collider);

        Assert.True(scene.Host.StepUntil(() => crate.IsSleeping, 600));
        Assert.Equal(new[] { "collision enter", "collision exit", "collision enter" }, calls.Calls);
    }

    [Fact]
    public void Turning_a_resting_body_into_a_trigger_drops_its_contact_and_it_falls_through()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        RigidBody crate = PhysicsScene.Body(PhysicsScene.Object("Crate", new Vector3(0f, 0.5f, 0f)));
        BoxCollider shell = crate.SceneObject.AddComponent<BoxCollider>();
        ContactRecorder calls = PhysicsScene.Record(crate);
        Assert.True(scene.Host.StepUntil(() => crate.IsSleeping, 600));

        // The change happens while the crate sleeps, so it must also wake the crate; otherwise it
        // would hang in place and report nothing.
        shell.IsTrigger = true;
        scene.Step(60);

        Assert.True(crate.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position}");
        // The solid contact ends before the overlap begins, and the trigger exit follows once the
        // crate has dropped out of the ground.
        Assert.Equal(new[] { "collision enter", "collision exit", "trigger enter", "trigger exit" }, calls.Calls);
    }

    [Fact]
    public void Trigger_turned_solid_while_resting_on_the_ground_stays_on_it()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        SceneObject coin = PhysicsScene.Object("Coin", new Vector3(0f, 0.1f, 0f));
        CylinderCollider shape = coin.AddComponent<CylinderCollider>();
        shape.Radius = 0.3f;
        shape.Height = 0.2f;
        shape.IsTrigger = true;
        RigidBody body = PhysicsScene.Body(coin, kinematic: true);
        scene.Step(10);

        // Both switches are made between two steps, so the next step sees a dynamic, solid coin
        // whose underside already lies at y = 0, level with the ground.
        body.IsKinematic = false;
        shape.IsTrigger = false;
        scene.Step(120);

        // The coin's centre belongs at half its height, 0.1. Without support, two seconds of
        // falling would take it many metres below this range.
        Assert.InRange(coin.Transform.Position.Y, 0.05f, 0.15f);
    }
}
