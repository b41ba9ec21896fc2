/*
 * Tests mixer groups, snapshots and exposed parameters, both directly and through a playing
 * source. The constructor builds a mixer with Music and SFX under Master and attaches a recording
 * output, so a test can compare a group's volume with the gain its voice received. Blends advance
 * only when the host steps, a quarter second at a time, while a transition of zero seconds applies
 * at once.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);
    private readonly RecordingAudioOutput m_output = new();
    private readonly AudioMixer m_mixer = new("Game");
    private readonly AudioMixerGroup m_music;
    private readonly AudioMixerGroup m_sfx;

    public AudioMixerTests()
    {
        AudioSystem.Of(m_host.Runtime).Output = m_output;
        m_music = m_mixer.AddGroup("Music");
        m_sfx = m_mixer.AddGroup("SFX");
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// A search matches whole path segments and also returns the groups below the match: "SFX"
    /// brings "Master/SFX/UI" along, while "Mus" is only part of a name and finds nothing. An empty
    /// search returns the whole tree.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "Master", "Master/Music", "Master/SFX", "Master/SFX/UI" })]
    [InlineData("Master", new[] { "Master", "Master/Music", "Master/SFX", "Master/SFX/UI" })]
    [InlineData("SFX", new[] { "Master/SFX", "Master/SFX/UI" })]
    [InlineData("Master/Music", new[] { "Master/Music" })]
    [InlineData("UI", new[] { "Master/SFX/UI" })]
    [InlineData("Mus", new string[0])]
    public void FindMatchingGroups_MatchesWholeNames_InMixerOrder(string subPath, string[] expected)
    {
        m_mixer.AddGroup("UI", m_sfx);
        Assert.Equal(expected, m_mixer.FindMatchingGroups(subPath).Select(g => g.Path).ToArray());
    }

    [Fact]
    public void Groups_AreListedMasterMusicSfx_WithParents()
    {
        Assert.Equal(["Master", "Music", "SFX"], m_mixer.Groups.Select(g => g.Name).ToArray());
        Assert.Same(m_mixer.Master, m_music.Parent);
        Assert.Null(m_mixer.Master.Parent);
    }

    [Fact]
    public void TransitionTo_BlendsGroupVolumesInDecibels_AndSourcesFollow()
    {
        // A snapshot without SetVolume calls leaves the groups at 0 dB, which gives the blend a
        // known starting point.
        AudioMixerSnapshot all = m_mixer.AddSnapshot("All");
        AudioMixerSnapshot sfxOnly = m_mixer.AddSnapshot("SFX").SetVolume(m_music, AudioMixer.SILENT_DB);
        all.TransitionTo(0f);
        var clip = new AudioClip("Loop", new float[1000], 1, 100);
        AudioSource source = new SceneObject("Music").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = m_music;
        source.Clip = clip;
        source.Play();
        m_host.Step();
        Assert.Equal(1f, m_output.VoiceOf(clip)!.Gain);

        sfxOnly.TransitionTo(1f);
        // The target counts as current from the call on, before the blend has moved any volume.
        Assert.Same(sfxOnly, m_mixer.CurrentSnapshot);
        // One second takes four steps of 0.25, and the blend is linear in decibels rather than in
        // gain: each step takes 20 dB off Music, from 0 down to the silent level.
        float[] expected = [-20f, -40f, -60f, AudioMixer.SILENT_DB];
        foreach (float volume in expected)
        {
            m_host.Step();
            Assert.Equal(volume, m_music.Volume, 3);
            Assert.Equal(AudioMixer.DecibelsToGain(volume), m_output.VoiceOf(clip)!.Gain, 5);
            Assert.Equal(0f, m_sfx.Volume);
        }
        Assert.False(m_mixer.IsTransitioning);
        // At the silent level the gain is exactly zero, not merely very small.
        Assert.Equal(0f, m_music.Gain);
    }

    /// <summary>
    /// With the time scale at zero a Normal mixer stands still at 0 dB. An UnscaledTime mixer
    /// covers 2 x 0.25 of the one second, half of the way to -80, which is -40.
    /// </summary>
    [Theory]
    [InlineData(AudioMixerUpdateMode.Normal, 0f)]
    [InlineData(AudioMixerUpdateMode.UnscaledTime, -40f)]
    public void Transitions_RunOnTheMixersClock(AudioMixerUpdateMode mode, float expected)
    {
        m_mixer.UpdateMode = mode;
        AudioMixerSnapshot quiet = m_mixer.AddSnapshot("Quiet").SetVolume(m_sfx, -80f);
        Time.TimeScale = 0f;
        quiet.TransitionTo(1f);
        m_host.Step(2);
        Assert.Equal(expected, m_sfx.Volume, 3);
    }

    [Fact]
    public void ParentVolumes_Multiply()
    {
        AudioMixerSnapshot half = m_mixer.AddSnapshot("Half").SetVolume(m_mixer.Master, -6f).SetVolume(m_sfx, -6f);
        half.TransitionTo(0f);
        // Multiplying gains equals adding decibels: -6 for Master and -6 for SFX give -12. Music
        // has no volume of its own in this snapshot, so only Master's -6 reaches it.
        Assert.Equal(AudioMixer.DecibelsToGain(-12f), m_sfx.Gain, 5);
        Assert.Equal(AudioMixer.DecibelsToGain(-6f), m_music.Gain, 5);
    }

    [Fact]
    public void ExposedParameter_OverridesSnapshotsUntilCleared()
    {
        m_mixer.ExposeParameter("MusicVolume", m_music);
        AudioMixerSnapshot loud = m_mixer.AddSnapshot("Loud").SetVolume(m_music, -3f);
        Assert.True(m_mixer.SetFloat("MusicVolume", -30f));
        loud.TransitionTo(0f);
        Assert.True(m_mixer.GetFloat("MusicVolume", out float value));
        // The snapshot's -3 is held back while the parameter is set; clearing it below brings out
        // -3 without another transition.
        Assert.Equal(-30f, value);
        Assert.Equal(-30f, m_music.Volume);

        Assert.True(m_mixer.ClearFloat("MusicVolume"));
        Assert.Equal(-3f, m_music.Volume);
        Assert.False(m_mixer.SetFloat("Nope", 0f));
        Assert.False(m_mixer.GetFloat("Nope", out _));
    }

    [Fact]
    public void GroupsOfAnotherMixer_AreRefused()
    {
        var other = new AudioMixer("Other");
        Assert.Throws<ArgumentException>(() => m_mixer.AddSnapshot("X").SetVolume(other.Master, 0f));
        // A slash separates the names in a group path, so a name containing one is refused.
        Assert.Throws<ArgumentException>(() => m_mixer.AddGroup("Bad/Name"));
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -6.0206 gives 0.5. At -80 that formula would still give 0.0001, which
    /// four decimals can tell from zero, so the row proves the cut to true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    public void DecibelsToGain_Table(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }
}
