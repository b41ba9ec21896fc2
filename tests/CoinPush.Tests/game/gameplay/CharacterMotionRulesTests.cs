/*
 * Feeds CharacterMotion.Decide hand-made inputs and compares the whole decision, with no scene or
 * physics running. Each theory row names a Rule; Case turns it into a motion request, wall probes,
 * the previous state and whether the character is held up. Request and Probes build those inputs
 * from open-floor defaults, so a row states only what differs. Kind then translates the returned
 * step vector back into a Taken, so that a row can name the step it expects.
 */
namespace CoinPush.Tests.Game.Gameplay;

/// <summary>
/// The wall rules' decision on its own, from what the walls say (the probes) to the turn, the step and the
/// state: the rules that only rare geometry reaches (the half-degree facing rule, the corner back-out and what
/// keeps it going, the jam wedge), each as a named row.
/// </summary>
public sealed class CharacterMotionRulesTests
{
    private static readonly WallProbes.Step s_free = new(false, false, false, false, false, false);
    /// <summary>
    /// The step and its parts are blocked, while HitsBack and Through stay false; rows change
    /// single answers using "with".
    /// </summary>
    private static readonly WallProbes.Step s_blocked = new(true, true, true, false, false, false);

    /// <summary>
    /// Each rule needs its own arm in Case, except the last, which the discard arm serves. A new
    /// rule without an arm would get the thin-wall inputs.
    /// </summary>
    public enum Rule
    {
        OpenFloorTurnsAndWalksOn,
        ALargerAxisStillFreeSlides,
        HalfADegreeOffCountsAsFacing,
        ARefusedTurnWithNoStepBacksOut,
        BackingOutGoesOnWhileTheTurnIsRefused,
        BackingOutIntoAWallStands,
        SquarelyAtAWallATurnAwayIsAllowed,
        JammedPushablesWedgeIt,
        WedgedItStillNeverStepsThroughAWall,
        ThroughAThinWallItTurnsAndWalks,
    }

    public enum Taken
    {
        Nothing,
        Ahead,
        Turned,
        Back,
        FirstAxis,
    }

    [Theory]
    [InlineData(Rule.OpenFloorTurnsAndWalksOn, true, Taken.Turned, "FREE")]
    [InlineData(Rule.ALargerAxisStillFreeSlides, false, Taken.FirstAxis, "SLIDING")]
    [InlineData(Rule.HalfADegreeOffCountsAsFacing, false, Taken.Nothing, "STOPPED")]
    [InlineData(Rule.ARefusedTurnWithNoStepBacksOut, false, Taken.Back, "BACKING_OUT")]
    [InlineData(Rule.BackingOutGoesOnWhileTheTurnIsRefused, false, Taken.Back, "BACKING_OUT")]
    [InlineData(Rule.BackingOutIntoAWallStands, false, Taken.Nothing, "BACKING_OUT")]
    [InlineData(Rule.SquarelyAtAWallATurnAwayIsAllowed, true, Taken.Nothing, "STOPPED")]
    [InlineData(Rule.JammedPushablesWedgeIt, true, Taken.Turned, "WEDGED")]
    [InlineData(Rule.WedgedItStillNeverStepsThroughAWall, true, Taken.Nothing, "WEDGED")]
    [InlineData(Rule.ThroughAThinWallItTurnsAndWalks, true, Taken.Turned, "THROUGH")]
    public void The_walls_decide_the_turn_the_step_and_the_state(Rule rule, bool turns, Taken taken, string state)
    {
        (MotionRequest request, WallProbes probes, MotionState previous, bool heldUp) = Case(rule);

        // A pure call on the four inputs: what happened in earlier frames enters only through the
        // previous state.
        CharacterMotion.Move move = CharacterMotion.Decide(request, probes, previous, heldUp);

        // Compared as one tuple, so a failure shows turn, step and state together. Parse throws on
        // a state name that does not exist.
        Assert.Equal((turns, taken, Enum.Parse<MotionState>(state)), (move.Turns, Kind(request, move.Step), move.State));
    }

