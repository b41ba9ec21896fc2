using Engine.Audio;

namespace HVAudio;

public sealed partial class AudioManager
{
    /// <summary>Where the manager finds its mixer, the four snapshots of the switches and the sound list.</summary>
    public interface IDelegate
    {
        AudioMixer GetAudioMixer();

        /// <summary>Music and effects on.</summary>
        AudioMixerSnapshot GetAllSnapshot();

        /// <summary>Both off.</summary>
        AudioMixerSnapshot GetNoneSnapshot();

        /// <summary>Music on, effects off.</summary>
        AudioMixerSnapshot GetMusicSnapshot();

        /// <summary>Effects on, music off.</summary>
        AudioMixerSnapshot GetSFXSnapshot();

        AudioSoundList GetAudioSoundList();
    }
}
