/*
 * Checks how a knockout tournament judges a round, paces its competitors and opens. The Tournament
 * helper writes a running tournament into the save data, and JudgeRound then takes the standings,
 * best first, and must update the outcome, the round and the remaining field. "You" marks the
 * player throughout: it is left out of the saved competitors and flagged as the player in Racer.
 * The AI name list is shared static state, so it is reset before and after each test.
 */
using CoinPush.Tests.Sdk;
using HVCore.SaveData;
using HVGameplay;

namespace CoinPush.Tests.Game.Tournament;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which keeps others in it from
/// changing the shared name list during these tests.
/// </summary>
[Collection(CoinPush.Tests.Gameplay.Competition.NameListCollection.NAME)]
public sealed class KnockoutTournamentTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public KnockoutTournamentTests() => RandomAINameManager.ResetToBuiltIn();

    public void Dispose()
    {
        m_sdk.Dispose();
        RandomAINameManager.ResetToBuiltIn();
    }

    /// <summary>
    /// Columns are situation, round, standings from first to last, outcome, names out, and names
    /// left. An empty last column means the names left are not spelled out, and the test works them
    /// out where it needs them. Two racers go out per round: You, Ann, Bob, Cid loses Bob and Cid.
    /// With just You and Ann, the winner is kept and Ann alone goes out.
    /// </summary>
    public static TheoryData<string, int, string[], KnockoutTournament.Outcome, string[], string[]> Rounds => new()
    {
        { "first of four in round 1", 1, ["You", "Ann", "Bob", "Cid"], KnockoutTournament.Outcome.ROUND_WON, ["Bob", "Cid"], ["Ann"] },
        { "among the last two", 1, ["Ann", "Bob", "You", "Cid"], KnockoutTournament.Outcome.KNOCKED_OUT, ["You", "Cid"], [] },
        { "second of three in the final", 3, ["Ann", "You", "Bob"], KnockoutTournament.Outcome.KNOCKED_OUT, ["You", "Bob"], [] },
        { "first of three in the final", 3, ["You", "Ann", "Bob"], KnockoutTournament.Outcome.TOURNAMENT_WON, ["Ann", "Bob"], [] },
        { "fewer racers than the amount out plus one", 2, ["You", "Ann"], KnockoutTournament.Outcome.ROUND_WON, ["Ann"], [] },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_knocks_out_the_lowest_ranked_and_moves_the_tournament_on(string situation, int round, string[] standings, KnockoutTournament.Outcome outcome, string[] knockedOut, string[] left)
    {
        KnockoutTournament tournament = Tournament(round, standings.Where(n => n != "You"));

        tournament.JudgeRound(standings.Select(Racer).ToList());

        Assert.True(outcome == tournament.LastOutcome, situation);
        Assert.Equal(knockedOut, tournament.KnockedOut);
        List<string> competitors = tournament.GetCompetitorData<TournamentCompetitorBase>().Select(c => c.GetName()).ToList();
        switch (outcome)
        {
            case KnockoutTournament.Outcome.KNOCKED_OUT:
                Assert.Equal(standings.Length - 1, competitors.Count);
                // After a defeat the field is as large as before, but none of its names were in
                // the standings, so the competitors have been replaced while the round number
                // stays.
                Assert.Empty(competitors.Intersect(standings));
                Assert.Equal(round, tournament.GetCurrentRound());
                break;
            case KnockoutTournament.Outcome.ROUND_WON:
                Assert.Equal(left.Length == 0 ? standings.Where(n => n != "You").Except(knockedOut) : left, competitors);
                Assert.Equal(round + 1, tournament.GetCurrentRound());
                break;
            default:
                Assert.Empty(competitors);
                // The highest beaten tournament is a zero-based index, so winning the first one
                // stores 0.
                Assert.Equal(0, KnockoutTournament.HighestBeaten);
                Assert.Equal(0, m_sdk.StoredTable(BucketTournaments.BUCKET_KEY).GetProperty(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX).GetInt32());
                break;
        }
    }

    [Theory]
    [InlineData(0, 6, 0, 0.85f)]
    [InlineData(5, 6, 0, 0.6f)]
    [InlineData(1, 4, 2, 0.86f)]
    [InlineData(0, 2, 10, 1f)]
    [InlineData(9, 2, 10, 0.95f)]
    public void Competitors_are_slower_than_the_runs_they_follow_less_so_in_later_tournaments(int index, int count, int tournament, float pace)
    {
        // In the first tournament a field of six runs from 0.85 for index 0 down to 0.6 for index
        // 5. By tournament index 10 the spread is 1 to 0.95, and index 9 in a field of two still
        // gives 0.95.
        Assert.Equal(pace, KnockoutTournament.CompetitorPace(index, count, tournament), 5);
    }

    [Fact]
    public void Opening_starts_a_new_tournament_only_when_none_is_running()
    {
        KnockoutTournament tournament = Tournament(round: 2, ["Ann", "Bob"]);
        tournament.Open();
        Assert.Equal(["Ann", "Bob"], tournament.Field.Select(c => c.GetName()));

        // Clearing the saved competitors is what makes the next Open start afresh; with Ann and
        // Bob stored, the first Open kept them.
        Halvo.SetList<TournamentCompetitorBase>(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, null);
        tournament.Open();

        Assert.Equal(KnockoutTournament.COMPETITOR_COUNT, tournament.Field.Count);
        Assert.Equal((1, KnockoutTournament.FINAL_ROUND, KnockoutTournament.ELIMINATION_AMOUNT), (tournament.GetCurrentRound(), tournament.GetFinalRound(), tournament.GetEliminationAmount()));
        Assert.Equal("Tournament 1", tournament.Title);
    }

    private KnockoutTournament Tournament(int round, IEnumerable<string> competitors)
    {
        KnockoutTournament tournament = new SceneObject("Tournament").AddComponent<KnockoutTournament>();
        // The frame is stepped before the state is written, so start-up work done in it cannot
        // overwrite the values set below.
        m_sdk.Host.Step();
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_FINAL_ROUND, KnockoutTournament.FINAL_ROUND);
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_ELIMINATION_AMOUNT, KnockoutTournament.ELIMINATION_AMOUNT);
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_CURRENT_ROUND, round);
        Halvo.SetList(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, competitors.Select(n => new TournamentCompetitorBase(n, -1)));
        return tournament;
    }

    private static RankedPlayer Racer(string name)
    {
        RankedPlayer racer = new SceneObject(name).AddComponent<RankedPlayer>();
        racer.Init(name, name == "You");
        return racer;
    }
}
