using System.Globalization;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// The live standings: every <see cref="RankedPlayer"/> in order, best first. A change of points or a
/// registration only sets a flag; late in the frame, when it is set, the standings are sorted once and
/// <see cref="RankingChanged"/> is raised once, however many changes the frame saw. During the frame,
/// readers see the order of the last sort.
/// </summary>
public sealed class RankingManager : SceneSingleton<RankingManager>
{
    private readonly List<RankedPlayer> m_ranking = new();
    private bool m_scoreChanged;

    // Cached so the late-frame sort allocates nothing.
    private readonly Comparison<RankedPlayer> m_compare;

    public RankingManager() => m_compare = Compare;

    /// <summary>Raised after the standings were sorted, at most once per frame.</summary>
    public static event Action? RankingChanged;

    /// <summary>The standings list itself, best first as of the last sort.</summary>
    public List<RankedPlayer> SortedPlayers => m_ranking;

    /// <summary>Adds <paramref name="rankedElement"/> when it is not there yet, and marks the standings changed.</summary>
    public void RegisterElement(RankedPlayer rankedElement)
    {
        if (!m_ranking.Contains(rankedElement))
        {
            m_ranking.Add(rankedElement);
        }
        m_scoreChanged = true;
    }

    /// <summary>Removes <paramref name="rankedElement"/> when present; raises nothing, so tables show it until the next change.</summary>
    public void DeregisterElement(RankedPlayer rankedElement) => m_ranking.Remove(rankedElement);

    public void Clear() => m_ranking.Clear();

    /// <summary>Marks the standings for the next late-frame sort.</summary>
    public static void ScoreChanged()
    {
        if (Instance is { } manager)
        {
            manager.m_scoreChanged = true;
        }
    }

    public static void SendRankingChangedEvent() => RankingChanged?.Invoke();

    /// <summary>
    /// Standings order, best first: more points first; a player equals itself; the local player before
    /// others on equal points; otherwise the name that collates later in the current culture first.
    /// </summary>
    public int Compare(RankedPlayer x, RankedPlayer y)
    {
        if (x.Points != y.Points)
        {
            return y.Points.CompareTo(x.Points);
        }
        if (ReferenceEquals(x, y))
        {
            return 0;
        }
        if (x.IsPlayer != y.IsPlayer)
        {
            return x.IsPlayer ? -1 : 1;
        }
        return string.Compare(y.Name, x.Name, CultureInfo.CurrentCulture, CompareOptions.None);
    }

    /// <inheritdoc />
    protected override void Init()
    {
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!m_scoreChanged)
        {
            return;
        }
        m_ranking.Sort(m_compare);
        SendRankingChangedEvent();
        m_scoreChanged = false;
    }
}
