/*
 * Checks the edge markers that OnScreenIndicators shows for targets outside the view, its enter
 * and exit callbacks and its target ids. The constructor builds a camera, a canvas and a marker
 * template and activates the component last; tests add targets through Target, which logs
 * callbacks by name in m_calls, and step the host so that visibility is evaluated.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Camera;

public sealed class OnScreenIndicatorsTests : IDisposable
{
    private readonly GameplayTestRun m_run = new(1080, 1920);
    private readonly OnScreenIndicators m_indicators;
    private readonly List<string> m_calls = new();

    public OnScreenIndicatorsTests()
    {
        // Looking from z = -10 at the origin, a target at the origin is in view and one at x = 100
        // is far off to the right.
        GameplayTestRun.MainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Image layer = UiFactory.CreatePanel(canvas.Transform, "Indicators", Color.Clear);
        SceneObject marker = SceneObject.CreateTemplate("Marker");
        marker.AddComponent<RectTransform>();
        marker.AddComponent<Image>();
        var holder = RectTransform.Create("Holder", layer.Transform);
        // Kept inactive until the marker model and the rotate flag are set, so the component does
        // not become active without them.
        holder.SceneObject.SetActive(false);
        m_indicators = holder.SceneObject.AddComponent<OnScreenIndicators>();
        m_indicators.m_indicatorModel = marker;
        m_indicators.m_rotate = true;
        holder.SceneObject.SetActive(true);
    }

    public void Dispose() => m_run.Dispose();

    private Transform Target(string name, Vector3 position)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        m_indicators.AddTarget(target.Transform, enterScreenCallback: () => m_calls.Add(name + " enter"), exitScreenCallback: () => m_calls.Add(name + " exit"));
        return target.Transform;
    }

    [Fact]
    public void Enter_is_called_once_on_first_sight_and_exit_only_after_having_been_seen()
    {
        HeadlessHost host = m_run.Host;
        Target("seen", Vector3.Zero);
        Transform late = Target("late", new Vector3(100f, 0f, 0f));
        host.Step(3);
        // Three frames in view give one enter call, and "late", which began out of view, gives no
        // exit call.
        Assert.Equal(new[] { "seen enter" }, m_calls);

        late.Position = Vector3.Zero;
        host.Step(2);
        // Now that "late" has been seen, leaving the view does count as an exit.
        late.Position = new Vector3(100f, 0f, 0f);
        host.Step(2);

        Assert.Equal(new[] { "seen enter", "late enter", "late exit" }, m_calls);
    }

    [Fact]
    public void An_off_screen_target_is_marked_at_the_edge_pointing_at_it_and_an_on_screen_one_is_not_marked()
    {
        Target("near", Vector3.Zero);
        Target("far", new Vector3(100f, 0f, 0f));
        m_run.Host.Step();

        SceneObject near = m_indicators.Targets[0].indicator!;
        SceneObject far = m_indicators.Targets[1].indicator!;
        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
        // The marker stops 50 units short of the right edge: 540 - 50 = 490 from the centre.
        Assert.Equal(1080f / 2f - 50f, far.Transform.LocalPosition.X, 2);
        // The marker's local up axis is its pointing direction; rotated, it must lie along +X,
        // towards the target.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, far.Transform.LocalRotation)) < 1e-4f);
    }

    [Fact]
    public void Ids_are_list_positions_when_added_and_clearing_an_empty_list_does_nothing()
    {
        Transform first = Target("a", Vector3.Zero);
        Target("b", Vector3.Zero);
        int third = m_indicators.AddTarget(new SceneObject("c").Transform);
        SceneObject firstMarker = m_indicators.Targets[0].indicator!;

        m_indicators.RemoveTarget(first);
        // With "a" gone two targets are left, so "d" gets id 2, the same id "c" already holds. Ids
        // are therefore not unique after a removal.
        int fourth = m_indicators.AddTarget(new SceneObject("d").Transform);
        m_run.Host.Step();

        Assert.Equal(2, third);
        Assert.Equal(2, fourth);
        // The id stays with its target while the position moves: "c" keeps id 2 but now sits at
        // index 1, ahead of "d". Id 0 left with "a", so looking it up gives -1.
        Assert.Equal(1, m_indicators.GetIndicatorIndex(third));
        Assert.Equal(-1, m_indicators.GetIndicatorIndex(0));
        Assert.True(firstMarker == null);

        m_indicators.ClearAllTargets();
        m_indicators.ClearAllTargets();
        Assert.Empty(m_indicators.Targets);
    }
}
