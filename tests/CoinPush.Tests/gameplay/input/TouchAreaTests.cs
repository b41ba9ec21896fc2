/*
 * Presses simulated fingers on a touch canvas and records what TouchArea announces. The
 * constructor subscribes the list to the static Input event before any test runs, and Dispose
 * removes it.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Input;

public sealed class TouchAreaTests : IDisposable
{
    private readonly GameplayTestRun m_run = new();
    private readonly List<TouchArea.PressType> m_presses = new();

    public TouchAreaTests() => TouchArea.Input += m_presses.Add;

    public void Dispose()
    {
        // The event is static, so a list left attached would go on collecting presses from later
        // tests.
        TouchArea.Input -= m_presses.Add;
        m_run.Dispose();
    }

    [Theory]
    [InlineData(true, "DOWN,DOWN,UP", false)]
    [InlineData(false, "DOWN", true)]
    public void A_second_finger_counts_only_with_multi_touch_support(bool multiTouch, string expected, bool stillDown)
    {
        HeadlessHost host = m_run.Host;
        GameplayTestRun.TouchCanvas(multiTouch);
        host.Step();
        host.PointerDown(new Vector2(100f, 100f), finger: 0);
        host.Step();
        host.PointerDown(new Vector2(600f, 900f), finger: 1);
        host.Step();
        host.PointerUp(new Vector2(600f, 900f), finger: 1);
        host.Step();

        // Without multi-touch support, the second finger's press and release are both dropped, so
        // the first finger still counts as down.
        Assert.Equal(expected, string.Join(",", m_presses));
        Assert.Equal(stillDown, TouchArea.IsInputDown);
    }

    [Fact]
    public void Disabling_the_area_while_pressed_releases_it()
    {
        HeadlessHost host = m_run.Host;
        (_, TouchArea area) = GameplayTestRun.TouchCanvas();
        host.Step();
        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        area.SceneObject.SetActive(false);

        // No frame runs in between: the release is raised while the area is being disabled.
        Assert.Equal(new[] { TouchArea.PressType.DOWN, TouchArea.PressType.UP }, m_presses);
        Assert.False(TouchArea.IsInputDown);
    }
}
