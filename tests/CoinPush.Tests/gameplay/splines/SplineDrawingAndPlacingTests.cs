/*
 * Checks that SplinePlacer and SplineDrawer turn a Spline into placed copies and into a line. A
 * test builds scene objects inside the headless host, sets the component's fields, then steps the
 * host, and it is during that step that the component does its work. Fields therefore have to be
 * set before the first Step. The expected numbers rest on the default spline, whose x runs evenly
 * from 1 to 4, so x is 1 + 3t.
 */
using Engine.Hosting;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Splines;

public sealed class SplineDrawingAndPlacingTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static Spline DefaultSpline() => new SceneObject("Spline").AddComponent<Spline>();

    private static SceneObject Template()
    {
        var coin = new SceneObject("Coin");
        coin.SetActive(false);
        return coin;
    }

    /// <summary>
    /// Copies sit at t = i / density for as long as t stays below 1. Density 2.5 gives 0, 0.4 and
    /// 0.8; the next would be 1.2, so a fractional density rounds up to three copies. Density 3
    /// stops before t = 1, where a fourth would land.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 0f, 1f / 3f, 2f / 3f })]
    [InlineData(2.5f, new[] { 0f, 0.4f, 0.8f })]
    public void The_placer_puts_density_copies_from_the_start_and_none_at_the_end(float density, float[] ts)
    {
        Spline spline = DefaultSpline();
        var placerObject = new SceneObject("Placer");
        SplinePlacer placer = placerObject.AddComponent<SplinePlacer>();
        placer.m_spline = spline;
        placer.m_density = density;
        placer.m_objectToSpawn = Template();

        m_host.Step();

        Assert.Equal(ts.Length, placer.Placed.Count);
        for (int i = 0; i < ts.Length; i++)
        {
            Assert.Equal(1f + 3f * ts[i], placer.Placed[i].Transform.Position.X, 4);
            Assert.Same(placerObject.Transform, placer.Placed[i].Transform.Parent);
        }
    }

    [Fact]
    public void Facing_copies_look_along_the_path()
    {
        Spline spline = new SceneObject("Spline").AddComponent<Spline>();
        // The path leaves along +z and bends towards +x. At t 0.5 its velocity is 3 * (0.25 * (0,
        // 0, 1) + 0.5 * (1, 0, 1) + 0.25 * (1, 0, 0)) = (2.25, 0, 2.25), so the second copy has to
        // look along the diagonal and a fixed facing would fail.
        spline.m_points = new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 2f), new(2f, 0f, 2f) };
        SplinePlacer placer = new SceneObject("Placer").AddComponent<SplinePlacer>();
        placer.m_spline = spline;
        placer.m_density = 2f;
        placer.m_faceDirection = true;
        placer.m_objectToSpawn = Template();

        m_host.Step();

        Assert.True(Vector3.Distance(Vector3.UnitZ, placer.Placed[0].Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(spline.GetVelocity(0.5f)), placer.Placed[1].Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void The_drawer_fills_a_new_line_with_accuracy_plus_one_points()
    {
        Spline spline = DefaultSpline();
        var drawerObject = new SceneObject("Drawer");
        SplineDrawer drawer = drawerObject.AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        drawer.m_lineMat = new Material(Color.Red);

        m_host.Step();

        LineRenderer line = drawer.LineRender!;
        Assert.Equal(SplineDrawer.LINE_RENDER_NAME, line.SceneObject.Name);
        Assert.Same(drawerObject.Transform, line.Transform.Parent);
        // Accuracy is left at its default here. It counts steps, and both ends get a point, so 100
        // steps make 101 points and index 50 is t 0.5, x 2.5.
        Assert.Equal(101, line.PositionCount);
        Assert.Equal(1f, line.GetPosition(0).X, 4);
        Assert.Equal(2.5f, line.GetPosition(50).X, 3);
        Assert.Equal(4f, line.GetPosition(100).X, 3);
        Assert.Same(drawer.m_lineMat, line.Material);
    }

    [Fact]
    public void The_drawer_fills_a_copy_of_its_line_template()
    {
        var template = new SceneObject("Line Template");
        template.SetActive(false);
        // The width is set only on the template, so finding 0.3 on the drawn line shows that it
        // was copied from there.
        template.AddComponent<LineRenderer>().StartWidth = 0.3f;
        var drawerObject = new SceneObject("Drawer");
        SplineDrawer drawer = drawerObject.AddComponent<SplineDrawer>();
        drawer.m_spline = DefaultSpline();
        drawer.m_lineRenderTemplate = template;
        drawer.m_accuracy = 10f;

        m_host.Step();

        LineRenderer line = drawer.LineRender!;
        Assert.NotSame(template, line.SceneObject);
        Assert.Same(drawerObject.Transform, line.Transform.Parent);
        Assert.Equal(0.3f, line.StartWidth);
        Assert.Equal(11, line.PositionCount);
    }

    [Fact]
    public void The_drawer_refills_on_every_physics_step_when_asked()
    {
        Spline spline = DefaultSpline();
        SplineDrawer drawer = new SceneObject("Drawer").AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        drawer.m_accuracy = 4f;
        drawer.m_updateInRealtime = true;
        m_host.Step();

        // The line was already filled by the step above, so z 3 at index 2 (t 0.5 with accuracy 4)
        // can only come from a later refill.
        spline.Transform.Position = new Vector3(0f, 0f, 3f);
        m_host.Step(2);

        Assert.Equal(5, drawer.LineRender!.PositionCount);
        Assert.Equal(3f, drawer.LineRender.GetPosition(2).Z, 4);
    }

    [Fact]
    public void Missing_pieces_are_logged_against_the_object_and_nothing_is_made()
    {
        var drawerObject = new SceneObject("Drawer");
        SplineDrawer drawer = drawerObject.AddComponent<SplineDrawer>();
        SplinePlacer noSpline = new SceneObject("Placer A").AddComponent<SplinePlacer>();
        SplinePlacer noTemplate = new SceneObject("Placer B").AddComponent<SplinePlacer>();
        noTemplate.m_spline = DefaultSpline();

        m_host.Step();

        string[] errors = m_host.EntriesAtLeast(LogType.Error).Select(e => e.Message).ToArray();
        // The drawer and Placer A both lack a spline, which makes two. Placer B has one and lacks
        // only its template.
        Assert.Equal(2, errors.Count(m => m == "Spline is null"));
        Assert.Contains("Object to spawn on spline is null", errors);
        Assert.Null(drawer.LineRender);
        Assert.Empty(noSpline.Placed);
        Assert.Empty(noTemplate.Placed);
    }
}
