/*
 * Checks frame timing, pointer and keyboard state, and the seeded random generator. Input calls on
 * the host only queue events; Step runs a frame, after which the tests read the resulting state
 * through GameInput. Timing tests count FixedUpdate calls on a small component while frame length
 * and time scale vary.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Core;

public sealed class ClockAndInputTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 1f / 60f);

    public void Dispose() => m_host.Dispose();

    private sealed class FixedCounter : Component
    {
        public int m_steps;

        protected internal override void FixedUpdate() => m_steps++;
    }

    /// <summary>
    /// The rows fit a fixed step of about 1/60 s. A 0.25 s frame would hold 15 of those, but the
    /// cap lets only 5 run. At half speed one frame gathers 1/120 s, which is not yet enough for a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(1f / 30f, 1f, 2)]
    [InlineData(0.25f, 1f, 5)]
    [InlineData(1f / 60f, 0f, 0)]
    [InlineData(1f / 60f, 0.5f, 0)]
    public void Fixed_steps_follow_scaled_time_and_are_capped_per_frame(float frameDelta, float timeScale, int expectedFirstFrameSteps)
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        m_host.FrameDelta = frameDelta;
        Time.TimeScale = timeScale;
        m_host.Step();
        Assert.Equal(expectedFirstFrameSteps, counter.m_steps);
    }

    [Fact]
    public void Half_speed_runs_a_fixed_step_every_other_frame()
    {
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        Time.TimeScale = 0.5f;
        // Each frame adds 1/120 s of scaled time and the remainder carries over, so a step falls
        // due on every second frame: 5 in 10 frames.
        m_host.Step(10);
        Assert.Equal(5, counter.m_steps);
    }

    [Fact]
    public void A_press_and_release_queued_within_one_frame_both_count()
    {
        m_host.PointerDown(new Vector2(10, 20));
        m_host.PointerUp(new Vector2(10, 20));
        m_host.Step();
        Assert.True(GameInput.GetPointerDown(0));
        Assert.True(GameInput.GetPointerUp(0));
        // With both events in one frame the touch reports its last phase, Ended, while the down
        // and up flags are both set.
        Assert.Equal(TouchPhase.Ended, GameInput.GetTouch(0).Phase);

        m_host.Step();
        Assert.False(GameInput.GetPointer(0));
        Assert.Equal(0, GameInput.TouchCount);
    }

    [Fact]
    public void A_held_finger_reports_down_once_then_moves_then_up()
    {
        m_host.PointerDown(new Vector2(100, 100), finger: 1);
        m_host.Step();
        Assert.Equal(TouchPhase.Began, GameInput.GetTouch(0).Phase);
        // GetTouch takes a position in the list of current touches, whereas GetPointer and its
        // variants take the finger id, here 1.
        Assert.Equal(1, GameInput.GetTouch(0).FingerId);

        m_host.PointerMove(new Vector2(130, 100), finger: 1);
        m_host.Step();
        Touch moved = GameInput.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(30, 0), moved.DeltaPosition);
        Assert.False(GameInput.GetPointerDown(1));
        Assert.True(GameInput.GetPointer(1));

        // No event is queued for this frame, so the finger that is still down turns from Moved to
        // Stationary.
        m_host.Step();
        Assert.Equal(TouchPhase.Stationary, GameInput.GetTouch(0).Phase);

        m_host.PointerUp(new Vector2(130, 100), finger: 1);
        m_host.Step();
        Assert.True(GameInput.GetPointerUp(1));
    }

    [Fact]
    public void Keys_and_typed_text_last_one_frame()
    {
        m_host.KeyDown(Key.Space);
        m_host.Type("ab");
        m_host.Step();
        Assert.True(GameInput.GetKeyDown(Key.Space));
        Assert.Equal("ab", GameInput.TypedText);

        m_host.Step();
        Assert.False(GameInput.GetKeyDown(Key.Space));
        Assert.True(GameInput.GetKey(Key.Space));
        Assert.Equal(string.Empty, GameInput.TypedText);

        m_host.KeyUp(Key.Space);
        m_host.Step();
        Assert.True(GameInput.GetKeyUp(Key.Space));
        Assert.False(GameInput.GetKey(Key.Space));
    }

    [Fact]
    public void The_shared_random_generator_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        // Every draw on a is repeated on b, the unused ones too, because a skipped draw would put
        // the two sequences out of step. The integer range leaves out its upper bound: Range(-3,
        // 4) yields -3 to 3.
        for (int i = 0; i < 1000; i++)
        {
            int value = a.Range(-3, 4);
            Assert.Equal(value, b.Range(-3, 4));
            Assert.InRange(value, -3, 3);
            float f = a.Range(2f, 5f);
            b.Range(2f, 5f);
            Assert.InRange(f, 2f, 5f);
            Assert.True(a.InsideUnitSphere.Length() <= 1f);
            b.InsideUnitSphere.ToString();
        }
        // An empty integer range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new RandomSource(1).Range(0, int.MaxValue), new RandomSource(2).Range(0, int.MaxValue));
    }
}
