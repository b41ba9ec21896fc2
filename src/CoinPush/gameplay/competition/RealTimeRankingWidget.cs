using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// A table that follows the standings: its fixed rows show the top places, and an optional extra row keeps
/// the local player visible while he stands below them.
/// </summary>
public sealed class RealTimeRankingWidget : BaseBehaviour
{
    internal RankingCell[] m_elements = Array.Empty<RankingCell>();
    internal RankingCell? m_extraElement;

    /// <summary>Refills the rows from the standings as of the last sort.</summary>
    public void UpdateScore()
    {
        List<RankedPlayer> standings = RankingManager.Instance!.SortedPlayers;
        bool playerShown = false;
        for (int i = 0; i < m_elements.Length; i++)
        {
            bool shown = standings.Count > i;
            m_elements[i].SceneObject.SetActive(shown);
            if (shown)
            {
                m_elements[i].Init(standings[i], i);
                playerShown |= standings[i].IsPlayer;
            }
        }
        if (m_extraElement == null)
        {
            return;
        }
        if (playerShown)
        {
            m_extraElement.SceneObject.SetActive(false);
            return;
        }
        int found = -1;
        for (int i = m_elements.Length; i < standings.Count; i++)
        {
            if (standings[i].IsPlayer)
            {
                found = i;
            }
        }
        m_extraElement.SceneObject.SetActive(true);
        if (found >= 0)
        {
            m_extraElement.Init(standings[found], found);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => RankingManager.RankingChanged += UpdateScore;

    /// <inheritdoc />
    protected override void Start() => UpdateScore();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        RankingManager.RankingChanged -= UpdateScore;
    }
}
