/*
 * Simulates a source's clip and its one-shots in real seconds and makes the output's voices
 * follow. The audio system calls Advance once per frame, which moves the positions first and then
 * starts, updates or stops voices to match. The simulated position decides when a sound ends, so
 * the result is the same with no output. Each sound pairs a started flag with a voice id: a
 * cleared flag makes the next pass start a voice, while a set flag with id -1 means the output
 * could not play it and it is not tried again.
 */
namespace Engine.Audio;

public sealed partial class AudioSource
{
    private readonly List<OneShotVoice> m_oneShots = new();

    [NonSerialized]
    private AudioPlayState m_state;

    [NonSerialized]
    private bool m_paused;

    [NonSerialized]
    private double m_position;

    /// <summary>
    /// Seconds of waiting left; it dips below zero in the frame the wait ends, and that overshoot
    /// becomes playing time.
    /// </summary>
    [NonSerialized]
    private float m_delay;

    /// <summary>
    /// Frame in which playback was requested. That frame's delta is skipped because it measures
    /// time before the request.
    /// </summary>
    [NonSerialized]
    private int m_startFrame;

    [NonSerialized]
    private int m_voice = -1;

    [NonSerialized]
    private bool m_voiceStarted;

    /// <summary>
    /// Loop value the voice was started with, kept to notice a later change of Loop.
    /// </summary>
    [NonSerialized]
    private bool m_voiceLoops;

    /// <summary>
    /// Gain last given to the output, so unchanged values are not sent again.
    /// </summary>
    [NonSerialized]
    private float m_sentGain;

    [NonSerialized]
    private float m_sentPitch;

    [NonSerialized]
    private bool m_destroyWhenDone;

    private AudioSystem System => GameRuntime.Current.Audio;

    /// <summary>
    /// Advances the clip and the one-shots by <paramref name="delta"/> real seconds and brings the output in
    /// line. False once nothing is left to play.
    /// </summary>
    internal bool Advance(float delta, int frame, IAudioOutput? output)
    {
        if (IsDestroyed)
        {
            return false;
        }
        // Returning true keeps a paused source in the system's list, so it carries on after
        // UnPause without being activated again.
        if (m_paused)
        {
            return true;
        }
        float gain = EffectiveGain;
        AdvanceMain(delta, frame, output, gain);
        AdvanceOneShots(delta, frame, output, gain);
        bool active = m_state != AudioPlayState.Stopped || m_oneShots.Count > 0;
        // Also reached after Stop, since the source stays listed until its next advance.
        if (!active && m_destroyWhenDone)
        {
            Destroy(SceneObject);
        }
        return active;
    }

    /// <summary>Forgets the output voices (the output is being replaced); the next advance starts them on the new one.</summary>
    internal void DetachOutput(IAudioOutput? old)
    {
        // Voices are stopped on the old output directly because their ids mean nothing to its
        // replacement. Positions stay untouched, so sounds continue from where they were.
        if (m_voiceStarted && m_voice >= 0)
        {
            old?.Stop(m_voice);
        }
        m_voiceStarted = false;
        m_voice = -1;
        for (int i = 0; i < m_oneShots.Count; i++)
        {
            OneShotVoice shot = m_oneShots[i];
            if (shot.Started && shot.Voice >= 0)
            {
                old?.Stop(shot.Voice);
            }
            shot.Started = false;
            shot.Voice = -1;
            // The list holds structs, so the changed copy must be written back.
            m_oneShots[i] = shot;
        }
    }

    private void AdvanceMain(float delta, int frame, IAudioOutput? output, float gain)
    {
        if (m_state == AudioPlayState.Stopped || m_clip is null)
        {
            return;
        }
        double step = 0;
        if (m_state == AudioPlayState.Delayed)
        {
            if (frame != m_startFrame)
            {
                m_delay -= delta;
            }
            if (m_delay > 0f)
            {
                return;
            }
            m_state = AudioPlayState.Playing;
            // Time past the end of the delay is played at once. With 0.01 s left, a delta of 0.03
            // and pitch 2, m_delay becomes -0.02 and the step is 0.04 s of clip.
            step = -m_delay * m_pitch;
            m_delay = 0f;
        }
        else if (frame != m_startFrame)
        {
            step = (double)delta * m_pitch;
        }
        m_position += step;
        double length = m_clip.Length;
        if (m_position >= length)
        {
            // An empty clip ends even when looping, as a remainder by zero would turn the position
            // into NaN.
            if (!Loop || length <= 0)
            {
                StopMain();
                return;
            }
            // The remainder keeps the overshoot: 2.1 s in a 2 s clip continues at 0.1 s.
            m_position %= length;
        }
        SyncMainVoice(output, gain, step);
    }

