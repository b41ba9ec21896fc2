using Engine.Storage;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The score of the current game, the best score ever and the best since the app started, kept per
/// placement (a named score table). The best of a placement is stored under <see cref="BEST_SCORE"/> + its name.
/// </summary>
public sealed class ScoreManager : SceneSingleton<ScoreManager>
{
    public const string DEFAULT = "Detaulf";
    public const string BEST_SCORE = "bestScore";

    private readonly Dictionary<string, int> m_sessionScoreSave = new();
    private int m_score;
    private int m_bestScore;
    private int m_bestSessionScore;
    private string m_scorePlacement = DEFAULT;

    public static event GameplayEvents.IntDelegate? ScoreChanged;

    public static event GameplayEvents.BasicDelegate? PlacementChanged;

    public int Score => m_score;

    public int BestScore => m_bestScore;

    public int BestSessionScore => m_bestSessionScore;

    public string Placement => m_scorePlacement;

    public void AddScore(int addScore)
    {
        m_score += addScore;
        ScoreChanged?.Invoke(m_score);
    }

    public void SetScore(int newScore)
    {
        if (newScore != m_score)
        {
            m_score = newScore;
            ScoreChanged?.Invoke(m_score);
        }
    }

    /// <summary>The end of a game: a score above the best is stored, one above the run best is kept; the score goes back to 0 without an event.</summary>
    public void UpdateScores()
    {
        if (m_score > m_bestScore)
        {
            m_bestScore = m_score;
            StoredPrefs.SetInt(BEST_SCORE + m_scorePlacement, m_bestScore);
        }
        if (m_score > m_bestSessionScore)
        {
            m_bestSessionScore = m_score;
            m_sessionScoreSave[m_scorePlacement] = m_bestSessionScore;
        }
        m_score = 0;
    }

    public void ChangePlacement(string newPlacement)
    {
        if (newPlacement == m_scorePlacement)
        {
            return;
        }
        m_scorePlacement = newPlacement;
        Load();
        PlacementChanged?.Invoke();
    }

    /// <summary>The best of <paramref name="placement"/>: the in-memory best for none or the current one, else the stored one.</summary>
    public int GetBestScore(string? placement)
    {
        if (string.IsNullOrEmpty(placement) || placement == m_scorePlacement)
        {
            return m_bestScore;
        }
        return StoredPrefs.GetInt(BEST_SCORE + placement, 0);
    }

    /// <inheritdoc />
    protected override void Init() => Load();

    private void Load()
    {
        m_score = 0;
        m_bestSessionScore = m_sessionScoreSave.GetValueOrDefault(m_scorePlacement);
        m_bestScore = StoredPrefs.GetInt(BEST_SCORE + m_scorePlacement, 0);
    }
}
