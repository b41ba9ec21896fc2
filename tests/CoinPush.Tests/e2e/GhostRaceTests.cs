/*
 * Checks which recordings a stage is raced against, when a run is written to disk as a new one,
 * and that ghosts leave the race itself unchanged. Each test that races calls StartStage, which
 * loads level 1, adds the bot and hands back the GhostRace once play has begun. Recordings are
 * numbered per stage: g0 ships with the game, and the player's runs follow from g1 in the host's
 * data folder. That folder outlives a Restart of the host, which is how one session's run becomes
 * the next one's ghost.
 */
using System.Text.Json;
using CoinPush.Tests.Sdk;
using Engine.UI.Typography;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>The bot plays the real main scene against the ghosts of earlier runs.</summary>
public sealed class GhostRaceTests : IDisposable
{
    private const int MAX_STAGE_FRAMES = 60 * 480;
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    /// <summary>
    /// Holds only the player's own runs. The built-in recording is read from the program's
    /// directory, so this folder need not exist until a run is saved.
    /// </summary>
    private string GhostFolder => Path.Combine(m_sdk.DataFolder, "Resources", "GhostData");

    [Fact]
    public void A_new_player_races_the_built_in_ghost_first_and_his_own_run_the_second_time()
    {
        GhostRace race = StartStage();
        Assert.Equal(["Track_lL01S1_g0"], race.Ghosts.Select(g => g.RecordingName));
        Assert.True(LiveTable().ActiveSelf, "the live ranking shows during a race");
        m_sdk.Host.Step(600);
        // The player and the one ghost.
        Assert.Equal(2, RankingManager.Instance!.SortedPlayers.Count);
        Assert.True(race.Ghosts[0].Transform.Position != MainScene.PlayerStart, "the ghost moves along its recording");

        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));
        string own = Path.Combine(GhostFolder, "Track_lL01S1_g1.bytes");
        Assert.True(File.Exists(own), "the run is saved after the built-in recording");
        using (JsonDocument file = JsonDocument.Parse(File.ReadAllBytes(own)))
        {
            // Flattens the metadata of all frames in recorded order and takes the last collected
            // count. It must be the full total: a recording closed before the last pushable was
            // counted would end one short.
            int last = file.RootElement.GetProperty("m_frames").EnumerateArray()
                .SelectMany(f => f.GetProperty("metadata").EnumerateArray())
                .Last(m => m.GetProperty("key").GetInt32() == GhostRace.COLLECTED_KEY).GetProperty("integerValue").GetInt32();
            Assert.Equal(PushableManager.TotalPushables, last);
        }

        m_sdk.Restart();
        // The restart ends the old scene, so the race has to be fetched anew.
        race = StartStage();

        // The order matters here: the player's newer run comes before the built-in one.
        Assert.Equal(["Track_lL01S1_g1", "Track_lL01S1_g0"], race.Ghosts.Select(g => g.RecordingName));
        m_sdk.Host.Step(2);
        Assert.Equal(3, RankingManager.Instance!.SortedPlayers.Count);
        Assert.Single(RankingManager.Instance.SortedPlayers, p => p.IsPlayer);
        // No two ghosts may share a name; a repeated one would make the distinct count smaller
        // than the number of ghosts.
        Assert.Equal(race.Ghosts.Select(g => g.GetComponent<RankedPlayer>()!.Name).Distinct().Count(), race.Ghosts.Count);
        // Both sides are sorted, because the order in which the scene search finds the tags need
        // not be that of the ghosts.
        Assert.Equal(race.Ghosts.Select(g => g.GetComponent<RankedPlayer>()!.Name).Order(), NameTags().Order());

        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));
        Assert.True(m_sdk.Host.StepUntil(() => Current is StartScreen, 600), "the bot goes on to the next stage");
        m_sdk.Host.Step(2);
        Assert.Empty(race.Ghosts);
        Assert.Empty(NameTags());
    }

    private static IEnumerable<string> NameTags() => SceneObject.FindObjectsByType<Text>().Where(t => t.SceneObject.Name.StartsWith("Ghost Name ", StringComparison.Ordinal)).Select(t => t.Value);

    [Fact]
    public void With_ghosts_switched_off_nothing_is_recorded_or_replayed()
    {
        GhostRace.GhostsEnabled = false;
        // Saved and restarted before play, so the switch has to come back from the save and not
        // just linger in the static property. The last assertion of the test checks this.
        Halvo.Save();
        m_sdk.Restart();

        GhostRace race = StartStage();
        Assert.Empty(race.Ghosts);
        Assert.False(LiveTable().ActiveSelf);
        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));

        Assert.False(Directory.Exists(GhostFolder));
        Assert.False(GhostRace.GhostsEnabled);
    }

    [Fact]
    public void A_stage_that_keeps_its_most_runs_is_raced_but_saves_no_more()
    {
        Directory.CreateDirectory(GhostFolder);
        string builtIn = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "GhostData", "Track_lL01S1_g0.bytes"));
        // Starts at 1 because g0 is built in: with a limit of 5, g1 to g4 are written, which makes
        // five, and the next run would have been g5, the file looked for at the end.
        for (int n = 1; n < GhostRace.MAX_RECORDINGS_PER_STAGE; n++)
        {
            // The recording's name also stands inside the file, so it is changed along with the
            // file name.
            File.WriteAllText(Path.Combine(GhostFolder, $"Track_lL01S1_g{n}.bytes"), builtIn.Replace("Track_lL01S1_g0", $"Track_lL01S1_g{n}", StringComparison.Ordinal));
        }

        GhostRace race = StartStage();
        // More recordings are kept than race at once; the number of ghosts has its own limit.
        Assert.Equal(GhostRace.MAX_GHOSTS, race.Ghosts.Count);
        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));

        Assert.False(File.Exists(Path.Combine(GhostFolder, $"Track_lL01S1_g{GhostRace.MAX_RECORDINGS_PER_STAGE}.bytes")));
        Assert.False(GhostManager.Instance!.IsRecording);
    }

    // The samples of a run stay in memory while it lasts: a stage left running must not grow them for ever.
    [Fact]
    public void A_run_that_outlasts_the_longest_recording_stops_recording_lets_its_samples_go_and_saves_nothing()
    {
        StartStage();
        // Without the bot nobody clears the stage, so the run can last beyond the limit.
        SceneObject.Destroy(SceneObject.FindFirstObjectByType<AutoPlayer>()!.SceneObject);
        GhostManager ghosts = GhostManager.Instance!;
        m_sdk.Host.Step(600);
        Assert.True(ghosts.IsRecording, "an ordinary run is recorded");

        // The 600 frames already played come on top, so the run is surely past the limit by the
        // end of this step.
        m_sdk.Host.Step((int)(GhostRace.MAX_RECORDED_SECONDS * 60f));
        Assert.False(ghosts.IsRecording);
        Assert.Empty(ghosts.RecordedFrames);
        // Ten more seconds show that recording does not start again within the same run.
        m_sdk.Host.Step(600);
        Assert.Empty(ghosts.RecordedFrames);

        // The stage must still be completed, since that is when a run is saved; without it the
        // missing file would prove nothing.
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES));
        Assert.False(File.Exists(Path.Combine(GhostFolder, "Track_lL01S1_g1.bytes")), "the over-long run is not saved");
    }

    // Ghosts have no colliders and take nothing from the shared random generator.
    [Fact]
    public void A_race_against_a_ghost_plays_out_exactly_as_the_stage_without_ghosts()
    {
        Assert.Equal(BotDeterminismTests.PlayOnce(1, ghosts: false), BotDeterminismTests.PlayOnce(1, ghosts: true));
    }

    private GhostRace StartStage()
    {
        MainScene.Register(m_sdk.Host.Runtime, 1);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 600), "the bot presses play");
        return SceneObject.FindFirstObjectByType<GhostRace>()!;
    }

    /// <summary>
    /// The panel's first child is what gets shown and hidden. Going through the panel finds it even
    /// while it is switched off.
    /// </summary>
    private static SceneObject LiveTable() => SceneObject.FindFirstObjectByType<RaceRankingPanel>()!.Transform.GetChild(0).SceneObject;
}
