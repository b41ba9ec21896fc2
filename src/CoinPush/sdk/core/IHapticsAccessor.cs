namespace HVCore;

/// <summary>
/// What <c>Rezoruvo.Haptics</c> offers: vibration feedback by type number, bursts and the stored switch.
/// The haptics manager's accessor implements it and is set into <see cref="Rezoruvo.Haptics"/> by the
/// start-up's haptics step.
/// </summary>
public interface IHapticsAccessor
{
    void Trigger(int hapticType);

    void TriggerBurst(int hapticBurstAmount = 15, float timeBetweenHapticsBurst = 0.1f, int hapticType = 2, bool useRealTime = false, Action? onComplete = null);

    bool GetSupported();

    bool GetEnabled();

    void SetEnabled(bool enabled);
}
