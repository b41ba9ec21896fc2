using System.Collections;
using Engine.Audio;
using HVCore.Utils;

namespace HVAudio;

// Playing, stopping and channel control. Play, PlayOneShot and Stop take any channel number; the other
// channel operations fail with an index error outside the channels.
public sealed partial class AudioManager
{
    /// <summary>
    /// Plays <paramref name="clipRef"/> on <paramref name="channel"/>; a channel number outside the channels
    /// plays the clip once at the world origin, routed through the effects group so the switches still hold.
    /// </summary>
    public void Play(AudioClipReference? clipRef, int channel = 0, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f)
    {
        if (clipRef is null)
        {
            return;
        }
        if (channel >= 0 && channel < m_channels.Count)
        {
            m_channels[channel].Play(clipRef, delay, force, looping, callback, pitch);
            return;
        }
        PlayAtOrigin(clipRef, clipRef.volume);
    }

    /// <summary>Plays <paramref name="clip"/> once over the channel's sound; other channel numbers play at the world origin.</summary>
    public void PlayOneShot(AudioClipReference? clip, int channel = CHANNEL_ONESHOT, float volume = 1f, float pitch = 1f)
    {
        if (clip is null)
        {
            return;
        }
        if (channel >= 0 && channel < m_channels.Count)
        {
            m_channels[channel].PlayOneShot(clip, volume, pitch);
            return;
        }
        PlayAtOrigin(clip, clip.volume * volume);
    }

    /// <summary>Stops the channel's source; nothing for a channel number outside the channels.</summary>
    public void Stop(int channel = 0)
    {
        if (channel >= 0 && channel < m_channels.Count)
        {
            m_channels[channel].Stop();
        }
    }

    public AudioChannel GetChannel(int channel = 0) => m_channels[channel];

    public AudioSource GetAudioSourceForChannel(int channel) => m_channels[channel].GetAudioSource();

    public void SetLooping(int channel, bool looping) => m_channels[channel].SetLooping(looping);

    /// <summary>Sets the channel source's volume at once (<paramref name="time"/> ≤ 0) or fades it there over <paramref name="time"/> game seconds.</summary>
    public void SetChannelVolumeInTime(int channel, float volume, float time)
    {
        AudioSource source = m_channels[channel].GetAudioSource();
        if (time <= 0f)
        {
            source.Volume = volume;
            return;
        }
        RoutineHelper.Instance?.Run(FadeVolume(source, volume, time));
    }

    public void PauseChannel(int channel = 0, float time = 0f) => m_channels[channel].Pause(time);

    public void UnpauseChannel(int channel = 0, float time = 0f) => m_channels[channel].Unpause(time);

    private void PlayAtOrigin(AudioClipReference clipRef, float volume)
    {
        if (clipRef.audioClip is null)
        {
            return;
        }
        AudioMixerGroup? effects = CHANNEL_SFX < m_channels.Count ? m_channels[CHANNEL_SFX].GetAudioMixerGroup() : null;
        AudioSource.PlayClipAtPoint(clipRef.audioClip, Vector3.Zero, volume, effects);
    }

    private static IEnumerator FadeVolume(AudioSource source, float target, float time)
    {
        float start = source.Volume;
        for (float elapsed = 0f; elapsed < time;)
        {
            if (source == null)
            {
                yield break;
            }
            elapsed += Time.DeltaTime;
            source.Volume = elapsed >= time ? target : start + (target - start) * (elapsed / time);
            yield return null;
        }
    }
}
