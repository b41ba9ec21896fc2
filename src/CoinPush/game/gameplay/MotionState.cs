/// <summary>How the walls let the character move in a frame (see <see cref="CharacterMotion"/>).</summary>
public enum MotionState
{
    /// <summary>Nothing in the way: it turns towards the input and walks on.</summary>
    FREE = 0,

    /// <summary>The paddle would cut into a wall: it slides along it on one axis.</summary>
    SLIDING = 1,

    /// <summary>The paddle would cut into a wall whichever way it stepped: it stands.</summary>
    STOPPED = 2,

    /// <summary>The paddle is in a wall already, or pushables jammed against one hold the character: it may turn and walk out.</summary>
    WEDGED = 3,

    /// <summary>The paddle stands on the far side of a thin wall: it may turn and walk back.</summary>
    THROUGH = 4,

    /// <summary>Caught in a corner, every turn and step refused: it backs away until it can turn.</summary>
    BACKING_OUT = 5,
}
