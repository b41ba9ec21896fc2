namespace Engine.Hosting;

/// <summary>
/// Drives a runtime frame by frame: the one place that steps frames, counts them and ends a run. A variant
/// says only what it must: how long the next frame lasts and what it does before it
/// (<see cref="BeginFrame"/>), what draws inside it (<see cref="Draw"/>) and what follows it
/// (<see cref="EndFrame"/>). <see cref="HeadlessHost"/> runs fixed frames without a window (tests,
/// benchmarks, the executable's headless mode); the executable's desktop host adds the window's input,
/// drawing and focus around each frame. Main thread only.
/// </summary>
public abstract class FrameHost
{
    private int? m_runEnd;
    private bool m_lastPlanned;

    /// <summary>The runtime being driven.</summary>
    public abstract GameRuntime Runtime { get; }

    /// <summary>Frames run since the host started.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True from <see cref="BeginFrame"/> to <see cref="EndFrame"/> of the last frame <see cref="Run"/> was given.</summary>
    protected bool IsLastPlannedFrame => m_lastPlanned;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        m_lastPlanned = m_runEnd is int end && FramesRun + 1 >= end;
        float delta = BeginFrame();
        Runtime.RunFrame(delta, Draw);
        FramesRun++;
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Runs frames until the game asks to quit, <paramref name="stopRequested"/> holds before a frame, or
    /// <paramref name="frameLimit"/> frames (when given) have run in this call; returns the frames it ran.
    /// Quitting is the caller's next step, so it can still do its last work on the final state first.
    /// </summary>
    public int Run(int? frameLimit, Func<bool> stopRequested)
    {
        int start = FramesRun;
        m_runEnd = start + frameLimit;
        try
        {
            while (!Runtime.QuitRequested && !stopRequested() && !(m_runEnd is int end && FramesRun >= end))
            {
                Step();
            }
        }
        finally
        {
            m_runEnd = null;
        }
        return FramesRun - start;
    }

    /// <summary>Prepares the next frame and returns its length in real seconds.</summary>
    protected abstract float BeginFrame();

    /// <summary>Drawing inside the frame's drawing phase; null draws nothing.</summary>
    protected virtual Action? Draw => null;

    /// <summary>Work after the frame, such as gathering the input for the next one.</summary>
    protected virtual void EndFrame()
    {
    }
}