    /// <summary>
    /// A voice starts where this frame began (<paramref name="step"/> before the simulated position), so a clip
    /// started between two audio passes is heard from its first sample.
    /// </summary>
    private void SyncMainVoice(IAudioOutput? output, float gain, double step)
    {
        if (output is null)
        {
            return;
        }
        // An output takes the loop setting only in Start, so a changed Loop needs a new voice.
        if (m_voiceStarted && m_voiceLoops != Loop)
        {
            StopMainVoice();
        }
        if (!m_voiceStarted)
        {
            // Just after a loop wrap the step can exceed the position, hence the floor of 0.
            m_voice = output.Start(m_clip!, (float)Math.Max(0, m_position - step), Loop, gain, m_pitch);
            m_voiceStarted = true;
            m_voiceLoops = Loop;
            m_sentGain = gain;
            m_sentPitch = m_pitch;
            return;
        }
        if (m_voice >= 0 && (gain != m_sentGain || m_pitch != m_sentPitch))
        {
            output.SetGainAndPitch(m_voice, gain, m_pitch);
            m_sentGain = gain;
            m_sentPitch = m_pitch;
        }
    }

    private void AdvanceOneShots(float delta, int frame, IAudioOutput? output, float gain)
    {
        // Compacts in place: surviving shots move down to index kept, in order, and the leftover
        // tail is cut after the loop. Order matters because PlayOneShot drops index 0 as the
        // oldest.
        int kept = 0;
        for (int i = 0; i < m_oneShots.Count; i++)
        {
            OneShotVoice shot = m_oneShots[i];
            double step = frame != shot.StartFrame ? (double)delta * m_pitch : 0;
            shot.Position += step;
            if (shot.Position >= shot.Clip.Length)
            {
                StopVoice(shot.Started, shot.Voice);
                continue;
            }
            SyncOneShot(ref shot, output, gain * shot.Scale, step);
            m_oneShots[kept++] = shot;
        }
        m_oneShots.RemoveRange(kept, m_oneShots.Count - kept);
    }

    private void SyncOneShot(ref OneShotVoice shot, IAudioOutput? output, float gain, double step)
    {
        if (output is null)
        {
            return;
        }
        if (!shot.Started)
        {
            shot.Voice = output.Start(shot.Clip, (float)Math.Max(0, shot.Position - step), false, gain, m_pitch);
            shot.Started = true;
            shot.SentGain = gain;
            shot.SentPitch = m_pitch;
            return;
        }
        if (shot.Voice >= 0 && (gain != shot.SentGain || m_pitch != shot.SentPitch))
        {
            output.SetGainAndPitch(shot.Voice, gain, m_pitch);
            shot.SentGain = gain;
            shot.SentPitch = m_pitch;
        }
    }

    /// <summary>
    /// Clears the position too, so a caller that wants to keep it, as Start does, must read it
    /// first.
    /// </summary>
    private void StopMain()
    {
        StopMainVoice();
        m_state = AudioPlayState.Stopped;
        m_position = 0;
        m_delay = 0f;
    }

    private void StopMainVoice()
    {
        StopVoice(m_voiceStarted, m_voice);
        m_voiceStarted = false;
        m_voice = -1;
    }

    private void StopOneShots()
    {
        foreach (OneShotVoice shot in m_oneShots)
        {
            StopVoice(shot.Started, shot.Voice);
        }
        m_oneShots.Clear();
    }

    /// <summary>
    /// Does nothing when no game is running or no output is set, so stopping works during shutdown
    /// and without sound.
    /// </summary>
    private static void StopVoice(bool started, int voice)
    {
        if (started && voice >= 0)
        {
            GameRuntime.CurrentOrNull?.Audio.Output?.Stop(voice);
        }
    }

    private void ForEachVoice(Action<IAudioOutput, int> action)
    {
        IAudioOutput? output = GameRuntime.CurrentOrNull?.Audio.Output;
        if (output is null)
        {
            return;
        }
        if (m_voiceStarted && m_voice >= 0)
        {
            action(output, m_voice);
        }
        foreach (OneShotVoice shot in m_oneShots)
        {
            if (shot.Started && shot.Voice >= 0)
            {
                action(output, shot.Voice);
            }
        }
    }
}
