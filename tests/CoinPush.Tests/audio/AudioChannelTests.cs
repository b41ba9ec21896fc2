/*
 * Drives one mixer channel through pause, timed fade, unpause and stop, both by the manager and on
 * the channel itself. The constructor starts a looping clip on the music channel and steps one
 * frame, so a test begins with a source already playing. The tests then step the host in frames of
 * 0.125 s and read the source's volume, time and playing state.
 */
using Engine.Audio;
using HVAudio;

namespace CoinPush.Tests.Audio;

public sealed class AudioChannelTests : IDisposable
{
    private readonly AudioRig m_rig = new();
    private readonly AudioChannel m_channel;
    private readonly AudioSource m_source;

    public AudioChannelTests()
    {
        m_channel = m_rig.Manager.GetChannel(AudioManager.CHANNEL_MUSIC);
        m_source = m_channel.GetAudioSource();
        m_rig.Manager.Play(new AudioClipReference(new AudioClip("loop", new float[4000], 1, 1000)), AudioManager.CHANNEL_MUSIC, looping: true);
        m_rig.Host.Step();
    }

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void Pausing_and_unpausing_without_time_hold_and_continue_the_clip_at_once()
    {
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC);
        Assert.True(m_channel.GetChannelPaused());
        Assert.False(m_source.IsPlaying);
        float held = m_source.Time;
        m_rig.Host.Step(3);
        Assert.Equal(held, m_source.Time);

        m_rig.Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC);

        Assert.False(m_channel.GetChannelPaused());
        Assert.True(m_source.IsPlaying);
    }

    [Fact]
    public void A_timed_pause_fades_out_by_the_start_volume_per_second_then_holds_and_a_timed_unpause_fades_back_to_the_base_volume()
    {
        m_channel.SetVolume(0.8f);
        var seen = new List<float>();

        // SetVolume changed the base volume but not the playing source, which still fades from 1.
        // A frame takes off 1 × 0.125 / 0.5 = 0.25, and the first step is taken inside Pause,
        // hence 0.75 before the host has stepped.
        m_channel.Pause(0.5f);
        seen.Add(m_source.Volume);
        for (int i = 0; i < 4; i++)
        {
            m_rig.Host.Step();
            seen.Add(m_source.Volume);
        }

        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0f], seen);
        Assert.False(m_source.IsPlaying);

        m_channel.Unpause(0.5f);
        Assert.True(m_source.IsPlaying);
        m_rig.Host.Step(6);
        Assert.Equal(0.8f, m_source.Volume);
    }

    [Fact]
    public void An_unpause_during_a_fade_out_stops_the_fade_so_the_clip_keeps_playing()
    {
        m_channel.Pause(1f);
        m_rig.Host.Step(2);

        // Pause(1f) took off 0.125 at once and the two frames another 0.25, which leaves 0.625. An
        // unpause without time ends the fade but does not bring the volume back up.
        m_channel.Unpause();
        m_rig.Host.Step(12);

        Assert.True(m_source.IsPlaying);
        Assert.False(m_channel.GetChannelPaused());
        Assert.Equal(0.625f, m_source.Volume);
    }

    [Fact]
    public void Stopping_the_channel_ends_the_clip()
    {
        m_rig.Manager.Stop(AudioManager.CHANNEL_MUSIC);

        Assert.False(m_source.IsPlaying);
    }
}
