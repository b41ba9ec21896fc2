using System.Collections;
using System.Globalization;
using HVCore;
using Engine.Rendering;
using HVGameplay;

/// <summary>
/// The game's tournament mode: a knock-out over <see cref="FINAL_ROUND"/> rounds against
/// <see cref="COMPETITOR_COUNT"/> AI competitors. Each round is the player's next stage, raced against the
/// competitors as ghosts; the round is decided when the first racer has collected the whole stage (the
/// player, or a ghost that was faster), and the lowest-ranked <see cref="ELIMINATION_AMOUNT"/> at that moment
/// are knocked out. If the player is among them the round is lost and the competitors are drawn again;
/// otherwise the knocked-out competitors leave, and winning the final round wins the tournament (the best
/// tournament beaten is saved). The line-up and each round's results show in the results area scene.
/// </summary>
public sealed class KnockoutTournament : TournamentManagerBase
{
    public const int FINAL_ROUND = 3;
    public const int COMPETITOR_COUNT = 6;
    public const int ELIMINATION_AMOUNT = 2;

    /// <summary>What the results area shows.</summary>
    public enum Outcome
    {
        LINE_UP,
        ROUND_WON,
        KNOCKED_OUT,
        TOURNAMENT_WON,
    }

    private bool m_roundInProgress;
    private bool m_roundDecided;
    private Outcome m_lastOutcome = Outcome.LINE_UP;
    private readonly List<string> m_knockedOut = new();
    private List<TournamentCompetitorBase> m_field = new();

    /// <summary>Raised when a round is decided: the racers stop and the standings stay as they were then.</summary>
    public static event Action? RoundDecided;

    /// <summary>True while the player races a tournament round.</summary>
    public static bool RoundInProgress => Instance is KnockoutTournament { m_roundInProgress: true };

    /// <summary>What the results area shows now.</summary>
    public Outcome LastOutcome => m_lastOutcome;

    /// <summary>The competitors knocked out in the last round.</summary>
    public IReadOnlyList<string> KnockedOut => m_knockedOut;

    /// <summary>The competitors the results area shows: the line-up, or those who raced the last round (the knocked-out among them).</summary>
    public IReadOnlyList<TournamentCompetitorBase> Field => m_field;

