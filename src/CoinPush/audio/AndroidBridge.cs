namespace HVHaptics.Haptics;

/// <summary>
/// The desktop's stand-in for the bridge to the Android platform: the few static fields and the activity the
/// haptics back end reads. Its player view records and logs the feedback it is asked for.
/// </summary>
public static class AndroidBridge
{
    /// <summary>Name of the Android class of haptic feedback constants.</summary>
    public const string HAPTIC_FEEDBACK_CONSTANTS_CLASS = "android.view.HapticFeedbackConstants";

    /// <summary>Name of the static field holding the virtual-key feedback constant, and its value on Android.</summary>
    public const string VIRTUAL_KEY_FIELD = "VIRTUAL_KEY";
    public const int VIRTUAL_KEY = 1;

    /// <summary>Name of the engine's static field holding the current activity.</summary>
    public const string CURRENT_ACTIVITY_FIELD = "currentActivity";

    /// <summary>The static int field <paramref name="fieldName"/> of the Android class <paramref name="className"/>; only the ones the game reads are known.</summary>
    public static int GetStaticInt(string className, string fieldName)
    {
        if (className == HAPTIC_FEEDBACK_CONSTANTS_CLASS && fieldName == VIRTUAL_KEY_FIELD)
        {
            return VIRTUAL_KEY;
        }
        throw new ArgumentException($"The Android stand-in does not know the field {className}.{fieldName}.");
    }

    /// <summary>The engine's player view of its current activity (read through <see cref="CURRENT_ACTIVITY_FIELD"/>); a new view each time.</summary>
    public static AndroidView GetCurrentActivityPlayerView() => new();
}
