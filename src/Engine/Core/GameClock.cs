namespace Engine.Core;

/// <summary>
/// The engine's clock. The host feeds it one unscaled frame delta per frame; scaled time follows
/// <see cref="TimeScale"/>; fixed steps come from an accumulator of scaled time, at most
/// <see cref="MAX_FIXED_STEPS_PER_FRAME"/> per frame so a slow frame cannot cause endless catch-up.
/// Times are kept in double precision so long sessions do not lose resolution.
/// </summary>
public sealed class GameClock
{
    /// <summary>Fixed step used unless changed: small coins tunnel through walls at coarser steps.</summary>
    public const float DEFAULT_FIXED_DELTA = 1f / 60f;

    /// <summary>The most fixed steps one frame may run; the rest of the backlog is dropped.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    /// <summary>The longest frame delta the clock accepts; longer frames (a debugger pause) are clamped.</summary>
    public const float MAX_DELTA = 1f / 3f;

    /// <summary>
    /// Slack when comparing a due time with the clock: frame deltas are floats (0.02 is not exact), so fifty
    /// frames of 0.02 s must still count as one second.
    /// </summary>
    public const double TIME_EPSILON = 1e-5;

    private float m_timeScale = 1f;
    private float m_fixedDeltaTime = DEFAULT_FIXED_DELTA;
    private double m_accumulator;
    private double m_sceneLoadTime;

    /// <summary>Scaled seconds of the current frame (the fixed step inside fixed steps).</summary>
    public float DeltaTime => InFixedStep ? m_fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, also inside fixed steps.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scale applied to time; 0 pauses scaled time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_timeScale = value;
        }
    }

    /// <summary>Seconds between fixed steps (physics and fixed updates).</summary>
    public float FixedDeltaTime
    {
        get => m_fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            m_fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled seconds since start-up (the fixed time inside fixed steps).</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Scaled seconds since start-up at the start of the current frame.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Scaled seconds of fixed steps run since start-up.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since start-up.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the last scene load finished.</summary>
    public double TimeSinceSceneLoad => FrameTime - m_sceneLoadTime;

    /// <summary>Frames begun since start-up.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MAX_DELTA);
        FrameDeltaTime = UnscaledDeltaTime * m_timeScale;
        UnscaledTime += UnscaledDeltaTime;
        FrameTime += FrameDeltaTime;
        FrameCount++;
        m_accumulator += FrameDeltaTime;
    }

    /// <summary>How many fixed steps this frame runs; drops any backlog beyond the cap.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)Math.Floor((m_accumulator + 1e-7) / m_fixedDeltaTime);
        if (steps > MAX_FIXED_STEPS_PER_FRAME)
        {
            steps = MAX_FIXED_STEPS_PER_FRAME;
            m_accumulator = 0;
            return steps;
        }
        m_accumulator = Math.Max(0, m_accumulator - steps * (double)m_fixedDeltaTime);
        return steps;
    }

    internal void AdvanceFixedTime() => FixedTime += m_fixedDeltaTime;

    internal void MarkSceneLoaded() => m_sceneLoadTime = FrameTime;
}
