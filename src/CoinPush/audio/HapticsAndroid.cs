using Engine.Platform;

namespace HVHaptics.Haptics;

/// <summary>
/// Android's back end: asks the engine's player view for the system's virtual-key feedback, whatever the type.
/// Supported on devices with more than 1023 MB of memory.
/// </summary>
public sealed class HapticsAndroid : HapticsBase
{
    /// <summary>Devices with this much memory or less get no haptics.</summary>
    public const int MAX_UNSUPPORTED_MEMORY_MB = 1023;

    public HapticsAndroid()
    {
        HapticFeedbackConstantsKey = AndroidBridge.GetStaticInt(AndroidBridge.HAPTIC_FEEDBACK_CONSTANTS_CLASS, AndroidBridge.VIRTUAL_KEY_FIELD);
        EnginePlayerView = AndroidBridge.GetCurrentActivityPlayerView();
    }

    public int HapticFeedbackConstantsKey { get; }

    public AndroidView EnginePlayerView { get; }

    /// <inheritdoc />
    public override bool IsSupported() => DeviceInfo.SystemMemoryMegabytes > MAX_UNSUPPORTED_MEMORY_MB;

    /// <inheritdoc />
    public override void Trigger(int type) => EnginePlayerView.CallBool(AndroidView.PERFORM_HAPTIC_FEEDBACK, HapticFeedbackConstantsKey);
}
