using HVCore.Utils;
using HVGameplay;

/// <summary>Delayed calls, run as routines on the shared runner so they outlive the component that asked.</summary>
public static partial class Halvo
{
    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time; null while the application quits.</summary>
    public static RoutineHandle? Invoke(Action action, float delay) => RoutineHelper.Instance?.Run(RoutineUtils.Delay(delay, action));

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds, then every
    /// <paramref name="repeatRate"/> seconds, <paramref name="repetitions"/> times in all (zero or less:
    /// until the returned routine is stopped).
    /// </summary>
    public static RoutineHandle? InvokeRepeating(Action action, float delay, float repeatRate, int repetitions = -1)
        => RoutineHelper.Instance?.Run(RoutineUtils.Repeat(action, delay, repeatRate, repetitions));

    /// <summary>Stops a delayed call started by <see cref="Invoke"/> or <see cref="InvokeRepeating"/>.</summary>
    public static void StopInvoke(RoutineHandle? handle)
    {
        if (RoutineHelper.Exist)
        {
            RoutineHelper.Instance!.Stop(handle);
        }
    }
}
