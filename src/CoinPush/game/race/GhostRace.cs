using System.Globalization;
using Engine.Rendering;
using HVCore;
using HVGameplay;

/// <summary>
/// Races the player against earlier runs of the stage. When a stage starts, the player's run is recorded
/// (pose relative to the stage, and the stage's collected count whenever it changes) and up to
/// <see cref="MAX_GHOSTS"/> earlier recordings of that stage are replayed as see-through ghosts, each named
/// from <see cref="RandomAINameManager"/>; the live ranking orders everyone by pushables collected. A
/// completed stage saves the recording for the next time. Ghosts have no colliders and nothing here touches
/// the stage, the random generator or the money, so a race never changes how a stage plays out.
/// </summary>
public sealed class GhostRace : Component
{
    public const int MAX_GHOSTS = 3;

    /// <summary>
    /// Runs kept per stage: each stage start reads all of a stage's recordings to find the fastest, and the
    /// looped levels are played again and again, so past this many a run is raced but not saved.
    /// </summary>
    public const int MAX_RECORDINGS_PER_STAGE = 12;

    /// <summary>
    /// Longest run recorded, in seconds of the stage: past it the run goes on being raced but is no longer
    /// recorded or saved. A recording's samples stay in memory until the stage ends, so a stage left running
    /// (a player gone from the screen, a bot held up on a headless run at a hundred times real speed) would
    /// otherwise grow it, and the game's memory, for as long as the stage lasts; a ghost that slow is no race.
    /// </summary>
    public const float MAX_RECORDED_SECONDS = 600f;

    /// <summary>Event id recorded with a sample when the collected count changed.</summary>
    public const int COLLECTED_EVENT = 0;

    /// <summary>Metadata key of the collected count.</summary>
    public const int COLLECTED_KEY = 1;

    public const string PLAYER_NAME = "You";

    /// <summary>Samples a second of the race's recordings: playback interpolates between them, and a stage's file stays small.</summary>
    public const float SAMPLES_PER_SECOND = 15f;

    // Recordings start where the player stood; this blends the ghost in from the player's own start.
    private const float BLEND_IN_SECONDS = 1f;

    // Seconds a competitor without a recording takes to collect the whole stage at pace 1.
    private const float PACE_SECONDS = 90f;

    internal Transform? m_player;
    internal string m_ghostTemplatePath = string.Empty;
    private readonly List<GhostRacer> m_ghosts = new();
    private readonly List<PaceRacer> m_pacers = new();
    private RankedPlayer? m_playerRank;
    private string? m_stageId;
    private Vector3 m_stageOrigin;
    private int m_collected;
    private int m_recordingsOfStage;
    private bool m_standingsFrozen;

    /// <summary>Raised when a race begins (true, with ghosts) or ends (false).</summary>
    public static event Action<bool>? RaceChanged;

    /// <summary>The ghosts of the current race.</summary>
    public IReadOnlyList<GhostRacer> Ghosts => m_ghosts;

    /// <summary>Whether stages are raced against ghosts (the saved setting; on unless switched off).</summary>
    public static bool GhostsEnabled
    {
        get => Halvo.GetBool(BucketGameplay.GHOSTS_ENABLED, true);
        set
        {
            Halvo.SetBool(BucketGameplay.GHOSTS_ENABLED, value);
            Halvo.Save();
        }
    }

