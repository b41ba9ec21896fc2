namespace Engine.Audio;

/// <summary>
/// Where the <see cref="AudioSystem"/> sends the mix: a sound device, or nothing. The system owns timing
/// (positions, delays, ends, loops) and tells the output which voices start, their gain (source volume,
/// mute and mixer groups already applied) and pitch, and when they pause, resume or stop. An output that
/// cannot play stays silent and never throws. Main thread only.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether sound is actually heard (false without a sound device).</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts a voice playing <paramref name="clip"/> from <paramref name="startSeconds"/> in, looping or once,
    /// and returns its id, or -1 when the output cannot play it.
    /// </summary>
    int Start(AudioClip clip, float startSeconds, bool loop, float gain, float pitch);

    /// <summary>Changes a playing voice's linear gain and pitch factor.</summary>
    void SetGainAndPitch(int voice, float gain, float pitch);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(int voice);

    /// <summary>Ends a voice; its id is not used again for it.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame after the voices were updated (streams are refilled here).</summary>
    void Update();
}
