/// <summary>
/// Watches whether the bot gets anywhere, on three horizons, so that it never stands or circles for ever:
/// the character making headway while it walks (short), the pushable it fetches getting nearer the collector
/// along its route (middle), and the stage's pushables being collected at all (long); and whether the stage has
/// stayed out of reach a little while (nothing left it can move, only pushables too heavy for a POWER it
/// cannot afford). It only reads what it is told each frame; the bot decides what to do about it.
/// </summary>
internal sealed class BotProgress
{
    /// <summary>Frames of walking in which the character must cover <see cref="HEADWAY_DISTANCE"/>.</summary>
    public const int HEADWAY_FRAMES = 40;

    public const float HEADWAY_DISTANCE = 0.25f;

    /// <summary>Frames in which the fetched pushable must come <see cref="PROGRESS_DISTANCE"/> nearer the collector (20 s).</summary>
    public const int PROGRESS_FRAMES = 1200;

    public const float PROGRESS_DISTANCE = 0.5f;

    /// <summary>Frames without a pushable collected after which the stage counts as one the bot cannot clear (4 minutes).</summary>
    public const int GIVE_UP_FRAMES = 14400;

    /// <summary>
    /// Frames the stage must stay out of reach before it counts as one the bot cannot clear (10 s): money
    /// from the last pushables collected may still be on its way to the bank.
    /// </summary>
    public const int OUT_OF_REACH_FRAMES = 600;

    /// <summary>The give-up horizon in use: <see cref="GIVE_UP_FRAMES"/> unless a shorter run wants it sooner.</summary>
    public int GiveUpFrames { get; set; } = GIVE_UP_FRAMES;

    private int m_remaining;
    private int m_collectedAt;
    private int m_headwayFrom;
    private Vector2 m_headwayPosition;
    private bool m_headwayKnown;
    private int m_progressFrom;
    private float m_bestDistance;
    private bool m_reported;
    private int m_outOfReachFrom = -1;

    /// <summary>How the bot is getting on, as the last <see cref="Note"/> found it.</summary>
    public enum Stall
    {
        /// <summary>Getting somewhere.</summary>
        NONE = 0,

        /// <summary>The character has hardly moved although the bot walks it.</summary>
        NO_HEADWAY = 1,

        /// <summary>The fetched pushable has come no nearer the collector for a while.</summary>
        NO_PROGRESS = 2,

        /// <summary>Nothing collected for so long that the stage counts as one it cannot clear (said once a stage).</summary>
        CANNOT_CLEAR = 3,

        /// <summary>Only pushables too heavy for a POWER it cannot afford are left, for a while: it cannot clear the stage (said once a stage).</summary>
        OUT_OF_REACH = 4,
    }

    /// <summary>Starts watching a new stage with <paramref name="remaining"/> pushables left, at <paramref name="frame"/>.</summary>
    public void StartStage(int remaining, int frame)
    {
        m_remaining = remaining;
        m_collectedAt = frame;
        m_reported = false;
        m_outOfReachFrom = -1;
        RestartApproach(frame);
        m_headwayKnown = false;
    }

    /// <summary>A new way of getting the pushable in (another pushable, another push): judged from now on.</summary>
    public void RestartApproach(int frame)
    {
        m_progressFrom = frame;
        m_bestDistance = float.PositiveInfinity;
    }

    /// <summary>
    /// Takes in one frame: the pushables left, where the character is, whether the bot is walking it (the
    /// finger on the stick and the character not backing out of a corner by itself) and the fetched
    /// pushable's route distance to the collector (infinite for none), and whether the stage is out of reach.
    /// </summary>
    public Stall Note(int frame, int remaining, Vector2 position, bool walking, float targetDistance, bool outOfReach = false)
    {
        // Fewer left: one was collected. More: the stage's count was only now read.
        if (remaining != m_remaining)
        {
            m_remaining = remaining;
            m_collectedAt = frame;
            m_reported = false;
            RestartApproach(frame);
        }
        m_outOfReachFrom = !outOfReach ? -1 : m_outOfReachFrom < 0 ? frame : m_outOfReachFrom;
        if (!m_reported && m_outOfReachFrom >= 0 && frame - m_outOfReachFrom >= OUT_OF_REACH_FRAMES)
        {
            m_reported = true;
            return Stall.OUT_OF_REACH;
        }
        if (!m_reported && frame - m_collectedAt >= GiveUpFrames)
        {
            m_reported = true;
            return Stall.CANNOT_CLEAR;
        }
        if (targetDistance < m_bestDistance - PROGRESS_DISTANCE || (float.IsPositiveInfinity(m_bestDistance) && targetDistance < m_bestDistance))
        {
            m_bestDistance = targetDistance;
            m_progressFrom = frame;
        }
        if (frame - m_progressFrom >= PROGRESS_FRAMES)
        {
            RestartApproach(frame);
            return Stall.NO_PROGRESS;
        }
        return NoteHeadway(frame, position, walking) ? Stall.NONE : Stall.NO_HEADWAY;
    }

    private bool NoteHeadway(int frame, Vector2 position, bool walking)
    {
        if (!walking || !m_headwayKnown)
        {
            m_headwayFrom = frame;
            m_headwayPosition = position;
            m_headwayKnown = true;
            return true;
        }
        if (frame - m_headwayFrom < HEADWAY_FRAMES)
        {
            return true;
        }
        bool moved = Vector2.Distance(position, m_headwayPosition) >= HEADWAY_DISTANCE;
        m_headwayFrom = frame;
        m_headwayPosition = position;
        return moved;
    }
}
