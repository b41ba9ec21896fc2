using HVAudio;
using HVCore;

/// <summary>
/// Sound: the audio manager's operations through the SDK's audio accessor. Until the start-up has brought the
/// audio manager up, playing and stopping do nothing and the switches read and write their stored values.
/// </summary>
public static partial class Halvo
{
    private static AudioAccessor? AudioAccessor => Rezoruvo.Audio as AudioAccessor;

    public static bool MusicEnabled
    {
        get => AudioAccessor?.MusicEnabled ?? GetBool(HVCore.SaveData.BucketAudio.MUSIC_ENABLED, true);
        set => SetSwitch(HVCore.SaveData.BucketAudio.MUSIC_ENABLED, value, a => a.MusicEnabled = value);
    }

    public static bool SFXEnabled
    {
        get => AudioAccessor?.SFXEnabled ?? GetBool(HVCore.SaveData.BucketAudio.SFX_ENABLED, true);
        set => SetSwitch(HVCore.SaveData.BucketAudio.SFX_ENABLED, value, a => a.SFXEnabled = value);
    }

    /// <summary>The game's named sounds, or null before the audio manager is up.</summary>
    public static AudioSoundList? AudioSoundList => AudioAccessor?.AudioSoundList;

    public static void PlaySFX(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f)
        => AudioAccessor?.PlaySFX(clipRef, delay, force, looping, callback, channel, pitch);

    public static void PlayMusic(AudioClipReference? clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = AudioManager.CHANNEL_MUSIC, float pitch = 1f)
        => AudioAccessor?.PlayMusic(clipRef, delay, force, looping, callback, channel, pitch);

    public static void PlayOneShotSFX(AudioClipReference? clip, float volume = 1f, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f)
        => AudioAccessor?.PlayOneShotSFX(clip, volume, channel, pitch);

    /// <summary>Plays one entry of <paramref name="clips"/>, drawn uniformly, as a one-shot; nothing for an empty set.</summary>
    public static void PlayRandomOneShotSFX(IReadOnlyList<AudioClipReference?>? clips, float volume = 1f, int channel = AudioManager.CHANNEL_SFX, float pitch = 1f)
    {
        if (clips is null || clips.Count == 0)
        {
            return;
        }
        PlayOneShotSFX(clips[SharedRandom.Range(0, clips.Count)], volume, channel, pitch);
    }

    public static void StopSFX(int channel = AudioManager.CHANNEL_SFX) => AudioAccessor?.Stop(channel);

    /// <summary>The channel (an index error outside the channels); fails when the audio manager is not up.</summary>
    public static AudioChannel GetChannel(int channel = 0)
        => (AudioAccessor ?? throw new InvalidOperationException("The audio manager is not running: the SDK start-up brings it up.")).GetChannel(channel);

    public static void SetChannelVolume(int channel, float volume) => AudioAccessor?.SetChannelVolume(channel, volume);

    public static void SetChannelVolumeInTime(int channel, float volume, float time) => AudioAccessor?.SetChannelVolumeInTime(channel, volume, time);

    private static void SetSwitch(string key, bool value, Action<AudioAccessor> apply)
    {
        AudioAccessor? accessor = AudioAccessor;
        if (accessor is null)
        {
            SetBool(key, value);
            return;
        }
        apply(accessor);
    }
}
