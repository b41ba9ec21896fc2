namespace Engine.Audio;

/// <summary>
/// An <see cref="IAudioOutput"/> that plays nothing and remembers what it was told: the live voices with their
/// latest gain, pitch and pause state, and every clip started. Tests hand it to the <see cref="AudioSystem"/>
/// to check what would be heard.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, RecordedVoice> m_voices = new();
    private readonly List<AudioClip> m_started = new();
    private int m_nextVoice = 1;

    /// <summary>The voices started and not yet stopped, by id.</summary>
    public IReadOnlyDictionary<int, RecordedVoice> Voices => m_voices;

    /// <summary>Every clip started, in order.</summary>
    public IReadOnlyList<AudioClip> Started => m_started;

    /// <summary>Number of <see cref="Update"/> calls.</summary>
    public int Updates { get; private set; }

    /// <summary>True once disposed.</summary>
    public bool Disposed { get; private set; }

    /// <inheritdoc />
    public bool IsAvailable => !Disposed;

    /// <summary>The first live voice playing <paramref name="clip"/>, or null.</summary>
    public RecordedVoice? VoiceOf(AudioClip clip) => m_voices.Values.FirstOrDefault(v => v.Clip == clip);

    /// <inheritdoc />
    public int Start(AudioClip clip, float startSeconds, bool loop, float gain, float pitch)
    {
        int id = m_nextVoice++;
        m_voices[id] = new RecordedVoice(clip, startSeconds, loop) { Gain = gain, Pitch = pitch };
        m_started.Add(clip);
        return id;
    }

    /// <inheritdoc />
    public void SetGainAndPitch(int voice, float gain, float pitch)
    {
        if (m_voices.TryGetValue(voice, out RecordedVoice? recorded))
        {
            recorded.Gain = gain;
            recorded.Pitch = pitch;
        }
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (m_voices.TryGetValue(voice, out RecordedVoice? recorded))
        {
            recorded.Paused = true;
        }
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (m_voices.TryGetValue(voice, out RecordedVoice? recorded))
        {
            recorded.Paused = false;
        }
    }

    /// <inheritdoc />
    public void Stop(int voice) => m_voices.Remove(voice);

    /// <inheritdoc />
    public void Update() => Updates++;

    /// <inheritdoc />
    public void Dispose()
    {
        Disposed = true;
        m_voices.Clear();
    }

    /// <summary>One voice as last told.</summary>
    public sealed class RecordedVoice(AudioClip clip, float startSeconds, bool loop)
    {
        /// <summary>The clip played.</summary>
        public AudioClip Clip { get; } = clip;

        /// <summary>Seconds into the clip the voice started at.</summary>
        public float StartSeconds { get; } = startSeconds;

        /// <summary>Whether it loops.</summary>
        public bool Loop { get; } = loop;

        /// <summary>Latest linear gain.</summary>
        public float Gain { get; set; }

        /// <summary>Latest pitch factor.</summary>
        public float Pitch { get; set; }

        /// <summary>Whether it is held.</summary>
        public bool Paused { get; set; }
    }
}
