namespace Engine.Routines;

/// <summary>
/// Things a routine can yield. Yielding <c>null</c> waits one frame; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine and resumes when it ends;
/// yielding a <see cref="RoutineHandle"/> waits for that routine to end.
/// </summary>
public abstract class RoutineWait
{
    private protected RoutineWait()
    {
    }
}

/// <summary>Waits the given scaled seconds; stops while the time scale is 0.</summary>
public sealed class WaitSeconds : RoutineWait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> of scaled time.</summary>
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait in scaled seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : RoutineWait
{
    /// <summary>Creates a wait of <paramref name="seconds"/> of unscaled time.</summary>
    public WaitRealSeconds(float seconds)
    {
        Seconds = seconds;
    }

    /// <summary>The length of the wait in real seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Waits until the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    /// <summary>The shared instance; the wait carries no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Waits until the next fixed step has run.</summary>
public sealed class WaitFixedStep : RoutineWait
{
    /// <summary>The shared instance; the wait carries no state.</summary>
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Waits, checking once per frame, until the condition is true.</summary>
public sealed class WaitUntil : RoutineWait
{
    /// <summary>Creates a wait for <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The condition checked each frame.</summary>
    public Func<bool> Condition { get; }
}
