using Engine.Physics;

public sealed partial class Tool
{
    /// <summary>How far short of a wall, in world units, the paddle stops, so it is never drawn cutting into one.</summary>
    public const float WALL_CLEARANCE = 0.05f;

    // Half the thickness of the line tested between the character and its paddle, and how far short of the
    // paddle's centre it ends: a paddle pressed into a wall or a corner is not yet through it.
    private const float ARM_HALF_WIDTH = 0.02f;
    private const float ARM_SHORT = 0.3f;

    /// <summary>
    /// How far the paddle's ends may graze a wall beside them. A scene that follows a stage has its side walls
    /// a hair further out than the stage's (StageGeometry.SEAM_STEP), so a paddle carried back along such a
    /// wall meets the end of the stage's wall edge-on and would hold the character there.
    /// </summary>
    public const float END_GRAZE = 0.02f;

    internal Vector3 m_paddleCenter;
    internal Vector3 m_paddleSize;
    [NonSerialized] private readonly List<Collider> m_overlaps = new();

    /// <summary>
    /// Whether the paddle (the box <see cref="m_paddleCenter"/> / <see cref="m_paddleSize"/> in the tool's
    /// space), carried by <paramref name="offset"/> and turned by <paramref name="turn"/> about
    /// <paramref name="pivot"/> (the character), would come within <paramref name="clearance"/> of a wall in
    /// the direction it moves, or cut into one. Walls are the level's fixed solid geometry and the solid parts
    /// of bodies that do not move (a too heavy pushable's player block).
    /// </summary>
    public bool WouldHitWall(Vector3 offset, Quaternion turn, Vector3 pivot, float clearance)
    {
        if (m_paddleSize == Vector3.Zero)
        {
            return false;
        }
        Vector3 now = Transform.TransformPoint(m_paddleCenter);
        Vector3 centre = pivot + Vector3.Transform(now - pivot, turn) + offset;
        Vector3 motion = centre - now;
        centre += motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) * clearance : Vector3.Zero;
        Vector3 half = m_paddleSize * Transform.LossyScale / 2f;
        half.X = MathF.Max(0f, half.X - END_GRAZE);
        PhysicsWorld.Current.OverlapBox(centre, half, turn * Transform.Rotation, m_overlaps, hitTriggers: false);
        foreach (Collider other in m_overlaps)
        {
            if (IsWall(other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the line from the character at <paramref name="pivot"/> to near the paddle's centre, with the paddle
    /// carried by <paramref name="offset"/> and turned by <paramref name="turn"/> about the pivot, crosses a
    /// wall: the paddle would stand on the wall's far side. A thin wall can be passed that way by a paddle
    /// that turns while it is already in the wall.
    /// </summary>
    public bool ReachesThroughWall(Vector3 offset, Quaternion turn, Vector3 pivot)
    {
        if (m_paddleSize == Vector3.Zero)
        {
            return false;
        }
        Vector3 now = Transform.TransformPoint(m_paddleCenter);
        Vector3 centre = pivot + Vector3.Transform(now - pivot, turn) + offset;
        var from = new Vector3(pivot.X + offset.X, centre.Y, pivot.Z + offset.Z);
        Vector3 arm = centre - from;
        float length = arm.Length() - ARM_SHORT;
        if (length < 1e-4f)
        {
            return false;
        }
        Vector3 along = Vector3.Normalize(arm);
        Vector3 half = new(ARM_HALF_WIDTH, ARM_HALF_WIDTH, length * 0.5f);
        PhysicsWorld.Current.OverlapBox(from + along * length * 0.5f, half, Rotations.LookRotation(along), m_overlaps, hitTriggers: false);
        foreach (Collider other in m_overlaps)
        {
            if (IsWall(other))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsWall(Collider other)
    {
        if (other is CharacterMover || other.Transform.IsChildOf(Transform.Root))
        {
            return false;
        }
        RigidBody? body = other.AttachedRigidBody;
        return body == null || body.IsKinematic;
    }
}
