/*
 * These tests check the geometry of lines drawn as flat strips that face the viewer, and the
 * settings of the LineRenderer component. The first three call LineGeometry with plain numbers,
 * and the others create a component on a scene object and read back its widths, colours and
 * points. A headless host is created for each test, since the renderer registers itself with the
 * running game's list of lines.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The offset goes from the centre line to one edge, so its length is half the width, 0.2 of
    /// 0.4. The direction at a point is taken from its two neighbours, next minus previous, and the
    /// offset is perpendicular to that and to the line of sight.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(5f, 8f, 3f)]
    [InlineData(-3f, 1f, 0.5f)]
    public void The_strip_is_as_wide_as_asked_and_turned_square_to_both_the_line_and_the_viewer(float vx, float vy, float vz)
    {
        var viewer = new Vector3(vx, vy, vz);
        var previous = new Vector3(-1f, 0f, 0f);
        var point = new Vector3(0f, 0f, 0f);
        var next = new Vector3(1f, 0.5f, 0f);

        Vector3 offset = LineGeometry.SideOffset(previous, point, next, viewer, 0.4f);

        Assert.Equal(0.2f, offset.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(offset, next - previous), 4);
        Assert.Equal(0f, Vector3.Dot(offset, viewer - point), 4);
    }

    /// <summary>
    /// In the first case the line points straight at the viewer, and in the second all three points
    /// coincide. Neither defines a sideways direction, and normalising a zero vector would give
    /// NaN, so the result must be zero.
    /// </summary>
    [Fact]
    public void A_line_seen_end_on_or_without_length_has_no_width_rather_than_a_broken_one()
    {
        Assert.Equal(Vector3.Zero, LineGeometry.SideOffset(new Vector3(0f, 0f, 1f), Vector3.Zero, new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, -5f), 1f));
        Assert.Equal(Vector3.Zero, LineGeometry.SideOffset(Vector3.One, Vector3.One, Vector3.One, Vector3.Zero, 1f));
    }

    /// <summary>
    /// An open line divides by count - 1, so point 3 of 4 is at 1. A loop divides by count, so
    /// point 2 of 4 is at 0.5, leaving the last stretch for the way back. A single point must give
    /// 0 and not 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, 0f)]
    [InlineData(3, 4, false, 1f)]
    [InlineData(2, 4, true, 0.5f)]
    [InlineData(0, 1, false, 0f)]
    public void Points_sit_evenly_along_the_line_and_a_loop_ends_back_at_the_start(int index, int count, bool loop, float expected)
    {
        Assert.Equal(expected, LineGeometry.ParameterOf(index, count, loop), 5);
    }

    [Fact]
    public void Width_and_colour_blend_from_start_to_end_and_a_width_curve_takes_over_the_width()
    {
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        line.StartWidth = 1f;
        line.EndWidth = 3f;
        line.WidthMultiplier = 0.5f;
        line.StartColor = Color.Black;
        line.EndColor = Color.White;
        line.Material = new Material(new Color(1f, 0f, 0f));

        // Halfway between 1 and 3 is 2, and the multiplier of 0.5 makes it 1. A parameter of 2 is
        // clamped to the end, giving 3 × 0.5 = 1.5.
        Assert.Equal(1f, line.WidthAt(0.5f), 5);
        Assert.Equal(1.5f, line.WidthAt(2f), 5);
        // The blend is mid grey, and the material's red multiplies it, which removes green and
        // blue.
        Assert.Equal(new Color(0.5f, 0f, 0f), line.ColorAt(0.5f));

        line.WidthCurve = AnimationCurve.Linear(0f, 4f, 1f, 0f);
        // The curve gives 2 at the middle, and the multiplier still applies to it.
        Assert.Equal(1f, line.WidthAt(0.5f), 4);
    }

    [Fact]
    public void Local_points_follow_the_object_and_growing_the_count_keeps_earlier_points()
    {
        var obj = new SceneObject("line");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.UnitX, Vector3.UnitZ });

        line.PositionCount = 5;

        // GetWorldPosition adds the object's offset of 2 in y, while GetPosition returns the point
        // as it was set. The points added by the larger count start at zero.
        Assert.Equal(new Vector3(1f, 2f, 0f), line.GetWorldPosition(0));
        Assert.Equal(Vector3.UnitZ, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(5));
        // Adding the component is enough to list the line for drawing.
        Assert.Contains(line, GameRuntime.Current.Rendering.Lines);
    }
}
