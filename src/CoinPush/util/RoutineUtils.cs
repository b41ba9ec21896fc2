using System.Collections;

namespace HVGameplay;

/// <summary>
/// Small timed routines: waits and value animations. Each operation returns a new routine object that does
/// nothing until a runner starts it (<c>component.StartRoutine</c>, or <c>RoutineHelper.Run</c>); the runner
/// then steps it once per frame. A routine cannot be reset: <see cref="IEnumerator.Reset"/> throws
/// <see cref="NotSupportedException"/>. Value animations resolve their ease, and rotations capture their start,
/// on their first step, which runs as soon as the routine is started.
/// </summary>
public static partial class RoutineUtils
{
    /// <summary>Waits <paramref name="delayInSeconds"/> of scaled game time, then calls <paramref name="finishedCallback"/>.</summary>
    public static IEnumerator Delay(float delayInSeconds, Action? finishedCallback = null)
    {
        yield return new WaitSeconds(delayInSeconds);
        finishedCallback?.Invoke();
    }

    /// <summary>Waits <paramref name="delayInSeconds"/> of real time, whatever the time scale, then calls <paramref name="finishedCallback"/>.</summary>
    public static IEnumerator DelayRealtime(float delayInSeconds, Action? finishedCallback = null)
    {
        yield return new WaitRealSeconds(delayInSeconds);
        finishedCallback?.Invoke();
    }

    /// <summary>Waits <paramref name="frames"/> frames, then calls <paramref name="finishedCallback"/>; 0 or less calls it on the first step.</summary>
    public static IEnumerator WaitFrames(int frames, Action? finishedCallback = null)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
        }
        finishedCallback?.Invoke();
    }

    /// <summary>Waits until the end of the current frame, after drawing, then calls <paramref name="finishedCallback"/>.</summary>
    public static IEnumerator WaitForEndOfFrame(Action? finishedCallback = null)
    {
        yield return WaitEndOfFrame.Instance;
        finishedCallback?.Invoke();
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, then every
    /// <paramref name="repeatRate"/> seconds, <paramref name="repetitions"/> times in all (0 or less: until stopped).
    /// The facade's repeating delayed call runs this on <c>RoutineHelper</c>.
    /// </summary>
    public static IEnumerator Repeat(Action action, float delay, float repeatRate, int repetitions = -1)
    {
        yield return new WaitSeconds(delay);
        action();
        var wait = new WaitSeconds(repeatRate);
        for (int done = 1; repetitions <= 0 || done < repetitions; done++)
        {
            yield return wait;
            action();
        }
    }

    // The thin first stage of every value animation: the private stage (and with it the ease) is built on the
    // first step, handed to the runner as a nested routine, and this routine ends when that one does.
    private static IEnumerator FirstStage(Func<IEnumerator> buildStage)
    {
        yield return buildStage();
    }
}
