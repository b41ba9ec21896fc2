namespace Engine.Audio;

/// <summary>Oscillator shapes of the <see cref="ToneGenerator"/>.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, bright tone (chiptune leads, coins).</summary>
    Square,

    /// <summary>A soft tone between sine and square (bass lines, clicks).</summary>
    Triangle,

    /// <summary>A buzzy tone rich in harmonics.</summary>
    Saw,
}
