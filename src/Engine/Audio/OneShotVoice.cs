namespace Engine.Audio;

/// <summary>One <see cref="AudioSource.PlayOneShot"/> sound in flight: its clip, volume factor, position and output voice.</summary>
internal struct OneShotVoice
{
    public AudioClip Clip;
    public float Scale;
    public double Position;
    public int StartFrame;
    public int Voice;
    public bool Started;
    public float SentGain;
    public float SentPitch;
}
