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

    /// <summary>The paddle at the tool's scale now, a SIZE tween still running included.</summary>
    public PaddleShape Paddle => PaddleShape.Measure(this, Transform.LocalScale);

    /// <summary>The paddle it has at the SIZE value <paramref name="sizeValue"/>, once the tween has run.</summary>
    public PaddleShape PaddleAtSize(float sizeValue) => PaddleShape.Measure(this, new Vector3(PaddleShape.ToolScale(sizeValue)));

    /// <summary>
    /// Asks the walls about the character's request for this frame, the character standing at
    /// <paramref name="pivot"/>: every probe the wall rules (<see cref="CharacterMotion"/>) may read, each once.
    /// With no wall near the paddle's reach this frame, one query answers them all.
    /// </summary>
    public WallProbes ProbeWalls(in MotionRequest request, Vector3 pivot)
    {
        PaddleShape paddle = Paddle;
        if (paddle.IsEmpty || !AnyWallWithinReach(paddle, pivot, request))
        {
            return WallProbes.Open;
        }
        var pose = new Pose(paddle, pivot, request.Rotation, Transform.TransformPoint(m_paddleCenter));
        Quaternion turn = request.Turn;
        bool throughNow = ReachesThroughWall(pose, Vector3.Zero, Quaternion.Identity);
        bool hitsNow = WouldHitWall(pose, Vector3.Zero, Quaternion.Identity, WALL_CLEARANCE);
        WallProbes.Step ahead = ProbeStep(pose, request.AheadStep, Quaternion.Identity, withBack: true);
        if (request.IsStraight)
        {
            return new WallProbes(throughNow, hitsNow, throughNow, hitsNow, ahead, ahead with { ThroughBack = false, HitsBack = false });
        }
        return new WallProbes(
            throughNow,
            hitsNow,
            ReachesThroughWall(pose, Vector3.Zero, turn),
            WouldHitWall(pose, Vector3.Zero, turn, WALL_CLEARANCE),
            ahead,
            ProbeStep(pose, request.TurnedStep, turn, withBack: false));
    }

    /// <summary>
    /// Whether the paddle would meet a wall (come within <paramref name="clearance"/> of one, or cut into it)
    /// with the character at <paramref name="position"/> facing <paramref name="rotation"/>: what the bot asks
    /// before it turns or steps that way.
    /// </summary>
    public bool PaddleMeetsWallAt(Vector3 position, Quaternion rotation, float clearance)
    {
        PaddleShape paddle = Paddle;
        if (paddle.IsEmpty)
        {
            return false;
        }
        return OverlapsWall(paddle.WorldCentre(position, rotation), GrazingHalf(paddle) + new Vector3(clearance, 0f, clearance), rotation);
    }

    private WallProbes.Step ProbeStep(in Pose pose, Vector3 step, Quaternion turn, bool withBack)
    {
        bool hits = WouldHitWall(pose, step, turn, WALL_CLEARANCE);
        (Vector3 first, Vector3 second) = CharacterMotion.SplitStep(step);
        bool hitsFirst = hits && WouldHitWall(pose, first, turn, WALL_CLEARANCE);
        bool hitsSecond = hitsFirst && WouldHitWall(pose, second, turn, WALL_CLEARANCE);
        bool through = ReachesThroughWall(pose, step, turn);
        bool throughBack = withBack && ReachesThroughWall(pose, -step, turn);
        bool hitsBack = withBack && WouldHitWall(pose, -step, turn, WALL_CLEARANCE);
        return new WallProbes.Step(hits, hitsFirst, hitsSecond, through, throughBack, hitsBack);
    }

    // One box round everything the probes can reach this frame: the paddle swung and stepped either way, and
    // the line back to the character.
    private bool AnyWallWithinReach(in PaddleShape paddle, Vector3 pivot, in MotionRequest request)
    {
        float arm = new Vector2(paddle.Centre.X, paddle.Centre.Z).Length();
        float corner = new Vector2(paddle.Half.X, paddle.Half.Z).Length();
        float reach = arm + corner + request.Speed * request.Delta + WALL_CLEARANCE + ARM_HALF_WIDTH;
        var centre = new Vector3(pivot.X, pivot.Y + paddle.Centre.Y, pivot.Z);
        return OverlapsWall(centre, new Vector3(reach, paddle.Half.Y, reach), Quaternion.Identity);
    }

    /// <summary>
    /// Whether the paddle, turned by <paramref name="turn"/> about the character and then carried by
    /// <paramref name="offset"/>, would come within <paramref name="clearance"/> of a wall in the direction it
    /// is carried (or, not carried, swung), or cut into one. Walls are the level's fixed solid geometry and the solid parts of bodies that do not move
    /// (a too heavy pushable's player block).
    /// </summary>
    private bool WouldHitWall(in Pose pose, Vector3 offset, Quaternion turn, float clearance)
    {
        Vector3 now = pose.Centre;
        Vector3 centre = pose.Pivot + Vector3.Transform(now - pose.Pivot, turn) + offset;
        // A step is taken once the turn is made: it keeps its clearance ahead of the step, not of the swing.
        Vector3 motion = offset != Vector3.Zero ? offset : centre - now;
        centre += motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) * clearance : Vector3.Zero;
        return OverlapsWall(centre, GrazingHalf(pose.Paddle), turn * pose.Rotation);
    }

    /// <summary>
    /// Whether the line from the character to near the paddle's centre, with the paddle carried by
    /// <paramref name="offset"/> and turned by <paramref name="turn"/> about the character, crosses a wall: the
    /// paddle would stand on the wall's far side. A thin wall can be passed that way by a paddle that turns
    /// while it is already in the wall.
    /// </summary>
    private bool ReachesThroughWall(in Pose pose, Vector3 offset, Quaternion turn)
    {
        Vector3 pivot = pose.Pivot;
        Vector3 centre = pivot + Vector3.Transform(pose.Centre - pivot, turn) + offset;
        var from = new Vector3(pivot.X + offset.X, centre.Y, pivot.Z + offset.Z);
        Vector3 arm = centre - from;
        float length = arm.Length() - ARM_SHORT;
        if (length < 1e-4f)
        {
            return false;
        }
        Vector3 along = Vector3.Normalize(arm);
        Vector3 half = new(ARM_HALF_WIDTH, ARM_HALF_WIDTH, length * 0.5f);
        return OverlapsWall(from + along * length * 0.5f, half, Rotations.LookRotation(along));
    }

    private static Vector3 GrazingHalf(in PaddleShape paddle)
        => paddle.Half with { X = MathF.Max(0f, paddle.Half.X - END_GRAZE) };

    private bool OverlapsWall(Vector3 centre, Vector3 half, Quaternion rotation)
    {
        PhysicsWorld.Current.OverlapBox(centre, half, rotation, m_overlaps, hitTriggers: false);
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

    // The paddle where it stands this frame: the character at Pivot turned by Rotation, the paddle's centre
    // at Centre.
    private readonly struct Pose
    {
        public Pose(PaddleShape paddle, Vector3 pivot, Quaternion rotation, Vector3 centre)
        {
            Paddle = paddle;
            Pivot = pivot;
            Rotation = rotation;
            Centre = centre;
        }

        public PaddleShape Paddle { get; }

        public Vector3 Pivot { get; }

        public Quaternion Rotation { get; }

        public Vector3 Centre { get; }
    }
}
