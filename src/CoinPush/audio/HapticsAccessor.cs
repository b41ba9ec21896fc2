/*
 * Passes the SDK's haptics calls to one HapticsManager, turning plain type numbers into its enum
 * and keeping no switch state here.
 */
using HVCore;

namespace HVHaptics.Haptics;

/// <summary>The SDK's haptics accessor (<c>Rezoruvo.Haptics</c>) over the <see cref="HapticsManager"/>, one to one.</summary>
public sealed class HapticsAccessor : IHapticsAccessor
{
    private readonly HapticsManager m_manager;

    public HapticsAccessor(HapticsManager manager)
    {
        m_manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    /// <summary>The manager behind the accessor.</summary>
    public HapticsManager Manager => m_manager;

    /// <summary>
    /// The cast is unchecked, so a number outside 0 to 7 still reaches the manager.
    /// </summary>
    public void Trigger(int hapticType) => m_manager.Trigger((HapticsManager.HapticType)hapticType);

    /// <summary>
    /// With haptics off, the burst skips only its pulses, so the waits and onComplete still run.
    /// </summary>
    public void TriggerBurst(int hapticBurstAmount = 15, float timeBetweenHapticsBurst = 0.1f, int hapticType = 2, bool useRealTime = false, Action? onComplete = null)
        => m_manager.TriggerBurst(hapticBurstAmount, timeBetweenHapticsBurst, (HapticsManager.HapticType)hapticType, useRealTime, onComplete);

    public bool GetSupported() => m_manager.Supported;

    public bool GetEnabled() => m_manager.Enabled;

    /// <summary>
    /// Reports a toggle to analytics even when the value is unchanged.
    /// </summary>
    public void SetEnabled(bool enabled) => m_manager.Enabled = enabled;
}
