/*
 * Checks how PatternMovement moves, turns, scales and follows a spline over time. The tests
 * configure a movement, often through Slide, start it with Play or PlayBackwards, and then feed
 * time by hand through Advance so the expected values can be worked out exactly. Two tests let the
 * headless host step its frames instead, to cover pausing and starting by itself. xUnit builds a
 * new instance per test, so a test has its own host, and Dispose shuts it down afterwards.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Movement;

public sealed class PatternMovementTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Runs from x = 0 to x = 2, so with the default duration of one second X reads twice the
    /// fraction covered: 0.25 s gives 0.5. The movement is not started here; callers may still
    /// change fields or the parent before Play.
    /// </summary>
    private static PatternMovement Slide(float duration = 1f, int loops = 0, bool pingpong = false, float initialTime = 0f)
    {
        PatternMovement movement = new SceneObject("Mover").AddComponent<PatternMovement>();
        movement.m_type = PatternMovement.TYPE.POSITION;
        movement.m_initial = Vector3.Zero;
        movement.m_end = new Vector3(2f, 0f, 0f);
        movement.m_duration = duration;
        movement.m_loops = loops;
        movement.m_pingpong = pingpong;
        movement.m_initialTime = initialTime;
        return movement;
    }

    private static float X(PatternMovement movement) => movement.Transform.LocalPosition.X;

    [Fact]
    public void A_position_under_a_scaled_parent_is_divided_by_the_parents_scale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        PatternMovement movement = Slide();
        movement.Transform.SetParent(parent.Transform, false);

        // Halfway the value is x = 1. Dividing by the parent's scale of 2 stores 0.5 locally,
        // which the parent scales back to 1 in the world.
        movement.Play(null);
        movement.Advance(0.5f);

        Assert.Equal(new Vector3(0.5f, 0f, 0f), movement.Transform.LocalPosition);
    }

    [Fact]
    public void One_ping_pong_repeat_goes_there_and_back_and_reports_the_last_overshoot()
    {
        PatternMovement movement = Slide(loops: 1, pingpong: true);
        var overshoots = new List<float>();
        movement.Play(overshoots.Add);

        movement.Advance(0.5f);
        Assert.Equal(1f, X(movement), 4);
        movement.Advance(0.5f);
        Assert.Equal(2f, X(movement), 4);
        // Exactly one second has passed, so the outward run is over and the direction has already
        // flipped, while X still shows the far end.
        Assert.True(movement.RunsReversed);
        movement.Advance(0.5f);
        Assert.Equal(1f, X(movement), 4);
        Assert.Empty(overshoots);
        // The way back has 0.5 s left, so this step of 0.75 s ends the movement with 0.25 s over.
        // That surplus is what the callback receives, once.
        movement.Advance(0.75f);

        Assert.Equal(0f, X(movement), 4);
        Assert.False(movement.IsPlaying);
        Assert.Equal(new[] { 0.25f }, overshoots.Select(o => MathF.Round(o, 4)));
    }

    [Fact]
    public void Repeats_without_ping_pong_start_over_from_the_start_value()
    {
        PatternMovement movement = Slide(loops: 2);
        int done = 0;
        movement.Play(_ => done++);

        // Two repeats make three runs. The frame that crosses an end shows the end value and
        // carries its surplus: 1.25 leaves 0.25, plus 0.5 gives 0.75 and X = 1.5, plus 0.7 gives
        // 1.45 and ends the second run. The last 0.6 takes the remaining 0.45 to 1.05 and
        // finishes.
        movement.Advance(1.25f);
        Assert.Equal(2f, X(movement), 3);
        movement.Advance(0.5f);
        Assert.Equal(1.5f, X(movement), 3);
        movement.Advance(0.7f);
        Assert.Equal(0, done);
        movement.Advance(0.6f);
        Assert.Equal(1, done);
        Assert.False(movement.RunsReversed);
    }

    [Fact]
    public void A_negative_loop_count_never_finishes()
    {
        PatternMovement movement = Slide(loops: -1, pingpong: true);
        int done = 0;
        movement.Play(_ => done++);

        // 500 steps of 0.37 s make 185 s, far more one-second runs than a small finite loop count
        // would allow.
        for (int i = 0; i < 500; i++)
        {
            movement.Advance(0.37f);
        }

        Assert.True(movement.IsPlaying);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_phase_offset_starts_halfway_and_wraps_round()
    {
        PatternMovement movement = Slide(initialTime: 0.5f);
        float? overshoot = null;
        movement.Play(o => overshoot = o);

        // The offset shifts the phase but not the length of the run. Phase 0.75 gives 1.5, and
        // phase 1.25 wraps to 0.25 and gives 0.5. The third step brings the clock to 1.1, so the
        // overshoot is 0.1 and phase 1.6 wraps to 0.6.
        movement.Advance(0.25f);
        Assert.Equal(1.5f, X(movement), 4);
        movement.Advance(0.5f);
        Assert.Equal(0.5f, X(movement), 4);
        movement.Advance(0.35f);

        // The last frame's value is taken at its own clock, past the phase it started at.
        Assert.Equal(1.2f, X(movement), 4);
        Assert.Equal(0.1f, overshoot!.Value, 4);
    }

    [Fact]
    public void Playing_backwards_runs_from_end_to_start_and_the_curve_shapes_the_run()
    {
        PatternMovement movement = Slide();
        movement.m_curve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);

        // The curve is read at elapsed time and the result is then run from the end: at 1 s it
        // yields 0.5, halfway from 2 to 0. Reading the curve at reversed time would yield 0 and
        // leave X at 0.
        movement.PlayBackwards(null);
        movement.Advance(1f);

        Assert.Equal(1f, X(movement), 4);
    }

    [Fact]
    public void Rotation_and_scale_are_set_from_the_values()
    {
        PatternMovement turn = new SceneObject("Turn").AddComponent<PatternMovement>();
        turn.m_type = PatternMovement.TYPE.ROTATION;
        turn.m_initial = Vector3.Zero;
        turn.m_end = new Vector3(0f, 180f, 0f);
        turn.m_duration = 2f;
        PatternMovement grow = new SceneObject("Grow").AddComponent<PatternMovement>();
        grow.m_type = PatternMovement.TYPE.SCALE;
        grow.m_initial = Vector3.One;
        grow.m_end = new Vector3(3f, 3f, 3f);
        grow.m_duration = 2f;

        turn.Play(null);
        grow.Play(null);
        // Half of each two-second run: a turn of 90 degrees, which makes the object face along X,
        // and a scale midway between 1 and 3.
        turn.Advance(1f);
        grow.Advance(1f);

        Assert.True(Vector3.Distance(Vector3.UnitX, turn.Transform.Forward) < 1e-4f);
        Assert.Equal(new Vector3(2f, 2f, 2f), grow.Transform.LocalScale);
    }

    [Fact]
    public void A_spline_ride_follows_the_path_and_faces_along_it()
    {
        Spline spline = new SceneObject("Path").AddComponent<Spline>();
        spline.m_points = new List<Vector3> { new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 2f), new(2f, 0f, 2f) };
        spline.Transform.Position = new Vector3(0f, 0f, 10f);
        var stage = new SceneObject("Stage");
        stage.Transform.Position = new Vector3(0f, 0f, 10f);
        PatternMovement ride = new SceneObject("Rider").AddComponent<PatternMovement>();
        // The rider's parent and the spline stand at the same offset, so the test shows that the
        // offset counts once: the last point's z of 2 ends up at 12 in the world, not 22.
        ride.Transform.SetParent(stage.Transform, false);
        ride.m_type = PatternMovement.TYPE.SPLINE;
        ride.m_spline = spline;
        ride.m_duration = 1f;
        ride.m_orientateToSplineDirection = true;

        ride.Play(null);
        ride.Advance(1f);

        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 12f), ride.Transform.Position) < 1e-4f);
        // The last two points differ only in x, so the path arrives heading along X.
        Assert.True(Vector3.Distance(Vector3.UnitX, ride.Transform.Forward) < 1e-4f);
        ride.Stop();
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), ride.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Stop_winds_back_and_resets_pause_keeps_the_clock()
    {
        PatternMovement movement = Slide();
        movement.Play(null);
        movement.Advance(0.5f);

        movement.Pause();
        // These frames would move the timer on if the pause did not hold; Stop, in contrast,
        // resets both timer and position.
        m_host.Step(10);
        Assert.Equal(0.5f, movement.Timer, 4);

        movement.Stop();
        Assert.Equal(0f, movement.Timer);
        Assert.Equal(Vector3.Zero, movement.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_at_start_runs_on_the_frame_clock_with_the_start_offset()
    {
        PatternMovement movement = Slide(duration: 2f);
        movement.m_playAtStart = true;
        movement.m_timeOffset = 1f;

        // Thirty frames of 1/60 s add 0.5 s to the offset of 1 s. At 1.5 s of a two-second run X
        // is 1.5. The fields must be set before this first step, where the movement starts itself.
        m_host.Step(30);

        Assert.True(movement.IsPlaying);
        Assert.Equal(1.5f, X(movement), 2);
    }
}
