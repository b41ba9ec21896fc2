/// <summary>
/// The capture scene's level-complete cue: a class-wide event, and a component the scene calls to send it
/// (from a timeline's end, a button or a trigger).
/// </summary>
public sealed class CPICompletedEvent : Component
{
    /// <summary>Raised when the capture scene's level is complete.</summary>
    public static event GameplayEvents.BasicDelegate? CPILevelComplete;

    /// <summary>Sends the cue to every listener; nothing when nobody listens.</summary>
    public static void SendLevelCompleteEvent() => CPILevelComplete?.Invoke();

    /// <summary>Sends the cue (for the scene to call).</summary>
    public void TriggerCompleteEvent() => SendLevelCompleteEvent();
}
