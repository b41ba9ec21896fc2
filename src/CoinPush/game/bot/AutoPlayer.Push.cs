using HVGameplay;

public sealed partial class AutoPlayer
{
    // How far along its route the bot looks to decide which way a pushable should go next.
    private const float ROUTE_LOOKAHEAD = 1.5f;

    // The pushable is met this far in front of the paddle's face, and walked up to from further back.
    private const float STANCE_GAP = 0.6f;
    private const float RUN_UP = 1.5f;
    private const float LOAD_RADIUS = 0.55f;
    private const float PADDLE_MARGIN = 0.05f;
    private const float ON_LINE = 0.45f;
    private const float TURN_STEP_DEGREES = 15f;
    private const int TURN_STEPS = 12;
    private const int SKIP_FRAMES = 900;

    // Where along the paddle the pushable may sit, as shares of the half width right of its middle: the
    // middle first, the ends when a wall leaves no room.
    private static readonly float[] s_offsetShares = { 0f, 0.35f, -0.35f, 0.7f, -0.7f, 0.9f, -0.9f, 1f, -1f };

    // Frames the bot walks off the roomiest way when the character made no headway, and how many such
    // stops at one pushable make it leave that one for later.
    private const int BACK_AWAY_FRAMES = 30;
    private const int STUCK_LIMIT = 4;
    private const float BACK_AWAY_TURN = 100f;

    // A pushable that came no nearer twice running is shoved off where it lies, this far towards open floor
    // (or for this long at most), before its route is followed again.
    private const float DISLODGE_DISTANCE = 2f;
    private const int DISLODGE_FRAMES = 900;
    private const int DISLODGE_DIRECTIONS = 16;

    // Failing that too, the bot walks straight at it for a while from wherever it stands, so the pushers
    // knock it whatever holds the paddle back (a wall, a gap too narrow), backing away and coming again.
    private const int RAM_FRAMES = 1200;

    private readonly List<(Pushable Pushable, int Until)> m_skipped = new();
    private Pushable? m_target;
    private PushPlan m_plan;
    private Vector2 m_stance;
    private float m_runUp;
    private float m_turnSide = 1f;
    private int m_stuckCount;
    private Vector2 m_backAway;
    private Vector2 m_backAwayFrom;
    private int m_backAwayTries;
    private Pushable? m_lastTarget;
    private Pushable? m_failedTarget;
    private int m_failures;
    private Dislodge? m_dislodge;
    private (Pushable Pushable, int Until)? m_ram;

    private void StartPushing()
    {
        m_skipped.Clear();
        m_lastTarget = null;
        m_failedTarget = null;
        m_failures = 0;
        m_dislodge = null;
        m_ram = null;
        ForgetPlan();
    }

    private void ForgetPlan()
    {
        m_target = null;
        ForgetPath();
    }

    /// <summary>
    /// The activity on the stage once shopping is done: the pushable farthest along its route from the
    /// collector is taken first, so every push also carries what lies ahead of it on the way in; the bot
    /// walks round behind it, lines up and pushes it along its route until it is collected. Getting nowhere,
    /// it backs away, or leaves the pushable for later and tries another way.
    /// </summary>
    private BotActivity DecidePush(PlayerController player)
    {
        Vector2 position = Flat(player.Transform.Position);
        Vector2 heading = Heading(player);
        // Backing out of a corner is the character's own answer to it: that is not standing still.
        bool walking = m_touch.StickHeld && player.Motion != MotionState.BACKING_OUT;
        float distance = IsLive(m_target) ? m_planner.LoadDistance(Flat(m_target!.Transform.Position)) : float.PositiveInfinity;
        switch (m_progress.Note(m_stageFrames, PushableManager.RemainingPushables, position, walking, distance, OutOfReach()))
        {
            case BotProgress.Stall.CANNOT_CLEAR:
                ReportCannotClear(position);
                m_restart.Want();
                m_skipped.Clear();
                ChangeApproach();
                break;
            case BotProgress.Stall.OUT_OF_REACH:
                ReportOutOfReach();
                m_restart.Want();
                break;
            case BotProgress.Stall.NO_PROGRESS:
                ChangeApproach();
                break;
            case BotProgress.Stall.NO_HEADWAY:
                return StartBackingAway(position, heading);
        }
        if (m_activity == BotActivity.BACKING_AWAY && m_activityFrames < BACK_AWAY_FRAMES)
        {
            return BotActivity.BACKING_AWAY;
        }
        if (!IsLive(m_target) && !ChooseTarget())
        {
            return BotActivity.WAITING;
        }
        Vector2 load = Flat(m_target!.Transform.Position);
        m_plan = PlanPush(load);
        m_stance = m_plan.Line(load, Reach);
        m_runUp = RunUp(m_stance, m_plan.Push);
        if (IsRamming || InFront(position, heading, load, m_plan))
        {
            return BotActivity.PUSHING;
        }
        return LinedUp(position) ? BotActivity.LINING_UP : BotActivity.GOING_ROUND;
    }

