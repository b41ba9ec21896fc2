/// <summary>
/// A piece of a stage layout that moves by itself and pushes what it meets: a "sweeper" (a bar
/// <see cref="length"/> long turning once every <see cref="seconds"/> about its middle at (<see cref="x"/>,
/// <see cref="z"/>)), a "slider" (a blocker <see cref="length"/> wide sliding from (<see cref="x"/>,
/// <see cref="z"/>) to (<see cref="toX"/>, <see cref="toZ"/>) and back, waiting <see cref="pause"/> seconds at
/// each end) or a "rider" (a block <see cref="length"/> across riding round <see cref="path"/> once every
/// <see cref="seconds"/>). Positions are in the stage's frame.
/// </summary>
public sealed class MovingPiece
{
    public const string KIND_SWEEPER = "sweeper";
    public const string KIND_SLIDER = "slider";
    public const string KIND_RIDER = "rider";

    public string kind = KIND_SWEEPER;
    public float x;
    public float z;
    public float length = 6f;
    public float toX;
    public float toZ;
    public float seconds = 6f;
    public float pause = 0.5f;

    /// <summary>A sweeper turning the other way (clockwise seen from above is the default).</summary>
    public bool reversed;

    /// <summary>The rider's path: (x, z) of each control point in turn (anchor, handle, handle, anchor, …), closed when the last is the first.</summary>
    public float[] path = Array.Empty<float>();
}
