/*
 * Checks how a tournament manager moves through rounds and tournaments, and what it keeps in the
 * save. Progress lives in Halvo under the BucketTournaments keys, so tests arrange a situation by
 * writing those values and read the outcome from the same place. Manager creates and starts a
 * TestTournament with six badges, and CheckTournamentComplete then drives most of the tests. The
 * class shares the name list collection because competitors take their names from static lists.
 */
using CoinPush.Tests.Sdk;
using Engine.Rendering;
using HVCore.SaveData;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Competition;

[Collection(NameListCollection.NAME)]
public sealed class TournamentManagerBaseTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void On_a_fresh_save_the_first_won_round_completes_tournament_zero()
    {
        TestTournament manager = Manager();
        // Without saved values the tournament has a single round, so the first round is already
        // the final one.
        Assert.Equal((1, 1, true), (manager.GetCurrentRound(), manager.GetFinalRound(), manager.IsFinalRound()));
        Assert.Null(manager.GetPlayersCurrentBadge());

        Assert.True(manager.CheckTournamentComplete<TournamentCompetitorBase>(playerFailed: false));

        // The fallback of -1 differs from the expected 0, so a value that was not written cannot
        // pass as tournament zero.
        Assert.Equal(0, Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1));
        Assert.Equal(1, Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0));
        // The player's badge follows the highest beaten index, now 0, while the current sprite
        // follows the tournament to play next, now 1.
        Assert.Same(manager.m_tournamentBadges[0], manager.GetPlayersCurrentBadge());
        Assert.Same(manager.m_tournamentBadges[1], manager.GetCurrentTournamentSprite());
    }

    [Fact]
    public void Beating_a_lower_tournament_keeps_the_highest_beaten_index()
    {
        TestTournament manager = Manager();
        // Tournament 3 is being replayed after 5 was beaten: the win moves the current index to 4,
        // but 3 is below 5 and must not lower the record.
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 3);
        Halvo.SetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, 5);

        Assert.True(manager.CheckTournamentComplete<TournamentCompetitorBase>(false));

        Assert.Equal(5, Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1));
        Assert.Equal(4, Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0));
    }

    [Fact]
    public void A_won_round_before_the_final_moves_to_the_next_round_and_saves_when_asked()
    {
        TestTournament manager = Manager();
        Halvo.SetInt(BucketTournaments.CURRENT_TOURNAMENT_FINAL_ROUND, 3);

        // False means the tournament goes on: round 1 of 3 was won, so only the round advances and
        // the tournament index stays at 0.
        Assert.False(manager.CheckTournamentComplete<TournamentCompetitorBase>(false, saveData: true));

        Assert.Equal(2, manager.GetCurrentRound());
        // Reads the stored table rather than the values in memory, which proves that saveData
        // wrote the new round.
        Assert.Equal(2, m_sdk.StoredTable(BucketTournaments.BUCKET_KEY).GetProperty(BucketTournaments.CURRENT_TOURNAMENT_CURRENT_ROUND).GetInt32());
        Assert.Equal(0, Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0));
    }

    [Fact]
    public void A_failed_round_rerolls_the_competitors_and_saves_nothing_even_when_asked()
    {
        TestTournament manager = Manager();
        manager.SetupCompetitors(4);
        List<TournamentCompetitorBase> before = manager.GetCompetitorData<TournamentCompetitorBase>();

        Assert.False(manager.CheckTournamentComplete<TournamentCompetitorBase>(playerFailed: true, saveData: true));

        List<TournamentCompetitorBase> after = manager.GetCompetitorData<TournamentCompetitorBase>();
        Assert.Equal(4, after.Count);
        Assert.NotEqual(before.Select(c => c.GetName()), after.Select(c => c.GetName()));
        Assert.Equal(1, manager.GetCurrentRound());
        // The file may be missing altogether or exist without the tournament bucket; the first
        // condition keeps a missing file from being read.
        Assert.False(File.Exists(m_sdk.PrefsFile) && File.ReadAllText(m_sdk.PrefsFile).Contains(BucketTournaments.BUCKET_KEY));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_tournament_is_active_with_more_than_one_competitor(int competitors, bool active)
    {
        TestTournament manager = Manager();
        manager.SetupCompetitors(competitors);

        Assert.Equal(active, manager.HasActiveTournament());
    }

    [Fact]
    public void Removing_takes_out_the_first_competitor_with_the_same_name_and_badge_only()
    {
        TestTournament manager = Manager();
        // Competitors match by value, as the ones passed in are new objects. Badge 2 matches
        // nobody and leaves three; badge 1 matches the first and third, and taking out the first
        // leaves badges -1 and 1.
        Halvo.SetList(BucketTournaments.CURRENT_TOURNAMENT_COMPETITORS, new[] { new TournamentCompetitorBase("Ann", 1), new TournamentCompetitorBase("Ann", -1), new TournamentCompetitorBase("Ann", 1) });

        manager.RemoveCompetitor(new TournamentCompetitorBase("Ann", 2));
        Assert.Equal(3, manager.GetCompetitorData<TournamentCompetitorBase>().Count);
        manager.RemoveCompetitor(new TournamentCompetitorBase("Ann", 1));

        Assert.Equal([-1, 1], manager.GetCompetitorData<TournamentCompetitorBase>().Select(c => c.GetBadgeID()));
    }

    /// <summary>
    /// At 0 every draw reaches the percentage and at 1.5 none does. With no badges in the list a
    /// successful draw still gives ID 0, since the ID must be at least 0 and below Math.Max(0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, 3, true)]
    [InlineData(1.5f, 3, false)]
    [InlineData(0f, 0, true)]
    public void The_badge_draw_gives_a_badge_at_or_above_the_percentage(float percentage, int badges, bool getsBadge)
    {
        TestTournament manager = Manager();
        manager.m_competitorBadgePercentage = percentage;
        // Null sprites are enough here, because the draw is checked by ID alone.
        manager.m_tournamentBadges = Enumerable.Range(0, badges).Select(_ => (Sprite?)null).ToList();

        // The draw is random, so it is repeated to give a wrong ID a fair chance to show.
        int[] drawn = Enumerable.Range(0, 50).Select(_ => manager.DrawBadge()).ToArray();

        Assert.All(drawn, id => Assert.Equal(getsBadge, id >= 0));
        Assert.All(drawn, id => Assert.True(id < Math.Max(badges, 1)));
    }

    [Fact]
    public void The_best_tournament_beaten_survives_a_restart()
    {
        Manager().CheckTournamentComplete<TournamentCompetitorBase>(false, saveData: true);
        // Values held only in memory would not outlast this, so what is read below has to come
        // from the save.
        m_sdk.Restart();

        Assert.Equal(0, Halvo.GetInt(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX, -1));
        Assert.Equal(1, Halvo.GetInt(BucketTournaments.CURRENT_TOURNAMENT_INDEX, 0));
    }

    /// <summary>
    /// Sets the active flag and the badges before the first step, then confirms that this object
    /// became the shared Instance. Tests that write save values do so after this call.
    /// </summary>
    private TestTournament Manager()
    {
        TestTournament manager = new SceneObject("Tournament").AddComponent<TestTournament>();
        manager.m_isActive = true;
        manager.m_tournamentBadges = Enumerable.Range(0, 6).Select(i => (Sprite?)new Sprite(new Texture(1, 1), name: "Badge " + i)).ToList();
        m_sdk.Host.Step();
        Assert.Same(manager, TournamentManagerBase.Instance);
        return manager;
    }

    private sealed class TestTournament : TournamentManagerBase
    {
        /// <summary>
        /// Forwards to the inherited draw, so that the theory can call it directly.
        /// </summary>
        public int DrawBadge() => GetRandomTournamentBadgeID();
    }
}
