using System.Collections;
using Engine.Audio;
using HVCore.Utils;

namespace HVAudio;

/// <summary>
/// One channel of the <see cref="AudioManager"/>: an audio source on its own surviving object, routed to one
/// mixer group. <see cref="Play"/> plays a clip reference at its volume times the channel's base volume and
/// runs a callback after the clip's length; one-shots play over it; pausing and unpausing may fade.
/// </summary>
public sealed class AudioChannel : BaseBehaviour
{
    private float m_baseVolume = 1f;
    private AudioSource? m_audioSource;
    private Action? m_callback;
    private AudioMixerGroup? m_audioMixerGroup;
    private bool m_channelPaused;
    private RoutineHandle? m_pauseFn;

    /// <summary>Remembers <paramref name="mixerGroup"/> and adds the channel's source, routed to it.</summary>
    public void Init(AudioMixerGroup? mixerGroup)
    {
        m_audioMixerGroup = mixerGroup;
        m_audioSource = SceneObject.AddComponent<AudioSource>();
        m_audioSource.PlayOnAwake = false;
        m_audioSource.OutputAudioMixerGroup = mixerGroup;
    }

    /// <summary>Sets the base volume that <see cref="Play"/> multiplies clip volumes by; the source playing now keeps its volume.</summary>
    public void SetVolume(float volume = 1f) => m_baseVolume = volume;

    /// <summary>The base volume.</summary>
    public float GetVolume() => m_baseVolume;

    public bool GetChannelPaused() => m_channelPaused;

    public void SetLooping(bool looping) => Source.Loop = looping;

    public AudioSource GetAudioSource() => Source;

    public AudioMixerGroup? GetAudioMixerGroup() => m_audioMixerGroup;

    /// <summary>
    /// Plays <paramref name="clip"/> after <paramref name="delay"/> output samples, at its volume times the base
    /// volume. A busy channel keeps its clip when <paramref name="force"/> is false. After the clip's length in
    /// game seconds the callback held then runs, once, also for a looping clip.
    /// </summary>
    public void Play(AudioClipReference? clip, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f)
    {
        if (clip?.audioClip is null)
        {
            return;
        }
        AudioSource source = Source;
        if (source.IsPlaying && !force)
        {
            return;
        }
        source.Clip = clip.audioClip;
        source.Pitch = pitch;
        m_callback = callback;
        source.Volume = clip.volume * m_baseVolume;
        source.Loop = looping;
        StartRoutine(EndRoutine(clip.audioClip.Length));
        source.Play(delay);
    }

    /// <summary>Plays the clip once over whatever plays, at its volume times <paramref name="volume"/> (the base volume is not applied).</summary>
    public void PlayOneShot(AudioClipReference? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip?.audioClip is null)
        {
            return;
        }
        AudioSource source = Source;
        source.PlayOneShot(clip.audioClip, clip.volume * volume);
        source.Pitch = pitch;
    }

    public void Stop() => Source.Stop();

    private AudioSource Source => m_audioSource ?? throw new InvalidOperationException($"The audio channel on '{Name}' was not initialised with a mixer group.");

    private IEnumerator EndRoutine(float seconds)
    {
        yield return new WaitSeconds(seconds);
        m_callback?.Invoke();
    }

    // Pausing with a time fades the source out and pauses it at silence; unpausing with a time starts it again
    // and fades it in to the base volume. Only one fade runs at a time: a new pause or unpause, timed or not,
    // stops the running one, so a fade-out still under way cannot pause the source after an unpause.
    /// <summary>Pauses the channel, at once or after fading out over <paramref name="time"/> seconds.</summary>
    public void Pause(float time = 0f)
    {
        m_channelPaused = true;
        StopFade();
        if (time <= 0f || IsApproximately(time, 0f))
        {
            Source.Pause();
            return;
        }
        m_pauseFn = StartRoutine(FadeOut(time));
    }

    /// <summary>Unpauses the channel, at once or fading in to the base volume over <paramref name="time"/> seconds.</summary>
    public void Unpause(float time = 0f)
    {
        m_channelPaused = false;
        StopFade();
        if (time <= 0f || IsApproximately(time, 0f))
        {
            Source.UnPause();
            return;
        }
        m_pauseFn = StartRoutine(FadeIn(m_baseVolume, time));
    }

    /// <summary>The same closeness test for floats everywhere in the channel: within a millionth, relative, or a few epsilons.</summary>
    internal static bool IsApproximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private void StopFade()
    {
        if (m_pauseFn is not null)
        {
            StopRoutine(m_pauseFn);
            m_pauseFn = null;
        }
    }

    private IEnumerator FadeOut(float time)
    {
        AudioSource source = Source;
        float step = source.Volume / time;
        while (!IsApproximately(source.Volume, 0f))
        {
            source.Volume -= step * Time.DeltaTime;
            yield return null;
        }
        source.Volume = 0f;
        source.Pause();
        m_pauseFn = null;
    }

    private IEnumerator FadeIn(float target, float time)
    {
        AudioSource source = Source;
        source.UnPause();
        float step = (target - source.Volume) / time;
        while (!IsApproximately(source.Volume, target))
        {
            float next = source.Volume + step * Time.DeltaTime;
            source.Volume = step >= 0f ? MathF.Min(next, target) : MathF.Max(next, target);
            yield return null;
        }
        source.Volume = target;
        m_pauseFn = null;
    }
}
