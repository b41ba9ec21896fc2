using HVGameplay;

public sealed partial class AutoPlayer
{
    private const float WAYPOINT_REACHED = 0.6f;
    private const float REPLAN_MOVE = 1f;
    private const int REPLAN_FRAMES = 45;

    // Walking round pushables: the paddle would sweep up one nearer than this, and the one being fetched
    // is given a wider berth so it is not knocked away from where the bot means to push it from.
    private const float CROWD_RADIUS = 1.8f;
    private const float CROWD_PENALTY = 8f;

    // Walking against a pushable's route the paddle would carry it off, as far as the start scene's back
    // wall; one about to be met that way is stepped round, this sharply.
    private const float SIDESTEP_DEGREES = 70f;
    private const float QUARTER_TURN = 90f;
    private const float AGAINST_ROUTE = -0.2f;
    private const float TARGET_RADIUS = 2.1f;
    private const float TARGET_PENALTY = 40f;
    private const float OPEN_LINE_CLEARANCE = 1.7f;
    private const float LOOK_AHEAD = 0.35f;
    private const float SEAM_ZONE = 1.2f;
    private const float SEAM_SLANT = 0.45f;

    private readonly List<Vector2> m_path = new();
    private int m_pathIndex;
    private Vector2 m_pathGoal;
    private int m_pathAge;

    private void ForgetPath() => m_path.Clear();

    /// <summary>
    /// Walks towards <paramref name="goal"/>: straight on over open floor, else along a planned path round
    /// walls and pushables (keeping clear of <paramref name="avoid"/> most of all), re-planned as the goal moves.
    /// </summary>
    private void WalkTo(PlayerController player, Vector2 goal, Pushable? avoid)
    {
        Vector2 position = Flat(player.Transform.Position);
        if (m_path.Count == 0 || ++m_pathAge > REPLAN_FRAMES || Vector2.Distance(goal, m_pathGoal) > REPLAN_MOVE)
        {
            Plan(position, goal, avoid);
        }
        if (m_path.Count == 0)
        {
            // No way from here: walk off the roomiest way and plan again.
            SteerRaw(Roomiest(position, Heading(player)));
            return;
        }
        while (m_pathIndex < m_path.Count - 1 && Vector2.Distance(position, m_path[m_pathIndex]) < WAYPOINT_REACHED)
        {
            m_pathIndex++;
        }
        // A path to a spot by a wall ends where the character can walk; the last bit it goes straight.
        Vector2 next = m_pathIndex == m_path.Count - 1 && Vector2.Distance(position, m_path[^1]) < WAYPOINT_REACHED ? goal : m_path[m_pathIndex];
        Vector2 way = next - position;
        if (way.LengthSquared() < 1e-4f)
        {
            m_touch.ReleaseStick();
            return;
        }
        Vector2 heading = Heading(player);
        Vector2 direction = Vector2.Normalize(way);
        if (AboutToCarryBack(position, heading, out float side))
        {
            Vector2 away = Turn(heading, -side * SIDESTEP_DEGREES);
            // Not into a wall: with no room that way the bot walks on as planned.
            direction = IsClearAhead(position, away, LOOK_AHEAD * 4f) && SwingsClear(position, heading, -side) ? away : direction;
        }
        if (next == goal && goal != m_path[^1])
        {
            SteerRaw(direction);
            return;
        }
        SteerClear(position, heading, direction);
    }

    // A pushable just ahead of the paddle that the character is walking against the route of; side is +1
    // when it lies right of the heading.
    private bool AboutToCarryBack(Vector2 position, Vector2 heading, out float side)
    {
        side = 0f;
        if (PushableManager.Instance is not { } manager)
        {
            return false;
        }
        foreach (Pushable pushable in manager.Pushables)
        {
            if (!IsLive(pushable) || pushable == m_target)
            {
                continue;
            }
            Vector2 load = Flat(pushable.Transform.Position);
            Vector2 offset = load - position;
            float ahead = Vector2.Dot(offset, heading);
            float across = Vector2.Dot(offset, Right(heading));
            if (ahead > m_paddle.Forward * 0.5f && ahead < m_paddle.Front + 1.2f && MathF.Abs(across) < m_paddle.HalfWidth + LOAD_RADIUS
                && Vector2.Dot(m_planner.AlongRoute(load, ROUTE_LOOKAHEAD) - load, heading) < AGAINST_ROUTE)
            {
                side = across >= 0f ? 1f : -1f;
                return true;
            }
        }
        return false;
    }

    private void Plan(Vector2 position, Vector2 goal, Pushable? avoid)
    {
        m_pathGoal = goal;
        m_pathAge = 0;
        m_pathIndex = 0;
        StampCrowd(avoid);
        if (m_planner.IsOpenLine(position, goal, OPEN_LINE_CLEARANCE))
        {
            m_path.Clear();
            m_path.Add(goal);
            return;
        }
        if (!m_planner.FindWalk(position, goal, m_path))
        {
            // Nowhere to walk to: what it went for is left for later.
            SkipTarget();
        }
    }

