/*
 * Each test starts on a host without the SDK and brings it up by adding the bootstrap component,
 * either at once or after checking how the facade behaves without it. The static facade is then
 * compared with the manager behind the accessor, so both must lead to the same channels and sound
 * list. A recording output shows which clips really started.
 */
using Engine.Audio;
using Engine.Hosting;
using HVAudio;
using HVCore;

namespace CoinPush.Tests.Audio;

/// <summary>The SDK start-up's audio step and the facade's sound operations on the manager it brings up.</summary>
public sealed class AudioStartupTests : IDisposable
{
    private readonly HeadlessHost m_host = new(0.125f);
    private readonly RecordingAudioOutput m_output = new();

    /// <summary>
    /// The output is replaced before the SDK starts, so sounds started by the tests reach the
    /// recorder.
    /// </summary>
    public AudioStartupTests() => AudioSystem.Of(m_host.Runtime).Output = m_output;

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Adding the component runs the start-up at once: the accessor is there on the next line
    /// without a host step. The assertion also returns it with its concrete type, which gives the
    /// tests the manager.
    /// </summary>
    private static AudioAccessor StartSdk()
    {
        new SceneObject("SDK").AddComponent<RezoruvoBootstrap>();
        return Assert.IsType<AudioAccessor>(Rezoruvo.Audio);
    }

    [Fact]
    public void Without_an_audio_interface_in_the_scene_the_start_up_uses_the_generated_set_up_on_a_surviving_object()
    {
        AudioAccessor audio = StartSdk();

        SceneObject audioObject = SceneObject.Find(RezoruvoBootstrap.GENERATED_AUDIO_OBJECT_NAME)!;
        Assert.Same(m_host.Runtime.Scenes.SurvivorsScene, audioObject.Scene);
        Assert.Same(audioObject.GetComponent<AudioInterface>()!.GetAudioSoundList(), Halvo.AudioSoundList);
        Assert.Equal(3, audio.Manager.ChannelCount);
    }

    [Fact]
    public void The_scenes_audio_interface_is_the_managers_delegate()
    {
        // An interface already in the scene must be picked up, so it has to exist before the SDK
        // starts. No generated object may then appear beside it.
        AudioInterface own = AudioInterface.AddGenerated(new SceneObject("SceneAudio"));

        AudioAccessor audio = StartSdk();

        Assert.Same(own.GetAudioSoundList(), audio.AudioSoundList);
        Assert.Null(SceneObject.Find(RezoruvoBootstrap.GENERATED_AUDIO_OBJECT_NAME));
    }

    [Fact]
    public void The_facade_plays_effects_on_channel_two_and_music_on_channel_one()
    {
        AudioAccessor audio = StartSdk();
        AudioSoundList sounds = Halvo.AudioSoundList!;

        Halvo.PlaySFX(sounds.UpgradeButton);
        Halvo.PlayMusic(sounds.MusicMain, looping: true);
        Halvo.SetChannelVolume(AudioManager.CHANNEL_MUSIC, 0.5f);

        Assert.Same(sounds.UpgradeButton!.audioClip, audio.Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX).Clip);
        AudioSource music = Halvo.GetChannel(AudioManager.CHANNEL_MUSIC).GetAudioSource();
        Assert.Same(sounds.MusicMain!.audioClip, music.Clip);
        Assert.True(music.Loop);
        Assert.Equal(0.5f, music.Volume);

        // Stopping effects acts on their channel alone; the looping music has to go on.
        Halvo.StopSFX();
        Assert.False(audio.Manager.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX).IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void One_shot_components_play_their_sound_or_one_of_their_sounds_over_the_effects_channel()
    {
        StartSdk();
        AudioSoundList sounds = Halvo.AudioSoundList!;
        PlayOneShotAudio player = new SceneObject("Player").AddComponent<PlayOneShotAudio>();
        player.Audio = sounds.ButtonPositive;
        player.AudioArray = [sounds.CoinWidgetTallyUp!, sounds.CoinWidgetTallyDown!];

        player.Play();
        player.PlayRandom();
        // Voices reach the output when the host steps, so both calls are recorded in order by this
        // one frame. The second clip is picked at random, hence the check against both candidates.
        m_host.Step();

        Assert.Equal(2, m_output.Started.Count);
        Assert.Same(sounds.ButtonPositive!.audioClip, m_output.Started[0]);
        Assert.Contains(m_output.Started[1], new[] { sounds.CoinWidgetTallyUp!.audioClip, sounds.CoinWidgetTallyDown!.audioClip });
        // Finding no temporary object shows that the sounds went through the channel and not
        // through the fallback for numbers outside the channels.
        Assert.Null(SceneObject.Find("One shot audio"));
    }

    [Fact]
    public void Before_the_start_up_the_facade_plays_nothing_and_keeps_the_switches_in_the_save_store()
    {
        Halvo.PlaySFX(new AudioClipReference(SoundRecipes.Click()));
        Halvo.MusicEnabled = false;

        Assert.False(Halvo.MusicEnabled);
        Assert.True(Halvo.SFXEnabled);
        Assert.Throws<InvalidOperationException>(() => Halvo.GetChannel());

        // The start-up must take over the switch stored before it ran. The effect requested
        // earlier is dropped, not queued, so the recorder stays empty after a frame.
        AudioAccessor audio = StartSdk();
        Assert.False(audio.MusicEnabled);
        m_host.Step();
        Assert.Empty(m_output.Started);
    }
}