    /// <summary>The recordings' level id of a stage: its own scene's name, so looped levels share them.</summary>
    public static string StageId(int level, int stage)
    {
        List<string> scenes = LevelOrderManager.Instance!.GetScenes(level, stage);
        return scenes.Count >= 3 ? scenes[1] : scenes.Count > 0 ? scenes[0] : "l" + level.ToString(CultureInfo.InvariantCulture) + "s" + stage.ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        GameplayEvents.GameStarted += OnGameStarted;
        GameplayEvents.StageComplete += OnStageComplete;
        GameplayEvents.RestartedGame += EndRace;
        GameplayEvents.GameOver += EndRace;
        KnockoutTournament.RoundDecided += FreezeStandings;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.GameStarted -= OnGameStarted;
        GameplayEvents.StageComplete -= OnStageComplete;
        GameplayEvents.RestartedGame -= EndRace;
        GameplayEvents.GameOver -= EndRace;
        KnockoutTournament.RoundDecided -= FreezeStandings;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_stageId is null || m_player is null)
        {
            return;
        }
        NoteCollected();
        GhostManager ghosts = GhostManager.Instance!;
        if (!ghosts.IsRecording)
        {
            return;
        }
        ghosts.Record(m_player.Position - m_stageOrigin, m_player.Rotation);
        if (ghosts.RecordedFrames.Count > MAX_RECORDED_SECONDS * SAMPLES_PER_SECOND)
        {
            ghosts.CancelRecording();
            Log.Info($"Stage {m_stageId}'s run has lasted over {MAX_RECORDED_SECONDS / 60f:0} minutes: it is raced on but not recorded.");
        }
    }

    private void OnGameStarted()
    {
        EndRace();
        bool tournament = KnockoutTournament.RoundInProgress;
        if (!(GhostsEnabled || tournament) || m_player is null || !PushableManager.Exist)
        {
            return;
        }
        m_stageId = StageId(Halvo.GetCurrentLevel(), Halvo.GetCurrentStage());
        m_stageOrigin = PushableManager.Instance!.Transform.Root.Position;
        m_collected = 0;
        m_standingsFrozen = false;
        GhostManager ghosts = GhostManager.Instance!;
        ghosts.StartRecording(m_player.Position - m_stageOrigin, m_player.Rotation);
        PlayerRank().SetPoints(0);
        List<GhostData> recordings = PickRecordings(ghosts, m_stageId, tournament ? int.MaxValue : MAX_GHOSTS, out m_recordingsOfStage);
        foreach (GhostData recording in recordings)
        {
            PlaceInStage(recording);
        }
        if (tournament)
        {
            RaceCompetitors((KnockoutTournament)KnockoutTournament.Instance!, recordings);
        }
        else
        {
            foreach (GhostData recording in recordings)
            {
                SpawnGhost(recording, RandomAINameManager.GetRandomName(), 1f);
            }
        }
        RaceChanged?.Invoke(m_ghosts.Count > 0 || m_pacers.Count > 0);
    }

    // A tournament's competitors share the stage's recordings, each replaying at its own pace; on a stage
    // without recordings a competitor keeps a steady pace unseen.
    private void RaceCompetitors(KnockoutTournament tournament, List<GhostData> recordings)
    {
        List<TournamentCompetitorBase> competitors = tournament.GetCompetitorData<TournamentCompetitorBase>();
        for (int i = 0; i < competitors.Count; i++)
        {
            float pace = KnockoutTournament.CompetitorPace(i, competitors.Count, tournament.TournamentIndex);
            if (recordings.Count > 0)
            {
                Sprite? badge = tournament.GetTournamentBadgeSprite(competitors[i].GetBadgeID());
                SpawnGhost(recordings[i % recordings.Count], competitors[i].GetName(), pace, badge);
            }
            else
            {
                PaceRacer pacer = new SceneObject("Pacer " + competitors[i].GetName()).AddComponent<PaceRacer>();
                pacer.Race(competitors[i].GetName(), PACE_SECONDS / pace);
                m_pacers.Add(pacer);
            }
        }
    }

    // The last collection raises the stage complete before this frame's late update: note it, close the
    // recording with a last sample carrying it, and save.
    private void OnStageComplete()
    {
        if (m_stageId is null || m_player is null)
        {
            return;
        }
        NoteCollected();
        GhostManager ghosts = GhostManager.Instance!;
        // A run too long to record (see MAX_RECORDED_SECONDS) stopped recording and leaves nothing to save.
        if (ghosts.IsRecording)
        {
            SaveRun(ghosts, m_stageId, m_player);
        }
        m_stageId = null;
        StopRacers();
    }

    private void SaveRun(GhostManager ghosts, string stageId, Transform player)
    {
        if (m_recordingsOfStage < MAX_RECORDINGS_PER_STAGE)
        {
            ghosts.WriteFrame(player.Position - m_stageOrigin, player.Rotation, ghosts.EncodeEvents());
            ghosts.FinishRecording(stageId);
        }
        else
        {
            ghosts.CancelRecording();
            Log.Info($"Stage {stageId} keeps its {MAX_RECORDINGS_PER_STAGE} recorded runs; this run is not saved.");
        }
    }

    private void EndRace()
    {
        if (m_stageId is not null)
        {
            GhostManager.Instance!.CancelRecording();
            m_stageId = null;
        }
        foreach (GhostRacer ghost in m_ghosts)
        {
            if (ghost != null)
            {
                Destroy(ghost.SceneObject);
            }
        }
        foreach (PaceRacer pacer in m_pacers)
        {
            if (pacer != null)
            {
                Destroy(pacer.SceneObject);
            }
        }
        bool hadGhosts = m_ghosts.Count > 0 || m_pacers.Count > 0;
        m_ghosts.Clear();
        m_pacers.Clear();
        if (hadGhosts)
        {
            RaceChanged?.Invoke(false);
        }
    }

    private void NoteCollected()
    {
        int collected = PushableManager.TotalPushables - PushableManager.RemainingPushables;
        if (collected == m_collected)
        {
            return;
        }
        m_collected = collected;
        GhostManager ghosts = GhostManager.Instance!;
        ghosts.RecordEvent(COLLECTED_EVENT);
        ghosts.AddMetadata(COLLECTED_KEY, collected);
        if (!m_standingsFrozen)
        {
            PlayerRank().SetPoints(collected);
        }
    }

    // A decided tournament round keeps its standings: the racers stop and the player's score stays.
    private void FreezeStandings()
    {
        m_standingsFrozen = true;
        StopRacers();
    }

    private void StopRacers()
    {
        foreach (GhostRacer ghost in m_ghosts)
        {
            ghost.Stop();
        }
        foreach (PaceRacer pacer in m_pacers)
        {
            pacer.Stop();
        }
    }

    // The newest recording (the player's own last run, once there is one) and then the fastest others.
    private static List<GhostData> PickRecordings(GhostManager ghosts, string stageId, int most, out int count)
    {
        count = ghosts.BuildFileNamesForLevel(stageId, CompareType.TIME);
        var loaded = new List<GhostData>(count);
        for (int i = 0; i < count; i++)
        {
            loaded.Add(ghosts.GetGhostData(i)!);
        }
        var picked = new List<GhostData>(Math.Min(most, count));
        GhostData? newest = loaded.MaxBy(RecordingNumber);
        if (newest is not null)
        {
            picked.Add(newest);
        }
        foreach (GhostData data in loaded)
        {
            if (picked.Count < most && !picked.Contains(data))
            {
                picked.Add(data);
            }
        }
        return picked;
    }

    private static int RecordingNumber(GhostData data)
    {
        int mark = data.m_fileName.LastIndexOf("_g", StringComparison.Ordinal);
        return mark >= 0 && int.TryParse(data.m_fileName.AsSpan(mark + 2), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    // Recordings hold positions relative to the stage, which sits wherever the stages before it ended.
    private void PlaceInStage(GhostData recording)
    {
        for (int i = 0; i < recording.m_frames.Count; i++)
        {
            Frame frame = recording.m_frames[i];
            frame.position += m_stageOrigin;
            recording.m_frames[i] = frame;
        }
    }

    private void SpawnGhost(GhostData recording, string name, float pace, Sprite? badge = null)
    {
        SceneObject template = Engine.Assets.Resources.Load<SceneObject>(m_ghostTemplatePath) ?? throw new InvalidOperationException($"The ghost's template '{m_ghostTemplatePath}' is not registered.");
        SceneObject ghost = SceneObject.Instantiate(template, m_player!.Position, m_player.Rotation);
        GhostRacer racer = ghost.GetComponent<GhostRacer>()!;
        racer.m_ghostPlayer!.m_lerpTime = BLEND_IN_SECONDS;
        racer.m_ghostPlayer.SetSpeedModifier(pace);
        racer.Race(recording, name);
        if (GameManager.Exist && GameManager.Instance!.GetCanvas() is { } canvas)
        {
            racer.m_nameTag = GhostNameTag.Create(canvas, ghost.Transform, name, badge);
        }
        m_ghosts.Add(racer);
    }

    private RankedPlayer PlayerRank()
    {
        if (m_playerRank == null)
        {
            m_playerRank = SceneObject.AddComponent<RankedPlayer>();
            m_playerRank.Init(PLAYER_NAME, isPlayer: true);
        }
        return m_playerRank;
    }
}
