namespace HVHaptics.Haptics;

/// <summary>A platform's vibration back end.</summary>
public abstract class HapticsBase
{
    public abstract bool IsSupported();

    /// <summary>Gives feedback of <paramref name="type"/> (a <see cref="HapticsManager.HapticType"/> number).</summary>
    public abstract void Trigger(int type);
}
