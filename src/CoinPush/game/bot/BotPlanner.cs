/// <summary>
/// Routes over a <see cref="BotMap"/>'s grid. For pushables it keeps a field of the cost from every cell to
/// the collector, so the way a pushable should go is read off at once wherever it lies; for the character it
/// finds walking paths between two points, around walls and around the pushables it should not disturb.
/// Both prefer open floor: a pushable near a wall is hard to get behind, and the character's paddle is wide.
/// </summary>
internal sealed partial class BotPlanner
{
    /// <summary>
    /// Closest a pushable's route passes a wall (a pushable lying against one is still on the grid, its route
    /// starting from the nearest routed cell). No route runs through a gap narrower than twice this, such as
    /// the one a wall piece leaves beside a side wall: the paddle cannot follow a pushable into it.
    /// </summary>
    public const float LOAD_MIN_CLEARANCE = 0.55f;

    /// <summary>Clearance from which a route is not penalised: the paddle has room beside it there.</summary>
    public const float OPEN_CLEARANCE = 1.75f;

    private const float LOAD_WALL_PENALTY = 30f;

    // Cells round a pushable searched for the start of its route, and further when it lies pressed into a wall.
    private const int ROUTED_REACH = 2;
    private const int PRESSED_REACH = 4;
    private static readonly (int Dx, int Dz, float Length)[] s_steps =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    private readonly PriorityQueue<int, float> m_open = new();
    private BotMap m_map = new();
    private float[] m_loadField = Array.Empty<float>();

    public BotMap Map => m_map;

    /// <summary>Measures the cost to <paramref name="goal"/> (the collector's footprint) from every cell of <paramref name="map"/>.</summary>
    public void Prepare(BotMap map, FloorBox goal)
    {
        m_map = map;
        EnsureArrays();
        Array.Fill(m_loadField, float.PositiveInfinity, 0, map.CellCount);
        m_open.Clear();
        for (int cell = 0; cell < map.CellCount; cell++)
        {
            if (goal.Distance(map.CellCentre(cell)) < 0f && map.Clearance(cell) >= LOAD_MIN_CLEARANCE)
            {
                m_loadField[cell] = 0f;
                m_open.Enqueue(cell, 0f);
            }
        }
        Spread(m_loadField, LoadCost);
    }

    /// <summary>The route cost from <paramref name="point"/> to the collector for a pushable; infinite where none leads.</summary>
    public float LoadDistance(Vector2 point) => NearestRouted(point, out int cell) ? m_loadField[cell] : float.PositiveInfinity;

    /// <summary>
    /// Where a pushable at <paramref name="from"/> should be <paramref name="distance"/> further on along its
    /// route to the collector, or <paramref name="from"/> itself when no route leads from there.
    /// </summary>
    public Vector2 AlongRoute(Vector2 from, float distance)
    {
        if (!NearestRouted(from, out int cell))
        {
            return from;
        }
        int steps = (int)(distance / BotMap.CELL);
        for (int i = 0; i < steps && m_loadField[cell] > 0f; i++)
        {
            cell = Downhill(cell);
        }
        return m_map.CellCentre(cell);
    }

    private void Spread(float[] field, Func<int, float> cost)
    {
        while (m_open.TryDequeue(out int cell, out float value))
        {
            if (value > field[cell])
            {
                continue;
            }
            foreach ((int dx, int dz, float length) in s_steps)
            {
                if (Neighbour(cell, dx, dz) is int next && cost(next) is var factor && factor < float.PositiveInfinity)
                {
                    float reached = value + length * BotMap.CELL * (factor + cost(cell)) * 0.5f;
                    if (reached < field[next])
                    {
                        field[next] = reached;
                        m_open.Enqueue(next, reached);
                    }
                }
            }
        }
    }

    private int Downhill(int cell)
    {
        int best = cell;
        foreach ((int dx, int dz, float _) in s_steps)
        {
            if (Neighbour(cell, dx, dz) is int next && m_loadField[next] < m_loadField[best])
            {
                best = next;
            }
        }
        return best;
    }

    // A pushable lying against a wall sits on a cell the routes barely reach: start from the best routed
    // cell close by, or, pressed into the wall, a little further off.
    private bool NearestRouted(Vector2 point, out int cell)
    {
        cell = -1;
        return m_map.TryCell(point, out int centre) && (BestRouted(centre, ROUTED_REACH, out cell) || BestRouted(centre, PRESSED_REACH, out cell));
    }

    private bool BestRouted(int centre, int reach, out int cell)
    {
        cell = -1;
        float best = float.PositiveInfinity;
        for (int dz = -reach; dz <= reach; dz++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (Neighbour(centre, dx, dz) is int next && m_loadField[next] < best)
                {
                    best = m_loadField[next];
                    cell = next;
                }
            }
        }
        return cell >= 0;
    }

    private int? Neighbour(int cell, int dx, int dz)
    {
        int column = cell % m_map.Columns + dx;
        int row = cell / m_map.Columns + dz;
        if (column < 0 || column >= m_map.Columns || row < 0 || row >= m_map.Rows)
        {
            return null;
        }
        return row * m_map.Columns + column;
    }

    private float LoadCost(int cell)
    {
        float clearance = m_map.Clearance(cell);
        if (clearance < LOAD_MIN_CLEARANCE)
        {
            return float.PositiveInfinity;
        }
        float tight = MathF.Max(0f, OPEN_CLEARANCE - clearance);
        return 1f + LOAD_WALL_PENALTY * tight * tight;
    }

    private void EnsureArrays()
    {
        if (m_loadField.Length < m_map.CellCount)
        {
            m_loadField = new float[m_map.CellCount];
            ResizeWalkArrays();
        }
    }
}