    // Pressed against something it has not planned for, the bot would hold the stick there for ever: it walks
    // off the roomiest way for a moment, then plans again; a pushable it keeps getting stuck at is left for later.
    private BotActivity StartBackingAway(Vector2 position, Vector2 heading)
    {
        // Still where the last back-away began (held there, wedged), it tries the next way round.
        m_backAwayTries = Vector2.Distance(position, m_backAwayFrom) < BotProgress.HEADWAY_DISTANCE ? m_backAwayTries + 1 : 0;
        m_backAwayFrom = position;
        m_backAway = Turn(Roomiest(position, heading), m_backAwayTries * BACK_AWAY_TURN);
        ForgetPath();
        if (++m_stuckCount >= STUCK_LIMIT)
        {
            m_stuckCount = 0;
            SkipTarget();
        }
        return BotActivity.BACKING_AWAY;
    }

    // The pushable came no nearer for a while: it is left for later, another is fetched, and the next push
    // at a wall slants the other way. One that came no nearer the time before either (lying in a gap too
    // narrow for the paddle, say, or pressed into a wall) is shoved off towards open floor, and after that is
    // rammed; then the round begins again.
    private void ChangeApproach()
    {
        m_turnSide = -m_turnSide;
        m_dislodge = null;
        m_ram = null;
        // A walk that found no way leaves no target: the one it went for is meant.
        m_target = IsLive(m_target) ? m_target : m_lastTarget;
        if (!IsLive(m_target))
        {
            m_target = null;
            return;
        }
        m_failures = m_target == m_failedTarget ? m_failures + 1 : 1;
        m_failedTarget = m_target;
        Vector2 load = Flat(m_target!.Transform.Position);
        switch (m_failures % 3)
        {
            case 1:
                SkipTarget();
                break;
            case 2 when DislodgeDirection(load) is Vector2 away:
                m_dislodge = new Dislodge(m_target, load, away, m_stageFrames + DISLODGE_FRAMES);
                break;
            default:
                m_ram = (m_target, m_stageFrames + RAM_FRAMES);
                break;
        }
        ForgetPath();
    }

    // The way from the pushable to the most open floor near it that the bot can push it from.
    private Vector2? DislodgeDirection(Vector2 load)
    {
        Vector2? best = null;
        float room = float.MinValue;
        for (int i = 0; i < DISLODGE_DIRECTIONS; i++)
        {
            Vector2 direction = Turn(Vector2.UnitY, i * 360f / DISLODGE_DIRECTIONS);
            float clearance = m_map.Clearance(load + direction * DISLODGE_DISTANCE);
            if (clearance > room && TryOffset(load, direction, out _))
            {
                room = clearance;
                best = direction;
            }
        }
        return best;
    }

    // Walking straight at the pushable: no walk is planned, the bot heads at it from wherever it stands.
    private bool IsRamming => m_ram is { } ram && ram.Pushable == m_target && m_stageFrames < ram.Until;

