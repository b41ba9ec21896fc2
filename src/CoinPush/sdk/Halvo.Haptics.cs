using HVCore;
using HVHaptics.Haptics;

/// <summary>Vibration through the SDK's haptics accessor; nothing happens before the start-up has brought the haptics manager up.</summary>
public static partial class Halvo
{
    public static void TriggerHaptics(HapticsManager.HapticType type) => Rezoruvo.Haptics?.Trigger((int)type);

    /// <summary>Starts a burst (see <see cref="HapticsManager.TriggerBurst"/>); without a haptics manager <paramref name="onComplete"/> runs at once.</summary>
    public static void TriggerHapticsBurst(int hapticBurstAmount = 15, float timeBetweenHapticsBurst = 0.1f, HapticsManager.HapticType hapticType = HapticsManager.HapticType.MEDIUM,
        bool useRealTime = false, Action? onComplete = null)
    {
        IHapticsAccessor? haptics = Rezoruvo.Haptics;
        if (haptics is null)
        {
            onComplete?.Invoke();
            return;
        }
        haptics.TriggerBurst(hapticBurstAmount, timeBetweenHapticsBurst, (int)hapticType, useRealTime, onComplete);
    }
}
