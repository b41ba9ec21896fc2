using HVCore;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// The state of a knock-out tournament, kept in the tournament bucket of the save data: which tournament of
/// the badge sequence the player is in, the current and final round, how many are eliminated per round,
/// the AI competitors and the best tournament beaten; and the loading of a results area scene. A tournament
/// mode derives from it and supplies what the base reads but never writes (the final round, the
/// elimination amount, the title, the reset of the round when a new tournament begins).
/// </summary>
public abstract class TournamentManagerBase : HVCore.Utils.BaseBehaviour
{
    /// <summary>The scenario key the results area scene loads under (not a save key).</summary>
    public const string TOURNAMENT_AREA_KEY = "TOURNAMENT_AREA_KEY";

    internal SceneReference? m_resultsAreaScene;
    internal float m_competitorBadgePercentage = 0.5f;
    internal List<Sprite?> m_tournamentBadges = new();
    private Component? m_resultsAreaComponent;
    internal bool m_isActive;

    /// <summary>The last manager that started.</summary>
    public static TournamentManagerBase? Instance { get; private set; }

    public bool IsActive() => m_isActive;

    /// <summary>Saves the save data when the mode is active and this is the final round, or when forced.</summary>
    public void PopulateNewTournamentData(bool forceOverwrite = false)
    {
        if (m_isActive && (IsFinalRound() || forceOverwrite))
        {
            Halvo.Save();
        }
    }

    /// <summary>Replaces the stored competitors with <paramref name="competitorCount"/> new ones, each a drawn name and badge (not saved to disk by itself).</summary>
    public virtual void SetupCompetitors(int competitorCount)
    {
        var competitors = new List<TournamentCompetitorBase>(competitorCount);
        for (int i = 0; i < competitorCount; i++)
        {
            string name = RandomAINameManager.GetRandomName();
            competitors.Add(new TournamentCompetitorBase(name, GetRandomTournamentBadgeID()));
        }
        Halvo.SetList(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, competitors);
    }

    /// <summary>
    /// Called after a round; true when the tournament was won. A failed round rerolls the competitors and
    /// changes nothing else; a won final round moves to the next tournament and records the best beaten;
    /// any other won round moves to the next round.
    /// </summary>
    public virtual bool CheckTournamentComplete<T>(bool playerFailed, bool saveData = false, bool generateNewTournament = true) where T : TournamentCompetitorBase
    {
        if (playerFailed)
        {
            SetupCompetitors(GetCompetitorData<T>().Count);
            return false;
        }
        int index = Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0);
        bool won;
        if (IsFinalRound())
        {
            if (Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1) < index)
            {
                Halvo.SetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, index);
            }
            Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, index + 1);
            if (generateNewTournament)
            {
                PopulateNewTournamentData(false);
            }
            won = true;
        }
        else
        {
            Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_CURRENT_ROUND, GetCurrentRound() + 1);
            won = false;
        }
        if (saveData)
        {
            Halvo.Save();
        }
        return won;
    }

    /// <summary>A badge index for a new competitor: one at random when a draw from 0..1 reaches the badge percentage, else −1.</summary>
    protected int GetRandomTournamentBadgeID()
    {
        float r = SharedRandom.Range(0f, 1f);
        return r >= m_competitorBadgePercentage ? SharedRandom.Range(0, Math.Max(m_tournamentBadges.Count, 1)) : -1;
    }

    /// <summary>The badge of the best tournament beaten; null while none was.</summary>
    public Sprite? GetPlayersCurrentBadge()
    {
        int beaten = Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1);
        return beaten == -1 ? null : m_tournamentBadges[beaten];
    }

    /// <summary>True when more than one competitor is stored.</summary>
    public bool HasActiveTournament() => Halvo.GetList<TournamentCompetitorBase>(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS).Count > 1;

    /// <summary>A new list copied from the stored competitors.</summary>
    public List<T> GetCompetitorData<T>() where T : TournamentCompetitorBase => Halvo.GetList<T>(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS);

    public int GetEliminationAmount() => Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_ELIMINATION_AMOUNT, 0);

    public int GetCurrentRound() => Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_CURRENT_ROUND, 1);

    public int GetFinalRound() => Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_FINAL_ROUND, 1);

    public bool IsFinalRound() => GetCurrentRound() == GetFinalRound();

    /// <summary>Removes the first stored competitor with the same name and badge (none when nothing matches) and stores the list back.</summary>
    public void RemoveCompetitor<T>(T competitorBase) where T : TournamentCompetitorBase
    {
        List<T> competitors = GetCompetitorData<T>();
        int index = competitors.FindIndex(c => c.GetName() == competitorBase.GetName() && c.GetBadgeID() == competitorBase.GetBadgeID());
        if (index >= 0)
        {
            competitors.RemoveAt(index);
        }
        Halvo.SetList(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, competitors);
    }

    /// <summary>Null for −1, else badge <paramref name="index"/>.</summary>
    public Sprite? GetTournamentBadgeSprite(int index) => index == -1 ? null : m_tournamentBadges[index];

    /// <summary>The badge of the current tournament.</summary>
    public Sprite? GetCurrentTournamentSprite() => m_tournamentBadges[Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0)];

    public virtual string? GetCurrentTournamentClientID() => null;

    public void SetResultsArea<T>(T component) where T : Component => m_resultsAreaComponent = component;

    public T? GetResultsArea<T>() where T : Component => m_resultsAreaComponent as T;

    /// <summary>Loads the results area scene as the scenario <see cref="TOURNAMENT_AREA_KEY"/>; <paramref name="callback"/> runs when it has loaded.</summary>
    public static void LoadTournamentArea(Action? callback)
    {
        string scene = Instance!.m_resultsAreaScene?.GetName() ?? string.Empty;
        SceneHandler.Instance!.LoadScenario(TOURNAMENT_AREA_KEY, scene, () => callback?.Invoke(), false, false);
    }

    /// <summary>Unloads the results area scenario; <paramref name="callback"/> runs when done.</summary>
    public static void UnloadTournamentArea(Action? callback) => SceneHandler.Instance!.UnloadScenario(TOURNAMENT_AREA_KEY, callback);

    /// <summary>Stores itself as <see cref="Instance"/> and survives scene changes.</summary>
    protected override void Awake()
    {
        Instance = this;
        SceneObject.SurviveSceneLoads();
        OnStartupSettings();
    }

    /// <summary>Start-up settings of a derived mode; empty here.</summary>
    protected virtual void OnStartupSettings()
    {
    }
}