    private void StampCrowd(Pushable? avoid)
    {
        m_planner.ClearCrowd();
        if (PushableManager.Instance is not { } manager)
        {
            return;
        }
        foreach (Pushable pushable in manager.Pushables)
        {
            if (pushable != null && !pushable.IsCollected && pushable.IsActive)
            {
                bool fetched = pushable == avoid;
                m_planner.AddCrowd(Flat(pushable.Transform.Position), fetched ? TARGET_RADIUS : CROWD_RADIUS, fetched ? TARGET_PENALTY : CROWD_PENALTY);
            }
        }
    }

    // Walking, the bot does not head its paddle into a wall: it takes the nearest heading that leaves the
    // paddle clear a little way on, the way a player steers round a corner.
    private void SteerClear(Vector2 position, Vector2 heading, Vector2 direction)
    {
        for (int step = 0; step <= 6; step++)
        {
            foreach (float side in stackalloc[] { 1f, -1f })
            {
                Vector2 turned = Turn(direction, side * step * TURN_STEP_DEGREES);
                if (IsClearAhead(position, turned, LOOK_AHEAD * 3f))
                {
                    SteerRaw(turned);
                    return;
                }
            }
        }
        SteerRaw(Vector2.Dot(heading, direction) > 0f ? direction : -heading);
    }

    // The paddle stays clear all the way to <paramref name="distance"/> ahead, not only at its end: a wall
    // thinner than the distance would be stepped over otherwise. The character's own wall rules say.
    private bool IsClearAhead(Vector2 position, Vector2 heading, float distance)
    {
        for (float ahead = LOOK_AHEAD; ; ahead += LOOK_AHEAD)
        {
            float at = MathF.Min(ahead, distance);
            if (PaddleMeetsWall(position + heading * at, heading))
            {
                return false;
            }
            if (at >= distance)
            {
                return true;
            }
        }
    }

    private bool PaddleMeetsWall(Vector2 position, Vector2 heading)
    {
        if (m_player?.m_tool is not { } tool)
        {
            return false;
        }
        var at = new Vector3(position.X, m_player.Transform.Position.Y, position.Y);
        return tool.PaddleMeetsWallAt(at, Rotations.LookRotation(new Vector3(heading.X, 0f, heading.Y)), 0f);
    }

    private void SteerRaw(Vector2 direction) => m_touch.Steer(Slanted(TurnWay(direction)));

    // The character turns the short way round towards the stick; asked to turn about, it may swing its
    // paddle into a wall it stands by and be refused. A turn of more than a quarter is asked a quarter at a
    // time, on the side where the paddle swings clear (caught in a corner all the same, the character backs
    // out by itself until it can turn).
    private Vector2 TurnWay(Vector2 direction)
    {
        if (m_player == null)
        {
            return direction;
        }
        Vector2 heading = Heading(m_player);
        if (Vector2.Dot(heading, direction) > -0.2f)
        {
            return direction;
        }
        // Turning right (clockwise seen from above) makes the cross product negative.
        float cross = heading.X * direction.Y - heading.Y * direction.X;
        float side = cross <= 0f ? 1f : -1f;
        Vector2 position = Flat(m_player.Transform.Position);
        if (!SwingsClear(position, heading, side) && SwingsClear(position, heading, -side))
        {
            side = -side;
        }
        return Turn(heading, side * QUARTER_TURN);
    }

    private bool SwingsClear(Vector2 position, Vector2 heading, float side)
    {
        for (float degrees = TURN_STEP_DEGREES * 2f; degrees <= QUARTER_TURN; degrees += TURN_STEP_DEGREES * 2f)
        {
            if (PaddleMeetsWall(position, Turn(heading, side * degrees)))
            {
                return false;
            }
        }
        return true;
    }

    // Square on, the character can hang on the small step up where two scenes meet; a slant gets it over.
    private Vector2 Slanted(Vector2 direction)
    {
        PlayerController? player = m_player;
        if (player == null || direction.Y > -0.5f)
        {
            return direction;
        }
        float z = player.Transform.Position.Z;
        foreach (float seam in m_seams)
        {
            if (z > seam - 0.2f && z < seam + SEAM_ZONE && MathF.Abs(direction.X) < SEAM_SLANT * -direction.Y)
            {
                float side = player.Transform.Position.X > 0f ? -1f : 1f;
                return Vector2.Normalize(new Vector2(side * SEAM_SLANT * -direction.Y, direction.Y));
            }
        }
        return direction;
    }

    private Vector2 Roomiest(Vector2 position, Vector2 heading)
    {
        Vector2 best = -heading;
        float room = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            Vector2 direction = Turn(heading, 90f + i * 360f / 16f);
            float clearance = m_map.Clearance(position + direction * 1.5f) - MathF.Max(0f, Vector2.Dot(direction, heading));
            if (clearance > room && IsClearAhead(position, direction, 1.5f))
            {
                room = clearance;
                best = direction;
            }
        }
        return best;
    }
}
