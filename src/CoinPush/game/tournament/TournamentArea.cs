using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>
/// The results area's card: the tournament's title and badge, a table of the standings (the line-up
/// before a round, the round's racers after it) with the competitors' badges, and the buttons that race
/// the round or go back. It registers itself with the tournament when its scene loads.
/// </summary>
public sealed class TournamentArea : Component
{
    /// <summary>The badge image on each row of the standings.</summary>
    public const string ROW_BADGE = "Badge";

    internal Text? m_title;
    internal Text? m_line;
    internal Image? m_badge;
    internal Text? m_primaryLabel;
    internal SceneObject? m_backButton;
    internal RankingWidget? m_ranking;
    private bool m_badgesShown;

    /// <summary>The main button: race the round from the line-up, else close the results.</summary>
    public void OnPrimary()
    {
        if (KnockoutTournament.Instance is not KnockoutTournament tournament)
        {
            return;
        }
        if (tournament.LastOutcome == KnockoutTournament.Outcome.LINE_UP)
        {
            tournament.RaceRound();
        }
        else
        {
            tournament.CloseArea();
        }
    }

    public void OnBack() => (KnockoutTournament.Instance as KnockoutTournament)?.CloseArea();

    // Before the widget starts: the line-up's competitors join the standings (they leave with this scene).
    /// <inheritdoc />
    protected override void Awake()
    {
        if (KnockoutTournament.Instance is not KnockoutTournament tournament)
        {
            return;
        }
        tournament.SetResultsArea(this);
        if (tournament.LastOutcome == KnockoutTournament.Outcome.LINE_UP)
        {
            JoinLineUp(tournament);
        }
        Describe(tournament);
    }

    // The widget fills its rows when it starts; the competitors' badges go on them afterwards.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_badgesShown || m_ranking is null || KnockoutTournament.Instance is not KnockoutTournament tournament)
        {
            return;
        }
        m_badgesShown = true;
        IReadOnlyList<TournamentCompetitorBase> competitors = tournament.Field;
        foreach (RankingCell row in m_ranking.SceneObject.GetComponentsInChildren<RankingCell>())
        {
            Image? badge = row.Transform.Find(ROW_BADGE)?.SceneObject.GetComponent<Image>();
            TournamentCompetitorBase? competitor = competitors.FirstOrDefault(c => c.GetName() == row.m_nameText!.Value);
            Sprite? sprite = competitor is null ? null : tournament.GetTournamentBadgeSprite(competitor.GetBadgeID());
            if (badge != null)
            {
                badge.Sprite = sprite;
                badge.SceneObject.SetActive(sprite is not null);
            }
        }
    }

    private void JoinLineUp(KnockoutTournament tournament)
    {
        RankedPlayer? player = RankingManager.Instance!.SortedPlayers.Find(p => p.IsPlayer);
        if (player == null)
        {
            player = SceneObject.AddComponent<RankedPlayer>();
            player.Init(GhostRace.PLAYER_NAME, isPlayer: true);
        }
        player.Reset();
        foreach (TournamentCompetitorBase competitor in tournament.Field)
        {
            var entry = new SceneObject("Competitor " + competitor.GetName());
            entry.Transform.SetParent(Transform, false);
            entry.AddComponent<RankedPlayer>().Init(competitor.GetName());
        }
    }

    private void Describe(KnockoutTournament tournament)
    {
        int round = tournament.GetCurrentRound();
        int final = tournament.GetFinalRound();
        string rounds = $"round {round.ToString(CultureInfo.InvariantCulture)} of {final.ToString(CultureInfo.InvariantCulture)}";
        (string title, string line, string button) = tournament.LastOutcome switch
        {
            KnockoutTournament.Outcome.LINE_UP => (tournament.Title, $"Next: {rounds} · the last {tournament.GetEliminationAmount().ToString(CultureInfo.InvariantCulture)} are out", "RACE"),
            KnockoutTournament.Outcome.ROUND_WON => ("Round won!", $"Out: {string.Join(", ", tournament.KnockedOut)} · next: {rounds}", "CONTINUE"),
            KnockoutTournament.Outcome.KNOCKED_OUT => ("Knocked out", "New rivals wait for your next try", "CONTINUE"),
            _ => ("Tournament won!", "Best: Tournament " + (KnockoutTournament.HighestBeaten + 1).ToString(CultureInfo.InvariantCulture), "CONTINUE"),
        };
        m_title!.Value = title;
        m_line!.Value = line;
        m_primaryLabel!.Value = button;
        m_backButton?.SetActive(tournament.LastOutcome == KnockoutTournament.Outcome.LINE_UP);
        if (m_badge != null)
        {
            int shown = tournament.LastOutcome == KnockoutTournament.Outcome.TOURNAMENT_WON ? KnockoutTournament.HighestBeaten : Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0);
            m_badge.Sprite = tournament.BadgeOfTournament(shown);
        }
    }
}
