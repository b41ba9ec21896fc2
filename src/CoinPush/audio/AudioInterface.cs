using Engine.Audio;
using HVCore.Utils;

namespace HVAudio;

/// <summary>
/// The scene's audio set-up handed to the <see cref="AudioManager"/>: the mixer, the four snapshots of the
/// switches and the sound list. <see cref="AddGenerated"/> builds the game's own set-up in code.
/// </summary>
public sealed class AudioInterface : BaseBehaviour, AudioManager.IDelegate
{
    /// <summary>Names of the generated mixer's groups after the master, in channel order, and of its snapshots.</summary>
    public const string MUSIC_GROUP = "Music";
    public const string SFX_GROUP = "SFX";
    public const string SNAPSHOT_ALL = "All";
    public const string SNAPSHOT_NONE = "None";
    public const string SNAPSHOT_MUSIC = "Music";
    public const string SNAPSHOT_SFX = "SFX";

    private AudioMixer? m_audioMixer;
    private AudioMixerSnapshot? m_allSnapshot;
    private AudioMixerSnapshot? m_noneSnapshot;
    private AudioMixerSnapshot? m_musicSnapshot;
    private AudioMixerSnapshot? m_sfxSnapshot;
    private AudioSoundList? m_audioSoundList;

    /// <summary>
    /// Adds an interface to <paramref name="owner"/> with a mixer of groups Master, Music and SFX, snapshots in
    /// which the switched-off groups are silent, and the generated sound list.
    /// </summary>
    public static AudioInterface AddGenerated(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var mixer = new AudioMixer("GameMixer");
        AudioMixerGroup music = mixer.AddGroup(MUSIC_GROUP);
        AudioMixerGroup sfx = mixer.AddGroup(SFX_GROUP);
        AudioInterface audio = owner.AddComponent<AudioInterface>();
        audio.SetUp(
            mixer,
            mixer.AddSnapshot(SNAPSHOT_ALL),
            mixer.AddSnapshot(SNAPSHOT_NONE).SetVolume(music, AudioMixer.SILENT_DB).SetVolume(sfx, AudioMixer.SILENT_DB),
            mixer.AddSnapshot(SNAPSHOT_MUSIC).SetVolume(sfx, AudioMixer.SILENT_DB),
            mixer.AddSnapshot(SNAPSHOT_SFX).SetVolume(music, AudioMixer.SILENT_DB),
            AudioSoundList.CreateGenerated());
        return audio;
    }

    /// <summary>Sets everything the interface hands out; the snapshots must belong to <paramref name="mixer"/>.</summary>
    public void SetUp(AudioMixer mixer, AudioMixerSnapshot all, AudioMixerSnapshot none, AudioMixerSnapshot music, AudioMixerSnapshot sfx, AudioSoundList soundList)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        foreach (AudioMixerSnapshot snapshot in new[] { all, none, music, sfx })
        {
            ArgumentNullException.ThrowIfNull(snapshot);
            if (snapshot.AudioMixer != mixer)
            {
                throw new ArgumentException($"Snapshot '{snapshot.Name}' belongs to mixer '{snapshot.AudioMixer.Name}', not '{mixer.Name}'.");
            }
        }
        m_audioMixer = mixer;
        m_allSnapshot = all;
        m_noneSnapshot = none;
        m_musicSnapshot = music;
        m_sfxSnapshot = sfx;
        m_audioSoundList = soundList ?? throw new ArgumentNullException(nameof(soundList));
    }

    public AudioMixer GetAudioMixer() => m_audioMixer ?? throw NotSetUp();

    public AudioMixerSnapshot GetAllSnapshot() => m_allSnapshot ?? throw NotSetUp();

    public AudioMixerSnapshot GetNoneSnapshot() => m_noneSnapshot ?? throw NotSetUp();

    public AudioMixerSnapshot GetMusicSnapshot() => m_musicSnapshot ?? throw NotSetUp();

    public AudioMixerSnapshot GetSFXSnapshot() => m_sfxSnapshot ?? throw NotSetUp();

    public AudioSoundList GetAudioSoundList() => m_audioSoundList ?? throw NotSetUp();

    private InvalidOperationException NotSetUp() => new($"The audio interface on '{Name}' was not set up: give it a mixer, its snapshots and a sound list.");
}
