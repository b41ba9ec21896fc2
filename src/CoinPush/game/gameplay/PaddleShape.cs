/// <summary>
/// The character's paddle as the walls meet it: a box in the character's own space (x to its right, y up,
/// z ahead), measured off the tool at a given scale. The tool grows uniformly with SIZE
/// (<see cref="ToolScale"/>), so one shape serves the tool's wall checks now (<see cref="Tool.Paddle"/>,
/// mid-tween included) and the bot's plans for the size it will have (<see cref="Tool.PaddleAtSize"/>).
/// </summary>
public readonly record struct PaddleShape(Vector3 Centre, Vector3 Half)
{
    /// <summary>The tool's uniform scale at the SIZE value <paramref name="sizeValue"/>: the template's scale times (value + 1).</summary>
    public static float ToolScale(float sizeValue) => (sizeValue + 1f) * Tool.TEMPLATE_SCALE;

    /// <summary>The paddle of <paramref name="tool"/> with the tool at <paramref name="scale"/>; the tool sits square on the character.</summary>
    public static PaddleShape Measure(Tool tool, Vector3 scale)
        => new(tool.Transform.LocalPosition + tool.m_paddleCenter * scale, tool.m_paddleSize * scale * 0.5f);

    /// <summary>A tool without a paddle box never meets a wall.</summary>
    public bool IsEmpty => Half == Vector3.Zero;

    /// <summary>How far ahead of the character the paddle's centre is.</summary>
    public float Forward => Centre.Z;

    /// <summary>How far ahead of the character the paddle's front face is.</summary>
    public float Front => Centre.Z + Half.Z;

    public float HalfWidth => Half.X;

    public float HalfDepth => Half.Z;

    /// <summary>Where the paddle's centre is for a character at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public Vector3 WorldCentre(Vector3 position, Quaternion rotation) => position + Vector3.Transform(Centre, rotation);

    /// <summary>The paddle's floor footprint for a character at <paramref name="position"/> heading along <paramref name="heading"/> (unit, x and z).</summary>
    public FloorBox Footprint(Vector2 position, Vector2 heading)
    {
        var right = new Vector2(heading.Y, -heading.X);
        return new FloorBox(position + heading * Centre.Z + right * Centre.X, new Vector2(Half.X, Half.Z), right);
    }
}
