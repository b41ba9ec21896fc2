using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using HVGameplay;

/// <summary>
/// Builds a stage layout's moving pieces under the stage's root: each a kinematic body moved by a
/// <see cref="PatternMovement"/> (a sweeper turning for ever, a rider going round its spline) or a
/// <see cref="Pattern"/> (a slider waiting, sliding, waiting and sliding back). The physics carries each body to
/// where its movement puts it with a velocity, so it pushes the character and the pushables on its way.
/// </summary>
public static class StageMovers
{
    public const float PIECE_HEIGHT = 0.7f;
    public const float BAR_THICKNESS = 0.35f;

    /// <summary>How high the path lines lie over the floor, so they show on it.</summary>
    public const float PATH_LIFT = 0.02f;

    private const string PIECE_MATERIAL = "Content/Materials/MovingPiece";
    private const string HUB_MATERIAL = "Content/Materials/MovingPieceHub";
    private const string PATH_MATERIAL = "Content/Materials/PiecePath";

    private static readonly Color s_piece = new(0.58f, 0.45f, 0.95f);
    private static readonly Color s_hub = new(0.36f, 0.3f, 0.62f);
    private static readonly Color s_path = new(0.58f, 0.45f, 0.95f, 0.55f);

    /// <summary>Builds every moving piece of <paramref name="layout"/> under <paramref name="root"/>; an unknown kind is reported and left out.</summary>
    public static void Build(Transform root, StageLayout layout)
    {
        foreach (MovingPiece piece in layout.movers)
        {
            switch (piece.kind)
            {
                case MovingPiece.KIND_SWEEPER:
                    Sweeper(root, piece);
                    break;
                case MovingPiece.KIND_SLIDER:
                    Slider(root, piece);
                    break;
                case MovingPiece.KIND_RIDER:
                    Rider(root, piece);
                    break;
                default:
                    Log.Error($"A moving piece of the kind '{piece.kind}' is not known (sweeper, slider or rider); it is left out.");
                    break;
            }
        }
    }

    /// <summary>A spline under <paramref name="root"/> through the (x, z) pairs of <paramref name="path"/> at height <paramref name="y"/>; null (reported) when they make no whole curve.</summary>
    public static Spline? Path(Transform root, string name, float[] path, float y)
    {
        int points = path.Length / 2;
        if (path.Length % 2 != 0 || points < 4 || (points - 1) % 3 != 0)
        {
            Log.Error($"The path of '{name}' has {path.Length} numbers; it needs (x, z) pairs for 3 × curves + 1 points.");
            return null;
        }
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root, false);
        Spline spline = obj.AddComponent<Spline>();
        var list = new List<Vector3>(points);
        for (int i = 0; i < points; i++)
        {
            list.Add(new Vector3(path[2 * i], y, path[2 * i + 1]));
        }
        spline.m_points = list;
        spline.m_modes = new BezierControlPointMode[spline.CurveCount + 1];
        spline.m_loop = list[0] == list[^1];
        spline.m_distributedEvaluation = true;
        return spline;
    }

    /// <summary>Draws <paramref name="spline"/> as a thin line on the floor.</summary>
    public static void DrawPath(Spline spline, float width)
    {
        SplineDrawer drawer = spline.SceneObject.AddComponent<SplineDrawer>();
        drawer.m_spline = spline;
        drawer.m_lineMat = Resources.GetOrRegister(PATH_MATERIAL, static () => new Material(s_path, "PiecePath") { Unlit = true });
        drawer.m_lineCurve = AnimationCurve.Constant(0f, 1f, width);
    }

    private static void Sweeper(Transform root, MovingPiece piece)
    {
        SceneObject pivot = Body(root, "Sweeper", new Vector3(piece.x, 0f, piece.z));
        Bar(pivot, new Vector3(piece.length, PIECE_HEIGHT, BAR_THICKNESS));
        MeshRenderer hub = StageGeometry.Decoration(pivot.Transform, "Hub", new Vector3(0f, PIECE_HEIGHT * 0.5f + 0.05f, 0f), new Vector3(0.8f, PIECE_HEIGHT + 0.1f, 0.8f));
        hub.Mesh = PrimitiveMeshes.Cylinder;
        hub.SharedMaterial = Resources.GetOrRegister(HUB_MATERIAL, static () => new Material(s_hub, "MovingPieceHub"));
        PatternMovement turn = pivot.AddComponent<PatternMovement>();
        turn.m_type = PatternMovement.TYPE.ROTATION;
        turn.m_initial = Vector3.Zero;
        turn.m_end = new Vector3(0f, piece.reversed ? -360f : 360f, 0f);
        turn.m_duration = piece.seconds;
        turn.m_loops = -1;
        turn.m_playAtStart = true;
        pivot.SetActive(true);
    }

    private static void Slider(Transform root, MovingPiece piece)
    {
        var from = new Vector3(piece.x, 0f, piece.z);
        SceneObject blocker = Body(root, "Slider", from);
        Bar(blocker, new Vector3(piece.length, PIECE_HEIGHT, BAR_THICKNESS * 1.5f));
        Wait(blocker, piece.pause);
        PatternMovement slide = blocker.AddComponent<PatternMovement>();
        slide.m_type = PatternMovement.TYPE.POSITION;
        slide.m_initial = from;
        slide.m_end = new Vector3(piece.toX, 0f, piece.toZ);
        slide.m_duration = piece.seconds;
        slide.m_curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Wait(blocker, piece.pause);
        blocker.AddComponent<Pattern>().m_pingpong = true;
        blocker.SetActive(true);
    }

    private static void Rider(Transform root, MovingPiece piece)
    {
        if (Path(root, "Rider Path", piece.path, PATH_LIFT) is not { } spline)
        {
            return;
        }
        DrawPath(spline, 0.25f);
        SceneObject rider = Body(root, "Rider", spline.GetPoint(0f));
        Bar(rider, new Vector3(piece.length, PIECE_HEIGHT, piece.length));
        PatternMovement ride = rider.AddComponent<PatternMovement>();
        ride.m_type = PatternMovement.TYPE.SPLINE;
        ride.m_spline = spline;
        ride.m_duration = piece.seconds;
        ride.m_loops = -1;
        ride.m_playAtStart = true;
        ride.m_orientateToSplineDirection = true;
        rider.SetActive(true);
    }

    // Inactive until its movements are all on it: a pattern collects them when it wakes.
    private static SceneObject Body(Transform root, string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(root, false);
        obj.Transform.LocalPosition = position;
        RigidBody body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        obj.AddComponent<PushingPiece>();
        return obj;
    }

    private static void Bar(SceneObject body, Vector3 size)
    {
        MeshRenderer bar = StageGeometry.Block(body.Transform, "Bar", new Vector3(0f, size.Y * 0.5f, 0f), size);
        bar.SharedMaterial = Resources.GetOrRegister(PIECE_MATERIAL, static () => new Material(s_piece, "MovingPiece"));
    }

    private static void Wait(SceneObject body, float seconds)
    {
        PatternMovement wait = body.AddComponent<PatternMovement>();
        wait.m_type = PatternMovement.TYPE.DELAY;
        wait.m_duration = seconds;
    }
}
