using Engine.Input;
using Engine.UI;
using HVAudio;
using HVCore.Utils;

namespace HVUserInterface;

/// <summary>
/// Clicks for every UI control: in the frame the primary pointer goes down on a control (the UI's selected
/// object), the sound list's "AutoButton" sound plays as a one-shot on the effects channel, unless effects
/// are off or the control is tagged <see cref="DONT_TRIGGER_AUTO_SOUND_TAG"/>. Put one in the main scene.
/// </summary>
public sealed class AudioAutoButton : BaseBehaviour
{
    public const string DONT_TRIGGER_AUTO_SOUND_TAG = "DontTriggerAutoButtonSound";

    // After the UI has routed this frame's press, so the selected object is the control just pressed.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        AudioClipReference? click = Halvo.AudioSoundList?.AutoButton;
        if (!Halvo.SFXEnabled || click is null || !GameInput.GetPointerDown(0))
        {
            return;
        }
        SceneObject? selected = EventSystem.Current.CurrentSelectedObject;
        if (selected != null && selected.GetComponent<Selectable>() is not null && !selected.CompareTag(DONT_TRIGGER_AUTO_SOUND_TAG))
        {
            Halvo.PlayOneShotSFX(click, 1f, AudioManager.CHANNEL_SFX);
        }
    }
}
