using HVCore.Debugging;

namespace HVHaptics.Haptics;

/// <summary>The stand-in of the Android view the engine draws the game in: it records and logs each feedback request.</summary>
public sealed class AndroidView
{
    /// <summary>The view method that gives haptic feedback.</summary>
    public const string PERFORM_HAPTIC_FEEDBACK = "performHapticFeedback";

    private readonly List<int> m_feedback = new();

    /// <summary>Every feedback constant asked for, in order.</summary>
    public IReadOnlyList<int> Feedback => m_feedback;

    /// <summary>Calls the view method <paramref name="method"/> with one int argument and returns its result.</summary>
    public bool CallBool(string method, int argument)
    {
        if (method != PERFORM_HAPTIC_FEEDBACK)
        {
            throw new ArgumentException($"The Android view stand-in has no method '{method}'.", nameof(method));
        }
        m_feedback.Add(argument);
        RezoruvoDebugger.Log(DebugSystem.Haptics, $"{PERFORM_HAPTIC_FEEDBACK}({argument}) on the player view");
        return true;
    }
}
