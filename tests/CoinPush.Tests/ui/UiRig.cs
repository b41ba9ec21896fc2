using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;
using HVAudio;
using HVCore;
using HVCore.UI;
using HVHaptics.Haptics;

namespace CoinPush.Tests.Ui;

/// <summary>
/// A headless run at 0.125 s per frame with the SDK started (generated audio, haptics on a device with
/// 4 GB), a recording sound output and a 1080 x 1920 root canvas. UI animators made here have the given
/// states, each a clip of 0.25 s (two frames).
/// </summary>
internal sealed class UiRig : IDisposable
{
    public const float FRAME = 0.125f;

    public UiRig(int memoryMegabytes = 4096)
    {
        Host = new HeadlessHost(FRAME);
        Host.Runtime.Platform.SystemMemoryMegabytes = memoryMegabytes;
        Output = new RecordingAudioOutput();
        AudioSystem.Of(Host.Runtime).Output = Output;
        new SceneObject("SDK").AddComponent<RezoruvoBootstrap>();
        Canvas = UiFactory.CreateCanvas("RootCanvas", 0, new Vector2(1080f, 1920f));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Output { get; }

    public Canvas Canvas { get; }

    public AudioManager Audio => ((AudioAccessor)Rezoruvo.Audio!).Manager;

    public HapticsManager Haptics => ((HapticsAccessor)Rezoruvo.Haptics!).Manager;

    public AudioSoundList Sounds => Halvo.AudioSoundList!;

    public IReadOnlyList<int> HapticFeedback => ((HapticsAndroid)Haptics.Backend!).EnginePlayerView.Feedback;

    /// <summary>The clip the effects channel's source was last given.</summary>
    public AudioClip? EffectsClip => Audio.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX).Clip;

    public static UIAnimator AddAnimator(SceneObject target, params string[] states)
    {
        var controller = new AnimatorController();
        controller.AddState("Default", new AnimationClip("Default", 1f, loop: true));
        foreach (string state in states)
        {
            controller.AddState(state, new AnimationClip(state, 0.25f));
        }
        target.AddComponent<Animator>().Controller = controller;
        return target.AddComponent<UIAnimator>();
    }

    public void Dispose() => Host.Dispose();
}
