/*
 * Feeds simulated pointer input to the swipe detector, the unscaled pointer position, and the
 * offset and drag controls. Each test creates its own run, because the screen size and frame
 * length it picks decide the expected numbers. Input queued on the host takes effect with the next
 * Step, so every press or move is followed by one.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Input;

public sealed class PointerSchemesTests : IDisposable
{
    private GameplayTestRun? m_run;

    public void Dispose() => m_run?.Dispose();

    /// <summary>
    /// The failing rows each miss one condition: 100 px over two frames is only 1000 px/s, 59 px in
    /// one frame is 1180 px/s, and the diagonal is about 100 px long but favours neither axis.
    /// </summary>
    [Theory]
    // offset in pixels over one 0.05 s frame (so 100 px is 2000 px/s), or over two frames when slow
    [InlineData(-100f, 0f, false, "right")]
    [InlineData(100f, 0f, false, "left")]
    [InlineData(0f, 100f, false, "up")]
    [InlineData(0f, -100f, false, "down")]
    [InlineData(-100f, 0f, true, "")]
    [InlineData(-59f, 0f, false, "")]
    [InlineData(-70.7f, 70.7f, false, "")]
    public void Swipes_need_speed_and_length_and_the_horizontal_ones_come_out_mirrored(float dx, float dy, bool slow, string expected)
    {
        m_run = new GameplayTestRun();
        HeadlessHost host = m_run.Host;
        host.FrameDelta = 0.05f;
        SwipeDetector swipe = new SceneObject("Swipe").AddComponent<SwipeDetector>();
        var fired = new List<string>();
        swipe.OnSwipeUp.AddListener(() => fired.Add("up"));
        swipe.OnSwipeDown.AddListener(() => fired.Add("down"));
        swipe.OnSwipeLeft.AddListener(() => fired.Add("left"));
        swipe.OnSwipeRight.AddListener(() => fired.Add("right"));
        var start = new Vector2(500f, 800f);
        host.PointerDown(start);
        // The frames between press and release set the swipe's duration, 0.05 or 0.1 seconds.
        host.Step(slow ? 2 : 1);
        host.PointerUp(start + new Vector2(dx, dy));
        host.Step();

        Assert.Equal(expected, string.Join(",", fired));
    }

    [Fact]
    public void The_unscaled_pointer_divides_both_axes_by_the_screen_width()
    {
        m_run = new GameplayTestRun(1080, 1920);
        m_run.Host.PointerMove(new Vector2(540f, 1920f));
        m_run.Host.Step();

        Vector3 unscaled = InputExtension.unescaledMousePosition;
        Assert.Equal(0.5f, unscaled.X, 4);
        // 1920 / 1080 = 1.7778, so y can exceed 1 on a tall screen.
        Assert.Equal(1.7778f, unscaled.Y, 4);
    }

    [Fact]
    public void The_offset_control_reports_the_offset_from_the_press_and_the_drag_control_each_frames_motion()
    {
        m_run = new GameplayTestRun(1000, 1920);
        HeadlessHost host = m_run.Host;
        GameplayTestRun.TouchCanvas();
        var offsetTarget = new SceneObject("Offset").AddComponent<RecordingControllable>();
        offsetTarget.SceneObject.AddComponent<OffsetControl>().RegisterControllable(offsetTarget);
        var dragTarget = new SceneObject("Drag").AddComponent<RecordingControllable>();
        dragTarget.SceneObject.AddComponent<DragControl>().RegisterControllable(dragTarget);
        host.Step();

        host.PointerDown(new Vector2(100f, 100f));
        host.Step();
        host.PointerMove(new Vector2(200f, 100f));
        host.Step();
        host.PointerMove(new Vector2(300f, 100f));
        host.Step();

        // On a screen 1000 px wide, 100 px is 0.1. The second move is 200 px from the press but
        // only 100 px from the previous frame, which is where the two controls differ.
        Assert.Equal(new[] { "start", "changed 0.1,0", "changed 0.2,0" }, offsetTarget.Calls);
        Assert.Equal(new[] { "start", "changed 0.1,0", "changed 0.1,0" }, dragTarget.Calls);
    }
}
