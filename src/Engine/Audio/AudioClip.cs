namespace Engine.Audio;

/// <summary>
/// A sound held in memory as PCM made in code: interleaved float samples in -1..1 (or 16-bit samples turned
/// into floats), a sample rate and one or two channels. Clips are immutable shared data; any number of sources
/// may play one at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] m_data;

    /// <summary>
    /// Creates a clip over <paramref name="interleavedSamples"/> (left, right, left, ... for stereo), which the
    /// clip keeps: do not change the array afterwards.
    /// </summary>
    public AudioClip(string name, float[] interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException($"{interleavedSamples.Length} samples do not split into {channels} channels.", nameof(interleavedSamples));
        }
        Name = name;
        m_data = interleavedSamples;
        Channels = channels;
        Frequency = frequency;
        Samples = interleavedSamples.Length / channels;
    }

    /// <summary>Creates a clip from interleaved signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleavedSamples, int channels, int frequency)
    {
        float[] data = new float[interleavedSamples.Length];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = interleavedSamples[i] / 32768f;
        }
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Number of channels: 1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => m_data;

    /// <summary>Writes the samples as signed 16-bit values, clamped, into <paramref name="destination"/> (at least as long as the data).</summary>
    public void CopyPcm16(Span<short> destination)
    {
        if (destination.Length < m_data.Length)
        {
            throw new ArgumentException($"Needs room for {m_data.Length} samples.", nameof(destination));
        }
        for (int i = 0; i < m_data.Length; i++)
        {
            destination[i] = (short)Math.Clamp((int)MathF.Round(m_data[i] * 32767f), short.MinValue, short.MaxValue);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
