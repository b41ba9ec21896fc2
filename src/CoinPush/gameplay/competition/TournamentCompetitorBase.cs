namespace HVGameplay;

/// <summary>An AI competitor of a tournament, kept in the save data: a display name and a badge (−1 for none).</summary>
[Serializable]
public class TournamentCompetitorBase
{
    // Public so the save store's record form writes and reads them.
    public string m_competitorName = string.Empty;
    public int m_tournamentBadgeID = -1;

    /// <summary>For reading from the save data.</summary>
    public TournamentCompetitorBase()
    {
    }

    public TournamentCompetitorBase(string competitorName, int tournamentBadgeID)
    {
        m_competitorName = competitorName;
        m_tournamentBadgeID = tournamentBadgeID;
    }

    public string GetName() => m_competitorName;

    public int GetBadgeID() => m_tournamentBadgeID;
}
