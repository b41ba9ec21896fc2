/*
 * Checks how completing, starting and failing a stage change the player's position and what
 * analytics reports about it. Reports are caught through a debug event instead of a file, and the
 * position is read both from the progress manager and from the save keys behind it. The main rule
 * is that a report names the stage that was played, while the stored position is already the next
 * one.
 */
using HVCore;
using HVCore.Analytics;

namespace CoinPush.Tests.Sdk;

public sealed class ProgressManagerTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly List<Dictionary<string, object?>> m_sent = new();

    /// <summary>
    /// The event is static, so Dispose must detach the handler or it would go on collecting reports
    /// from later tests.
    /// </summary>
    public ProgressManagerTests() => AnalyticsDebugProvider.DebugAnalyticSent += m_sent.Add;

    public void Dispose()
    {
        AnalyticsDebugProvider.DebugAnalyticSent -= m_sent.Add;
        m_sdk.Dispose();
    }

    /// <summary>
    /// With level size 3, finishing stage 2 gives 2 + 1 = 3, which reaches the size, so level 1
    /// starts at stage 0. A size of 0 or less never completes the level: stage 5 simply becomes 6.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 1, false)]
    [InlineData(3, 2, 1, 0, true)]
    [InlineData(1, 0, 1, 0, true)]
    [InlineData(0, 5, 0, 6, false)]
    [InlineData(-1, 5, 0, 6, false)]
    public void Completing_a_stage_moves_on_and_reports_the_stage_just_played(int levelSize, int stage, int expectedLevel, int expectedStage, bool levelCompleted)
    {
        ProgressManager progress = Rezoruvo.GameCore.ProgressManager;
        progress.OverrideStage(stage);
        var completedLevels = new List<int>();
        progress.LevelCompleted += completedLevels.Add;

        bool result = progress.CompleteStage(levelSize);

        Assert.Equal(levelCompleted, result);
        Assert.Equal((expectedLevel, expectedStage), (progress.CurrentLevel, progress.CurrentStage));
        // The event carries the index of the level just finished, 0, not that of the new one.
        Assert.Equal(levelCompleted ? new[] { 0 } : Array.Empty<int>(), completedLevels);
        Dictionary<string, object?> sent = Assert.Single(m_sent);
        Assert.Equal(("COMPLETE", 0, stage), ((string)sent["state"]!, (int)sent["level"]!, (int)sent["stage"]!));
        Assert.Equal((expectedLevel, expectedStage), (Halvo.GetInt(ProgressManager.LEVEL_INDEX_KEY), Halvo.GetInt(ProgressManager.STAGE_INDEX_KEY)));
    }

    [Fact]
    public void Start_and_fail_report_the_current_position_unless_a_stage_is_given()
    {
        Halvo.OverrideLevel(2);
        Halvo.OverrideStage(1);

        Halvo.StartStage();
        Halvo.FailStage(stageNumber: 4);
        // The 7 only changes the reported stage. Progress moves from the current stage 1 to 2, so
        // the position ends at (2, 2) and not at 8.
        Halvo.CompleteStage(3, 10, 7);

        Assert.Equal(
            new[] { ("START", 2, 1), ("FAIL", 2, 4), ("COMPLETE", 2, 7) },
            m_sent.Select(t => ((string)t["state"]!, (int)t["level"]!, (int)t["stage"]!)));
        Assert.Equal((2, 2), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
    }
}
