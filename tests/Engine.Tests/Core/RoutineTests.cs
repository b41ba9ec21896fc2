/*
 * Tests routines, iterators that a component runs in pieces across frames. Starting one runs it to
 * its first wait at once, in frame 0 here, and later steps of the host resume it when the wait is
 * over. Bodies leave marks, often with the frame number, so the tests can tell exactly when each
 * piece ran or that it never did. The rest covers nesting, waiting on handles, and the ways a
 * routine can end.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// A frame of 0.25 s is exact in binary, so waits of 0.25 and 0.5 s end on a frame boundary
    /// without rounding error.
    /// </summary>
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);
    private readonly List<string> m_marks = new();

    public void Dispose() => m_host.Dispose();

    private sealed class Runner : Component
    {
    }

    private IEnumerator Body(object? wait, string name)
    {
        m_marks.Add($"{name}:begin@{Time.FrameCount}");
        yield return wait;
        m_marks.Add($"{name}:end@{Time.FrameCount}");
    }

    /// <summary>
    /// A timed wait ends in the first frame at which enough time has passed: 0.5 s takes 2 frames,
    /// while 0.6 s is not covered by 2 (0.5 s) and needs a third (0.75 s).
    /// </summary>
    public static TheoryData<string, object?, int> Waits => new()
    {
        // A routine started before frame 1 runs to its first wait at once; the frame number says when it resumes.
        { "frame", null, 1 },
        { "scaled 0.5 s", new WaitSeconds(0.5f), 2 },
        { "scaled 0.6 s", new WaitSeconds(0.6f), 3 },
        { "real 0.5 s", new WaitRealSeconds(0.5f), 2 },
        { "end of frame", WaitEndOfFrame.Instance, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_resumes_in_the_expected_frame_at_a_steady_quarter_second(string name, object? wait, int resumeFrame)
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        runner.StartRoutine(Body(wait, name));
        // Four frames go past the latest expected resume, frame 3, so a wait that ended late would
        // still show its wrong frame number.
        m_host.Step(4);
        Assert.Equal(new[] { $"{name}:begin@0", $"{name}:end@{resumeFrame}" }, m_marks);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_waits_go_on()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        Time.TimeScale = 0f;
        RoutineHandle scaled = runner.StartRoutine(Body(new WaitSeconds(0.25f), "scaled"));
        RoutineHandle real = runner.StartRoutine(Body(new WaitRealSeconds(0.25f), "real"));
        // Three frames add 0.75 s of real time but no scaled time, so only the real wait can
        // finish. One frame at normal scale then supplies the 0.25 s that the other needs.
        m_host.Step(3);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);

        Time.TimeScale = 1f;
        m_host.Step();
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_resumes()
    {
        IEnumerator Inner()
        {
            m_marks.Add("inner:1");
            yield return null;
            m_marks.Add("inner:2");
        }
        IEnumerator Outer()
        {
            m_marks.Add("outer:1");
            yield return Inner();
            m_marks.Add($"outer:2@{Time.FrameCount}");
        }
        new SceneObject("runner").AddComponent<Runner>().StartRoutine(Outer());
        m_host.Step(3);
        // The inner routine begins within StartRoutine and ends in frame 1, and the outer one
        // resumes in that same frame, so nesting costs no extra frame.
        Assert.Equal(new[] { "outer:1", "inner:1", "inner:2", "outer:2@1" }, m_marks);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_after_that_routine_ends()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        RoutineHandle first = runner.StartRoutine(Body(new WaitSeconds(0.5f), "first"));
        IEnumerator Second()
        {
            yield return first;
            m_marks.Add($"second@{Time.FrameCount}");
        }
        runner.StartRoutine(Second());
        m_host.Step(4);
        // Unlike a nested iterator, a wait on a handle is noticed one frame later: the first
        // routine ends in frame 2 and the second resumes in frame 3.
        Assert.Equal(new[] { "first:begin@0", "first:end@2", "second@3" }, m_marks);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_ends_when_stopped_or_when_its_owner_goes_away(string how)
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        RoutineHandle handle = runner.StartRoutine(Body(new WaitSeconds(0.5f), "r"));
        switch (how)
        {
            case "stop":
                runner.StopRoutine(handle);
                break;
            case "deactivate":
                runner.SceneObject.SetActive(false);
                break;
            default:
                // This destroy is deferred to the end of frame 1, still ahead of frame 2, when the
                // 0.5 s wait would have ended.
                EngineObject.Destroy(runner.SceneObject);
                break;
        }
        m_host.Step(4);
        Assert.False(handle.IsRunning);
        Assert.Equal(new[] { "r:begin@0" }, m_marks);
    }

    [Theory]
    [InlineData("stop itself")]
    [InlineData("deactivate its object")]
    [InlineData("destroy its object now")]
    public void A_routine_whose_own_step_ends_it_stops_there(string how)
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        RoutineHandle? self = null;
        IEnumerator Inner()
        {
            // StartRoutine runs the body up to its first wait before it returns. Without this
            // yield, self would still be null when the switch reads it.
            yield return null;
            switch (how)
            {
                case "stop itself":
                    runner.StopRoutine(self);
                    break;
                case "deactivate its object":
                    runner.SceneObject.SetActive(false);
                    break;
                default:
                    EngineObject.DestroyImmediate(runner.SceneObject);
                    break;
            }
            // Ending the routine cannot interrupt a step in progress, so this mark is still made.
            // What must not follow is the outer routine resuming.
            m_marks.Add("after the end");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            m_marks.Add("outer resumed");
        }
        self = runner.StartRoutine(Outer());
        m_host.Step(3);
        Assert.False(self.IsRunning);
        Assert.Equal(new[] { "after the end" }, m_marks);
        Assert.Empty(m_host.EntriesAtLeast(LogType.Error));
    }

    [Fact]
    public void Disabling_the_component_keeps_its_routines_running()
    {
        var runner = new SceneObject("runner").AddComponent<Runner>();
        RoutineHandle handle = runner.StartRoutine(Body(null, "r"));
        // Disabling only the component leaves its routines alone, in contrast to deactivating its
        // object, which ends them.
        runner.Enabled = false;
        m_host.Step();
        Assert.False(handle.IsRunning);
        Assert.Contains("r:end@1", m_marks);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_logged()
    {
        IEnumerator Faulty()
        {
            // Waiting once moves the throw out of StartRoutine and into the host's first frame,
            // where the runtime has to catch and log it.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var runner = new SceneObject("runner").AddComponent<Runner>();
        RoutineHandle handle = runner.StartRoutine(Faulty());
        m_host.Step(2);
        Assert.False(handle.IsRunning);
        Assert.Contains(m_host.EntriesAtLeast(LogType.Exception), e => e.Message.Contains("routine failed"));
    }
}
