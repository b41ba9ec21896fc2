/// <summary>
/// The capture scene's level-complete cue: a class-wide event, and a component the scene calls to send it
/// (from a timeline's end, a button or a trigger).
/// </summary>
public sealed class CPICompletedEvent : Component
{
    private static GameplayEvents.BasicDelegate? s_cpiLevelComplete;

    /// <summary>Raised when the capture scene's level is complete.</summary>
    public static event GameplayEvents.BasicDelegate? CPILevelComplete
    {
        add
        {
            // Listeners are replaced as a whole, so a cue sent meanwhile sees either list, never half of one.
            GameplayEvents.BasicDelegate? seen, updated;
            do
            {
                seen = s_cpiLevelComplete;
                updated = (GameplayEvents.BasicDelegate?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_cpiLevelComplete, updated, seen) != seen);
        }
        remove
        {
            GameplayEvents.BasicDelegate? seen, updated;
            do
            {
                seen = s_cpiLevelComplete;
                updated = (GameplayEvents.BasicDelegate?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_cpiLevelComplete, updated, seen) != seen);
        }
    }

    /// <summary>Sends the cue to every listener; nothing when nobody listens.</summary>
    public static void SendLevelCompleteEvent() => s_cpiLevelComplete?.Invoke();

    /// <summary>Sends the cue (for the scene to call).</summary>
    public void TriggerCompleteEvent() => SendLevelCompleteEvent();
}
