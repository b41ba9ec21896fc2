/*
 * Compares what queries and trigger calls report with the order in which the objects were created.
 * Each test creates its objects, takes some out and puts them back in a different order, with a
 * step after each change so that it takes effect, and then looks at the order of the results. One
 * case of the raycast test leaves the tree alone as a baseline.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

// Jitter's tree holds its shapes in an order that changes as they leave and rejoin it (a body waking, a
// collider switched off and on); these show that what queries and trigger calls report does not follow it.
public class TreeOrderTests
{
    /// <summary>
    /// Leaves out 2 and 5, so objects that stayed in the tree are mixed with ones that rejoined out
    /// of order.
    /// </summary>
    private static readonly int[] s_rejoinOrder = [3, 0, 4, 1];

    [Fact]
    public void Overlaps_come_in_the_order_the_colliders_were_made_however_they_rejoined_the_tree()
    {
        using var scene = new PhysicsScene();
        var boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Box($"Box{i}", new Vector3(i * 0.3f - 0.75f, 0f, 0f), Vector3.One)).ToArray();
        scene.Step();
        foreach (int i in s_rejoinOrder)
        {
            boxes[i].Enabled = false;
        }
        scene.Step();
        foreach (int i in s_rejoinOrder)
        {
            boxes[i].Enabled = true;
        }
        scene.Step();

        var found = new List<Collider>();
        // The boxes lie within about 1.25 of the centre along x, so a radius of 3 takes in all
        // six.
        scene.World.OverlapSphere(Vector3.Zero, 3f, found);

        Assert.Equal(boxes.Select(b => b.SceneObject.Name), found.Select(c => c.SceneObject.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_colliders_met_at_the_same_distance_the_older_is_reported(bool olderRejoined)
    {
        using var scene = new PhysicsScene();
        BoxCollider older = PhysicsScene.Box("Older", Vector3.Zero, Vector3.One);
        // Same place and size as the older box, so the ray meets both at distance 4.5 and age
        // alone decides.
        PhysicsScene.Box("Newer", Vector3.Zero, Vector3.One);
        scene.Step();
        if (olderRejoined)
        {
            older.Enabled = false;
            scene.Step();
            older.Enabled = true;
            scene.Step();
        }

        Assert.True(scene.World.Raycast(new Vector3(-5f, 0.1f, 0.2f), Vector3.UnitX, out RaycastHit hit));

        Assert.Equal("Older", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void Bodies_entering_a_trigger_in_one_step_are_told_in_the_order_they_were_made()
    {
        using var scene = new PhysicsScene();
        ContactRecorder recorder = PhysicsScene.Record(PhysicsScene.Box("Trigger", Vector3.Zero, new Vector3(4f), trigger: true));
        // The balls wait at x = 20 to 25, well outside the trigger's half size of 2, so leaving
        // and rejoining causes no enter calls.
        var balls = Enumerable.Range(0, 6).Select(i => PhysicsScene.Ball($"Ball{i}", new Vector3(20f + i, 0f, 0f), radius: 0.2f, kinematic: true, gravity: false)).ToArray();
        scene.Step();
        foreach (int i in s_rejoinOrder)
        {
            balls[i].SceneObject.SetActive(false);
        }
        scene.Step();
        foreach (int i in s_rejoinOrder)
        {
            balls[i].SceneObject.SetActive(true);
        }
        scene.Step();
        for (int i = 0; i < balls.Length; i++)
        {
            // Puts the balls at x = -1.25 to 1.25, all inside the trigger before the next step, so
            // they enter together.
            balls[i].Transform.Position = new Vector3(i * 0.5f - 1.25f, 0f, 0f);
        }
        scene.Step(2);

        // Equal sequences also mean that each ball was reported just once over the two steps.
        Assert.Equal(balls.Select(b => b.SceneObject.Name), recorder.TriggerEnters.Select(c => c.SceneObject.Name));
    }
}
