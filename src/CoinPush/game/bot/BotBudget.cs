using HVGameplay;
using static HVGameplay.UpgradeIds;

/// <summary>
/// The bot's purse planning. A stage is complete only when every pushable in it is collected, the heavy
/// ones too, so the POWER a stage asks for must be affordable when the bot gets there: money spent on
/// SPEED or SIZE is money not there for POWER. The budget looks over the coming stages (their layout
/// files, the ones the level list names next), pays for POWER where each stage needs it with what the bot
/// would have by then, and says how much may be spent now without coming up short.
/// </summary>
internal sealed class BotBudget
{
    /// <summary>Stages looked ahead, the current one included.</summary>
    public const int HORIZON_STAGES = 12;


    private readonly List<(int Stage, int MinPower, int Money)> m_groups = new();
    private int m_stages;

    /// <summary>The highest POWER a coming stage asks for.</summary>
    public int NeededPower { get; private set; }

    /// <summary>The narrowest of the widest gaps of the coming stages' wall rows, the way through each row.</summary>
    public float NarrowestPassage { get; private set; } = float.PositiveInfinity;

    /// <summary>Reads the coming stages: the live pushables of the current one, the layouts of those after it.</summary>
    public void Look(IReadOnlyList<Pushable> current, int level, int stage)
    {
        Clear();
        foreach (Pushable pushable in current)
        {
            if (pushable != null && !pushable.IsCollected)
            {
                Add(0, pushable.MinUpgradeLevelToPush, pushable.Value);
            }
        }
        m_stages = 1;
        LookAhead(level, stage);
    }

    /// <summary>
    /// What may be spent now on anything but POWER, with <paramref name="money"/> in hand and POWER at
    /// <paramref name="powerLevel"/>: the least the bot would have left right after any POWER purchase the
    /// coming stages force. Negative when it would come up short even spending nothing.
    /// </summary>
    public long Spare(long money, int powerLevel, UpgradeManager upgrades)
    {
        long spare = money;
        int power = powerLevel;
        for (int stage = 0; stage < m_stages; stage++)
        {
            // What the POWER in hand moves is collected first; the purchase frees the rest.
            long movable = Earned(stage, power);
            money += movable;
            int need = Need(stage);
            while (power < need && !upgrades.GetUpgradeData(POWER).IsAtLevelCap(power))
            {
                money -= upgrades.GetCost(POWER, power);
                spare = Math.Min(spare, money);
                power++;
            }
            money += Earned(stage, int.MaxValue) - movable;
        }
        return spare;
    }

    private void LookAhead(int level, int stage)
    {
        LevelOrderManager order = LevelOrderManager.Instance!;
        for (int i = 1; i < HORIZON_STAGES; i++)
        {
            if (++stage >= order.GetStageCount(level))
            {
                // The highest level a save can hold has no level after it to look at.
                if (level == int.MaxValue)
                {
                    return;
                }
                level++;
                stage = 0;
            }
            List<string> scenes = order.GetScenes(level, stage);
            if (scenes.Count > 1 && StageLayout.Load(scenes[1]) is { } layout)
            {
                AddLayout(layout);
            }
        }
    }

    private void AddLayout(StageLayout layout)
    {
        int stage = m_stages;
        foreach (PushableGroup group in layout.groups)
        {
            Add(stage, group.minPower, group.count * group.value);
        }
        NarrowestPassage = MathF.Min(NarrowestPassage, layout.NarrowestPassage());
        m_stages = stage + 1;
    }

    /// <summary>Forgets every stage looked at.</summary>
    internal void Clear()
    {
        m_groups.Clear();
        m_stages = 0;
        NeededPower = 0;
        NarrowestPassage = float.PositiveInfinity;
    }

    /// <summary>Pushables worth <paramref name="money"/> in all that need POWER <paramref name="minPower"/>, <paramref name="stage"/> stages on (0 is the current one).</summary>
    internal void Add(int stage, int minPower, int money)
    {
        m_groups.Add((stage, minPower, money));
        m_stages = Math.Max(m_stages, stage + 1);
        NeededPower = Math.Max(NeededPower, minPower);
    }

    private int Need(int stage)
    {
        int need = 0;
        foreach ((int s, int minPower, int _) in m_groups)
        {
            need = s == stage ? Math.Max(need, minPower) : need;
        }
        return need;
    }

    // Money of the stage's pushables that POWER <paramref name="power"/> moves.
    private long Earned(int stage, int power)
    {
        long sum = 0;
        foreach ((int s, int minPower, int money) in m_groups)
        {
            if (s == stage && minPower <= power)
            {
                sum += money;
            }
        }
        return sum;
    }
}