    private bool IsDislodging(Pushable target, Vector2 load)
    {
        if (m_dislodge is not { } dislodge)
        {
            return false;
        }
        if (dislodge.Pushable != target || m_stageFrames > dislodge.Until || Vector2.Distance(load, dislodge.From) > DISLODGE_DISTANCE)
        {
            m_dislodge = null;
            m_progress.RestartApproach(m_stageFrames);
            return false;
        }
        return true;
    }

    private static bool IsLive(Pushable? pushable) => pushable != null && !pushable.IsCollected && pushable.IsActive;

    private bool ChooseTarget()
    {
        m_target = null;
        m_stuckCount = 0;
        if (PushableManager.Instance is not { } manager)
        {
            return false;
        }
        float farthest = -1f;
        foreach (Pushable pushable in manager.Pushables)
        {
            if (!IsLive(pushable) || IsSkipped(pushable))
            {
                continue;
            }
            float distance = m_planner.LoadDistance(Flat(pushable.Transform.Position));
            distance = float.IsPositiveInfinity(distance) ? 0f : distance;
            if (distance > farthest)
            {
                farthest = distance;
                m_target = pushable;
            }
        }
        // Taken up again (after a skip, or a walk that found no way), the same pushable is judged on from
        // where its approach began, so that getting nowhere with it is noticed.
        if (m_target != null && m_target != m_lastTarget)
        {
            m_lastTarget = m_target;
            m_progress.RestartApproach(m_stageFrames);
        }
        ForgetPath();
        return m_target != null || ForgiveSkipped();
    }

    private bool IsSkipped(Pushable pushable)
    {
        foreach ((Pushable skipped, int until) in m_skipped)
        {
            if (skipped == pushable && until > m_stageFrames)
            {
                return true;
            }
        }
        return false;
    }

    // Everything left was given up for a while: try them all again rather than stand still.
    private bool ForgiveSkipped()
    {
        if (m_skipped.Count == 0)
        {
            return false;
        }
        m_skipped.Clear();
        return ChooseTarget();
    }

    private void SkipTarget()
    {
        if (m_target != null)
        {
            m_skipped.Add((m_target, m_stageFrames + SKIP_FRAMES));
        }
        ForgetPlan();
    }

    /// <summary>
    /// How to push the pushable at <paramref name="load"/>: along its route with it in the middle of the
    /// paddle, or, where a wall beside or behind it leaves no room for that, with it nearer one end of the
    /// paddle, or at a slant (turned by the least that fits) so it slides along the wall.
    /// </summary>
    private PushPlan PlanPush(Vector2 load)
    {
        if (IsRamming && m_player != null)
        {
            Vector2 at = load - Flat(m_player.Transform.Position);
            return new PushPlan(at.LengthSquared() > 1e-4f ? Vector2.Normalize(at) : Heading(m_player), 0f, false);
        }
        if (IsDislodging(m_target!, load))
        {
            Vector2 away = m_dislodge!.Value.Direction;
            return TryOffset(load, away, out float off) ? new PushPlan(away, off, true) : new PushPlan(away, 0f, false);
        }
        Vector2 ahead = m_planner.AlongRoute(load, ROUTE_LOOKAHEAD) - load;
        Vector2 route = ahead.LengthSquared() > 1e-4f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        for (int step = 0; step <= TURN_STEPS; step++)
        {
            foreach (float side in stackalloc[] { m_turnSide, -m_turnSide })
            {
                Vector2 push = Turn(route, side * step * TURN_STEP_DEGREES);
                if (TryOffset(load, push, out float offset))
                {
                    m_turnSide = step == 0 ? m_turnSide : side;
                    return new PushPlan(push, offset, true);
                }
                if (step == 0)
                {
                    break;
                }
            }
        }
        return new PushPlan(route, 0f, false);
    }

    private bool TryOffset(Vector2 load, Vector2 push, out float offset)
    {
        foreach (float share in s_offsetShares)
        {
            offset = share * m_paddle.HalfWidth;
            if (StanceFits(new PushPlan(push, offset, true).Line(load, Reach), push))
            {
                return true;
            }
        }
        offset = 0f;
        return false;
    }

    // Where the character stands to push: behind the pushable by the paddle's reach, and to the side by
    // the plan's offset, the pushable being that far right of the paddle's middle.
    private float Reach => m_paddle.Front + STANCE_GAP;

