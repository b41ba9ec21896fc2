/*
 * These tests check whether a spawned object overlaps others, and how random points are drawn
 * inside a sphere collider. The constructor puts a target sphere of radius 0.5 in the scene and
 * leaves it at the origin, so each layout only has to place its other objects along the x axis.
 * Sphere and Bar build those objects, and the theory turns a layout name into a list and a
 * distance limit before making one call.
 */
using Engine.Hosting;
using Engine.Physics;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class CollisionHelperTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly SceneObject m_target;

    public CollisionHelperTests()
    {
        m_target = new SceneObject("target");
        m_target.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The collider radius stays 0.5 and the scale multiplies it, so scale 3 gives an effective
    /// radius of 1.5.
    /// </summary>
    private static SceneObject Sphere(float x, float scale = 1f)
    {
        var obj = new SceneObject("sphere");
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    // A long thin bar reaching from x = 0.2 to 2.2; turned upright it stands clear of the target at x = 1.2.
    private static SceneObject Bar(bool upright)
    {
        var obj = new SceneObject("bar");
        obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 0.2f);
        obj.Transform.Position = new Vector3(1.2f, 0f, 0f);
        if (upright)
        {
            // A quarter turn about z swaps the bar's x and y extents: it now covers x = 1.1 to
            // 1.3, while the target ends at x = 0.5. A check that ignored rotation would still see
            // the bar from 0.2 to 2.2 and report an overlap.
            obj.Transform.Rotation = Rotations.Euler(new Vector3(0f, 0f, 90f));
        }
        return obj;
    }

    /// <summary>
    /// With no collider on the target there is nothing to test against, and the answer is true even
    /// for an empty list. Callers therefore see such a target as blocked.
    /// </summary>
    [Fact]
    public void A_target_without_a_collider_counts_as_overlapping_even_with_nothing_to_check()
    {
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(new SceneObject("bare"), Array.Empty<SceneObject>()));
    }

    [Theory]
    [InlineData("touching sphere", true)]
    [InlineData("sphere clear of it", false)]
    [InlineData("sphere reaching it by its scale", true)]
    [InlineData("bar lying through it", true)]
    [InlineData("bar turned upright beside it", false)]
    [InlineData("overlapping sphere beyond the distance", false)]
    [InlineData("overlapping object without a collider", false)]
    [InlineData("destroyed overlapping sphere", false)]
    [InlineData("the target itself", false)]
    [InlineData("clear sphere then overlapping sphere", true)]
    public void Only_a_live_other_collider_within_the_distance_that_overlaps_at_its_current_pose_counts(string layout, bool expected)
    {
        // The largest float keeps the distance limit from excluding anything unless a layout
        // lowers it.
        float distance = float.MaxValue;
        var others = new List<SceneObject?>();
        switch (layout)
        {
            case "touching sphere":
                // The centres are 0.8 apart and the radii add up to 1, so the spheres overlap.
                others.Add(Sphere(0.8f));
                break;
            case "sphere clear of it":
                // 1.2 apart is more than the radii's sum of 1.
                others.Add(Sphere(1.2f));
                break;
            case "sphere reaching it by its scale":
                // 0.5 + 1.5 = 2 is more than the gap of 1.5; unscaled, the sum of 1 would miss.
                others.Add(Sphere(1.5f, scale: 3f));
                break;
            case "bar lying through it":
                others.Add(Bar(upright: false));
                break;
            case "bar turned upright beside it":
                others.Add(Bar(upright: true));
                break;
            case "overlapping sphere beyond the distance":
                others.Add(Sphere(0.8f));
                // The same sphere as in the touching case, but its centre at 0.8 lies beyond the
                // limit of 0.5, so it is left out despite the overlap.
                distance = 0.5f;
                break;
            case "overlapping object without a collider":
                others.Add(new SceneObject("plain"));
                break;
            case "destroyed overlapping sphere":
                SceneObject gone = Sphere(0.5f);
                // Destroying at once leaves a reference to a dead object in the list. The null
                // entry added after it must be skipped as well, without an exception.
                SceneObject.DestroyImmediate(gone);
                others.Add(gone);
                others.Add(null);
                break;
            case "the target itself":
                // The target overlaps itself completely, so it has to be recognised and passed
                // over when the list contains it.
                others.Add(m_target);
                break;
            default:
                // The clear sphere comes first to show that the search goes on past a miss; the
                // second, 0.9 away on the other side, gives the hit.
                others.Add(Sphere(3f));
                others.Add(Sphere(-0.9f));
                break;
        }

        Assert.Equal(expected, CollisionHelper.DoesIntersectWithOtherSpawnedObjects(m_target, others, distance));
    }

    [Fact]
    public void Random_points_in_a_sphere_fill_the_radius_scaled_by_the_local_x_scale_around_the_object()
    {
        SceneObject obj = Sphere(5f);
        // Only the x scale counts: radius 2 × 0.5 = 1. Using the y or z scale of 4 would allow
        // offsets up to 8 and fail the length check.
        obj.Transform.LocalScale = new Vector3(0.5f, 4f, 4f);
        var sphere = obj.GetComponent<SphereCollider>()!;
        sphere.Radius = 2f;

        var offsets = Enumerable.Range(0, 500).Select(_ => sphere.RandomPointInSphere() - new Vector3(5f, 0f, 0f)).ToList();

        Assert.All(offsets, o => Assert.True(o.Length() <= 1f + 1e-5f, o.ToString()));
        // The remaining checks look for points near the surface, near the centre and towards both
        // negative y and positive z, so a constant point or a flat disc would not pass.
        Assert.Contains(offsets, o => o.Length() > 0.9f);
        Assert.Contains(offsets, o => o.Length() < 0.5f);
        Assert.Contains(offsets, o => o.Y < -0.5f);
        Assert.Contains(offsets, o => o.Z > 0.5f);
    }
}
