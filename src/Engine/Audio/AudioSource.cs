using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: its own <see cref="Clip"/> (once or looping, at once or after a delay) and any
/// number of overlapping one-shots. Sound runs on real time, whatever the time scale. The gain heard is
/// <see cref="Volume"/> (times the one-shot's factor), zero when <see cref="Mute"/>d, times the
/// <see cref="OutputAudioMixerGroup"/>'s gain; a source with no group bypasses the mixer. Positions, delays and
/// ends are simulated by the <see cref="AudioSystem"/>, so everything behaves the same with no sound device:
/// <see cref="IsPlaying"/> turns false in the frame the clip's end is reached.
/// <para>
/// Timing: a clip started in a frame begins at position 0 and advances from the next frame on, by the real
/// frame time times <see cref="Pitch"/>. Disabling the source or deactivating its object stops it.
/// </para>
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>Sample rate that <see cref="Play(ulong)"/> counts its delay in.</summary>
    public const int DELAY_SAMPLE_RATE = 44100;

    /// <summary>One-shots one source keeps at once; a new one beyond this cuts the oldest.</summary>
    public const int MAX_ONE_SHOTS = 32;

    /// <summary>The highest pitch factor.</summary>
    public const float MAX_PITCH = 3f;

    private AudioClip? m_clip;
    private float m_volume = 1f;
    private float m_pitch = 1f;

    /// <summary>The clip <see cref="Play()"/> plays; replacing it stops the clip playing now (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (value == m_clip)
            {
                return;
            }
            if (m_state != AudioPlayState.Stopped)
            {
                StopMain();
            }
            m_clip = value;
            m_position = 0;
        }
    }

    /// <summary>Volume 0..1 (clamped).</summary>
    public float Volume
    {
        get => m_volume;
        set => m_volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed and pitch factor 0..<see cref="MAX_PITCH"/> (clamped); 1 is as recorded.</summary>
    public float Pitch
    {
        get => m_pitch;
        set => m_pitch = Math.Clamp(value, 0f, MAX_PITCH);
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the clip plays whenever the source is enabled (on by default; nothing happens without a clip).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer group the source is heard through, or null to bypass the mixer.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip plays or waits out its delay, and the source is not paused.</summary>
    public bool IsPlaying => !m_paused && m_state != AudioPlayState.Stopped;

    /// <summary>Seconds into the clip; setting it moves the playing clip there (or where the next <see cref="Play()"/> starts).</summary>
    public float Time
    {
        get => (float)m_position;
        set
        {
            m_position = Math.Clamp(value, 0f, m_clip?.Length ?? 0f);
            if (m_voiceStarted)
            {
                StopMainVoice();
            }
        }
    }

    /// <summary>Position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => m_clip is null ? 0 : (int)(m_position * m_clip.Frequency);
        set => Time = m_clip is null ? 0f : value / (float)m_clip.Frequency;
    }

    /// <summary>The gain heard now: volume, mute and mixer groups.</summary>
    public float EffectiveGain => Mute ? 0f : m_volume * (OutputAudioMixerGroup?.Gain ?? 1f);

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> on a temporary object that is destroyed when
    /// the clip ends, at <paramref name="volume"/>, through <paramref name="group"/> (none: bypassing the mixer).
    /// Returns the temporary source, or null when there is no clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, AudioMixerGroup? group = null)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip.");
            return null;
        }
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.OutputAudioMixerGroup = group;
        source.m_destroyWhenDone = true;
        source.Play();
        return source;
    }

    /// <summary>Plays the clip from the start (or from a <see cref="Time"/> set while stopped); a paused source resumes.</summary>
    public void Play() => Start(0f, AudioPlayState.Playing);

    /// <summary>Plays the clip after <paramref name="delaySamples"/> samples at <see cref="DELAY_SAMPLE_RATE"/>.</summary>
    public void Play(ulong delaySamples) => PlayDelayed(delaySamples / (float)DELAY_SAMPLE_RATE);

    /// <summary>Plays the clip after <paramref name="delaySeconds"/> of real time; <see cref="IsPlaying"/> is true while waiting.</summary>
    public void PlayDelayed(float delaySeconds) => Start(MathF.Max(0f, delaySeconds), AudioPlayState.Delayed);

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play()"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
        m_paused = false;
    }

    /// <summary>Holds the clip, its delay and the one-shots where they are.</summary>
    public void Pause()
    {
        if (m_paused)
        {
            return;
        }
        m_paused = true;
        ForEachVoice(static (output, voice) => output.Pause(voice));
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!m_paused)
        {
            return;
        }
        m_paused = false;
        ForEachVoice(static (output, voice) => output.Resume(voice));
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source plays, at <see cref="Volume"/> times
    /// <paramref name="volumeScale"/>, with the source's pitch, mute and group. It does not change
    /// <see cref="Clip"/> or <see cref="IsPlaying"/>.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.", this);
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        if (m_oneShots.Count >= MAX_ONE_SHOTS)
        {
            StopVoice(m_oneShots[0].Started, m_oneShots[0].Voice);
            m_oneShots.RemoveAt(0);
        }
        m_oneShots.Add(new OneShotVoice { Clip = clip, Scale = MathF.Max(0f, volumeScale), StartFrame = GameRuntime.Current.Clock.FrameCount, Voice = -1 });
        System.Activate(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && m_clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void Start(float delay, AudioPlayState state)
    {
        if (!CanPlay())
        {
            return;
        }
        if (m_paused)
        {
            UnPause();
        }
        double position = m_state == AudioPlayState.Stopped ? m_position : 0;
        StopMain();
        if (m_clip is null)
        {
            return;
        }
        m_position = position;
        m_delay = delay;
        m_state = state;
        m_startFrame = GameRuntime.Current.Clock.FrameCount;
        System.Activate(this);
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"The audio source on '{Name}' cannot play: it is disabled or its object is inactive.", this);
        return false;
    }
}
