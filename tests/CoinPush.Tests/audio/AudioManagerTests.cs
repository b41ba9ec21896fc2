/*
 * Checks the manager's channel set-up, its sound switches, the rules for playing and fading, and
 * the muting around ads. The tests act on the manager that the rig has initialised on the
 * generated audio interface, then step the rig's host to let game time pass. Results are read from
 * the channel sources, the mixer's current snapshot, the recorded output voices and the collected
 * analytics tables. Durations are chosen to fall on frames of 0.125 s, so that frame counts can be
 * exact.
 */
using Engine.Audio;
using HVAudio;
using HVCore.Analytics;

namespace CoinPush.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Read from the rig at each use, because a restart replaces the manager.
    /// </summary>
    private AudioManager Manager => m_rig.Manager;

    /// <summary>
    /// At 1000 Hz mono one sample is one millisecond, so 0.5 s gives 500 samples.
    /// </summary>
    private static AudioClipReference Clip(float seconds, float volume = 1f) => new(new AudioClip("tone", new float[(int)(seconds * 1000)], 1, 1000), volume);

    [Fact]
    public void One_surviving_channel_per_mixer_group_in_mixer_order_each_routed_to_its_group()
    {
        AudioMixerGroup[] groups = m_rig.Interface.GetAudioMixer().FindMatchingGroups("");

        Assert.Equal(3, Manager.ChannelCount);
        Assert.Equal(["Master Channel (0)", "Music Channel (1)", "SFX Channel (2)"], Enumerable.Range(0, 3).Select(i => Manager.GetChannel(i).Name));
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(groups[i], Manager.GetChannel(i).GetAudioMixerGroup());
            Assert.Same(groups[i], Manager.GetAudioSourceForChannel(i).OutputAudioMixerGroup);
            Assert.Same(m_rig.Host.Runtime.Scenes.SurvivorsScene, Manager.GetChannel(i).SceneObject.Scene);
        }
    }

    /// <summary>
    /// The two switches combine into one of four snapshots. The change must be complete without a
    /// host step, so the group gains are checked straight after the setters, with no transition
    /// running.
    /// </summary>
    [Theory]
    [InlineData(true, true, AudioInterface.SNAPSHOT_ALL)]
    [InlineData(true, false, AudioInterface.SNAPSHOT_MUSIC)]
    [InlineData(false, true, AudioInterface.SNAPSHOT_SFX)]
    [InlineData(false, false, AudioInterface.SNAPSHOT_NONE)]
    public void The_switches_pick_the_snapshot_at_once(bool music, bool sfx, string snapshot)
    {
        Manager.SFXEnabled = sfx;
        Manager.MusicEnabled = music;

        AudioMixer mixer = m_rig.Interface.GetAudioMixer();
        Assert.Equal(snapshot, mixer.CurrentSnapshot!.Name);
        Assert.False(mixer.IsTransitioning);
        Assert.Equal(music ? 1f : 0f, mixer.Groups[AudioManager.CHANNEL_MUSIC].Gain);
        Assert.Equal(sfx ? 1f : 0f, mixer.Groups[AudioManager.CHANNEL_SFX].Gain);
    }

    [Fact]
    public void Switch_changes_are_stored_restored_by_the_next_run_and_reported()
    {
        Manager.MusicEnabled = false;
        Manager.SFXEnabled = false;
        Manager.SFXEnabled = true;

        // Quitting inside the restart is what writes the switches to the data folder; the second
        // run then reads them back through a new manager.
        m_rig.Restart();

        Assert.False(m_rig.Manager.MusicEnabled);
        Assert.True(m_rig.Manager.SFXEnabled);
        Assert.Equal(AudioInterface.SNAPSHOT_SFX, m_rig.Interface.GetAudioMixer().CurrentSnapshot!.Name);
        // The collected tables span both runs. Exactly three entries therefore also show that
        // restoring the stored switches in the second run is not reported as a toggle.
        Assert.Equal(
            [("Audio Music", "TOGGLED", 0), ("Audio SFX", "TOGGLED", 0), ("Audio SFX", "TOGGLED", 1)],
            m_rig.Sent.Where(t => (string?)t[AnalyticsSchema.EVENT_INFO_TYPE] == PlayerInteractionSchema.EVENT_TYPE)
                .Select(t => ((string)t["system"]!, (string)t["action"]!, (int)t["value"]!)));
    }

    [Fact]
    public void Without_a_delegate_there_are_no_channels_and_every_channel_number_plays_at_the_origin()
    {
        // This manager is separate from the rig's and has no channels of its own, so even the
        // effects channel number falls back to a one-shot object. Stop accepts the same number and
        // leaves that object in place, while GetChannel throws.
        var manager = new AudioManager();
        manager.Initialise(null);

        manager.Play(Clip(1f), AudioManager.CHANNEL_SFX);
        manager.Stop(AudioManager.CHANNEL_SFX);

        Assert.Equal(0, manager.ChannelCount);
        Assert.NotNull(SceneObject.Find("One shot audio"));
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.GetChannel(0));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(AudioManager.CHANNEL_ONESHOT)]
    public void A_channel_number_outside_the_channels_plays_once_at_the_origin_through_the_effects_group(int channel)
    {
        AudioClipReference clip = Clip(0.5f, 0.7f);

        Manager.Play(clip, channel);

        AudioSource shot = SceneObject.Find("One shot audio")!.GetComponent<AudioSource>()!;
        Assert.Equal(Vector3.Zero, shot.Transform.Position);
        Assert.Equal(0.7f, shot.Volume);
        Assert.Same(Manager.GetChannel(AudioManager.CHANNEL_SFX).GetAudioMixerGroup(), shot.OutputAudioMixerGroup);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Manager.GetAudioSourceForChannel(i).IsPlaying));

        // Six frames are 0.75 s, which outlasts the 0.5 s clip, so the temporary object must have
        // removed itself by then.
        m_rig.Host.Step(6);
        Assert.Null(SceneObject.Find("One shot audio"));
    }

    [Fact]
    public void Play_uses_clip_volume_times_base_volume_and_a_one_shot_uses_clip_volume_times_its_own()
    {
        AudioChannel channel = Manager.GetChannel(AudioManager.CHANNEL_SFX);
        channel.SetVolume(0.8f);
        AudioClipReference music = Clip(2f, 0.5f);
        AudioClipReference shot = Clip(1f, 0.5f);

        Manager.Play(music, AudioManager.CHANNEL_SFX, pitch: 1.5f);
        // Clip volume 0.5 times base volume 0.8 gives 0.4.
        Assert.Equal(0.4f, channel.GetAudioSource().Volume, 5);

        // Setting the source to 1 keeps its earlier 0.4 out of the voice's gain, which leaves 0.5
        // × 0.6 = 0.3 for the one-shot. The one-shot's pitch does land on the shared source and
        // replaces the 1.5 set by Play.
        channel.GetAudioSource().Volume = 1f;
        Manager.PlayOneShot(shot, AudioManager.CHANNEL_SFX, volume: 0.6f, pitch: 0.5f);
        m_rig.Host.Step();

        Assert.Equal(0.3f, m_rig.Output.VoiceOf(shot.audioClip!)!.Gain, 5);
        Assert.Equal(0.5f, channel.GetAudioSource().Pitch);
    }

    [Theory]
    [InlineData(false, "first")]
    [InlineData(true, "second")]
    public void A_busy_channel_keeps_its_clip_unless_forced(bool force, string expected)
    {
        var first = new AudioClipReference(new AudioClip("first", new float[2000], 1, 1000));
        var second = new AudioClipReference(new AudioClip("second", new float[2000], 1, 1000));
        Manager.Play(first, AudioManager.CHANNEL_MUSIC);
        // The first clip lasts 2 s, so the channel is still busy when the second one is requested
        // after a single frame.
        m_rig.Host.Step();

        Manager.Play(second, AudioManager.CHANNEL_MUSIC, force: force);

        Assert.Equal(expected, Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_MUSIC).Clip!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_callback_runs_once_after_the_clips_length_in_game_time_also_when_looping(bool looping)
    {
        int calls = 0;
        Manager.Play(Clip(0.5f), AudioManager.CHANNEL_SFX, looping: looping, callback: () => calls++);

        // The clip's 0.5 s are four frames: nothing is called after three (0.375 s), and the
        // fourth makes the call. The twelve frames after that cover three more loops without a
        // second call.
        m_rig.Host.Step(3);
        Assert.Equal(0, calls);
        m_rig.Host.Step();
        Assert.Equal(1, calls);
        m_rig.Host.Step(12);

        Assert.Equal(1, calls);
        Assert.Equal(looping, Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX).IsPlaying);
    }

    [Fact]
    public void A_reference_without_a_sound_plays_nothing_and_keeps_what_plays()
    {
        AudioClipReference playing = Clip(2f);
        Manager.Play(playing, AudioManager.CHANNEL_SFX);

        // The callback throws if it is ever run, so a missing sound must not count as a finished
        // one.
        Manager.Play(new AudioClipReference(), AudioManager.CHANNEL_SFX, callback: () => throw new InvalidOperationException());
        Manager.PlayOneShot(new AudioClipReference(), AudioManager.CHANNEL_SFX);
        Manager.Play(new AudioClipReference(), 7);
        // 20 frames are 2.5 s, longer than the playing clip. The source may have ended by now, so
        // the test compares its clip and not whether it is playing.
        m_rig.Host.Step(20);

        Assert.Same(playing.audioClip, Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX).Clip);
        Assert.Null(SceneObject.Find("One shot audio"));
        Assert.Empty(m_rig.Host.EntriesAtLeast(LogType.Warning));
    }

    [Fact]
    public void A_volume_fade_of_one_second_reaches_exactly_the_target_on_the_first_frame_at_or_after_it()
    {
        AudioSource source = Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_MUSIC);
        var seen = new List<float>();

        // The fade takes its first step inside the call, so 0.875 is seen before any frame. Seven
        // more steps of 0.125 reach 0, and the last two frames show that it stays there. These
        // values are exact in binary, which allows comparison without a tolerance.
        Manager.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, 0f, 1f);
        seen.Add(source.Volume);
        for (int i = 0; i < 9; i++)
        {
            m_rig.Host.Step();
            seen.Add(source.Volume);
        }

        Assert.Equal([0.875f, 0.75f, 0.625f, 0.5f, 0.375f, 0.25f, 0.125f, 0f, 0f, 0f], seen);
    }

    [Fact]
    public void A_volume_without_time_is_set_at_once_and_channel_operations_outside_the_channels_fail()
    {
        Manager.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, 0.3f, 0f);

        Assert.Equal(0.3f, Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_MUSIC).Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.SetChannelVolumeInTime(3, 1f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.PauseChannel(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.SetLooping(3, true));
        // Stop ignores numbers outside the channels, unlike the operations above, which throw.
        Manager.Stop(3);
        Manager.Stop(-1);
    }

    [Fact]
    public void Ads_mute_everything_and_their_end_restores_the_switches()
    {
        // With effects switched off beforehand, the end of the ad must lead back to the music-only
        // snapshot; a plain unmute of everything would fail here.
        Manager.SFXEnabled = false;
        AudioMixer mixer = m_rig.Interface.GetAudioMixer();

        Manager.HandleAdStartedShow();
        Assert.Equal(AudioInterface.SNAPSHOT_NONE, mixer.CurrentSnapshot!.Name);

        Manager.HandleAdShown("rewarded");
        Assert.Equal(AudioInterface.SNAPSHOT_MUSIC, mixer.CurrentSnapshot!.Name);
    }
}
