/// <summary>
/// The character's wall rules as one decision: from what it asks of the frame and what the walls say of it,
/// the turn it may make, the step it may take and the state it is in. On open floor it turns towards the
/// input and walks forward, unchanged. The rules, each for a situation that would otherwise hold it for ever:
/// <list type="bullet">
/// <item>The paddle reaches ahead of the capsule, which alone the mover stops: a step that would cut the paddle
/// into a wall slides along it on its larger axis, else its smaller one, else stands (sliding, stopped).</item>
/// <item>No turn swings the paddle through a wall to its far side, nor into one; but facing a wall squarely,
/// every turn swings one end of the wide paddle into it, so when the wall takes most of the step a turn that
/// heads away from it is allowed.</item>
/// <item>A paddle already in a wall (pushed there by a pushable, or grown by SIZE), or a character held up by
/// pushables jammed against one, may turn and walk out unchecked, though not with the paddle through the
/// wall (wedged).</item>
/// <item>A paddle that came out on the far side of a thin wall may turn and walk back (through).</item>
/// <item>In a corner every turn may be refused and every step too: it backs away until it can turn, not just
/// one step, or the step ahead would be free again and take it straight back in (backing out).</item>
/// <item>A refused turn of under about half a degree still faces the input, so a character held almost straight
/// at a wall does not back away.</item>
/// </list>
/// </summary>
public static class CharacterMotion
{
    // A refused turn smaller than this (about half a degree, as the w of the turn) leaves it facing the input.
    public const float FACING_INPUT_W = 0.99999f;

    /// <summary>
    /// The frame's move: whether the character takes the requested turn, the step it takes (without the
    /// down-step), and its state. <paramref name="previous"/> is last frame's state; <paramref name="heldUp"/>
    /// says the mover did not carry most of last frame's step (something solid in the way of the capsule).
    /// </summary>
    public static Move Decide(in MotionRequest request, in WallProbes probes, MotionState previous, bool heldUp)
    {
        bool through = probes.ThroughNow;
        bool wedged = through || heldUp || probes.HitsNow;
        bool turns = request.HasInput && MayTurn(request, probes, wedged, through);
        bool turnRefused = request.HasInput && !turns && MathF.Abs(request.Turn.W) <= FACING_INPUT_W;
        Vector3 step = turns ? request.TurnedStep : request.AheadStep;
        WallProbes.Step ahead = turns ? probes.Turned : probes.Ahead;
        Vector3 taken = wedged ? WedgedStep(step, ahead, through) : StepClearOfWalls(step, ahead);
        bool backingOut = turnRefused && (previous == MotionState.BACKING_OUT || taken == Vector3.Zero || heldUp);
        if (backingOut)
        {
            // Backing away draws the paddle back out of the walls it is pressed into; it is still not carried
            // through one, nor, when it is clear of them, into one.
            bool blocked = ahead.ThroughBack || (!wedged && ahead.HitsBack);
            taken = blocked ? Vector3.Zero : -step;
        }
        return new Move(turns, taken, StateOf(backingOut, through, wedged, step, taken));
    }

    private static bool MayTurn(in MotionRequest request, in WallProbes probes, bool wedged, bool through)
        => through || (!probes.ThroughTurned && (wedged || !probes.HitsTurned || TurnsAwayFromWall(request, probes.Ahead)));

    // Whether the wall takes most of the step ahead and the turn heads away from it.
    private static bool TurnsAwayFromWall(in MotionRequest request, in WallProbes.Step ahead)
    {
        Vector3 step = request.AheadStep;
        Vector3 blocked = step - StepClearOfWalls(step, ahead);
        if (blocked.LengthSquared() < step.LengthSquared() * 0.25f)
        {
            return false;
        }
        return Vector3.Dot(request.NextForward, blocked) < Vector3.Dot(request.Forward, blocked) - 1e-6f;
    }

    private static Vector3 WedgedStep(Vector3 step, in WallProbes.Step ahead, bool through)
        => through || !ahead.Through ? step : Vector3.Zero;

    private static Vector3 StepClearOfWalls(Vector3 step, in WallProbes.Step ahead)
    {
        if (!ahead.Hits)
        {
            return step;
        }
        (Vector3 first, Vector3 second) = SplitStep(step);
        if (!ahead.HitsFirstAxis)
        {
            return first;
        }
        return ahead.HitsSecondAxis ? Vector3.Zero : second;
    }

    /// <summary>The step's larger axis part (x or z) and its smaller one.</summary>
    public static (Vector3 First, Vector3 Second) SplitStep(Vector3 step)
    {
        var alongX = new Vector3(step.X, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, step.Z);
        return MathF.Abs(step.X) >= MathF.Abs(step.Z) ? (alongX, alongZ) : (alongZ, alongX);
    }

    private static MotionState StateOf(bool backingOut, bool through, bool wedged, Vector3 step, Vector3 taken)
    {
        if (backingOut)
        {
            return MotionState.BACKING_OUT;
        }
        if (through)
        {
            return MotionState.THROUGH;
        }
        if (wedged)
        {
            return MotionState.WEDGED;
        }
        if (taken == step)
        {
            return MotionState.FREE;
        }
        return taken == Vector3.Zero ? MotionState.STOPPED : MotionState.SLIDING;
    }

    /// <summary>A frame's move: whether to take the requested turn, and the step to take.</summary>
    public readonly record struct Move(bool Turns, Vector3 Step, MotionState State);
}
