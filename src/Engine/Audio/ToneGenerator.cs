namespace Engine.Audio;

/// <summary>
/// Builds a mono clip by mixing simple voices into a buffer of fixed length: sustained tones, plucked notes
/// that die away, pitch sweeps and noise bursts. Everything is computed, so no sound files need shipping, and
/// the same calls always give the same samples.
/// <code>
/// AudioClip coin = new ToneGenerator(0.35f)
///     .Pluck(0f, 0.08f, ToneGenerator.NoteFrequency(83), 0.3f, Waveform.Square)
///     .Pluck(0.07f, 0.28f, ToneGenerator.NoteFrequency(88), 0.3f, Waveform.Square)
///     .ToClip("Coin");
/// </code>
/// </summary>
public sealed class ToneGenerator
{
    /// <summary>Sample rate used unless another is given.</summary>
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private const float EDGE_SECONDS = 0.004f;
    private readonly float[] m_buffer;

    /// <summary>Starts a silent buffer of <paramref name="lengthSeconds"/> seconds.</summary>
    public ToneGenerator(float lengthSeconds, int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        m_buffer = new float[Math.Max(1, (int)MathF.Round(lengthSeconds * sampleRate))];
    }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length of the buffer in seconds.</summary>
    public float Length => m_buffer.Length / (float)SampleRate;

    /// <summary>The frequency in hertz of a MIDI note number (69 is A4 at 440 Hz, 60 is middle C).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds a tone held at <paramref name="volume"/> from <paramref name="start"/> for <paramref name="duration"/>
    /// seconds, rising over <paramref name="attack"/> and fading over the last <paramref name="release"/> seconds.
    /// </summary>
    public ToneGenerator Tone(float start, float duration, float frequency, float volume = 0.5f, Waveform waveform = Waveform.Sine, float attack = 0.005f, float release = 0.03f)
    {
        Render(start, duration, frequency, frequency, volume, waveform, attack, release, 0f);
        return this;
    }

    /// <summary>
    /// Adds a plucked note: a quick attack, then a die-away of <paramref name="decay"/> per second
    /// (higher is shorter), reaching silence at the end of <paramref name="duration"/>.
    /// </summary>
    public ToneGenerator Pluck(float start, float duration, float frequency, float volume = 0.5f, Waveform waveform = Waveform.Sine, float decay = 8f)
    {
        Render(start, duration, frequency, frequency, volume, waveform, EDGE_SECONDS, EDGE_SECONDS, decay);
        return this;
    }

    /// <summary>Adds a tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> (evenly in pitch) over its duration.</summary>
    public ToneGenerator Sweep(float start, float duration, float fromHz, float toHz, float volume = 0.5f, Waveform waveform = Waveform.Sine, float decay = 0f)
    {
        Render(start, duration, fromHz, toHz, volume, waveform, EDGE_SECONDS, EDGE_SECONDS, decay);
        return this;
    }

    /// <summary>Adds white noise (a fixed sequence per <paramref name="seed"/>) dying away by <paramref name="decay"/> per second.</summary>
    public ToneGenerator Noise(float start, float duration, float volume = 0.3f, float decay = 30f, uint seed = 1)
    {
        int first = ToFrame(start);
        int count = Math.Min(ToFrame(duration), m_buffer.Length - first);
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            float t = i / (float)SampleRate;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            m_buffer[first + i] += white * volume * MathF.Exp(-decay * t) * Edge(i, count);
        }
        return this;
    }

    /// <summary>Makes the clip; a mix louder than full scale is turned down to just below it, never up.</summary>
    public AudioClip ToClip(string name)
    {
        float peak = 0f;
        foreach (float sample in m_buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        float[] samples = (float[])m_buffer.Clone();
        if (peak > 1f)
        {
            float gain = 0.98f / peak;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private void Render(float start, float duration, float fromHz, float toHz, float volume, Waveform waveform, float attack, float release, float decay)
    {
        if (start < 0f || duration <= 0f || fromHz <= 0f || toHz <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Voices need a start of at least 0, a positive duration and positive frequencies.");
        }
        int first = ToFrame(start);
        int count = Math.Min(ToFrame(duration), m_buffer.Length - first);
        double phase = 0;
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = ratio == 1f ? fromHz : fromHz * MathF.Pow(ratio, t / duration);
            float envelope = Envelope(t, duration, attack, release) * (decay > 0f ? MathF.Exp(-decay * t) : 1f);
            m_buffer[first + i] += Oscillate(waveform, (float)phase) * volume * envelope;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = release > 0f ? MathF.Min(1f, (duration - t) / release) : 1f;
        return MathF.Max(0f, MathF.Min(rise, fall));
    }

    /// <summary>Short fades at both ends of a noise burst, so it starts and stops without a click.</summary>
    private float Edge(int index, int count)
    {
        float edge = EDGE_SECONDS * SampleRate;
        return MathF.Min(1f, MathF.Min(index / edge, (count - index) / edge));
    }

    private static float Oscillate(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private int ToFrame(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, m_buffer.Length);
}
