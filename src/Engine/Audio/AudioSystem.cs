namespace Engine.Audio;

/// <summary>
/// Runs the sound of one game: advances every playing <see cref="AudioSource"/> (positions, delays, ends and
/// loops, on real time) and every <see cref="AudioMixer"/> snapshot transition once per frame, after the late
/// updates, and hands the result to <see cref="Output"/>. Without an output (headless) everything is simulated
/// silently and deterministically. One per runtime (<see cref="GameRuntime.Audio"/>); disposing the runtime
/// disposes the output.
/// A desktop host gives it its sound device's output at start-up:
/// <code>AudioSystem.Of(runtime).Output = deviceOutput;</code>
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly GameRuntime m_runtime;
    private readonly DispatchList m_sources = new();
    private readonly List<AudioMixer> m_mixers = new();
    private IAudioOutput? m_output;

    internal AudioSystem(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>The runtime's audio system, <see cref="GameRuntime.Audio"/>.</summary>
    public static AudioSystem Of(GameRuntime runtime) => runtime.Audio;

    /// <summary>
    /// Where the mix goes, or null for silence. Replacing it moves what is playing to the new output at its
    /// current positions; the previous output is not disposed.
    /// </summary>
    public IAudioOutput? Output
    {
        get => m_output;
        set
        {
            if (ReferenceEquals(value, m_output))
            {
                return;
            }
            int count = m_sources.BeginIteration();
            for (int i = 0; i < count; i++)
            {
                (m_sources[i] as AudioSource)?.DetachOutput(m_output);
            }
            m_sources.EndIteration();
            m_output = value;
        }
    }

    /// <summary>Number of sources with something playing, delayed or paused.</summary>
    public int ActiveSourceCount => m_sources.Count;

    internal void Activate(AudioSource source) => m_sources.Add(source);

    internal void TrackMixer(AudioMixer mixer)
    {
        if (!m_mixers.Contains(mixer))
        {
            m_mixers.Add(mixer);
        }
    }

    /// <inheritdoc />
    public void LateUpdate()
    {
        GameClock clock = m_runtime.Clock;
        for (int i = m_mixers.Count - 1; i >= 0; i--)
        {
            if (!m_mixers[i].Advance(clock.FrameDeltaTime, clock.UnscaledDeltaTime, clock.FrameCount))
            {
                m_mixers.RemoveAt(i);
            }
        }
        AdvanceSources(clock.UnscaledDeltaTime, clock.FrameCount);
        m_output?.Update();
    }

    /// <summary>Disposes the output, if any; the game is silent afterwards.</summary>
    public void Dispose()
    {
        IAudioOutput? output = m_output;
        m_output = null;
        output?.Dispose();
    }

    private void AdvanceSources(float delta, int frame)
    {
        int count = m_sources.BeginIteration();
        for (int i = 0; i < count; i++)
        {
            if (m_sources[i] is not AudioSource source)
            {
                continue;
            }
            try
            {
                if (!source.Advance(delta, frame, m_output))
                {
                    m_sources.Remove(source);
                }
            }
            catch (Exception ex)
            {
                m_sources.Remove(source);
                Log.Exception(ex, source);
            }
        }
        m_sources.EndIteration();
    }
}
