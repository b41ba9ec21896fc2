internal sealed partial class BotPlanner
{
    /// <summary>Closest the character's path passes a wall: its own body fits there, its paddle only across.</summary>
    public const float WALK_MIN_CLEARANCE = 1f;

    // Standing closer to a wall than a path may go (pressed there), the character walks out over cells this
    // near its start that its body still fits.
    private const float ESCAPE_RADIUS = 2f;
    private const float BODY_CLEARANCE = 0.45f;
    private const float ESCAPE_PENALTY = 30f;

    private const float WALK_WALL_PENALTY = 12f;

    // Below this clearance the paddle cannot pass squarely; such cells are for the last steps to a spot by
    // a wall, never for going through.
    private const float PADDLE_PASS_CLEARANCE = 1.62f;
    private const float NARROW_PENALTY = 25f;
    private const float SAMPLE_STEP = 0.125f;
    private const float NEAREST_REACH = 2f;

    private float[] m_walkCost = Array.Empty<float>();
    private float[] m_crowd = Array.Empty<float>();
    private int[] m_parent = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();
    private int[] m_closed = Array.Empty<int>();
    private int m_search;
    private Vector2 m_escapeFrom;
    private readonly List<int> m_cells = new();

    /// <summary>Forgets the pushables the next walk keeps away from.</summary>
    public void ClearCrowd() => Array.Clear(m_crowd, 0, m_map.CellCount);

    /// <summary>Makes walking within <paramref name="radius"/> of <paramref name="centre"/> cost <paramref name="penalty"/> more per unit.</summary>
    public void AddCrowd(Vector2 centre, float radius, float penalty)
    {
        int reach = (int)MathF.Ceiling(radius / BotMap.CELL);
        if (!m_map.TryCell(centre, out int middle))
        {
            return;
        }
        for (int dz = -reach; dz <= reach; dz++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (Neighbour(middle, dx, dz) is int cell && Vector2.Distance(m_map.CellCentre(cell), centre) <= radius)
                {
                    m_crowd[cell] = MathF.Max(m_crowd[cell], penalty);
                }
            }
        }
    }

    /// <summary>
    /// A walking path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>, as
    /// corner points after the start; false when none exists.
    /// </summary>
    public bool FindWalk(Vector2 from, Vector2 to, List<Vector2> path)
    {
        path.Clear();
        if (!m_map.TryCell(from, out int start) || !NearestWalkable(to, out int goal) || !Search(start, goal))
        {
            return false;
        }
        CollectCells(start, goal);
        bool reachable = m_map.TryCell(to, out int toCell) && WalkCost(toCell) < float.PositiveInfinity;
        Simplify(from, reachable ? to : m_map.CellCentre(goal), path);
        return true;
    }

    // A spot too close to a wall for the character is walked to as near as it can get.
    private bool NearestWalkable(Vector2 point, out int cell)
    {
        cell = -1;
        if (!m_map.TryCell(point, out int centre))
        {
            return false;
        }
        float best = float.MaxValue;
        int reach = (int)(NEAREST_REACH / BotMap.CELL);
        for (int dz = -reach; dz <= reach; dz++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (Neighbour(centre, dx, dz) is int next && WalkCost(next) < float.PositiveInfinity && dx * dx + dz * dz < best
                    && IsBodyLine(m_map.CellCentre(next), point))
                {
                    best = dx * dx + dz * dz;
                    cell = next;
                }
            }
        }
        return cell >= 0;
    }

    /// <summary>Whether walking straight from <paramref name="from"/> to <paramref name="to"/> stays on open, uncrowded floor.</summary>
    public bool IsOpenLine(Vector2 from, Vector2 to, float minClearance)
    {
        float length = Vector2.Distance(from, to);
        int samples = Math.Max(1, (int)(length / SAMPLE_STEP));
        for (int i = 0; i <= samples; i++)
        {
            Vector2 point = Vector2.Lerp(from, to, i / (float)samples);
            if (!m_map.TryCell(point, out int cell) || m_map.Clearance(cell) < minClearance || m_crowd[cell] > 0f)
            {
                return false;
            }
        }
        return true;
    }

    // Whether the character's body passes straight between the two points: no wall lies between them.
    private bool IsBodyLine(Vector2 from, Vector2 to)
    {
        int samples = Math.Max(1, (int)(Vector2.Distance(from, to) / SAMPLE_STEP));
        for (int i = 1; i <= samples; i++)
        {
            if (m_map.Clearance(Vector2.Lerp(from, to, i / (float)samples)) < BODY_CLEARANCE)
            {
                return false;
            }
        }
        return true;
    }

    private bool Search(int start, int goal)
    {
        m_search++;
        m_escapeFrom = m_map.CellCentre(start);
        m_open.Clear();
        m_walkCost[start] = 0f;
        m_parent[start] = -1;
        m_seen[start] = m_search;
        m_open.Enqueue(start, 0f);
        Vector2 target = m_map.CellCentre(goal);
        while (m_open.TryDequeue(out int cell, out float _))
        {
            if (cell == goal)
            {
                return true;
            }
            if (m_closed[cell] == m_search)
            {
                continue;
            }
            m_closed[cell] = m_search;
            float here = CellWalkCost(cell);
            foreach ((int dx, int dz, float length) in s_steps)
            {
                if (Neighbour(cell, dx, dz) is int next && CellWalkCost(next) is var factor && factor < float.PositiveInfinity)
                {
                    float reached = m_walkCost[cell] + length * BotMap.CELL * (factor + MathF.Min(here, factor + ESCAPE_PENALTY)) * 0.5f;
                    if (m_seen[next] != m_search || reached < m_walkCost[next])
                    {
                        m_seen[next] = m_search;
                        m_walkCost[next] = reached;
                        m_parent[next] = cell;
                        m_open.Enqueue(next, reached + Vector2.Distance(m_map.CellCentre(next), target));
                    }
                }
            }
        }
        return false;
    }

    private float CellWalkCost(int cell)
    {
        float cost = WalkCost(cell);
        if (float.IsPositiveInfinity(cost) && m_map.Clearance(cell) > BODY_CLEARANCE && Vector2.Distance(m_map.CellCentre(cell), m_escapeFrom) < ESCAPE_RADIUS)
        {
            cost = ESCAPE_PENALTY;
        }
        return cost + m_crowd[cell];
    }

    private float WalkCost(int cell)
    {
        float clearance = m_map.Clearance(cell);
        if (clearance < WALK_MIN_CLEARANCE)
        {
            return float.PositiveInfinity;
        }
        float tight = MathF.Max(0f, OPEN_CLEARANCE + 0.25f - clearance);
        return 1f + WALK_WALL_PENALTY * tight * tight + (clearance < PADDLE_PASS_CLEARANCE ? NARROW_PENALTY : 0f);
    }

    private void CollectCells(int start, int goal)
    {
        m_cells.Clear();
        for (int cell = goal; cell != start && cell >= 0; cell = m_parent[cell])
        {
            m_cells.Add(cell);
        }
        m_cells.Reverse();
    }

    // Keeps only the corners: from each kept point, the path runs straight on as long as a straight line
    // crosses floor no worse than the path's own.
    private void Simplify(Vector2 from, Vector2 to, List<Vector2> path)
    {
        Vector2 corner = from;
        int index = 0;
        while (index < m_cells.Count)
        {
            int farthest = index;
            while (farthest + 1 < m_cells.Count && IsStraight(corner, m_cells[farthest + 1]))
            {
                farthest++;
            }
            corner = m_map.CellCentre(m_cells[farthest]);
            path.Add(corner);
            index = farthest + 1;
        }
        if (path.Count > 0)
        {
            path[^1] = to;
        }
    }

    private bool IsStraight(Vector2 from, int cell)
    {
        Vector2 to = m_map.CellCentre(cell);
        float worst = CellWalkCost(cell);
        if (m_map.TryCell(from, out int start))
        {
            worst = MathF.Max(worst, CellWalkCost(start));
        }
        float length = Vector2.Distance(from, to);
        int samples = Math.Max(1, (int)(length / SAMPLE_STEP));
        for (int i = 1; i < samples; i++)
        {
            if (!m_map.TryCell(Vector2.Lerp(from, to, i / (float)samples), out int on) || CellWalkCost(on) > worst + 0.01f)
            {
                return false;
            }
        }
        return true;
    }

    private void ResizeWalkArrays()
    {
        m_walkCost = new float[m_loadField.Length];
        m_crowd = new float[m_loadField.Length];
        m_parent = new int[m_loadField.Length];
        m_seen = new int[m_loadField.Length];
        m_closed = new int[m_loadField.Length];
    }
}
