using Engine.Audio;
using HVCore;
using HVCore.Analytics;
using HVCore.SaveData;

namespace HVAudio;

/// <summary>
/// Plays the game's sounds on one channel per group of the mixer (channel i is the mixer's i-th group, so the
/// groups are ordered master, music, effects) and keeps the music and effect switches. The switches are
/// applied by moving the mixer to one of four snapshots, stored under "MUSIC_ENABLED" and "SFX_ENABLED", and
/// every change is reported to analytics. The SDK's start-up creates the manager and hands it its delegate.
/// </summary>
public sealed partial class AudioManager
{
    public const int CHANNEL_ONESHOT = -1;
    public const int CHANNEL_MASTER = 0;
    public const int CHANNEL_MUSIC = 1;
    public const int CHANNEL_SFX = 2;

    /// <summary>Name of a channel's object: the group's name, then the channel number.</summary>
    public const string CHANNEL_NAME_FORMAT = "{0} Channel ({1})";

    /// <summary>Analytics system names of the two switches.</summary>
    public const string ANALYTICS_SYSTEM_MUSIC = "Audio Music";
    public const string ANALYTICS_SYSTEM_SFX = "Audio SFX";

    private IDelegate? m_delegate;
    private readonly List<AudioChannel> m_channels = new();
#pragma warning disable CS0414 // Kept with the manager's state for a music resume that nothing asks for yet.
    private float m_musicPausePosition = 0f;
#pragma warning restore CS0414
    private bool m_sfxEnabled = true;
    private bool m_musicEnabled = true;
#pragma warning disable CS0414 // Kept with the manager's state; one-shots are not numbered yet.
    private int m_oneShotIndex = 0;
#pragma warning restore CS0414

    /// <summary>Keeps <paramref name="del"/>; with one, creates the channels and applies the stored switches.</summary>
    public void Initialise(IDelegate? del)
    {
        m_delegate = del;
        if (del is null)
        {
            return;
        }
        CreateChannels(del.GetAudioMixer());
        m_musicEnabled = Rezoruvo.Core.GetBool(BucketAudio.MUSIC_ENABLED, true);
        m_sfxEnabled = Rezoruvo.Core.GetBool(BucketAudio.SFX_ENABLED, true);
        ApplySwitches();
    }

    public bool MusicEnabled
    {
        get => m_musicEnabled;
        set
        {
            m_musicEnabled = value;
            SwitchChanged(ANALYTICS_SYSTEM_MUSIC, value);
        }
    }

    public bool SFXEnabled
    {
        get => m_sfxEnabled;
        set
        {
            m_sfxEnabled = value;
            SwitchChanged(ANALYTICS_SYSTEM_SFX, value);
        }
    }

    /// <summary>The delegate's sound list, or null before initialisation.</summary>
    public AudioSoundList? AudioSoundList => m_delegate?.GetAudioSoundList();

    /// <summary>Number of channels (0 before initialisation).</summary>
    public int ChannelCount => m_channels.Count;

    /// <summary>Stores both switches (they reach storage at the next save, pause or quit).</summary>
    public void SaveAudioSettings()
    {
        Rezoruvo.Core.SetBool(BucketAudio.MUSIC_ENABLED, m_musicEnabled);
        Rezoruvo.Core.SetBool(BucketAudio.SFX_ENABLED, m_sfxEnabled);
    }

    /// <summary>Silences everything at once while an ad plays.</summary>
    public void MuteForAds() => m_delegate?.GetNoneSnapshot().TransitionTo(0f);

    public void HandleAdStartedShow() => MuteForAds();

    public void HandleAdShown(string placement) => ApplySwitches();

    public void HandleAdFailedShow() => ApplySwitches();

    private void SwitchChanged(string system, bool value)
    {
        ApplySwitches();
        SaveAudioSettings();
        Rezoruvo.Analytics.AddEvent(new PlayerInteractionSchema(system, PlayerInteractionSchema.InteractionAction.TOGGLED, value ? 1 : 0));
    }

    private void ApplySwitches()
    {
        if (m_delegate is null)
        {
            return;
        }
        AudioMixerSnapshot snapshot = (m_musicEnabled, m_sfxEnabled) switch
        {
            (true, true) => m_delegate.GetAllSnapshot(),
            (true, false) => m_delegate.GetMusicSnapshot(),
            (false, true) => m_delegate.GetSFXSnapshot(),
            _ => m_delegate.GetNoneSnapshot(),
        };
        snapshot.TransitionTo(0f);
    }

    private void CreateChannels(AudioMixer mixer)
    {
        AudioMixerGroup[] groups = mixer.FindMatchingGroups(string.Empty);
        for (int i = 0; i < groups.Length; i++)
        {
            var channelObject = new SceneObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, CHANNEL_NAME_FORMAT, groups[i].Name, i));
            channelObject.SurviveSceneLoads();
            AudioChannel channel = channelObject.AddComponent<AudioChannel>();
            channel.Init(groups[i]);
            m_channels.Add(channel);
        }
    }
}
