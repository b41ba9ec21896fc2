/*
 * Tests how an audio source keeps its play position and what it tells the output. The host steps a
 * quarter second per frame and a recording output keeps the voices that are sounding, so each test
 * plays something, steps, and compares the source's state with the recorded voices. Play, Pause
 * and Stop change IsPlaying at once, while volume changes are checked after the next step. Some
 * tests swap or remove the output to show that the position is kept by the engine, not by the
 * device.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// A quarter second is exact in binary, so clip ends and delays fall precisely on a frame
    /// instead of just beside it.
    /// </summary>
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);
    private readonly RecordingAudioOutput m_output = new();

    public AudioSourceTests()
    {
        AudioSystem.Of(m_host.Runtime).Output = m_output;
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>A silent clip of <paramref name="seconds"/> at 100 frames per second.</summary>
    private static AudioClip Clip(float seconds, string name = "Clip") => new(name, new float[(int)(seconds * 100)], 1, 100);

    /// <summary>
    /// The clip is assigned after the component is added, so the source does not start by itself
    /// and a test decides when to call Play.
    /// </summary>
    private static AudioSource MakeSource(AudioClip? clip = null)
    {
        AudioSource source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Position is frames x 0.25 x pitch. Seven frames at pitch 0.5 give 0.875; five looping frames
    /// give 1.25, which wraps to 0.25 in the one-second clip. Reaching 1.0 without a loop ends
    /// playback and puts Time back to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3, true, 0.75f)]
    [InlineData(false, 1f, 4, false, 0f)]
    [InlineData(true, 1f, 5, true, 0.25f)]
    [InlineData(false, 2f, 2, false, 0f)]
    [InlineData(false, 0.5f, 7, true, 0.875f)]
    public void Play_AdvancesByRealTimeTimesPitch_AndEndsAtTheClipsEnd(bool loop, float pitch, int frames, bool playing, float time)
    {
        AudioClip clip = Clip(1f);
        AudioSource source = MakeSource(clip);
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);

        m_host.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 4);
        // The voice has to end together with the source: it exists exactly in the rows that still
        // play.
        Assert.Equal(playing, m_output.VoiceOf(clip) is not null);
    }

    [Fact]
    public void Play_IgnoresTheTimeScale()
    {
        AudioSource source = MakeSource(Clip(1f));
        Time.TimeScale = 0f;
        source.Play();
        m_host.Step(2);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void PlayDelayed_CountsAsPlaying_StartsTheVoiceWhenTheDelayIsOver()
    {
        AudioClip clip = Clip(1f);
        AudioSource source = MakeSource(clip);
        source.PlayDelayed(0.5f);
        m_host.Step();
        Assert.True(source.IsPlaying);
        // Half of the delay is left after the first step: the source already counts as playing,
        // but the output has not been asked for a voice.
        Assert.Empty(m_output.Started);

        m_host.Step();
        // The step that finishes the delay starts the voice without advancing the clip, so the
        // full second of four steps still follows.
        Assert.Equal(0f, source.Time);
        Assert.Same(clip, Assert.Single(m_output.Started));

        m_host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 4);
        m_host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayWithDelayInSamples_UsesTheReferenceRate()
    {
        AudioSource source = MakeSource(Clip(1f));
        // A quarter of the reference rate is a quarter second, exactly one step, whatever sample
        // rate the clip itself has.
        source.Play((ulong)AudioSource.DELAY_SAMPLE_RATE / 4);
        m_host.Step();
        Assert.NotEmpty(m_output.Started);
    }

    [Fact]
    public void PauseHolds_UnPauseContinues_StopResets()
    {
        AudioClip clip = Clip(2f);
        AudioSource source = MakeSource(clip);
        source.Play();
        m_host.Step(2);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Pausing keeps the voice in the output and only marks it paused, without waiting for a
        // step, so UnPause can continue from 0.5.
        Assert.True(m_output.VoiceOf(clip)!.Paused);
        m_host.Step(4);
        Assert.Equal(0.5f, source.Time, 4);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.False(m_output.VoiceOf(clip)!.Paused);
        m_host.Step();
        Assert.Equal(0.75f, source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Unlike Pause, Stop removes the voice and loses the position.
        Assert.Empty(m_output.Voices);
    }

    [Fact]
    public void PlayAgain_RestartsFromTheBeginning_TimeSetWhileStoppedIsWherePlayStarts()
    {
        AudioSource source = MakeSource(Clip(2f));
        source.Play();
        m_host.Step(3);
        source.Play();
        // Play on a source that is already playing rewinds it immediately from 0.75.
        Assert.Equal(0f, source.Time);
        source.Stop();
        source.Time = 1.5f;
        source.Play();
        m_host.Step();
        Assert.Equal(1.75f, source.Time, 4);
        // The voice must be started at 1.5 itself, not started at zero and moved later. Single
        // also fails if a voice of the earlier plays were left over.
        Assert.Equal(1.5f, m_output.Started.Count == 0 ? -1f : m_output.Voices.Values.Single().StartSeconds, 4);
    }

    [Fact]
    public void OneShots_OverlapTheClip_KeepIsPlaying_AndEndOnTheirOwn()
    {
        AudioClip music = Clip(4f, "Music");
        AudioClip blip = Clip(0.5f, "Blip");
        AudioSource source = MakeSource(music);
        source.Volume = 0.5f;
        source.PlayOneShot(blip, 0.6f);
        source.PlayOneShot(blip);
        // One-shots do not make the source count as playing; only its own clip does.
        Assert.False(source.IsPlaying);
        m_host.Step();
        // Each gain is the source volume times the one-shot's scale: 0.5 x 0.6 = 0.3 and 0.5 x 1 =
        // 0.5. Both voices share one clip, so they are compared as a sorted list rather than
        // looked up by clip.
        Assert.Equal([0.3f, 0.5f], m_output.Voices.Values.Select(v => v.Gain).Order().ToArray());

        source.Play();
        m_host.Step(2);
        Assert.True(source.IsPlaying);
        // The half-second blips ended during these two steps, leaving the music alone.
        Assert.Single(m_output.Voices);
        Assert.Same(music, m_output.Voices.Values.Single().Clip);

        source.PlayOneShot(blip);
        m_host.Step();
        source.Stop();
        // Stop cuts off one-shots as well, not just the clip.
        Assert.Empty(m_output.Voices);
    }

    [Fact]
    public void GainFollowsVolumeAndMute()
    {
        AudioClip clip = Clip(2f);
        AudioSource source = MakeSource(clip);
        source.Play();
        m_host.Step();
        source.Volume = 0.25f;
        m_host.Step();
        Assert.Equal(0.25f, m_output.VoiceOf(clip)!.Gain);
        source.Mute = true;
        m_host.Step();
        Assert.Equal(0f, m_output.VoiceOf(clip)!.Gain);
        // Muting sets the gain to zero but lets the clip run on.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DisabledSource_CannotPlay_AndDisablingStopsIt()
    {
        AudioSource source = MakeSource(Clip(2f));
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        // Playing a disabled source is reported as a warning and otherwise ignored; it does not
        // throw.
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("cannot play"));

        source.Enabled = true;
        source.Play();
        m_host.Step();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Deactivating the object silences the source right away, with no step in between.
        Assert.Empty(m_output.Voices);
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenTheSourceIsEnabled()
    {
        // A template keeps the new source from starting before its clip is set; the instantiated
        // copy wakes with the clip in place and plays before any step.
        var obj = SceneObject.CreateTemplate("Jingle");
        obj.AddComponent<AudioSource>().Clip = Clip(1f);
        AudioSource copy = SceneObject.Instantiate(obj).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void PlayClipAtPoint_UsesATemporaryObjectDestroyedWhenTheClipEnds()
    {
        var mixer = new AudioMixer();
        AudioMixerGroup sfx = mixer.AddGroup("SFX", volumeDb: -6f);
        AudioClip clip = Clip(0.5f);
        AudioSource? source = AudioSource.PlayClipAtPoint(clip, new Vector3(1f, 2f, 3f), 0.5f, sfx);
        Assert.NotNull(source);
        Assert.Equal(new Vector3(1f, 2f, 3f), source!.Transform.Position);
        m_host.Step();
        // The one-shot volume and the group's gain multiply, so the -6 dB group roughly halves 0.5
        // again.
        Assert.Equal(0.5f * AudioMixer.DecibelsToGain(-6f), m_output.VoiceOf(clip)!.Gain, 5);

        m_host.Step();
        // The variable still holds a reference; a destroyed object compares equal to null through
        // its own operator, which Assert.Null would not use.
        Assert.True(source == null);
        Assert.Empty(m_output.Voices);
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void ReplacingTheOutput_MovesWhatPlaysAtItsPosition()
    {
        AudioClip clip = Clip(2f);
        AudioSource source = MakeSource(clip);
        source.Loop = true;
        source.Play();
        m_host.Step(3);
        var replacement = new RecordingAudioOutput();
        AudioSystem.Of(m_host.Runtime).Output = replacement;
        // Assigning a new output ends the voices in the old one at once; the new one gets its
        // voice in the next step.
        Assert.Empty(m_output.Voices);
        m_host.Step();
        // The new output picks the clip up where that frame began.
        RecordingAudioOutput.RecordedVoice moved = replacement.Voices.Values.Single();
        Assert.Equal(0.75f, moved.StartSeconds, 4);
        Assert.Equal(1f, source.Time, 4);
        Assert.True(moved.Loop);
    }

    [Fact]
    public void AnOutputAttachedLate_PicksUpWhatPlaysSilentlyAtItsPosition()
    {
        AudioSystem.Of(m_host.Runtime).Output = null;
        AudioSource source = MakeSource(Clip(2f));
        source.Loop = true;
        source.Play();
        m_host.Step(3);
        AudioSystem.Of(m_host.Runtime).Output = m_output;
        m_host.Step();
        RecordingAudioOutput.RecordedVoice picked = m_output.Voices.Values.Single();
        // Three steps passed with no output, yet the position moved on to 0.75, and the voice
        // starts there rather than at the beginning.
        Assert.Equal(0.75f, picked.StartSeconds, 4);
        Assert.True(picked.Loop);
    }

    [Fact]
    public void WithoutAnOutput_EverythingIsSimulatedSilently()
    {
        AudioSystem.Of(m_host.Runtime).Output = null;
        AudioSource source = MakeSource(Clip(1f));
        source.Play();
        source.PlayOneShot(Clip(0.25f));
        m_host.Step(3);
        Assert.True(source.IsPlaying);
        m_host.Step();
        Assert.False(source.IsPlaying);
        // Ended sources must also leave the system's active list when no output reports the end of
        // a voice.
        Assert.Equal(0, AudioSystem.Of(m_host.Runtime).ActiveSourceCount);
    }

    [Fact]
    public void DisposingTheRuntime_DisposesTheOutput()
    {
        // The test class disposes the host again afterwards, so a second Dispose must be harmless.
        m_host.Dispose();
        Assert.True(m_output.Disposed);
    }
}
