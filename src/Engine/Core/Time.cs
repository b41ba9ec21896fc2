namespace Engine.Core;

/// <summary>Static access to the current runtime's <see cref="GameClock"/>.</summary>
public static class Time
{
    private static GameClock Clock => GameRuntime.Current.Clock;

    /// <inheritdoc cref="GameClock.DeltaTime"/>
    public static float DeltaTime => Clock.DeltaTime;

    /// <inheritdoc cref="GameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="GameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <inheritdoc cref="GameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Scaled seconds since start-up, as a float.</summary>
    public static float TimeSinceStartup => (float)Clock.Time;

    /// <summary>Real seconds since start-up, as a float.</summary>
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;

    /// <inheritdoc cref="GameClock.TimeSinceSceneLoad"/>
    public static float TimeSinceSceneLoad => (float)Clock.TimeSinceSceneLoad;

    /// <inheritdoc cref="GameClock.FrameCount"/>
    public static int FrameCount => Clock.FrameCount;

    /// <inheritdoc cref="GameClock.InFixedStep"/>
    public static bool InFixedStep => Clock.InFixedStep;
}
