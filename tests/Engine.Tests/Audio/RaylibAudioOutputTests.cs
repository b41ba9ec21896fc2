/*
 * Runs a short scene through the real Raylib output and accepts machines with and without a sound
 * device. Expectations branch on IsAvailable, while the sources' own state must be the same in
 * both cases.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Raylib.Audio;

namespace Engine.Tests.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void PlaysThroughTheDevice_OrSilentlyWithOneLineWhenThereIsNone_AndNeverThrows()
    {
        var host = new HeadlessHost(frameDelta: 1f / 30f);
        var output = new RaylibAudioOutput();
        AudioSystem.Of(host.Runtime).Output = output;
        AudioSource effects = new SceneObject("Effects").AddComponent<AudioSource>();
        effects.Clip = SoundRecipes.CoinChime();
        effects.Play();
        effects.PlayOneShot(SoundRecipes.Click(), 0.5f);
        effects.PlayOneShot(SoundRecipes.Click(), 0.5f);
        AudioSource music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundRecipes.MusicLoop(bars: 1);
        music.Loop = true;
        music.Play();

        host.Step(5);
        // The clicks are over by now; the chime and the music loop are still sounding.
        Assert.Equal(output.IsAvailable ? 2 : 0, output.VoiceCount);
        music.Pause();
        host.Step();
        music.UnPause();
        music.Pitch = 1.5f;
        effects.Volume = 0.2f;
        host.Step(20);
        // By now 26 steps of 1/30 second, about 0.87 seconds, have passed: enough for the chime to
        // end, while the music loops on.
        Assert.False(effects.IsPlaying);
        Assert.True(music.IsPlaying);
        music.Stop();
        host.Step();

        Assert.Empty(host.EntriesAtLeast(LogType.Error));
        int deviceLines = host.LogEntries.Count(e => e.Message.Contains("sound device"));
        // A missing device is logged once, however many sounds were requested, and not as an
        // error.
        Assert.Equal(output.IsAvailable ? 0 : 1, deviceLines);
        host.Dispose();
        // Disposing the host already disposed the output, so the next call checks that a second
        // Dispose is accepted and that Start then answers -1 instead of throwing.
        Assert.False(output.IsAvailable);
        output.Dispose();
        Assert.Equal(-1, output.Start(effects.Clip!, 0f, false, 1f, 1f));
    }
}
