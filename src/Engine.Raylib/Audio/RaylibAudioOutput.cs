using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays the game's mix through Raylib's audio device. Clips become device sounds on first use (a 16-bit wave
/// from their PCM), with aliases so one clip can overlap itself; looping voices play through their own
/// streams so loops are seamless. Without a sound device everything stays silent: one warning is logged and
/// every call does nothing. Sounds that play once start from their first sample (the device cannot seek
/// them); looping voices honour their start offset. Main thread only.
/// </summary>
public sealed partial class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Copies of one clip that may sound at once; a further play cuts the oldest.</summary>
    public const int MAX_VOICES_PER_CLIP = 8;

    /// <summary>Frames per stream buffer of a looping voice (two buffers: about 0.2 s at 44.1 kHz).</summary>
    public const int STREAM_BUFFER_FRAMES = 4096;

    private readonly bool m_ownsDevice;
    private bool m_disposed;

    /// <summary>Opens the audio device unless it is open already.</summary>
    public RaylibAudioOutput()
    {
        if (!RL.IsAudioDeviceReady())
        {
            QuietAudioOpen.Open(TraceLogLevel.Warning);
            m_ownsDevice = RL.IsAudioDeviceReady();
        }
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Warning("No sound device could be opened: the game runs without sound.");
        }
    }

    /// <inheritdoc />
    public bool IsAvailable { get; private set; }

    /// <summary>Number of voices the output is tracking.</summary>
    public int VoiceCount => m_soundVoices.Count + m_streams.Count;

    /// <inheritdoc />
    public int Start(AudioClip clip, float startSeconds, bool loop, float gain, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || clip.Samples == 0)
        {
            return -1;
        }
        return loop ? StartStream(clip, startSeconds, gain, pitch) : StartSound(clip, gain, pitch);
    }

    /// <inheritdoc />
    public void SetGainAndPitch(int voice, float gain, float pitch)
    {
        if (TryGetSound(voice, out Sound sound))
        {
            RL.SetSoundVolume(sound, gain);
            RL.SetSoundPitch(sound, PitchFor(pitch));
        }
        else if (m_streams.TryGetValue(voice, out StreamVoice? stream))
        {
            RL.SetAudioStreamVolume(stream.Stream, gain);
            RL.SetAudioStreamPitch(stream.Stream, PitchFor(pitch));
        }
    }

    /// <inheritdoc />
    public void Pause(int voice) => SetPaused(voice, true);

    /// <inheritdoc />
    public void Resume(int voice) => SetPaused(voice, false);

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (TryGetSound(voice, out Sound sound))
        {
            RL.StopSound(sound);
            ReleaseSound(voice);
        }
        else if (m_streams.Remove(voice, out StreamVoice? stream))
        {
            stream.Unload();
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!IsAvailable)
        {
            return;
        }
        foreach (StreamVoice stream in m_streams.Values)
        {
            if (!stream.Paused)
            {
                stream.Refill(m_scratch, STREAM_BUFFER_FRAMES);
            }
        }
    }

    /// <summary>Stops every voice, frees the device copies and closes the device if this output opened it.</summary>
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }
        m_disposed = true;
        if (IsAvailable)
        {
            UnloadAll();
            if (m_ownsDevice)
            {
                RL.CloseAudioDevice();
            }
        }
        IsAvailable = false;
    }

    /// <summary>The device needs a positive pitch; a hundredth is as good as held, which is what pitch 0 means.</summary>
    private static float PitchFor(float pitch) => MathF.Max(pitch, 0.01f);

    private void SetPaused(int voice, bool paused)
    {
        if (TryGetSound(voice, out Sound sound))
        {
            m_soundVoices[voice] = m_soundVoices[voice] with { Paused = paused };
            if (paused)
            {
                RL.PauseSound(sound);
            }
            else
            {
                RL.ResumeSound(sound);
            }
        }
        else if (m_streams.TryGetValue(voice, out StreamVoice? stream))
        {
            stream.Paused = paused;
            if (paused)
            {
                RL.PauseAudioStream(stream.Stream);
            }
            else
            {
                RL.ResumeAudioStream(stream.Stream);
            }
        }
    }
}
