/*
 * Checks routines that run on RoutineHelper's shared runner, started by the Auto extension methods
 * or handed to RoutineHelper.Instance directly. A test starts a routine in frame 1, moves the
 * fixture's host on by frames of 0.25 s, then looks at the target and at the frame numbers in
 * m_calls. A value run takes its first step inside the starting call, so a 1 s move is at a half,
 * not a quarter, after one more frame.
 */
using Engine.Rendering;
using HVCore.Utils;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class RoutineHelperTests : RoutineFixture
{
    private readonly List<int> m_calls = new();

    private void Call() => m_calls.Add(Time.FrameCount);

    /// <summary>
    /// The asker is destroyed while the run is under way, and the target must still reach its end
    /// value and call back once. AutoRotate takes a speed where the others take a duration: 2 per
    /// second covers the turn in 0.5 s, so five frames are enough for all six forms.
    /// </summary>
    [Theory]
    [InlineData("AutoMoveTo")]
    [InlineData("AutoMoveToLocal")]
    [InlineData("AutoScaleTo")]
    [InlineData("AutoRotate")]
    [InlineData("AutoRotateTo")]
    [InlineData("AutoRotateToLocal")]
    public void Auto_forms_run_on_the_shared_runner_and_outlive_the_object_that_asked(string form)
    {
        var asker = new SceneObject("asker");
        Transform target = new SceneObject("target").Transform;
        var end = new Vector3(0f, 90f, 0f);
        RoutineHandle? handle = form switch
        {
            "AutoMoveTo" => target.AutoMoveTo(Vector3.Zero, end, 0.5f, finishedCallback: Call),
            "AutoMoveToLocal" => target.AutoMoveToLocal(Vector3.Zero, end, 0.5f, finishedCallback: Call),
            "AutoScaleTo" => target.AutoScaleTo(Vector3.One, end, 0.5f, finishedCallback: Call),
            "AutoRotate" => target.AutoRotate(end, 2f, finishedCallback: Call),
            "AutoRotateTo" => target.AutoRotateTo(end, 0.5f, finishedCallback: Call),
            _ => target.AutoRotateToLocal(end, 0.5f, finishedCallback: Call),
        };
        EngineObject.Destroy(asker);
        Host.Step(5);

        Assert.NotNull(handle);
        Assert.False(handle.IsRunning);
        Assert.Single(m_calls);
        if (form.Contains("Rotate"))
        {
            Assert.True(Rotations.Angle(Rotations.Euler(end), target.Rotation) < 0.01f);
        }
        else
        {
            Assert.Equal(end, form == "AutoScaleTo" ? target.LocalScale : target.Position);
        }
    }

    /// <summary>
    /// The start writes a quarter of the way in frame 1 and the step writes a half in frame 2. Stop
    /// leaves the target there, with no jump to the end value.
    /// </summary>
    [Fact]
    public void Stopping_through_the_runner_drops_the_routine_without_its_end_value_or_callback()
    {
        Transform target = new SceneObject("target").Transform;
        RoutineHandle? handle = target.AutoMoveTo(Vector3.Zero, Vector3.One, 1f, finishedCallback: Call);
        Host.Step();
        RoutineHelper.Instance!.Stop(handle);
        Host.Step(6);

        Assert.Empty(m_calls);
        Assert.Equal(new Vector3(0.5f), target.Position);
    }

    [Fact]
    public void AutoLerpTo_always_uses_scaled_time_so_it_stands_still_while_paused()
    {
        var values = new List<float>();
        Time.TimeScale = 0f;
        // One frame has to pass at scale 0 first: the current frame's delta was fixed at the old
        // scale, and the first step would already move the value.
        Host.Step();
        AutoExtensions.AutoLerpTo(0f, 1f, 0.5f, values.Add, Call);
        Host.Step(4);
        Assert.All(values, v => Assert.Equal(0f, v));
        Assert.Empty(m_calls);

        Time.TimeScale = 1f;
        Host.Step(4);
        Assert.Equal(1f, values[^1]);
        Assert.Single(m_calls);
    }

    [Fact]
    public void Colour_and_alpha_auto_forms_write_their_targets()
    {
        Swatch swatch = new SceneObject("swatch").AddComponent<Swatch>();
        swatch.Color = Color.Red;
        var material = new Material(Color.Green);
        swatch.AutoLerpColourTo(Color.Red, Color.Blue, 0.5f);
        material.AutoLerpAlphaTo(1f, 0f, 0.5f, HVEase.Type.IN_OUT_QUAD);
        Host.Step(3);

        Assert.Equal(Color.Blue, swatch.Color);
        Assert.Equal(Color.Green.WithAlpha(0f), material.Color);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        RoutineHelper.Instance!.Run(RoutineUtils.Delay(0.5f, Call));
        Host.Step(6);
        Assert.Equal(new[] { 3 }, m_calls);
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_then_at_its_rate_the_number_of_times_asked()
    {
        RoutineHandle handle = RoutineHelper.Instance!.Run(RoutineUtils.Repeat(Call, 0.5f, 0.5f, 3));
        Host.Step(10);
        Assert.Equal(new[] { 3, 5, 7 }, m_calls);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// A count of 0 means no limit. With no delay the first call still waits for frame 2, and the
    /// list ends at 6 because Stop comes before the last five frames.
    /// </summary>
    [Fact]
    public void A_repeating_call_without_a_count_runs_until_stopped()
    {
        RoutineHandle handle = RoutineHelper.Instance!.Run(RoutineUtils.Repeat(Call, 0f, 0.25f, 0));
        Host.Step(5);
        RoutineHelper.Instance!.Stop(handle);
        Host.Step(5);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, m_calls);
    }
}
