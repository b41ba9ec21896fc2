using Engine.Physics;

/// <summary>
/// What the bot knows of the floor it plays on, read off the loaded scenes' solid colliders the way a player
/// reads the walls off the screen: the footprints of the walls (the level's fixed boxes and the blocks of
/// pushables too heavy to move, not the pieces that move by themselves) and, on a grid over the playing
/// area, each cell's distance to the nearest of them. It is rebuilt when they change (a new stage, a POWER
/// purchase).
/// </summary>
internal sealed class BotMap
{
    /// <summary>Edge of a grid cell in world units.</summary>
    public const float CELL = 0.25f;

    // Boxes whose top is this low are floors, pads and rails the character walks over, not walls.
    private const float FLAT_TOP = 0.15f;
    private const float SPAN_X = StageLayout.HALF_WIDTH + 0.5f;

    private readonly List<FloorBox> m_boxes = new();
    private readonly List<Vector3> m_discs = new();
    private float[] m_clearance = Array.Empty<float>();

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public int CellCount => Columns * Rows;

    public float MinZ { get; private set; }

    public float MaxZ => MinZ + Rows * CELL;

    /// <summary>Reads the walls of everything loaded, leaving out the character's own colliders, and measures the grid.</summary>
    public void Build(Transform player)
    {
        m_boxes.Clear();
        m_discs.Clear();
        foreach (BoxCollider box in SceneObject.FindObjectsByType<BoxCollider>())
        {
            FloorBox footprint = Footprint(box);
            if (IsFixed(box, player) && Top(box) > FLAT_TOP)
            {
                m_boxes.Add(footprint);
            }
        }
        foreach (CylinderCollider cylinder in SceneObject.FindObjectsByType<CylinderCollider>())
        {
            if (IsFixed(cylinder, player))
            {
                Vector3 centre = cylinder.Transform.TransformPoint(cylinder.Center);
                Vector3 scale = Vector3.Abs(cylinder.Transform.LossyScale);
                m_discs.Add(new Vector3(centre.X, centre.Z, cylinder.Radius * MathF.Max(scale.X, scale.Z)));
            }
        }
        MeasureGrid();
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest wall, from the grid; 0 off the grid.</summary>
    public float Clearance(Vector2 point) => TryCell(point, out int cell) ? m_clearance[cell] : 0f;

    public float Clearance(int cell) => m_clearance[cell];

    /// <summary>Whether <paramref name="box"/> keeps at least <paramref name="margin"/> from every wall.</summary>
    public bool IsFree(FloorBox box, float margin)
    {
        foreach (FloorBox wall in m_boxes)
        {
            if (wall.Overlaps(box, margin))
            {
                return false;
            }
        }
        foreach (Vector3 disc in m_discs)
        {
            if (box.Distance(new Vector2(disc.X, disc.Y)) < disc.Z + margin)
            {
                return false;
            }
        }
        return true;
    }

    public bool TryCell(Vector2 point, out int cell)
    {
        int column = (int)MathF.Floor((point.X + SPAN_X) / CELL);
        int row = (int)MathF.Floor((point.Y - MinZ) / CELL);
        cell = row * Columns + column;
        return column >= 0 && column < Columns && row >= 0 && row < Rows;
    }

    public Vector2 CellCentre(int cell) => new(-SPAN_X + (cell % Columns + 0.5f) * CELL, MinZ + (cell / Columns + 0.5f) * CELL);

    private static bool IsFixed(Collider collider, Transform player)
    {
        if (collider.IsTrigger || collider.Transform.IsChildOf(player))
        {
            return false;
        }
        // A piece that moves by itself is no wall: read where it stood when the floor was read, it would wall
        // off that spot for the whole stage, a pushable it left there looking pressed into a wall.
        RigidBody? body = collider.AttachedRigidBody;
        return body == null || (body.IsKinematic && body.GetComponent<PushingPiece>() == null);
    }

    /// <summary>The floor footprint of <paramref name="box"/> (an upright box turned about y only).</summary>
    public static FloorBox Footprint(BoxCollider box)
    {
        Transform transform = box.Transform;
        Vector3 half = box.Size * Vector3.Abs(transform.LossyScale) * 0.5f;
        Vector3 centre = transform.TransformPoint(box.Center);
        Vector3 right = transform.Right;
        var across = Vector2.Normalize(new Vector2(right.X, right.Z));
        return new FloorBox(new Vector2(centre.X, centre.Z), new Vector2(half.X, half.Z), across);
    }

    private static float Top(BoxCollider box)
        => box.Transform.TransformPoint(box.Center).Y + box.Size.Y * MathF.Abs(box.Transform.LossyScale.Y) * 0.5f;

    private void MeasureGrid()
    {
        float minZ = float.MaxValue;
        float maxZ = float.MinValue;
        foreach (FloorBox wall in m_boxes)
        {
            float reach = MathF.Abs(wall.Across.Y) * wall.Half.X + MathF.Abs(wall.Along.Y) * wall.Half.Y;
            minZ = MathF.Min(minZ, wall.Centre.Y - reach);
            maxZ = MathF.Max(maxZ, wall.Centre.Y + reach);
        }
        if (minZ > maxZ)
        {
            minZ = maxZ = 0f;
        }
        MinZ = minZ;
        Columns = (int)MathF.Ceiling(2f * SPAN_X / CELL);
        Rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CELL));
        if (m_clearance.Length < CellCount)
        {
            m_clearance = new float[CellCount];
        }
        for (int cell = 0; cell < CellCount; cell++)
        {
            m_clearance[cell] = DistanceToWalls(CellCentre(cell));
        }
    }

    private float DistanceToWalls(Vector2 point)
    {
        float best = float.MaxValue;
        foreach (FloorBox wall in m_boxes)
        {
            best = MathF.Min(best, wall.Distance(point));
        }
        foreach (Vector3 disc in m_discs)
        {
            best = MathF.Min(best, Vector2.Distance(point, new Vector2(disc.X, disc.Y)) - disc.Z);
        }
        return best;
    }
}
