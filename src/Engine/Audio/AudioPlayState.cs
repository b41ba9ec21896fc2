namespace Engine.Audio;

/// <summary>Where an <see cref="AudioSource"/>'s own clip is: not playing, waiting out a delay, or playing.</summary>
internal enum AudioPlayState
{
    Stopped,
    Delayed,
    Playing,
}