    private bool StanceFits(Vector2 stance, Vector2 push)
        => m_map.Clearance(stance) > m_bodyRadius + PADDLE_MARGIN && m_map.IsFree(m_paddle.Footprint(stance, push), PADDLE_MARGIN);

    // The pushable is in front of the paddle where the plan puts it, and the character faces the way to push.
    private bool InFront(Vector2 position, Vector2 heading, Vector2 load, PushPlan plan)
    {
        Vector2 offset = load - position;
        float ahead = Vector2.Dot(offset, heading);
        float across = Vector2.Dot(offset, Right(heading));
        bool pushing = m_activity == BotActivity.PUSHING;
        float reach = m_paddle.Front + LOAD_RADIUS + (pushing ? 2f : 1f);
        float slack = pushing ? 0.9f : ON_LINE;
        float facing = pushing ? 0.3f : 0.75f;
        return ahead > m_paddle.Forward && ahead < reach && MathF.Abs(across) < m_paddle.HalfWidth + LOAD_RADIUS * 0.5f
            && MathF.Abs(across - plan.Offset) < slack && Vector2.Dot(heading, plan.Push) > facing;
    }

    /// <summary>
    /// Whether the character is on the line the pushable is to be pushed on, behind it within a run-up: then
    /// it goes straight in; elsewhere it walks round to the run-up point (<see cref="RunUpPoint"/>).
    /// </summary>
    private bool LinedUp(Vector2 position)
    {
        Vector2 offset = position - m_stance;
        float behind = -Vector2.Dot(offset, m_plan.Push);
        float off = MathF.Abs(Vector2.Dot(offset, Right(m_plan.Push)));
        return behind > -0.3f && behind < m_runUp + 0.8f && off < ON_LINE;
    }

    // A run-up behind the stance, walked to round the pushable so it is not knocked the wrong way.
    private Vector2 RunUpPoint() => m_stance - m_plan.Push * m_runUp;

    // Heads along <paramref name="push"/> while drawing back onto the line through <paramref name="point"/>.
    private static Vector2 AlongLine(Vector2 position, Vector2 point, Vector2 push)
    {
        Vector2 toLine = point - position;
        Vector2 sideways = toLine - push * Vector2.Dot(toLine, push);
        return Vector2.Normalize(push * 1.5f + sideways * 2f);
    }

    // The run-up is cut short where the paddle or the character would not fit on the way in.
    private float RunUp(Vector2 stance, Vector2 push)
    {
        for (float runUp = RUN_UP; runUp > 0f; runUp -= 0.5f)
        {
            var swept = new FloorBox(stance + push * (m_paddle.Forward - runUp * 0.5f), new Vector2(m_paddle.HalfWidth, m_paddle.HalfDepth + runUp * 0.5f), Right(push));
            if (m_map.IsFree(swept, PADDLE_MARGIN) && m_map.Clearance(stance - push * runUp) > m_bodyRadius + PADDLE_MARGIN)
            {
                return runUp;
            }
        }
        return 0f;
    }

    private static Vector2 Right(Vector2 heading) => new(heading.Y, -heading.X);

    private static Vector2 Heading(PlayerController player)
    {
        Vector2 forward = Flat(player.Transform.Forward);
        return forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
    }

    /// <summary>A way to push: the direction, and how far right of the paddle's middle the pushable sits.</summary>
    private readonly record struct PushPlan(Vector2 Push, float Offset, bool Fits)
    {
        /// <summary>Where the character stands for this push to a pushable at <paramref name="load"/>, <paramref name="reach"/> behind it.</summary>
        public Vector2 Line(Vector2 load, float reach) => load - Push * reach - new Vector2(Push.Y, -Push.X) * Offset;
    }

    /// <summary>A pushable being shoved off where it lay (at <see cref="From"/>) along <see cref="Direction"/>, until the frame <see cref="Until"/> at most.</summary>
    private readonly record struct Dislodge(Pushable Pushable, Vector2 From, Vector2 Direction, int Until);
}
