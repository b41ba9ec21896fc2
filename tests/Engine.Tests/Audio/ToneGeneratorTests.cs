/*
 * Checks synthesised sound by measuring its samples: pitch, length, peak level and the end of a
 * loop. Tones are added into a generator and turned into a clip by ToClip, and the last test
 * covers the clip's own shape checks and its 16-bit conversion.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class ToneGeneratorTests
{
    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve notes up doubles it to 880, and nine down
    /// gives 440 x 2^(-9/12) = 261.6256.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.6256f)]
    public void NoteFrequency_Table(int note, float hertz)
    {
        Assert.Equal(hertz, ToneGenerator.NoteFrequency(note), 3);
    }

    [Fact]
    public void Tone_HasTheRequestedPitchAndLength_AndIsTheSameEveryTime()
    {
        // Zero attack and release keep the square wave at full level from end to end, so no
        // crossing is lost in a fade.
        AudioClip a = new ToneGenerator(1f, 8000).Tone(0f, 1f, 100f, 0.5f, Waveform.Square, attack: 0f, release: 0f).ToClip("A");
        AudioClip b = new ToneGenerator(1f, 8000).Tone(0f, 1f, 100f, 0.5f, Waveform.Square, attack: 0f, release: 0f).ToClip("A");
        Assert.Equal(8000, a.Samples);
        Assert.Equal(1f, a.Length);
        Assert.True(a.Data.SequenceEqual(b.Data));
        int rises = 0;
        for (int i = 1; i < a.Samples; i++)
        {
            if (a.Data[i - 1] < 0f && a.Data[i] > 0f)
            {
                rises++;
            }
        }
        // One second at 100 Hz has 100 cycles, but a rise at the very first sample has no
        // predecessor to be counted against, so 99 is accepted too.
        Assert.InRange(rises, 99, 100);
    }

    [Fact]
    public void LoudMixes_AreTurnedDownBelowFullScale()
    {
        // Two identical tones add up sample by sample to twice the level of one, which would pass
        // full scale without the reduction.
        AudioClip clip = new ToneGenerator(0.1f).Tone(0f, 0.1f, 200f, 0.9f).Tone(0f, 0.1f, 200f, 0.9f).ToClip("Loud");
        float peak = 0f;
        foreach (float sample in clip.Data)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        Assert.InRange(peak, 0.9f, 0.98f);
    }

    [Fact]
    public void Recipes_AreAudible_AndTheMusicLoopIsExactlyItsBars()
    {
        AudioClip[] clips = [SoundRecipes.Click(), SoundRecipes.ButtonPositive(), SoundRecipes.ButtonNegative(), SoundRecipes.CoinChime(),
            SoundRecipes.Tally(true), SoundRecipes.Tally(false), SoundRecipes.UpgradeFanfare(), SoundRecipes.TalkBlip()];
        foreach (AudioClip clip in clips)
        {
            Assert.Contains(clip.Data.ToArray(), s => MathF.Abs(s) > 0.05f);
            Assert.InRange(clip.Length, 0.03f, 1.1f);
        }
        AudioClip music = SoundRecipes.MusicLoop(120f, 2);
        // Two bars of four beats at 120 beats per minute are 8 x 0.5 = 4 seconds.
        Assert.Equal(4f, music.Length, 3);
        // A last sample near zero keeps the seam of the loop from clicking.
        Assert.True(MathF.Abs(music.Data[^1]) < 0.02f);
    }

    [Fact]
    public void Clips_CheckTheirShape_AndConvertPcm16BothWays()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[6], 3, 100));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[5], 2, 100));
        AudioClip clip = AudioClip.FromPcm16("p", [short.MaxValue, short.MinValue, 0, 16384], 2, 10);
        Assert.Equal(2, clip.Samples);
        Assert.Equal(0.2f, clip.Length);
        short[] back = new short[4];
        clip.CopyPcm16(back);
        // The round trip is not exact: the values fit dividing by 32768 on the way in and
        // multiplying by 32767 with rounding on the way out. So 32767 returns as 32766, -32768 as
        // -32767, and 16384 becomes 0.5, then 16383.5, then 16384.
        Assert.Equal([32766, -32767, 0, 16384], back.Select(s => (int)s).ToArray());
    }
}
