namespace Engine.Audio;

/// <summary>Which clock a mixer's snapshot transitions run on.</summary>
public enum AudioMixerUpdateMode
{
    /// <summary>Scaled game time: a transition stops while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}
