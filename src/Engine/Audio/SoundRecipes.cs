namespace Engine.Audio;

/// <summary>
/// Ready-made sounds built with the <see cref="ToneGenerator"/>, for a game's sound list: interface clicks,
/// a coin chime, counter tallies, an upgrade fanfare, a typing blip and a seamless music loop. Each call builds
/// a new clip; keep and share the result.
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short, dry tap (about 40 ms) for any pressed control.</summary>
    public static AudioClip Click() => new ToneGenerator(0.04f)
        .Pluck(0f, 0.035f, 2000f, 0.35f, Waveform.Triangle, decay: 120f)
        .Noise(0f, 0.012f, 0.15f, decay: 300f)
        .ToClip("Click");

    /// <summary>Two rising notes: a confirm or "on" sound.</summary>
    public static AudioClip ButtonPositive() => new ToneGenerator(0.17f)
        .Pluck(0f, 0.08f, ToneGenerator.NoteFrequency(88), 0.3f, Waveform.Triangle, decay: 30f)
        .Pluck(0.06f, 0.11f, ToneGenerator.NoteFrequency(93), 0.3f, Waveform.Triangle, decay: 25f)
        .ToClip("ButtonPositive");

    /// <summary>Two falling notes: a cancel, close or "off" sound.</summary>
    public static AudioClip ButtonNegative() => new ToneGenerator(0.19f)
        .Pluck(0f, 0.09f, ToneGenerator.NoteFrequency(76), 0.3f, Waveform.Triangle, decay: 30f)
        .Pluck(0.07f, 0.12f, ToneGenerator.NoteFrequency(69), 0.3f, Waveform.Triangle, decay: 25f)
        .ToClip("ButtonNegative");

    /// <summary>The classic two-note coin pick-up (B5 then a ringing E6).</summary>
    public static AudioClip CoinChime() => new ToneGenerator(0.4f)
        .Pluck(0f, 0.08f, ToneGenerator.NoteFrequency(83), 0.22f, Waveform.Square, decay: 20f)
        .Pluck(0.07f, 0.33f, ToneGenerator.NoteFrequency(88), 0.22f, Waveform.Square, decay: 9f)
        .ToClip("CoinChime");

    /// <summary>
    /// A run of quick ticks, rising for a counter going up or falling for one going down, lasting
    /// <paramref name="seconds"/>; a counter stops it when it reaches its value.
    /// </summary>
    public static AudioClip Tally(bool up, float seconds = 1f)
    {
        const float STEP = 0.05f;
        var generator = new ToneGenerator(seconds);
        int ticks = Math.Max(1, (int)(seconds / STEP));
        for (int i = 0; i < ticks; i++)
        {
            float progress = ticks == 1 ? 0f : i / (float)(ticks - 1);
            float frequency = 1200f * MathF.Pow(2f, up ? progress : 1f - progress);
            generator.Pluck(i * STEP, MathF.Min(0.035f, seconds - i * STEP), frequency, 0.18f, Waveform.Square, decay: 90f);
        }
        return generator.ToClip(up ? "TallyUp" : "TallyDown");
    }

    /// <summary>A bright arpeggio ending on a held major chord (about 0.9 s), for purchases and rewards.</summary>
    public static AudioClip UpgradeFanfare()
    {
        var generator = new ToneGenerator(0.9f);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            generator.Pluck(i * 0.08f, 0.12f, ToneGenerator.NoteFrequency(run[i]), 0.2f, Waveform.Square, decay: 14f);
        }
        foreach (int note in (int[])[84, 88, 91])
        {
            generator.Tone(0.24f, 0.66f, ToneGenerator.NoteFrequency(note), 0.13f, Waveform.Triangle, attack: 0.01f, release: 0.35f);
        }
        return generator.ToClip("UpgradeFanfare");
    }

    /// <summary>A tiny blip for text typed out letter by letter.</summary>
    public static AudioClip TalkBlip() => new ToneGenerator(0.04f)
        .Pluck(0f, 0.04f, 520f, 0.15f, Waveform.Square, decay: 60f)
        .ToClip("Talk");

    /// <summary>
    /// A light looping tune: <paramref name="bars"/> bars of four beats over the chords C, G, A minor and F, with a
    /// bass line, an arpeggio and soft off-beat hats. Its length is exactly the bars, and every note ends by
    /// then, so it loops without a seam.
    /// </summary>
    public static AudioClip MusicLoop(float beatsPerMinute = 110f, int bars = 4, int sampleRate = 22050)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bars);
        int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];
        float beat = 60f / beatsPerMinute;
        var generator = new ToneGenerator(bars * 4 * beat, sampleRate);
        for (int bar = 0; bar < bars; bar++)
        {
            int[] chord = chords[bar % chords.Length];
            float barStart = bar * 4 * beat;
            generator.Tone(barStart, beat * 1.8f, ToneGenerator.NoteFrequency(chord[0] - 12), 0.22f, Waveform.Triangle, release: 0.1f);
            generator.Tone(barStart + 2 * beat, beat * 1.8f, ToneGenerator.NoteFrequency(chord[0] - 12), 0.22f, Waveform.Triangle, release: 0.1f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float start = barStart + eighth * beat / 2f;
                int note = chord[eighth % chord.Length] + 12;
                generator.Pluck(start, beat / 2f, ToneGenerator.NoteFrequency(note), 0.12f, Waveform.Sine, decay: 6f);
                if (eighth % 2 == 1)
                {
                    generator.Noise(start, 0.05f, 0.05f, decay: 80f, seed: (uint)(bar * 8 + eighth + 1));
                }
            }
        }
        return generator.ToClip("MusicLoop");
    }
}
