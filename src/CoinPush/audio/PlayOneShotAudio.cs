using HVCore.Utils;

namespace HVAudio;

/// <summary>Plays a set sound, or one of a set of sounds, as a one-shot on the effects channel; hook it to a button or an animation event.</summary>
public sealed class PlayOneShotAudio : BaseBehaviour
{
    private AudioClipReference? m_audio;
    private AudioClipReference[] m_audioArray = [];

    public AudioClipReference? Audio
    {
        get => m_audio;
        set => m_audio = value;
    }

    public AudioClipReference[] AudioArray
    {
        get => m_audioArray;
        set => m_audioArray = value ?? [];
    }

    public void Play() => Halvo.PlayOneShotSFX(m_audio, 1f, AudioManager.CHANNEL_SFX, 1f);

    public void PlayRandom() => Halvo.PlayRandomOneShotSFX(m_audioArray, 1f, AudioManager.CHANNEL_SFX, 1f);
}
