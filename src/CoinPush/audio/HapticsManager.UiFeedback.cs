using Engine.Input;
using Engine.UI;
using HVCore;

namespace HVHaptics.Haptics;

// Every press of a UI control gives a selection pulse, through the SDK accessor like any other request.
public sealed partial class HapticsManager
{
    /// <summary>Tag of controls that give no automatic vibration.</summary>
    public const string DONT_TRIGGER_HAPTIC_TAG = "DontTriggerHaptic";

    // After the UI has routed this frame's press, so the selected object is the control just pressed.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!GameInput.GetPointerDown(0) || !Enabled)
        {
            return;
        }
        SceneObject? selected = EventSystem.Current.CurrentSelectedObject;
        if (selected != null && selected.GetComponent<Selectable>() is not null && !selected.CompareTag(DONT_TRIGGER_HAPTIC_TAG))
        {
            Rezoruvo.Haptics?.Trigger((int)HapticType.SELECTION);
        }
    }
}
