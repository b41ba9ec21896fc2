/*
 * Fills up to three score texts from ScoreManager and, on the game-over screen, decides which
 * record tags and objects to show. Start subscribes to the static events and draws once; later
 * redraws come from PlacementChanged or re-enabling, while ScoreChanged updates only the running
 * score on the game screen. The game-over pass also calls UpdateScores, so there drawing changes
 * the manager as well as the texts.
 */
using System.Globalization;
using Engine.UI;
using HVAudio;

namespace HVGameplay;

/// <summary>
/// Shows the score, the best and the run best on the start, game or game-over screen. On a game-over
/// screen it also marks a new record (best tag and the record sound) or a new run best (daily-best tag).
/// </summary>
public sealed class ScoreWidget : Component
{
    /// <summary>Which screen the widget is on.</summary>
    public enum TYPE
    {
        START = 0,
        GAME = 1,
        GAMEOVER = 2,
    }

    internal TYPE m_where;
    internal Text? m_score;
    internal Text? m_bestScore;
    internal Text? m_sessionBestScore;
    internal string m_suffix = string.Empty;
    internal bool m_useUpdatedRecords;
    internal SceneObject? m_bestTag;
    internal SceneObject? m_dailyBestTag;
    internal SceneObject[] m_toDisableOnBest = Array.Empty<SceneObject>();
    internal SceneObject[] m_toDisableOnSessionBest = Array.Empty<SceneObject>();

    /// <summary>
    /// Keeps OnEnable from drawing before Start has run; Start does the first draw itself.
    /// </summary>
    private bool m_started;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_where == TYPE.GAME)
        {
            ScoreManager.ScoreChanged += OnScoreChanged;
        }
        ScoreManager.PlacementChanged += ShowAll;
        ShowAll();
        m_started = true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_started)
        {
            ShowAll();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so the screen type needs no check
        // here.
        ScoreManager.ScoreChanged -= OnScoreChanged;
        ScoreManager.PlacementChanged -= ShowAll;
    }

    private void OnScoreChanged(int score) => Set(m_score, score);

    private void ShowAll()
    {
        ScoreManager manager = ScoreManager.Instance!;
        if (m_where != TYPE.GAMEOVER)
        {
            Set(m_score, 0);
            Set(m_bestScore, manager.BestScore);
            Set(m_sessionBestScore, manager.BestSessionScore);
            return;
        }
        // Read before UpdateScores runs, so the comparisons below use the bests this run had to
        // beat.
        int score = manager.Score;
        int best = manager.BestScore;
        int sessionBest = manager.BestSessionScore;
        // Strictly greater: with a best of 100, a score of 100 is no record but 101 is.
        bool newRecord = score > best;
        bool newSessionBest = score > sessionBest;
        m_bestTag?.SetActive(newRecord);
        if (newRecord)
        {
            Halvo.PlaySFX(Halvo.AudioSoundList?.NewRecord, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
        }
        // A new record suppresses this tag, so the two tags are never switched on together.
        m_dailyBestTag?.SetActive(!newRecord && newSessionBest);
        foreach (SceneObject obj in m_toDisableOnBest)
        {
            obj.SetActive(!newRecord);
        }
        foreach (SceneObject obj in m_toDisableOnSessionBest)
        {
            obj.SetActive(!newSessionBest);
        }
        if (m_useUpdatedRecords)
        {
            manager.UpdateScores();
            best = manager.BestScore;
            sessionBest = manager.BestSessionScore;
        }
        Set(m_score, score);
        Set(m_bestScore, best);
        Set(m_sessionBestScore, sessionBest);
        // Without updated records, the texts keep the earlier bests and the manager is updated
        // only afterwards.
        if (!m_useUpdatedRecords)
        {
            manager.UpdateScores();
        }
    }

    private void Set(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture) + m_suffix;
        }
    }
}
