using CoinPush.Tests.Game.Gameplay;

namespace CoinPush.Tests.Game.Bot;

/// <summary>
/// The bot's purse planning over named runs of coming stages: which POWER they need, and how much money may
/// go on other upgrades now without coming up short of it. POWER costs 10 a level here.
/// </summary>
public sealed class BotBudgetTests : IDisposable
{
    private readonly GameplayTestRun m_run = new();

    public enum Stages
    {
        NothingHeavyAhead,
        HeavyNextStagePaidFromThisOnesEarnings,
        HeavyNowWithTooLittleMoney,
        HeavyNowPaidFromWhatTheLightOnesBring,
        TwoLevelsOfPowerAhead,
        PowerAlreadyInHand,
    }

    public void Dispose() => m_run.Dispose();

    [Theory]
    // stages, money in hand, POWER level now, the POWER the stages need, what may be spent now
    [InlineData(Stages.NothingHeavyAhead, 7, 0, 0, 7)]
    [InlineData(Stages.HeavyNextStagePaidFromThisOnesEarnings, 5, 0, 1, 5)]
    [InlineData(Stages.HeavyNowWithTooLittleMoney, 3, 0, 1, -7)]
    [InlineData(Stages.HeavyNowPaidFromWhatTheLightOnesBring, 0, 0, 1, 0)]
    [InlineData(Stages.TwoLevelsOfPowerAhead, 12, 0, 2, 2)]
    [InlineData(Stages.PowerAlreadyInHand, 4, 2, 2, 4)]
    public void The_budget_spares_what_the_coming_POWER_purchases_leave(Stages stages, long money, int power, int needed, long spare)
    {
        var budget = new BotBudget();
        budget.Clear();
        foreach ((int stage, int minPower, int value) in Groups(stages))
        {
            budget.Add(stage, minPower, value);
        }

        Assert.Equal((needed, spare), (budget.NeededPower, budget.Spare(money, power, GameplayTestRun.Upgrades)));
    }

    private static (int Stage, int MinPower, int Money)[] Groups(Stages stages) => stages switch
    {
        Stages.NothingHeavyAhead => [(0, 0, 10), (1, 0, 20)],
        // 5 + 10 earned before POWER 1 is bought for 10: 5 left at the lowest.
        Stages.HeavyNextStagePaidFromThisOnesEarnings => [(0, 0, 10), (1, 1, 8)],
        Stages.HeavyNowWithTooLittleMoney => [(0, 1, 20)],
        // The light ones come in first (12), then POWER is bought (2 left) and the heavy ones paid.
        Stages.HeavyNowPaidFromWhatTheLightOnesBring => [(0, 0, 12), (0, 1, 5)],
        // 12 + 4 = 16, POWER 1 for 10 (6), + 6 = 12, POWER 2 for 10: 2 left at the lowest.
        Stages.TwoLevelsOfPowerAhead => [(0, 0, 4), (1, 1, 6), (2, 2, 3)],
        _ => [(0, 2, 10), (1, 1, 10)],
    };
}