    /// <summary>The title of the current tournament.</summary>
    public string Title => Halvo.GetString(BucketTournaments.CURRENT_TOURNAMENT_TITLE, null) ?? TitleFor(Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0));

    /// <summary>The best tournament beaten (0-based), −1 while none was.</summary>
    public static int HighestBeaten => Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1);

    /// <summary>The badge of tournament <paramref name="index"/>; past the last badge the last one is kept.</summary>
    public Sprite? BadgeOfTournament(int index) => index < 0 || m_tournamentBadges.Count == 0 ? null : m_tournamentBadges[Math.Min(index, m_tournamentBadges.Count - 1)];

    /// <summary>The start screen's button: a new tournament when none is running, then its line-up in the results area.</summary>
    public void Open()
    {
        if (m_roundInProgress)
        {
            return;
        }
        EnsureTournament();
        m_lastOutcome = Outcome.LINE_UP;
        m_knockedOut.Clear();
        m_field = GetCompetitorData<TournamentCompetitorBase>();
        LoadTournamentArea(null);
    }

    /// <summary>The line-up's race button: closes the results area and starts the round on the player's next stage.</summary>
    public void RaceRound()
    {
        m_roundInProgress = true;
        m_roundDecided = false;
        UnloadTournamentArea(() => GameManager.Instance!.StartGame());
    }

    /// <summary>Closes the results area.</summary>
    public void CloseArea() => UnloadTournamentArea(null);

    /// <summary>A tournament mode is on whenever this component is.</summary>
    protected override void OnStartupSettings() => m_isActive = true;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameplayEvents.StageComplete += OnStageComplete;
        GameplayEvents.GameOver += OnRoundAbandoned;
        RankingManager.RankingChanged += OnRankingChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.StageComplete -= OnStageComplete;
        GameplayEvents.GameOver -= OnRoundAbandoned;
        RankingManager.RankingChanged -= OnRankingChanged;
    }

    /// <summary>
    /// How fast competitor <paramref name="index"/> of <paramref name="count"/> replays its recording in
    /// tournament <paramref name="tournamentIndex"/> (0-based): the first is the fastest, each next one 5 %
    /// slower; the first tournament's fastest runs at 85 % of the run it follows, each later tournament 3 %
    /// faster, up to the run's own pace.
    /// </summary>
    public static float CompetitorPace(int index, int count, int tournamentIndex)
    {
        float fastest = Math.Min(1f, 0.85f + 0.03f * Math.Max(tournamentIndex, 0));
        return fastest - 0.05f * Math.Clamp(index, 0, Math.Max(count - 1, 0));
    }

    /// <summary>The current tournament (0-based).</summary>
    public int TournamentIndex => Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0);

    // A new tournament sets what the base reads but never writes: rounds, elimination amount and title.
    private void EnsureTournament()
    {
        if (HasActiveTournament())
        {
            return;
        }
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_CURRENT_ROUND, 1);
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_FINAL_ROUND, FINAL_ROUND);
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_ELIMINATION_AMOUNT, ELIMINATION_AMOUNT);
        Halvo.SetString(BucketTournaments.CURRENT_TOURNAMENT_TITLE, TitleFor(Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0)));
        SetupCompetitors(COMPETITOR_COUNT);
        PopulateNewTournamentData(forceOverwrite: true);
    }

    // The race notes the player's last collection while the stage completes; the standings are sorted
    // late in that frame, so the round is judged one frame later.
    private void OnStageComplete()
    {
        if (m_roundInProgress)
        {
            StartRoutine(ShowResultNextFrame());
        }
    }

    private IEnumerator ShowResultNextFrame()
    {
        yield return null;
        if (!m_roundDecided)
        {
            JudgeRound(RankingManager.Instance!.SortedPlayers);
        }
        m_roundInProgress = false;
        LoadTournamentArea(null);
    }

    // A ghost that collected the whole stage before the player decides the round there and then.
    private void OnRankingChanged()
    {
        int total = PushableManager.TotalPushables;
        if (!m_roundInProgress || m_roundDecided || total <= 0 || RankingManager.Instance is not { } ranking)
        {
            return;
        }
        List<RankedPlayer> standings = ranking.SortedPlayers;
        if (standings.Count > 0 && standings[0].Points >= total)
        {
            JudgeRound(standings);
        }
    }

    /// <summary>Knocks out the lowest-ranked of <paramref name="standings"/> (best first) and moves the tournament on.</summary>
    internal void JudgeRound(IReadOnlyList<RankedPlayer> standings)
    {
        m_roundDecided = true;
        RoundDecided?.Invoke();
        m_knockedOut.Clear();
        m_field = GetCompetitorData<TournamentCompetitorBase>();
        int eliminated = Math.Min(GetEliminationAmount(), Math.Max(standings.Count - 1, 0));
        bool playerFailed = false;
        for (int i = standings.Count - eliminated; i < standings.Count; i++)
        {
            playerFailed |= standings[i].IsPlayer;
            m_knockedOut.Add(standings[i].Name);
        }
        if (!playerFailed)
        {
            List<TournamentCompetitorBase> competitors = GetCompetitorData<TournamentCompetitorBase>();
            foreach (string name in m_knockedOut)
            {
                if (competitors.Find(c => c.GetName() == name) is { } competitor)
                {
                    RemoveCompetitor(competitor);
                }
            }
        }
        bool won = CheckTournamentComplete<TournamentCompetitorBase>(playerFailed, saveData: true);
        m_lastOutcome = playerFailed ? Outcome.KNOCKED_OUT : won ? Outcome.TOURNAMENT_WON : Outcome.ROUND_WON;
        if (won)
        {
            Halvo.SetList<TournamentCompetitorBase>(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, null);
            Halvo.Save();
        }
    }

    private void OnRoundAbandoned() => m_roundInProgress = false;

    private static string TitleFor(int index) => "Tournament " + (index + 1).ToString(CultureInfo.InvariantCulture);
}
