/*
 * Forwards audio calls to the one AudioManager given at construction and holds no audio state of
 * its own, so settings read here are the manager's current ones.
 */
using HVCore;

namespace HVAudio;

/// <summary>
/// The SDK's audio accessor (<c>Rezoruvo.Audio</c>) over the <see cref="AudioManager"/>: effects default to
/// channel 2 and music to channel 1, with the channel moved behind the clip's play options.
/// </summary>
public sealed class AudioAccessor : IAudioAccessor
{
    private readonly AudioManager m_manager;

    public AudioAccessor(AudioManager manager)
    {
        // A null manager is refused here, so the forwarding members can use the field without a
        // check.
        m_manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    /// <summary>The manager behind the accessor.</summary>
    public AudioManager Manager => m_manager;

    public bool MusicEnabled
    {
        get => m_manager.MusicEnabled;
        set => m_manager.MusicEnabled = value;
    }

    public bool SFXEnabled
    {
        get => m_manager.SFXEnabled;
        set => m_manager.SFXEnabled = value;
    }

    public AudioSoundList? AudioSoundList => m_manager.AudioSoundList;

    /// <summary>
    /// The manager takes the channel second, so PlaySFX(clip, 0, false) becomes Play(clip,
    /// CHANNEL_SFX, 0, false, false, null, 1). Calls made through IAudioAccessor use the default
    /// values declared there, so keep both sets equal.
    /// </summary>
    public void PlaySFX(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f)
        => m_manager.Play(clipRef, channel, delay, force, looping, callback, pitch);

    public void PlayMusic(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = AudioManager.CHANNEL_MUSIC, float pitch = 1f)
        => m_manager.Play(clipRef, channel, delay, force, looping, callback, pitch);

    public void PlayOneShotSFX(AudioClipReference? clip, float volume = 1f, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f)
        => m_manager.PlayOneShot(clip, channel, volume, pitch);

    /// <summary>
    /// Without an argument this passes channel 0, not the default channel of PlaySFX or PlayMusic;
    /// name the channel to stop one of those.
    /// </summary>
    public void Stop(int channel = 0) => m_manager.Stop(channel);

    public AudioChannel GetChannel(int channel = 0) => m_manager.GetChannel(channel);

    /// <summary>
    /// A duration of zero seconds sends this through the same manager method as the timed change.
    /// </summary>
    public void SetChannelVolume(int channel, float volume) => m_manager.SetChannelVolumeInTime(channel, volume, 0f);

    public void SetChannelVolumeInTime(int channel, float volume, float time) => m_manager.SetChannelVolumeInTime(channel, volume, time);
}
