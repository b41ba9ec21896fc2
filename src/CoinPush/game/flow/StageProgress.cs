using System.Globalization;
using HVCore.Utils;
using HVGameplay;

/// <summary>
/// The progress the player sees: every money unit collected is one experience point and one point of the
/// stage's score, each stage keeps its own best (a score placement per stage, "L1S2" for level 1 stage 2),
/// and the stage's time is taken from its start to its completion for the complete cards. The stage's level
/// and stage are taken when it starts, before the progress moves on at its end, so the result cards can
/// name the stage they follow, with what it paid.
/// </summary>
public sealed class StageProgress : SceneSingleton<StageProgress>
{
    private float m_stageStart;
    private float m_lastStageTime;

    /// <summary>Seconds (scaled game time) the last completed stage took.</summary>
    public float LastStageTime => m_lastStageTime;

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

    /// <summary>The score placement of a stage: "L" + level + "S" + stage, both counted from 1.</summary>
    public static string Placement(int level, int stage)
        => "L" + (level + 1).ToString(CultureInfo.InvariantCulture) + "S" + (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Init()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameplayEvents.GameStarted += OnGameStarted;
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
        GameplayEvents.StageComplete += OnStageComplete;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.GameStarted -= OnGameStarted;
        GameplayEvents.OnMoneyEarned -= OnMoneyEarned;
        GameplayEvents.StageComplete -= OnStageComplete;
    }

    private void OnGameStarted()
    {
        Level = Halvo.GetCurrentLevel();
        Stage = Halvo.GetCurrentStage();
        Earned = 0;
        ScoreManager scores = ScoreManager.Instance!;
        scores.ChangePlacement(Placement(Level, Stage));
        scores.SetScore(0);
        m_stageStart = Time.TimeSinceStartup;
    }

    private void OnMoneyEarned(int amount)
    {
        Earned += amount;
        ExperienceManager.Instance!.GiveXP(amount);
        ScoreManager.Instance!.AddScore(amount);
    }

    private void OnStageComplete() => m_lastStageTime = Time.TimeSinceStartup - m_stageStart;
}
