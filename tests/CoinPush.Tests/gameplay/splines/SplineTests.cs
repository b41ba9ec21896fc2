/*
 * Checks the Spline maths: points, velocities, lengths, handle modes, loops, added points and the
 * closest point search. Tests get a spline from NewSpline, change it through its fields or methods
 * and compare positions within a small distance. Control points run anchor, handle, handle,
 * anchor, with the inner anchors shared, so 4 points are one curve and 7 are two. Most expected
 * values are worked out by hand from short curves, so changing a helper's points changes the
 * numbers in the tests that use it.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Splines;

public sealed class SplineTests : IDisposable
{
    private const float EPSILON = 1e-4f;
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static Spline NewSpline(params Vector3[] points)
    {
        Spline spline = new SceneObject("Spline").AddComponent<Spline>();
        // Without arguments the component keeps its own default points, x 1 to 4.
        if (points.Length > 0)
        {
            spline.m_points = points.ToList();
            // CurveCount follows from the points, so they have to be assigned first. There is one
            // mode per anchor: 7 points make 2 curves and 3 modes.
            spline.m_modes = new BezierControlPointMode[spline.CurveCount + 1];
        }
        return spline;
    }

    // Two straight curves along x with evenly spaced handles, so the curve parameter runs linearly: the first
    // 1 long, the second 3 long (shares 0.25 and 0.75).
    private static Spline TwoStraightCurves() => NewSpline(
        new(0f, 0f, 0f), new(1f / 3f, 0f, 0f), new(2f / 3f, 0f, 0f), new(1f, 0f, 0f),
        new(2f, 0f, 0f), new(3f, 0f, 0f), new(4f, 0f, 0f));

    private static void AssertClose(Vector3 expected, Vector3 actual, float epsilon = EPSILON)
        => Assert.True(Vector3.Distance(expected, actual) <= epsilon, $"expected {expected}, got {actual}");

    [Fact]
    public void The_default_spline_is_a_straight_curve_three_long()
    {
        Spline spline = NewSpline();

        Assert.Equal(4, spline.ControlPointCount);
        Assert.Equal(1, spline.CurveCount);
        AssertClose(new Vector3(2.5f, 0f, 0f), spline.GetPoint(0.5f));
        Assert.Equal(3f, spline.GetLengthApproximately(0f, 1f, 100f), 3);
        // A t outside 0 to 1 is held to the nearer end.
        AssertClose(spline.GetPoint(1f), spline.GetPoint(1.5f));
        AssertClose(spline.GetPoint(0f), spline.GetPoint(-1f));
    }

    /// <summary>
    /// At t 0.5 the handles weigh 0.375 each and the ends 0.125, so x = 0.375 + 0.125 = 0.5 and y =
    /// 0.375 + 0.375 = 0.75. The velocity is three times the blended differences between
    /// neighbouring points: 3 * 0.5 = 1.5 along x, while the y parts cancel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 3f)]
    [InlineData(0.5f, 0.5f, 0.75f, 1.5f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, -3f)]
    public void Points_and_velocities_follow_the_cubic_curve(float t, float x, float y, float vx, float vy)
    {
        Spline spline = NewSpline(new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f));

        AssertClose(new Vector3(x, y, 0f), spline.GetPoint(t));
        AssertClose(new Vector3(vx, vy, 0f), spline.GetVelocity(t));
    }

    [Fact]
    public void Points_are_returned_in_world_space_unless_the_spline_is_in_world_space_already()
    {
        Spline spline = NewSpline();
        spline.Transform.Position = new Vector3(10f, 0f, 5f);

        AssertClose(new Vector3(12.5f, 0f, 5f), spline.GetPoint(0.5f));
        // A velocity is a direction, so the spline's rotation turns it but its position does not
        // shift it.
        AssertClose(new Vector3(3f, 0f, 0f), spline.GetVelocity(0.5f));
        spline.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        AssertClose(new Vector3(0f, 0f, 3f), spline.GetVelocity(0.5f));
        spline.m_isInWorldSpace = true;
        // The transform is still moved and turned here; the flag makes the points count as they
        // stand.
        AssertClose(new Vector3(2.5f, 0f, 0f), spline.GetPoint(0.5f));
    }

    /// <summary>
    /// Undistributed, each curve takes half of t: 0.625 is a quarter into the second, x = 1 + 3 *
    /// 0.25 = 1.75. Distributed, the first curve takes 0.25 of t and the second 0.75: (0.625 -
    /// 0.25) / 0.75 = 0.5, x = 1 + 3 * 0.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 0.5f)]
    [InlineData(0.25f, true, 1f)]
    [InlineData(0.125f, true, 0.5f)]
    [InlineData(0.625f, true, 2.5f)]
    [InlineData(0.625f, false, 1.75f)]
    [InlineData(0.75f, true, 3f)]
    [InlineData(0.75f, false, 2.5f)]
    public void Distributed_evaluation_spaces_points_by_length(float t, bool distributed, float x)
    {
        Spline spline = TwoStraightCurves();
        spline.CalculateDistribution();
        spline.m_distributedEvaluation = distributed;

        Assert.Equal(new[] { 0.25f, 0.75f }, spline.m_segmentDistribution.Select(s => MathF.Round(s, 4)));
        AssertClose(new Vector3(x, 0f, 0f), spline.GetPoint(t));
    }

    [Fact]
    public void Even_steps_of_t_are_even_steps_of_length_with_distributed_evaluation()
    {
        Spline spline = TwoStraightCurves();
        // CalculateDistribution is not called in this test, so the evaluation has to get by
        // without that call. The total length is 4, so each eighth of t is 0.5 along x.
        spline.m_distributedEvaluation = true;

        for (int k = 0; k <= 8; k++)
        {
            AssertClose(new Vector3(k * 0.5f, 0f, 0f), spline.GetPoint(k / 8f));
        }
    }

    [Fact]
    public void The_length_between_two_parameters_is_summed_in_either_order()
    {
        Spline spline = TwoStraightCurves();

        // Undistributed, t 0.25 is x 0.5 and t 0.75 is x 2.5, hence 2. The larger t comes first on
        // purpose: the length must not turn negative or zero.
        Assert.Equal(2f, spline.GetLengthApproximately(0.75f, 0.25f), 3);
        Assert.Equal(0f, spline.GetLengthApproximately(0.3f, 0.3f));
    }

    [Theory]
    [InlineData(BezierControlPointMode.Free, 6f, 0f)]
    [InlineData(BezierControlPointMode.Mirrored, 4f, -2f)]
    [InlineData(BezierControlPointMode.Aligned, 4.341641f, -2.683282f)]
    public void Setting_a_mode_holds_the_far_handle_to_the_near_one(BezierControlPointMode mode, float x, float y)
    {
        // Anchor 3 at (3, 0), its near handle 2 at (2, 2), its far handle 4 at (6, 0), 3 from the anchor: mirrored
        // it becomes (3, 0) + (1, -2); aligned it keeps its length 3 along (1, -2) / sqrt 5.
        Spline spline = NewSpline(new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 2f, 0f), new(3f, 0f, 0f),
            new(6f, 0f, 0f), new(6f, 1f, 0f), new(7f, 0f, 0f));

        spline.SetControlPointMode(3, mode);

        // The mode was set through the anchor and is read through its handle, because an anchor
        // and its handles share one mode.
        Assert.Equal(mode, spline.GetControlPointMode(4));
        AssertClose(new Vector3(x, y, 0f), spline.GetControlPoint(4));
    }

    [Fact]
    public void Moving_a_handle_past_a_mirrored_anchor_moves_the_other_handle()
    {
        Spline spline = TwoStraightCurves();
        spline.SetControlPointMode(3, BezierControlPointMode.Mirrored);

        // The handle being set stays where it is put and the opposite one gives way: 2 * (1, 0) -
        // (2, 1) = (0, -1).
        spline.SetControlPoint(4, new Vector3(2f, 1f, 0f));

        AssertClose(new Vector3(0f, -1f, 0f), spline.GetControlPoint(2));
    }

    [Fact]
    public void Moving_an_anchor_carries_its_handles()
    {
        Spline spline = TwoStraightCurves();

        // The anchor moves by (0, 0, 2) and both handles get the same offset, so the shape around
        // it is kept.
        spline.SetControlPoint(3, new Vector3(1f, 0f, 2f));

        AssertClose(new Vector3(2f / 3f, 0f, 2f), spline.GetControlPoint(2));
        AssertClose(new Vector3(2f, 0f, 2f), spline.GetControlPoint(4));
    }

    /// <summary>
    /// The first and last points coincide, so point 6 and point 0 are one seam anchor, with handles
    /// 1 and 5 on either side.
    /// </summary>
    private static Spline Closed() => NewSpline(new(0f, 0f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f),
        new(2f, -1f, 0f), new(1f, -1f, 0f), new(0f, 0f, 0f));

    [Fact]
    public void In_a_loop_the_first_anchor_moves_the_last_point_and_both_handles()
    {
        Spline spline = Closed();
        spline.Loop = true;

        spline.SetControlPoint(0, new Vector3(0f, 0f, 1f));

        AssertClose(new Vector3(0f, 0f, 1f), spline.GetControlPoint(6));
        AssertClose(new Vector3(1f, 1f, 1f), spline.GetControlPoint(1));
        AssertClose(new Vector3(1f, -1f, 1f), spline.GetControlPoint(5));
        AssertClose(spline.GetPoint(0f), spline.GetPoint(1f));
    }

    [Fact]
    public void Closing_a_loop_gives_the_last_anchor_the_first_ones_mode_and_mirrors_across_the_seam()
    {
        Spline spline = Closed();
        // Writing straight into the array moves no handle, so the mirroring checked below comes
        // from setting Loop.
        spline.m_modes[0] = BezierControlPointMode.Mirrored;

        spline.Loop = true;

        Assert.Equal(BezierControlPointMode.Mirrored, spline.GetControlPointMode(6));
        // The handle before the seam (5) stays; the first anchor's own handle (1) becomes its mirror image.
        AssertClose(new Vector3(1f, -1f, 0f), spline.GetControlPoint(5));
        AssertClose(new Vector3(-1f, 1f, 0f), spline.GetControlPoint(1));
    }

    [Fact]
    public void Adding_a_point_splits_a_curve_at_the_middle_of_its_anchors()
    {
        Spline spline = NewSpline();

        // The argument counts anchors, not control points. The new anchor lands midway between x 1
        // and x 4, at 2.5, with its handles 1 to either side, and the old end moves from index 3
        // to 6.
        spline.AddPointAtIndex(1);

        Assert.Equal(7, spline.ControlPointCount);
        Assert.Equal(3, spline.m_modes.Length);
        AssertClose(new Vector3(1.5f, 0f, 0f), spline.GetControlPoint(2));
        AssertClose(new Vector3(2.5f, 0f, 0f), spline.GetControlPoint(3));
        AssertClose(new Vector3(3.5f, 0f, 0f), spline.GetControlPoint(4));
        AssertClose(new Vector3(4f, 0f, 0f), spline.GetControlPoint(6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Adding_at_the_first_anchor_or_past_the_end_changes_nothing(int point)
    {
        Spline spline = NewSpline();

        spline.AddPointAtIndex(point);

        Assert.Equal(4, spline.ControlPointCount);
    }

    [Fact]
    public void The_closest_point_is_searched_below_t_one_only()
    {
        Spline spline = NewSpline();

        // The target is the end of the spline, yet the last t tried is 0.8, so the result is 1 + 3
        // * 0.8 = 3.4 and not 4.
        Vector3 closest = spline.FindClosestPoint(new Vector3(4f, 0f, 0f), out float t, 0f);

        Assert.Equal(0.8f, t, 4);
        AssertClose(new Vector3(3.4f, 0f, 0f), closest);
        // The target's x of 1.9 is 1 + 3 * 0.3, and its height of 3 does not change which t is
        // nearest.
        spline.FindClosestPoint(new Vector3(1.9f, 3f, 0f), out t, 10f);
        Assert.Equal(0.3f, t, 4);
    }
}
