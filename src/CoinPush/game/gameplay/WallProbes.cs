/// <summary>
/// What the walls say of one frame's request (<see cref="MotionRequest"/>), asked of the physics world once
/// before the character moves (<see cref="Tool.ProbeWalls"/>). "Hits" means the paddle would come within
/// <see cref="Tool.WALL_CLEARANCE"/> of a wall in the way it moves, or cut into one; "through" means the line
/// from the character to its paddle would cross a wall, the paddle standing on the wall's far side.
/// </summary>
public readonly record struct WallProbes(bool ThroughNow, bool HitsNow, bool ThroughTurned, bool HitsTurned, WallProbes.Step Ahead, WallProbes.Step Turned)
{
    /// <summary>Open floor: no wall near enough to meet.</summary>
    public static WallProbes Open => default;

    /// <summary>
    /// The probes of one step (the step ahead without turning, or after the turn): the whole step, its larger
    /// and its smaller axis part alone (asked only when the whole step hits), and the step back.
    /// </summary>
    public readonly record struct Step(bool Hits, bool HitsFirstAxis, bool HitsSecondAxis, bool Through, bool ThroughBack, bool HitsBack);
}
