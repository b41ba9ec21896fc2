namespace Engine.Input;

/// <summary>Where a finger is in its press, for the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved this frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,

    /// <summary>The finger went up this frame.</summary>
    Ended,

    /// <summary>The system took the touch away.</summary>
    Canceled,
}
