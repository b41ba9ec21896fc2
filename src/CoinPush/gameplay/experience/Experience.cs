namespace HVGameplay;

/// <summary>
/// Experience points and the level they reach through the table of <see cref="ExpData"/>. Cumulative (the
/// default), XP keeps growing and targets are totals; otherwise XP restarts from the overflow at each level.
/// One grant gains at most one level.
/// </summary>
public sealed class Experience : Component
{
    internal ExpData? m_xpData;
    internal bool m_accumulativeXP = true;
    internal bool m_resetXPOnLevelUp;
    internal bool m_loopLastLevel;

    private bool m_initialized;
    private int m_level;
    private int m_currentXP;
    private int m_currentXPTarget;
    private int m_lastXPTarget;
    private int m_maxLevel;

    public int Level => m_level;

    public int CurrentXP => m_currentXP;

    public int MaxLevel => m_maxLevel;

    /// <summary>
    /// Progress towards the next level, 0..1. Past the end of the table the target no longer moves on, and
    /// the bar reads full instead of dividing by a zero span.
    /// </summary>
    public float CurrentXPNormalized
    {
        get
        {
            int span = m_accumulativeXP ? m_currentXPTarget - m_lastXPTarget : m_currentXPTarget;
            if (span <= 0)
            {
                return 1f;
            }
            return (m_accumulativeXP ? m_currentXP - m_lastXPTarget : m_currentXP) / (float)span;
        }
    }

    public void Init(int level, int currentXP)
    {
        m_level = level;
        m_currentXP = currentXP;
        ExpData.LevelData[] table = m_xpData!.levelData;
        m_maxLevel = table.Length;
        int i = Math.Min(level, table.Length - 1);
        m_currentXPTarget = table[i].nextLevelXP;
        m_lastXPTarget = i > 0 ? table[i - 1].nextLevelXP : 0;
        m_initialized = true;
    }

    /// <summary>Adds <paramref name="xp"/>; true when it reached the next level (one level at most per call).</summary>
    public bool GiveXP(int xp)
    {
        if (m_level >= m_maxLevel && !m_loopLastLevel)
        {
            return false;
        }
        m_currentXP += xp;
        if (m_currentXP < m_currentXPTarget)
        {
            return false;
        }
        if (!m_accumulativeXP)
        {
            m_currentXP -= m_currentXPTarget;
        }
        if (m_resetXPOnLevelUp)
        {
            m_currentXP = 0;
        }
        m_level++;
        m_lastXPTarget = m_currentXPTarget;
        ExpData.LevelData[] table = m_xpData!.levelData;
        m_currentXPTarget = table[Math.Min(m_level, table.Length - 1)].nextLevelXP;
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!m_initialized)
        {
            Init(0, 0);
        }
    }
}
