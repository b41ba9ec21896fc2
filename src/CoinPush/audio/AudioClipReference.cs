using Engine.Audio;

namespace HVAudio;

/// <summary>A sound with the volume it is played at.</summary>
public sealed class AudioClipReference
{
    public AudioClip? audioClip;
    public float volume = 1f;

    public AudioClipReference()
    {
    }

    public AudioClipReference(AudioClip? audioClip, float volume = 1f)
    {
        this.audioClip = audioClip;
        this.volume = volume;
    }
}
