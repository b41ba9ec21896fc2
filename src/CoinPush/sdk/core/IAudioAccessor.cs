namespace HVCore;

/// <summary>
/// What <c>Rezoruvo.Audio</c> offers without naming the audio manager's own types: the music and effect
/// switches and channel control. The audio manager's accessor implements it (and adds the clip-playing
/// operations) and is set into <see cref="Rezoruvo.Audio"/> by the start-up's audio step.
/// </summary>
public interface IAudioAccessor
{
    bool MusicEnabled { get; set; }

    bool SFXEnabled { get; set; }

    void Stop(int channel = 0);

    void SetChannelVolume(int channel, float volume);
}