    /// <summary>
    /// Gives the request, the probes, the previous state and the held-up flag, in the order Decide
    /// takes them.
    /// </summary>
    private static (MotionRequest, WallProbes, MotionState, bool) Case(Rule rule)
    {
        MotionRequest turning = Request(20f);
        // Several rows differ in one respect that flips the result. With the same probes, 0.3
        // degrees off stands still as STOPPED, while 20 degrees off steps back as BACKING_OUT.
        // With both the way ahead and the turned way blocked, a character held up from FREE is
        // WEDGED and steps along its turn, while one that was STOPPED and is not held up only
        // turns. A character already BACKING_OUT goes on doing so even with a free way ahead.
        return rule switch
        {
            Rule.OpenFloorTurnsAndWalksOn => (turning, WallProbes.Open, MotionState.FREE, false),
            Rule.ALargerAxisStillFreeSlides => (Request(0f, 30f), Probes(ahead: s_blocked with { HitsFirstAxis = false }), MotionState.FREE, false),
            Rule.HalfADegreeOffCountsAsFacing => (Request(0.3f), Probes(throughTurned: true, ahead: s_blocked), MotionState.FREE, false),
            Rule.ARefusedTurnWithNoStepBacksOut => (turning, Probes(throughTurned: true, ahead: s_blocked), MotionState.FREE, false),
            Rule.BackingOutGoesOnWhileTheTurnIsRefused => (turning, Probes(throughTurned: true, ahead: s_free), MotionState.BACKING_OUT, false),
            Rule.BackingOutIntoAWallStands => (turning, Probes(throughTurned: true, ahead: s_blocked with { HitsBack = true }), MotionState.FREE, false),
            Rule.SquarelyAtAWallATurnAwayIsAllowed => (turning, Probes(hitsTurned: true, ahead: s_blocked, turned: s_blocked), MotionState.STOPPED, false),
            Rule.JammedPushablesWedgeIt => (turning, Probes(hitsTurned: true, ahead: s_blocked, turned: s_blocked), MotionState.FREE, true),
            Rule.WedgedItStillNeverStepsThroughAWall => (turning, Probes(hitsNow: true, hitsTurned: true, turned: s_blocked with { Through = true }), MotionState.WEDGED, false),
            _ => (turning, Probes(throughNow: true, throughTurned: true, turned: s_blocked with { Through = true }), MotionState.THROUGH, false),
        };
    }

    // Facing <paramref name="facingDegrees"/> right of +z at 6 units a second for a 1/60 s frame, asked to
    // turn by <paramref name="degrees"/> more to the right (0: no input); a small turn is asked all at once.
    private static MotionRequest Request(float degrees, float facingDegrees = 0f)
    {
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facingDegrees * MathF.PI / 180f);
        if (degrees == 0f)
        {
            // No input: the facing is also the target, so no turn is asked for.
            return new MotionRequest(facing, facing, 6f, 1f / 60f, false);
        }
        float radians = (facingDegrees + degrees) * MathF.PI / 180f;
        // Angles run from +z towards +x, hence sine for x and cosine for z: 0 degrees is (0, 0, 1)
        // and 20 degrees is about (0.34, 0, 0.94).
        var input = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        // Over a 1/60 s frame a rate of 60 covers the whole turn and a rate of 10 only part of it,
        // so the 20-degree rows are still turning after the frame.
        return MotionRequest.Towards(facing, input, degrees < 1f ? 60f : 10f, 6f, 1f / 60f);
    }

    /// <summary>
    /// A static field cannot be a parameter's default value, so null stands for a free step.
    /// </summary>
    private static WallProbes Probes(bool throughNow = false, bool hitsNow = false, bool throughTurned = false, bool hitsTurned = false, WallProbes.Step? ahead = null, WallProbes.Step? turned = null)
        => new(throughNow, hitsNow, throughTurned, hitsTurned, ahead ?? s_free, turned ?? s_free);

    /// <summary>
    /// Vectors are compared exactly, which works because Decide is expected to hand back one of the
    /// request's own steps, its reverse or one axis of it.
    /// </summary>
    private static Taken Kind(MotionRequest request, Vector3 step)
    {
        if (step == Vector3.Zero)
        {
            return Taken.Nothing;
        }
        // Tested before the turned step, so if the two are equal the answer is Ahead.
        if (step == request.AheadStep)
        {
            return Taken.Ahead;
        }
        if (step == request.TurnedStep)
        {
            return Taken.Turned;
        }
        if (step == -request.AheadStep)
        {
            return Taken.Back;
        }
        // At 30 degrees the step has both an x and a z part, and sliding keeps just the first one
        // of the split. A step of no known kind throws, showing its value.
        return step == CharacterMotion.SplitStep(request.AheadStep).First ? Taken.FirstAxis : throw new InvalidOperationException($"an unexpected step {step}");
    }
}
