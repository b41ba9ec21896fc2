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

    private Pushable? m_target;
    private bool m_pushing;
    private float m_turnSide = 1f;
    private readonly List<(Pushable Pushable, int Until)> m_skipped = new();

    private void StartStage()
    {
        StartShopping();
        m_target = null;
        m_pushing = false;
        m_skipped.Clear();
    }

    private void ForgetPlan()
    {
        m_target = null;
        m_pushing = false;
        m_path.Clear();
    }

    /// <summary>
    /// One frame of the stage: the pushable farthest along its route from the collector is taken first, so
    /// every push also carries what lies ahead of it on the way in; the bot walks round behind it, lines up
    /// and pushes it along its route until it is collected.
    /// </summary>
    private void PushNext(PlayerController player)
    {
        Vector2 position = Flat(player.Transform.Position);
        Vector2 heading = Heading(player);
        if (Unsticking(position, heading))
        {
            return;
        }
        if (!IsLive(m_target) && !ChooseTarget())
        {
            Doing = "waiting";
            ReleaseStick();
            return;
        }
        Vector2 load = Flat(m_target!.Transform.Position);
        PushPlan plan = PlanPush(load);
        if (InFront(position, heading, load, plan))
        {
            m_pushing = true;
            Doing = "pushing towards the collector";
            SteerRaw(AlongLine(position, plan.Line(load, Reach), plan.Push));
            return;
        }
        m_pushing = false;
        Approach(player, position, load, plan);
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
        m_path.Clear();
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
        => m_map.Clearance(stance) > m_paddle.BodyRadius + PADDLE_MARGIN && m_map.IsFree(BotBox.Paddle(stance, push, m_paddle), PADDLE_MARGIN);

    // The pushable is in front of the paddle where the plan puts it, and the character faces the way to push.
    private bool InFront(Vector2 position, Vector2 heading, Vector2 load, PushPlan plan)
    {
        Vector2 offset = load - position;
        float ahead = Vector2.Dot(offset, heading);
        float across = Vector2.Dot(offset, Right(heading));
        float reach = m_paddle.Front + LOAD_RADIUS + (m_pushing ? 2f : 1f);
        float slack = m_pushing ? 0.9f : ON_LINE;
        float facing = m_pushing ? 0.3f : 0.75f;
        return ahead > m_paddle.Forward && ahead < reach && MathF.Abs(across) < m_paddle.HalfWidth + LOAD_RADIUS * 0.5f
            && MathF.Abs(across - plan.Offset) < slack && Vector2.Dot(heading, plan.Push) > facing;
    }

    /// <summary>
    /// Gets behind the pushable: along the line it is to be pushed on, straight in; elsewhere round to a
    /// point a run-up behind it, keeping clear of it on the way so it is not knocked the wrong way.
    /// </summary>
    private void Approach(PlayerController player, Vector2 position, Vector2 load, PushPlan plan)
    {
        Vector2 stance = plan.Line(load, Reach);
        float runUp = RunUp(stance, plan.Push);
        Vector2 offset = position - stance;
        float behind = -Vector2.Dot(offset, plan.Push);
        float off = MathF.Abs(Vector2.Dot(offset, Right(plan.Push)));
        if (behind > -0.3f && behind < runUp + 0.8f && off < ON_LINE)
        {
            Doing = plan.Fits ? "lining up behind a pushable" : "lining up at a pushable by a wall";
            SteerRaw(AlongLine(position, stance, plan.Push));
            return;
        }
        Doing = "going round behind a pushable";
        WalkTo(player, stance - plan.Push * runUp, m_target);
    }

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
            var swept = new BotBox(stance + push * (m_paddle.Forward - runUp * 0.5f), new Vector2(m_paddle.HalfWidth, m_paddle.HalfDepth + runUp * 0.5f), Right(push));
            if (m_map.IsFree(swept, PADDLE_MARGIN) && m_map.Clearance(stance - push * runUp) > m_paddle.BodyRadius + PADDLE_MARGIN)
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
}
