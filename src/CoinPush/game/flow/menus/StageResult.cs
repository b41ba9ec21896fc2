using HVCore.Utils;

/// <summary>
/// What the stage being played (or just played) is and what it paid: its level and stage are taken when it
/// starts, before the progress moves on at its end, so the result cards can name the stage they follow,
/// and every money unit collected from then on is added up.
/// </summary>
public sealed class StageResult : SceneSingleton<StageResult>
{
    /// <summary>The stage's level, counted from 0.</summary>
    public int Level { get; private set; }

    /// <summary>The stage within its level, counted from 0.</summary>
    public int Stage { get; private set; }

    /// <summary>Money collected since the stage started.</summary>
    public long Earned { get; private set; }

    /// <summary>"Level N · Stage M" for a level and stage counted from 0.</summary>
    public static string Describe(int level, int stage) => $"Level {level + 1} · Stage {stage + 1}";

    /// <summary>The stage the saved progress points at now, as "Level N · Stage M".</summary>
    public static string DescribeCurrent() => Describe(Halvo.GetCurrentLevel(), Halvo.GetCurrentStage());

    /// <inheritdoc />
    protected override void Init()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameplayEvents.GameStarted += OnGameStarted;
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.GameStarted -= OnGameStarted;
        GameplayEvents.OnMoneyEarned -= OnMoneyEarned;
    }

    private void OnGameStarted()
    {
        Level = Halvo.GetCurrentLevel();
        Stage = Halvo.GetCurrentStage();
        Earned = 0;
    }

    private void OnMoneyEarned(int amount) => Earned += amount;
}
