/*
 * Drives coroutine-style routines with one shared cycle: a step runs the body to its next yield,
 * the yielded object is turned into a wait, and a later pass steps the routine again once that
 * wait is over. Starting a routine runs its first step at once, inside the caller. The frame loop
 * then calls the three run methods, which differ only in the test that picks the due routines. A
 * live routine sits in two lists, the runner's and its owner's; ending it marks it finished and
 * takes it off the owner's list, while the runner's list is swept at the end of a pass.
 */
using System.Collections;

namespace Engine.Routines;

/// <summary>
/// Steps routines. A routine runs to its first wait when started; afterwards the frame loop resumes it:
/// frame, time and condition waits after the updates of a later frame, end-of-frame waits after drawing,
/// fixed-step waits after the next fixed step. A routine ends when its body ends, when stopped, or when its
/// owner's object is deactivated or destroyed. An exception inside a routine ends that routine and is logged.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly GameRuntime m_runtime;
    private readonly List<Routine> m_active = new();
    /// <summary>
    /// Scratch list of one resume pass, kept to avoid an allocation each frame.
    /// </summary>
    private readonly List<Routine> m_resumeNow = new();
    private int m_fixedStepCount;

    public RoutineRunner(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>
    /// Includes routines that have finished but have not been swept yet.
    /// </summary>
    public int Count => m_active.Count;

    public int FixedStepCount => m_fixedStepCount;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.m_owner is null || !owner.m_owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            // The caller still gets a handle, already finished, so a routine that yields it is not
            // held up forever.
            Log.Error($"Routine not started: '{owner.Name}' is inactive.");
            routine.Finish();
            return routine.Handle;
        }
        (owner.m_routines ??= new List<Routine>()).Add(routine);
        // Listed before the first step, so that a step which stops its own owner's routines finds
        // this one too.
        m_active.Add(routine);
        Advance(routine);
        return routine.Handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle is null || handle.Routine.Finished)
        {
            return;
        }
        End(handle.Routine);
    }

    public void StopAll(Component owner)
    {
        if (owner.m_routines is null)
        {
            return;
        }
        // Iterates over a copy because ending a routine removes it from the owner's list.
        foreach (Routine routine in owner.m_routines.ToArray())
        {
            End(routine);
        }
    }

    /// <summary>Resumes routines waiting for a frame, a time or a condition (after the updates).</summary>
    public void RunFrameWaits() => Resume(static (r, rt) => r.Kind switch
    {
        Routine.WaitKind.NextFrame => rt.Clock.FrameCount >= r.ResumeFrame,
        Routine.WaitKind.ScaledTime => rt.Clock.FrameCount >= r.ResumeFrame && rt.Clock.FrameTime + GameClock.TIME_EPSILON >= r.ResumeAt,
        Routine.WaitKind.RealTime => rt.Clock.FrameCount >= r.ResumeFrame && rt.Clock.UnscaledTime + GameClock.TIME_EPSILON >= r.ResumeAt,
        Routine.WaitKind.Condition => rt.Clock.FrameCount >= r.ResumeFrame && SafeCondition(r),
        Routine.WaitKind.Routine => r.Awaited is null || r.Awaited.Routine.Finished,
        _ => false,
    });

    /// <summary>Resumes routines waiting for the end of the frame (after drawing).</summary>
    public void RunEndOfFrame() => Resume(static (r, _) => r.Kind == Routine.WaitKind.EndOfFrame);

    /// <summary>Resumes routines waiting for a fixed step (after the physics step).</summary>
    public void RunFixedStep()
    {
        // Counted before resuming: a wait made at count 5 is due at 6, and a routine that waits
        // again during this pass gets 7, so it runs once per step.
        m_fixedStepCount++;
        Resume(static (r, rt) => r.Kind == Routine.WaitKind.FixedStep && rt.Routines.FixedStepCount >= r.ResumeFixedStep);
    }

    private void Resume(Func<Routine, GameRuntime, bool> isDue)
    {
        if (m_active.Count == 0)
        {
            return;
        }
        // Due routines are picked first and stepped afterwards, because a step may start routines
        // and so add to the active list, which must not change while it is enumerated.
        foreach (Routine routine in m_active)
        {
            if (!routine.Finished && isDue(routine, m_runtime))
            {
                m_resumeNow.Add(routine);
            }
        }
        foreach (Routine routine in m_resumeNow)
        {
            // A routine stepped earlier in this pass may have stopped this one.
            if (!routine.Finished)
            {
                Advance(routine);
            }
        }
        m_resumeNow.Clear();
        m_active.RemoveAll(static r => r.Finished);
    }

    private void Advance(Routine routine)
    {
        bool running;
        object? yielded;
        try
        {
            running = routine.Step(out yielded);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, routine.Owner);
            // A throwing step leaves the routine unfinished, so it has to be ended here.
            End(routine);
            return;
        }
        if (!running)
        {
            // Also reached when the step stopped its own routine; ending it twice does no harm.
            End(routine);
            return;
        }
        Schedule(routine, yielded);
    }

    private void Schedule(Routine routine, object? yielded)
    {
        GameClock clock = m_runtime.Clock;
        // A wait of zero seconds yielded in frame 10 therefore still resumes no earlier than frame
        // 11.
        routine.ResumeFrame = clock.FrameCount + 1;
        switch (yielded)
        {
            case WaitSeconds wait:
                routine.Kind = Routine.WaitKind.ScaledTime;
                routine.ResumeAt = clock.FrameTime + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Kind = Routine.WaitKind.RealTime;
                routine.ResumeAt = clock.UnscaledTime + wait.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case WaitFixedStep:
                routine.Kind = Routine.WaitKind.FixedStep;
                routine.ResumeFixedStep = m_fixedStepCount + 1;
                break;
            case WaitUntil wait:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Condition = wait.Condition;
                // Lets a condition yielded during the updates be tested in the same frame's pass.
                routine.ResumeFrame = clock.FrameCount;
                break;
            case RoutineHandle handle:
                routine.Kind = Routine.WaitKind.Routine;
                routine.Awaited = handle;
                break;
            // Null and any unrecognised object wait one frame.
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private static bool SafeCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, routine.Owner);
            // Counts as not met, so the routine keeps waiting and the condition is tried again in
            // the next pass.
            return false;
        }
    }

    private void End(Routine routine)
    {
        routine.Finish();
        routine.Owner.m_routines?.Remove(routine);
    }
}
