/*
 * Follows a score from being added, through the record check, to the game-over card and the stored
 * bests. ScoreManager keeps a best and a session best for each placement, so a test selects its
 * placement before scoring. GameOverCard builds a ScoreWidget, and activating it closes the run
 * and fills its texts and tags. Only the best survives a restart.
 */
using CoinPush.Tests.Sdk;
using Engine.Storage;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Experience;

public sealed class ScoreTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Looked up on each use and not cached, because the instance belongs to the running host.
    /// </summary>
    private static ScoreManager Scores => ScoreManager.Instance!;

    private (ScoreWidget Widget, Text Score, Text Best, SceneObject Tag, SceneObject Daily) GameOverCard(bool useUpdated)
    {
        var obj = new SceneObject("Card");
        obj.SetActive(false);
        ScoreWidget widget = obj.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAMEOVER;
        widget.m_useUpdatedRecords = useUpdated;
        Text score = UiFactory.CreateText(obj.Transform, "Score", "");
        Text best = UiFactory.CreateText(obj.Transform, "Best", "");
        var tag = new SceneObject("Best Tag");
        var daily = new SceneObject("Daily Tag");
        widget.m_score = score;
        widget.m_bestScore = best;
        widget.m_bestTag = tag;
        widget.m_dailyBestTag = daily;
        obj.SetActive(true);
        // One frame runs after activation, so the texts and tags are settled before a test reads
        // them.
        m_sdk.Host.Step();
        return (widget, score, best, tag, daily);
    }

    [Fact]
    public void A_score_above_the_best_is_a_new_record_stored_for_its_placement_across_a_restart()
    {
        Scores.ChangePlacement("L1S1");
        Scores.AddScore(100);
        Scores.UpdateScores();
        // The score becomes 120 and not 220, because UpdateScores has ended the first run and set
        // the score back to zero.
        Scores.AddScore(120);

        var card = GameOverCard(useUpdated: true);

        Assert.True(card.Tag.ActiveSelf);
        Assert.False(card.Daily.ActiveSelf);
        Assert.Equal(("120", "120"), (card.Score.Value, card.Best.Value));
        Assert.Equal(0, Scores.Score);
        // Saving comes before quitting, so the new best is in storage when the host restarts.
        Halvo.Save();
        m_sdk.Host.Quit();
        m_sdk.Restart();
        ScoreManager.Instance!.ChangePlacement("L1S1");
        Assert.Equal(120, ScoreManager.Instance.BestScore);
        Assert.Equal(0, ScoreManager.Instance.BestSessionScore);
    }

    [Fact]
    public void A_score_equal_to_the_best_is_no_record_and_the_old_records_show_without_updated_records()
    {
        // The key is the prefix followed by the placement name. It is written before the placement
        // is selected, so that the selection can find it.
        StoredPrefs.SetInt(ScoreManager.BEST_SCORE + "L2S1", 80);
        Scores.ChangePlacement("L2S1");
        Scores.AddScore(80);

        var card = GameOverCard(useUpdated: false);

        Assert.False(card.Tag.ActiveSelf);
        // 80 only ties the stored best, but it beats a session best of 0, so the daily tag shows
        // alone.
        Assert.True(card.Daily.ActiveSelf);
        Assert.Equal(("80", "80"), (card.Score.Value, card.Best.Value));
        Assert.Equal(80, Scores.BestSessionScore);
    }

    [Fact]
    public void Placements_keep_their_own_bests_and_session_bests()
    {
        Scores.ChangePlacement("A");
        Scores.SetScore(30);
        Scores.UpdateScores();
        Scores.ChangePlacement("B");
        Scores.SetScore(10);
        Scores.UpdateScores();

        Assert.Equal(30, Scores.GetBestScore("A"));
        // Null means the current placement, here B, while an unknown name gives 0.
        Assert.Equal(10, Scores.GetBestScore(null));
        Scores.ChangePlacement("A");
        Assert.Equal((30, 30), (Scores.BestScore, Scores.BestSessionScore));
        Assert.Equal(0, Scores.GetBestScore("never played"));
    }

    [Fact]
    public void Setting_the_same_score_raises_nothing_and_adding_raises_the_new_score()
    {
        var raised = new List<int>();
        ScoreManager.ScoreChanged += raised.Add;
        try
        {
            Scores.SetScore(0);
            Scores.AddScore(5);
            Scores.SetScore(5);
            Scores.SetScore(7);
        }
        finally
        {
            ScoreManager.ScoreChanged -= raised.Add;
        }

        // Only a changed value is raised: 0 and the second 5 match the score already held.
        Assert.Equal([5, 7], raised);
    }
}
