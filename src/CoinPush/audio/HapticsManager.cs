using System.Collections;
using Engine.Input;
using Engine.UI;
using HVCore.Analytics;
using HVCore.SaveData;
using HVCore.Utils;
using HVCore;

namespace HVHaptics.Haptics;

/// <summary>
/// Short vibration feedback: on request, as timed bursts, and on every press of a UI control. The stored
/// switch "haptic_enabled" (read each time) turns it off; changes are reported to analytics. The SDK's start-up
/// adds the manager to a surviving object and calls <see cref="Initialise"/>.
/// </summary>
public sealed class HapticsManager : BaseBehaviour
{
    /// <summary>Analytics system name of the switch.</summary>
    public const string ANALYTICS_SYSTEM = "Haptics";

    /// <summary>Tag of controls that give no automatic vibration.</summary>
    public const string DONT_TRIGGER_HAPTIC_TAG = "DontTriggerHaptic";

    private HapticsBase? m_haptics;
    private bool m_supported;

    public enum HapticType
    {
        SELECTION = 0,
        LIGHT = 1,
        MEDIUM = 2,
        HEAVY = 3,
        NOTIFICATION = 4,
        SUCCESS = 5,
        WARNING = 6,
        FAIL = 7,
    }

    /// <summary>The back end, or null before <see cref="Initialise"/>.</summary>
    public HapticsBase? Backend => m_haptics;

    /// <summary>
    /// The stored vibration switch (default on), read from the save store each time. It hides the component's
    /// own enabled flag on purpose, as callers ask for the switch; reach the flag through a
    /// <see cref="Engine.Core.Component"/> reference.
    /// </summary>
    public new bool Enabled
    {
        get => Rezoruvo.Core.GetBool(BucketHaptic.HAPTIC_ENABLED, true);
        set
        {
            Rezoruvo.Core.SetBool(BucketHaptic.HAPTIC_ENABLED, value);
            Rezoruvo.Analytics.AddEvent(new PlayerInteractionSchema(ANALYTICS_SYSTEM, PlayerInteractionSchema.InteractionAction.TOGGLED, value ? 1 : 0));
        }
    }

    public bool Supported => m_supported;

    /// <summary>Creates the back end (always Android's) and asks whether the device supports it.</summary>
    public void Initialise()
    {
        m_haptics = new HapticsAndroid();
        m_supported = m_haptics.IsSupported();
    }

    /// <summary>Gives feedback when there is a supported back end and the switch is on.</summary>
    public void Trigger(HapticType type)
    {
        if (m_haptics is not null && m_supported && Enabled)
        {
            m_haptics.Trigger((int)type);
        }
    }

    /// <summary>
    /// Gives <paramref name="hapticBurstAmount"/> pulses, each followed by a wait of a random fraction of
    /// <paramref name="timeBetweenHapticsBurst"/> seconds (real time when <paramref name="useRealTime"/>), then
    /// runs <paramref name="onComplete"/>.
    /// </summary>
    public void TriggerBurst(int hapticBurstAmount = 15, float timeBetweenHapticsBurst = 0.1f, HapticType hapticType = HapticType.MEDIUM, bool useRealTime = false, Action? onComplete = null)
        => StartRoutine(Burst(hapticBurstAmount, timeBetweenHapticsBurst, hapticType, useRealTime, onComplete));

    private IEnumerator Burst(int amount, float interval, HapticType type, bool useRealTime, Action? onComplete)
    {
        // Seeded from the shared generator, so a run started with a fixed seed repeats its bursts exactly.
        var random = new RandomSource(SharedRandom.Range(int.MinValue, int.MaxValue));
        for (int i = 0; i < amount; i++)
        {
            Trigger(type);
            float wait = interval * random.Value;
            yield return useRealTime ? new WaitRealSeconds(wait) : new WaitSeconds(wait);
        }
        onComplete?.Invoke();
    }

    // Every press of a UI control gives a selection pulse, through the SDK accessor like any other request.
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
