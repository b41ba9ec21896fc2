/*
 * Drops a ball of radius 0.5 on the ground for three seconds, after checking that setup logged
 * nothing and registered two colliders and one body; a single collision enter means it never left
 * and landed again.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SmokeTests
{
    [Fact]
    public void Ball_falls_and_lands()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        RigidBody ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        Assert.Equal("", string.Join("\n", scene.Host.LogEntries.Select(e => e.Message + e.StackTrace)));
        Assert.Equal(2, scene.World.ColliderCount);
        Assert.Equal(1, scene.World.RigidBodyCount);
        ContactRecorder rec = PhysicsScene.Record(ball);
        scene.Step(180);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Single(rec.CollisionEnters);
    }
}
