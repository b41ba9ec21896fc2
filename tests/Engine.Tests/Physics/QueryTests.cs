/*
 * Checks the geometric queries: raycasts, sphere and box overlaps, penetration between two
 * colliders, and collider bounds. The ray and penetration cases come from tables whose expected
 * numbers follow from the shapes' sizes, and one theory runs each table. Most scenes here are
 * queried without a step, so new colliders and changed transforms have to count at once; the
 * raycast after a move is the test that steps. Make builds the shapes for the penetration table,
 * and vector comparisons go through RigidBodyTests.AssertNear.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A null name means that the ray must miss. The first direction has length 2 yet expects 5 -
    /// 0.5 = 4.5, so distance is in world units and not in multiples of the direction. The mask ~(1
    /// &lt;&lt; 3) clears the bit of Near's layer, so the ray goes on to Far's face at x = 4: 5 + 4
    /// = 9. Scaled is 0.5 × 4 = 2 long, so its face is at z = -3, 2 from the origin; unscaled the
    /// distance would be 2.75.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, bool, string?, float> Rays() => new()
    {
        // name, origin, direction, max distance, layer mask, hit triggers, expected collider ("" for none), distance
        { "front face of the near crate", new Vector3(-5f, 0f, 0f), new Vector3(2f, 0f, 0f), float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, true, "Near", 4.5f },
        { "origin inside a crate", new Vector3(0.2f, 0f, 0f), Vector3.UnitX, float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, true, "Near", 0f },
        { "too short", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4f, PhysicsWorld.ALL_LAYERS, true, null, 0f },
        { "pointing away", new Vector3(-5f, 0f, 0f), -Vector3.UnitX, float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, true, null, 0f },
        { "near crate's layer masked out", new Vector3(-5f, 0f, 0f), Vector3.UnitX, float.PositiveInfinity, ~(1 << 3), true, "Far", 9f },
        { "trigger hit when asked", new Vector3(0f, 5f, 3f), -Vector3.UnitY, float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, true, "Zone", 4f },
        { "trigger skipped when not", new Vector3(0f, 5f, 3f), -Vector3.UnitY, float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, false, "Floor", 5.5f },
        { "scaled crate is longer", new Vector3(0f, 0f, -5f), Vector3.UnitZ, float.PositiveInfinity, PhysicsWorld.ALL_LAYERS, true, "Scaled", 2f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_reports_the_first_collider_it_meets(string name, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Near", Vector3.Zero, Vector3.One).SceneObject.Layer = 3;
        PhysicsScene.Box("Far", new Vector3(4.5f, 0f, 0f), Vector3.One);
        // The zone's top is at y = 1 and the floor inside it has its top at -0.5, so a ray down
        // from y = 5 travels 4 to the trigger or 5.5 when triggers are skipped.
        PhysicsScene.Box("Zone", new Vector3(0f, 0f, 3f), Vector3.One * 2f, trigger: true);
        PhysicsScene.Box("Floor", new Vector3(0f, -1f, 3f), Vector3.One);
        BoxCollider scaled = PhysicsScene.Box("Scaled", new Vector3(0f, 0f, -2f), Vector3.One * 0.5f);
        scaled.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        bool hit = scene.World.Raycast(origin, direction, out RaycastHit result, maxDistance, mask, hitTriggers);

        Assert.Equal(expected is not null, hit);
        // On a miss the contents of result are not checked.
        if (expected is null)
        {
            return;
        }
        Assert.Equal(expected, result.Collider.Name);
        Assert.Equal(distance, result.Distance, 3);
        Vector3 unit = Vector3.Normalize(direction);
        RigidBodyTests.AssertNear(origin + unit * distance, result.Point, 1e-3f);
        // The rays meet their faces head-on, so the normal is the reversed direction. The ray that
        // starts inside a crate must report the same, with distance 0 and its own origin as the
        // point.
        RigidBodyTests.AssertNear(-unit, result.Normal, 1e-3f);
        Assert.True(name.Length > 0);
    }

    [Fact]
    public void Raycast_sees_a_static_collider_where_its_transform_went_after_a_step()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);
        // This step runs with the crate at its first place, so the later move has to update a
        // static collider that has already been stepped.
        scene.Step();
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        scene.Step();
        // The old place must be empty as well: a stale entry there would still give a hit.
        Assert.False(scene.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _));
        Assert.True(scene.World.Raycast(new Vector3(-5f, 0f, 10f), Vector3.UnitX, out RaycastHit hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Overlap_queries_return_exactly_the_touched_colliders()
    {
        using var scene = new PhysicsScene();
        BoxCollider a = PhysicsScene.Box("A", Vector3.Zero, Vector3.One);
        BoxCollider b = PhysicsScene.Box("B", new Vector3(2f, 0f, 0f), Vector3.One);
        BoxCollider zone = PhysicsScene.Box("Zone", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        PhysicsScene.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        // Starts with a collider that the first query does not touch, which shows that a query
        // clears the list before filling it.
        var found = new List<Collider> { zone };

        // The sphere spans x = 0.4 to 1.6, reaching past A's face at 0.5 and B's at 1.5. With
        // radius 0.45 it spans 0.55 to 1.45 and touches neither.
        Assert.Equal(2, scene.World.OverlapSphere(new Vector3(1f, 0f, 0f), 0.6f, found));
        Assert.Equal(new HashSet<Collider> { a, b }, found.ToHashSet());

        // The sum equals 1 exactly when the returned count matches found.Count; the next line then
        // requires both to be zero.
        Assert.Equal(1, scene.World.OverlapSphere(new Vector3(1f, 0f, 0f), 0.45f, found) + 1 - found.Count);
        Assert.Empty(found);

        // The size is given as half extents: 0.6 about z = 1 spans 0.4 to 1.6 and reaches A and
        // the zone. Read as a full size, it would span 0.7 to 1.3 and touch nothing.
        scene.World.OverlapBox(new Vector3(0f, 0f, 1f), new Vector3(0.2f, 0.2f, 0.6f), Quaternion.Identity, found);
        Assert.Equal(new HashSet<Collider> { a, zone }, found.ToHashSet());
        scene.World.OverlapBox(new Vector3(0f, 0f, 1f), new Vector3(0.2f, 0.2f, 0.6f), Quaternion.Identity, found, hitTriggers: false);
        Assert.Equal(new Collider[] { a }, found);
        // The same thin box turned to lie along x touches both crates and misses the zone.
        scene.World.OverlapBox(new Vector3(1f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.6f), Rotations.Euler(0f, 90f, 0f), found);
        Assert.Equal(new HashSet<Collider> { a, b }, found.ToHashSet());
    }

    public enum Shape
    {
        Ball,
        Crate,
        TallCapsule,
        LyingCapsule,
        Coin,
    }

    /// <summary>
    /// Shapes have the sizes Make gives them, and the distance is the shortest way out. Two balls
    /// 0.75 apart overlap by 0.5 + 0.5 - 0.75 = 0.25, while at exactly 1 they touch and count as
    /// apart. The crates overlap by 0.2 in y but 0.9 in z, so y wins. The crate turned by 45
    /// degrees points an edge at the ball, which is why its reach is 0.70711 and not 0.5. The coin
    /// is 0.1 deep both from above, 0.1 + 0.5 - 0.5, and from the side, 0.5 + 0.5 - 0.9.
    /// </summary>
    public static TheoryData<Shape, Vector3, Shape, Vector3, float, Vector3, float> Penetrations() => new()
    {
        // shape A, its position, shape B, its position, y rotation of B in degrees, expected direction for A (zero: apart), distance
        { Shape.Ball, Vector3.Zero, Shape.Ball, new Vector3(0.75f, 0f, 0f), 0f, -Vector3.UnitX, 0.25f },
        { Shape.Ball, Vector3.Zero, Shape.Ball, new Vector3(1f, 0f, 0f), 0f, Vector3.Zero, 0f },
        { Shape.Ball, Vector3.Zero, Shape.Ball, new Vector3(3f, 0f, 0f), 0f, Vector3.Zero, 0f },
        { Shape.Crate, Vector3.Zero, Shape.Crate, new Vector3(0f, 0.8f, 0.1f), 0f, -Vector3.UnitY, 0.2f },
        { Shape.Ball, new Vector3(0f, 0.9f, 0f), Shape.Crate, Vector3.Zero, 0f, Vector3.UnitY, 0.1f },
        { Shape.Ball, new Vector3(1.1f, 0f, 0f), Shape.Crate, Vector3.Zero, 45f, Vector3.UnitX, 0.5f + 0.70711f - 1.1f },
        { Shape.TallCapsule, new Vector3(0f, 1.3f, 0f), Shape.Crate, Vector3.Zero, 0f, Vector3.UnitY, 0.2f },
        { Shape.LyingCapsule, new Vector3(0f, 0.8f, 0f), Shape.Crate, Vector3.Zero, 0f, Vector3.UnitY, 0.2f },
        { Shape.Coin, new Vector3(0f, 0.5f, 0f), Shape.Crate, Vector3.Zero, 0f, Vector3.UnitY, 0.1f },
        { Shape.Coin, new Vector3(0.9f, 0f, 0f), Shape.Crate, Vector3.Zero, 0f, Vector3.UnitX, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Penetrations))]
    public void Penetration_test_gives_the_way_out_and_how_far(Shape shapeA, Vector3 positionA, Shape shapeB, Vector3 positionB, float turnB, Vector3 expectedDirection, float expectedDistance)
    {
        using var scene = new PhysicsScene();
        Collider a = Make(shapeA);
        Collider b = Make(shapeB);
        Quaternion rotationB = Rotations.Euler(0f, turnB, 0f);

        // The poses are passed in, so where Make put the two objects must not matter.
        bool overlap = Collider.ComputePenetration(a, positionA, Quaternion.Identity, b, positionB, rotationB, out Vector3 direction, out float distance);

        Assert.Equal(expectedDirection != Vector3.Zero, overlap);
        // For shapes that are apart this also requires a zero direction, and the next line a zero
        // distance.
        RigidBodyTests.AssertNear(expectedDirection, direction, 0.01f);
        Assert.Equal(expectedDistance, distance, 2);
        if (overlap)
        {
            // Moving A along the direction by the distance plus a 0.01 margin must free it, which
            // ties the sign of the direction to A and not to B.
            Assert.False(Collider.ComputePenetration(a, positionA + direction * (distance + 0.01f), Quaternion.Identity, b, positionB, rotationB, out _, out _));
        }
    }

    [Fact]
    public void Penetration_test_applies_the_centre_and_the_object_scale()
    {
        using var scene = new PhysicsScene();
        SphereCollider ball = PhysicsScene.Object("Ball", Vector3.Zero).AddComponent<SphereCollider>();
        ball.Center = new Vector3(0f, 1f, 0f);
        // The scale must reach both the radius and the centre. With just the radius scaled, the
        // ball would reach down to y = 0 and hit the first crate; with just the centre scaled, it
        // would stop at 1.5 and miss the second.
        ball.Transform.LocalScale = Vector3.One * 2f;
        BoxCollider crate = PhysicsScene.Box("Crate", Vector3.Zero, Vector3.One);

        // Scaled, the ball has radius 1 and sits 2 above its pose: at pose y = 0 it reaches down to y = 1 ...
        Assert.False(Collider.ComputePenetration(ball, new Vector3(0f, 0f, 0f), Quaternion.Identity, crate, new Vector3(0f, 0.2f, 0f), Quaternion.Identity, out _, out _));
        // ... so a crate whose top is at y = 1.2 sinks 0.2 into it.
        Assert.True(Collider.ComputePenetration(ball, Vector3.Zero, Quaternion.Identity, crate, new Vector3(0f, 0.7f, 0f), Quaternion.Identity, out Vector3 direction, out float distance));
        RigidBodyTests.AssertNear(Vector3.UnitY, direction, 0.01f);
        Assert.Equal(0.2f, distance, 2);
    }

    [Fact]
    public void Bounds_cover_the_turned_and_scaled_volume()
    {
        using var scene = new PhysicsScene();
        BoxCollider plank = PhysicsScene.Box("Plank", new Vector3(1f, 2f, 3f), new Vector3(4f, 1f, 1f));
        plank.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Bounds bounds = plank.Bounds;
        RigidBodyTests.AssertNear(new Vector3(1f, 2f, 3f), bounds.Center, 1e-4f);
        // The quarter turn swaps the x and z half sizes: (2, 0.5, 0.5) becomes (0.5, 0.5, 2).
        RigidBodyTests.AssertNear(new Vector3(0.5f, 0.5f, 2f), bounds.Extents, 1e-4f);

        CapsuleCollider capsule = PhysicsScene.Object("Capsule", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.X;
        capsule.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The x scale doubles the half length from 1 to 2 but must leave the radius at 0.5, since
        // y and z are not scaled.
        RigidBodyTests.AssertNear(new Vector3(2f, 0.5f, 0.5f), capsule.Bounds.Extents, 1e-4f);
    }

    /// <summary>
    /// Builds a shape at its default size, apart from the coin's height, 50 below the origin. The
    /// default branch makes the coin, so a new Shape value without a case of its own would become a
    /// coin too.
    /// </summary>
    private static Collider Make(Shape shape)
    {
        SceneObject obj = PhysicsScene.Object(shape.ToString(), new Vector3(0f, -50f, 0f));
        switch (shape)
        {
            case Shape.Ball:
                return obj.AddComponent<SphereCollider>();
            case Shape.Crate:
                return obj.AddComponent<BoxCollider>();
            case Shape.TallCapsule:
                return obj.AddComponent<CapsuleCollider>();
            case Shape.LyingCapsule:
                CapsuleCollider lying = obj.AddComponent<CapsuleCollider>();
                // The axis lies along z, so the capsule's vertical reach is its radius of 0.5 and
                // not its half height of 1.
                lying.Direction = CapsuleDirection.Z;
                return lying;
            default:
                CylinderCollider coin = obj.AddComponent<CylinderCollider>();
                coin.Height = 0.2f;
                return coin;
        }
    }
}
