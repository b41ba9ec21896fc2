using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Benchmarks.Audio;

/// <summary>
/// One headless frame with N looping sources routed through a three-group mixer that keeps moving between
/// two snapshots, plus a one-shot every frame: the simulation and the hand-over to an output that drops it.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private HeadlessHost? m_host;
    private AudioSource? m_effects;
    private AudioClip? m_click;
    private AudioMixerSnapshot? m_all;
    private AudioMixerSnapshot? m_quiet;
    private int m_frame;

    [Params(10, 200)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        AudioSystem.Of(m_host.Runtime).Output = new DiscardingOutput();
        var mixer = new AudioMixer();
        AudioMixerGroup music = mixer.AddGroup("Music");
        AudioMixerGroup sfx = mixer.AddGroup("SFX");
        m_all = mixer.AddSnapshot("All");
        m_quiet = mixer.AddSnapshot("Quiet").SetVolume(music, -20f);
        var loop = new AudioClip("Loop", new float[22050], 1, 22050);
        m_click = new AudioClip("Click", new float[441], 1, 44100);
        for (int i = 0; i < Sources; i++)
        {
            AudioSource source = new SceneObject("Loop").AddComponent<AudioSource>();
            source.Clip = loop;
            source.Loop = true;
            source.OutputAudioMixerGroup = music;
            source.Play();
        }
        m_effects = new SceneObject("Effects").AddComponent<AudioSource>();
        m_effects.OutputAudioMixerGroup = sfx;
        m_host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        m_frame++;
        if (m_frame % 60 == 0)
        {
            (m_frame % 120 == 0 ? m_all : m_quiet)!.TransitionTo(0.5f);
        }
        m_effects!.PlayOneShot(m_click);
        m_host!.Step();
    }

    /// <summary>Takes every call and keeps nothing, so the figures are the engine's own.</summary>
    private sealed class DiscardingOutput : IAudioOutput
    {
        private int m_next;

        public bool IsAvailable => true;

        public int Start(AudioClip clip, float startSeconds, bool loop, float gain, float pitch) => ++m_next;

        public void SetGainAndPitch(int voice, float gain, float pitch) { }

        public void Pause(int voice) { }

        public void Resume(int voice) { }

        public void Stop(int voice) { }

        public void Update() { }

        public void Dispose() { }
    }
}
