using HVAudio;
using HVCore.Debugging;

namespace HVCore;

public sealed partial class RezoruvoBootstrap
{
    /// <summary>Name of the surviving object that carries the generated audio set-up when the scene has none.</summary>
    public const string GENERATED_AUDIO_OBJECT_NAME = "Audio";

    // The scene's audio interface is used when there is one; otherwise the game's generated mixer and sounds,
    // so the game is never silent for want of scene set-up.
    partial void InitialiseAudioManager()
    {
        AudioManager.IDelegate? audioInterface = SceneObject.FindFirstObjectByType<AudioManager.IDelegate>(includeInactive: true);
        if (audioInterface is null)
        {
            RezoruvoDebugger.Log(DebugSystem.Audio, "no audio interface in the scene: using the generated mixer and sounds");
            var audioObject = new SceneObject(GENERATED_AUDIO_OBJECT_NAME);
            audioObject.SurviveSceneLoads();
            audioInterface = AudioInterface.AddGenerated(audioObject);
        }
        var manager = new AudioManager();
        manager.Initialise(audioInterface);
        Rezoruvo.Audio = new AudioAccessor(manager);
    }
}
