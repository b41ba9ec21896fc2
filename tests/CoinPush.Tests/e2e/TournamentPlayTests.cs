/*
 * Plays knockout tournaments from the line-up to the results, once won over all rounds and once
 * lost in the first. Start brings up the start screen, OpenTournament and ClickButton work the
 * tournament's own buttons through simulated clicks, and the bot plays the stage. WaitForArea
 * joins the two halves: it steps until a results area exists and the tournament has reached the
 * outcome asked for. The timing of the bot's arrival decides who wins, so it is added at a
 * different point in each test.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVCore.SaveData;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>A tournament played to its end through the mouse: the buttons are clicked, the bot drives each round's stage.</summary>
[Collection(Gameplay.Competition.NameListCollection.NAME)]
public sealed class TournamentPlayTests : IDisposable
{
    private const int MAX_STAGE_FRAMES = 60 * 480;
    private readonly SdkTestHost m_sdk = new();

    /// <summary>
    /// The name list is static, so it is reset before and after each test; names used up or changed
    /// elsewhere would otherwise alter the line-up.
    /// </summary>
    public TournamentPlayTests() => RandomAINameManager.ResetToBuiltIn();

    public void Dispose()
    {
        m_sdk.Dispose();
        RandomAINameManager.ResetToBuiltIn();
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    // One bot plays every round's stage and presses the result screens' buttons; the tournament's buttons
    // are clicked here, on the start screen before the bot presses play (the results area then covers it).
    [Fact]
    public void Three_rounds_knock_out_two_competitors_each_and_the_won_tournament_is_kept_after_a_restart()
    {
        Start();
        var lineUps = new List<int>();
        for (int round = 1; round <= KnockoutTournament.FINAL_ROUND; round++)
        {
            TournamentArea lineUp = OpenTournament();
            // One row per competitor, the player included; the counts are compared together after
            // the final.
            lineUps.Add(lineUp.m_ranking!.SceneObject.GetComponentsInChildren<RankingCell>().Length);
            Assert.Equal("RACE", lineUp.m_primaryLabel!.Value);
            // The same bot stays for all rounds, so it is added only once.
            if (round == 1)
            {
                new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
            }
            ClickButton("Race Button");
            Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 300), $"round {round} starts");
            // Gives 6, 4 and 2 ghosts for rounds 1 to 3. With the player that is 7, 5 and 3
            // competitors, the numbers expected of the line-ups.
            Assert.Equal(6 - 2 * (round - 1), SceneObject.FindFirstObjectByType<GhostRace>()!.Ghosts.Count);

            Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen or LevelCompleteScreen, MAX_STAGE_FRAMES), "the bot clears the round's stage");

            // An area can be found while the outcome still reads LINE_UP, so the wait goes on
            // until the round has been decided.
            TournamentArea result = WaitForArea(a => Tournament.LastOutcome != KnockoutTournament.Outcome.LINE_UP);
            KnockoutTournament.Outcome expected = round == KnockoutTournament.FINAL_ROUND ? KnockoutTournament.Outcome.TOURNAMENT_WON : KnockoutTournament.Outcome.ROUND_WON;
            Assert.Equal(expected, Tournament.LastOutcome);
            Assert.Equal(2, Tournament.KnockedOut.Count);
            // Children come in hierarchy order, so the first cell is the top row: the player has
            // to have won the round, not merely survived it.
            Assert.Equal(GhostRace.PLAYER_NAME, result.m_ranking!.SceneObject.GetComponentsInChildren<RankingCell>()[0].m_nameText!.Value);
            // The button that started the race also closes the results, under the same object
            // name.
            ClickButton("Race Button");
            Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<TournamentArea>() == null, 60), "the results close");
            Assert.True(m_sdk.Host.StepUntil(() => Current is StartScreen, 600), "the bot goes back to the start screen");
        }

        Assert.Equal([7, 5, 3], lineUps);
        // Tournaments count from zero, so 0 means that the first has been beaten. The title after
        // the restart counts from one, hence "Tournament 2".
        Assert.Equal(0, m_sdk.StoredTable(BucketTournaments.BUCKET_KEY).GetProperty(BucketTournaments.HIGHEST_BEATEN_TOURNAMENT_INDEX).GetInt32());
        m_sdk.Restart();
        Start();
        TournamentArea next = OpenTournament();
        Assert.Equal(0, KnockoutTournament.HighestBeaten);
        Assert.Equal("Tournament 2", next.m_title!.Value);
        Assert.Equal(1, Tournament.GetCurrentRound());
    }

    // The bot sets off half a minute late, so the fastest ghost collects everything first and decides the round.
    [Fact]
    public void A_player_beaten_to_the_last_pushable_and_ranked_among_the_last_two_is_knocked_out_and_meets_new_rivals()
    {
        Start();
        OpenTournament();
        // Copied to a list before the race, because the line-up is replaced once the player is
        // knocked out.
        List<string> rivals = Tournament.GetCompetitorData<TournamentCompetitorBase>().Select(c => c.GetName()).ToList();
        ClickButton("Race Button");
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 300));
        // 2,400 frames, 40 seconds at 60 a second, in which only the ghosts collect. The bot must
        // not be added before this.
        m_sdk.Host.Step(60 * 40);

        PlayStageWithTheBot();

        TournamentArea result = WaitForArea(_ => Tournament.LastOutcome != KnockoutTournament.Outcome.LINE_UP);
        Assert.Equal(KnockoutTournament.Outcome.KNOCKED_OUT, Tournament.LastOutcome);
        Assert.Contains(GhostRace.PLAYER_NAME, Tournament.KnockedOut);
        string[] rows = result.m_ranking!.SceneObject.GetComponentsInChildren<RankingCell>().Select(r => r.m_nameText!.Value).ToArray();
        // Of seven rows, index 5 or 6 passes. A missing name gives -1 and fails as well.
        Assert.True(Array.IndexOf(rows, GhostRace.PLAYER_NAME) >= rows.Length - 2, string.Join(", ", rows));
        Assert.Equal(1, Tournament.GetCurrentRound());
        List<string> next = Tournament.GetCompetitorData<TournamentCompetitorBase>().Select(c => c.GetName()).ToList();
        Assert.Equal(KnockoutTournament.COMPETITOR_COUNT, next.Count);
        // Not one of the earlier rivals may return in the new line-up.
        Assert.Empty(next.Intersect(rivals));
        Assert.Equal("Knocked out", result.m_title!.Value);
    }

    private static KnockoutTournament Tournament => (KnockoutTournament)TournamentManagerBase.Instance!;

    private void Start()
    {
        MainScene.Register(m_sdk.Host.Runtime, 1);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        // The stage loads behind the start screen, so both are awaited before anything is clicked.
        Assert.True(m_sdk.Host.StepUntil(() => Current is StartScreen && PushableManager.Exist, 600), "the start screen shows");
    }

    private TournamentArea OpenTournament()
    {
        ClickButton("Tournament Button");
        return WaitForArea(_ => true);
    }

    private TournamentArea WaitForArea(Func<TournamentArea, bool> ready)
    {
        TournamentArea? area = null;
        // The area is looked up anew on each frame and tested for null before the caller's
        // condition sees it. The last one found is the one returned, three frames later.
        Assert.True(m_sdk.Host.StepUntil(() => (area = SceneObject.FindFirstObjectByType<TournamentArea>()) != null && ready(area), 300), "the results area shows");
        m_sdk.Host.Step(3);
        return area!;
    }

    private void PlayStageWithTheBot()
    {
        AutoPlayer bot = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen or LevelCompleteScreen, MAX_STAGE_FRAMES), "the bot clears the round's stage");
        m_sdk.Host.Step();
        // The bot is taken away once the stage is over, so that it cannot press the result
        // screens' buttons while the test reads them.
        EngineObject.Destroy(bot.SceneObject);
        m_sdk.Host.Step();
    }

    private void ClickButton(string name)
    {
        // Single throws unless exactly one active button has the name, so a click cannot land on
        // the wrong one of two. Callers must first wait until the button shows.
        Button button = SceneObject.FindObjectsByType<Button>().Single(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);
        m_sdk.Host.Click(button.RectTransform.ScreenRect.Center);
        m_sdk.Host.Step();
    }
}
