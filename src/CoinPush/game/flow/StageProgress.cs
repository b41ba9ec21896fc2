using System.Globalization;
using HVCore.Utils;
using HVGameplay;

/// <summary>
/// The progress the player sees: every money unit collected is one experience point and one point of the
/// stage's score, each stage keeps its own best (a score placement per stage, "L1S2" for level 1 stage 2),
/// and the stage's time is taken from its start to its completion for the complete cards.
/// </summary>
public sealed class StageProgress : SceneSingleton<StageProgress>
{
    private float m_stageStart;
    private float m_lastStageTime;

    /// <summary>Seconds (scaled game time) the last completed stage took.</summary>
    public float LastStageTime => m_lastStageTime;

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
        ScoreManager scores = ScoreManager.Instance!;
        scores.ChangePlacement(Placement(Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        scores.SetScore(0);
        m_stageStart = Time.TimeSinceStartup;
    }

    private void OnMoneyEarned(int amount)
    {
        ExperienceManager.Instance!.GiveXP(amount);
        ScoreManager.Instance!.AddScore(amount);
    }

    private void OnStageComplete() => m_lastStageTime = Time.TimeSinceStartup - m_stageStart;
}
