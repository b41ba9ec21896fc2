/*
 * Plays the capture scene by sending touch events and stepping the host in frames of 0.1 s. The
 * constructor registers and loads the scene, and the tests then follow the coin's speed, the sweep
 * timeline, the video and the global time scale. A first touch starts the timelines, later ones
 * ramp the time scale down and up, and the end of the sweep brings up an overlay that blocks
 * touches until its button is pressed.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.capture;

public sealed class CaptureTests : IDisposable
{
    private const float FRAME = 0.1f;
    private readonly HeadlessHost m_host = new(FRAME);

    public CaptureTests()
    {
        CaptureScene.Register(m_host.Runtime);
        m_host.Runtime.Scenes.LoadScene(CaptureScene.NAME);
        // One frame lets the loaded scene start before a test looks for its objects.
        m_host.Step();
    }

    public void Dispose()
    {
        // Reset while the host still exists, because the static time scale belongs to the current
        // runtime.
        Time.TimeScale = 1f;
        m_host.Dispose();
    }

    /// <summary>
    /// These properties search the scene at each use, so a test reads the object that is there at
    /// that moment.
    /// </summary>
    private static CPIAnimationPlayer Player => SceneObject.FindFirstObjectByType<CPIAnimationPlayer>()!;

    private static Animator Coin => SceneObject.FindFirstObjectByType<Animator>()!;

    private static TimelinePlayer Sweep => SceneObject.FindFirstObjectByType<TimelinePlayer>()!;

    private static VideoPlayer Video => SceneObject.FindFirstObjectByType<VideoPlayer>()!;

    /// <summary>
    /// The overlay is hidden at the start, so the search has to include inactive objects.
    /// </summary>
    private static SceneObject Overlay => SceneObject.FindFirstObjectByType<CPILevelCompleteScreen>(includeInactive: true)!.SceneObject;

    [Fact]
    public void The_scene_starts_still_at_time_scale_1_with_the_overlay_hidden()
    {
        Assert.Equal(0f, Coin.Speed);
        Assert.False(Sweep.IsPlaying);
        Assert.False(Video.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Overlay.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_finger_during_a_ramp_up_starts_a_ramp_down_and_both_end_at_a_standstill()
    {
        // With a ramp of 1 s, two frames bring the coin only part of the way up. The 15 frames
        // after lifting are 1.5 s, enough for a complete ramp down.
        Player.m_playStopTime = 1f;
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        m_host.Step(2);
        float during = Coin.Speed;
        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        m_host.Step(15);

        Assert.InRange(during, 0.05f, 0.5f);
        Assert.Equal(0f, Coin.Speed);
        Assert.True(Video.IsPaused);
    }

    [Fact]
    public void The_first_touch_starts_the_timelines_and_later_touches_ramp_the_time_scale()
    {
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.True(Sweep.IsPlaying);
        // The first touch leaves the time scale at 1 and ramps only the coin's speed; from the
        // next lift on, the time scale itself is ramped.
        Assert.Equal(1f, Time.TimeScale);
        m_host.Step(10);
        Assert.Equal(1f, Coin.Speed);
        double swept = Sweep.Time;
        Assert.True(swept > 0.5);

        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        m_host.Step(10);
        Assert.Equal(0f, Time.TimeScale);
        double held = Sweep.Time;
        m_host.Step(10);
        Assert.Equal(held, Sweep.Time);

        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        // This ramp starts at time scale 0, so it has to advance on unscaled time or it would
        // never leave 0. Three frames catch it midway, and ten more let it finish.
        m_host.Step(3);
        Assert.InRange(Time.TimeScale, 0.1f, 0.9f);
        m_host.Step(10);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Sweep.Time > held);
    }

    [Fact]
    public void At_the_end_of_the_sweep_the_overlay_shows_touches_change_nothing_and_continue_starts_over()
    {
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        Assert.True(m_host.StepUntil(() => Overlay.ActiveSelf, 200));

        // The finger is still down from the start of the test. Lifting it would normally ramp
        // everything to a standstill, so a coin still at speed 1 proves that the touch was
        // ignored.
        TouchArea.SendInputEvent(TouchArea.PressType.UP);
        m_host.Step(10);
        Assert.False(Player.ReactsToTouch);
        Assert.Equal(1f, Coin.Speed);
        Assert.False(SceneObject.FindFirstObjectByType<CPIFTUE>(includeInactive: true)!.SceneObject.ActiveSelf);

        Overlay.GetComponentInChildren<Button>()!.Press();
        m_host.Step();

        Assert.False(Overlay.ActiveSelf);
        Assert.True(Player.ReactsToTouch);
        Assert.Equal(0d, Sweep.Time);
        Assert.Equal(1f, Time.TimeScale);
    }
}
