using System.Collections;
using HVCore;

/// <summary>Delayed calls, run as routines on a surviving runner so they outlive the component that asked.</summary>
public static partial class Halvo
{
    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time; null while the application quits.</summary>
    public static RoutineHandle? Invoke(Action action, float delay) => RunOnSharedRunner(DelayRoutine(action, delay));

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds, then every
    /// <paramref name="repeatRate"/> seconds, <paramref name="repetitions"/> times in all (zero or less:
    /// until the returned routine is stopped).
    /// </summary>
    public static RoutineHandle? InvokeRepeating(Action action, float delay, float repeatRate, int repetitions = -1)
        => RunOnSharedRunner(RepeatRoutine(action, delay, repeatRate, repetitions));

    /// <summary>Stops a delayed call started by <see cref="Invoke"/> or <see cref="InvokeRepeating"/>.</summary>
    public static void StopInvoke(RoutineHandle? handle)
    {
        if (SdkRoutineHost.Exist)
        {
            SdkRoutineHost.Instance!.StopRoutine(handle);
        }
    }

    private static RoutineHandle? RunOnSharedRunner(IEnumerator routine) => SdkRoutineHost.Instance?.StartRoutine(routine);

    private static IEnumerator DelayRoutine(Action action, float delay)
    {
        yield return new WaitSeconds(delay);
        action();
    }

    private static IEnumerator RepeatRoutine(Action action, float delay, float repeatRate, int repetitions)
    {
        yield return new WaitSeconds(delay);
        for (int count = 1; ; count++)
        {
            action();
            if (repetitions > 0 && count >= repetitions)
            {
                yield break;
            }
            yield return new WaitSeconds(repeatRate);
        }
    }
}
