using System.Diagnostics;
using System.Globalization;
using Engine.Physics;
using HVGameplay;
using HVUserInterface;
using GameUiScreen = HVUserInterface.Screen;
using static HVGameplay.UpgradeIds;

public sealed partial class AutoPlayer
{
    private readonly BotMap m_map = new();
    private readonly BotPlanner m_planner = new();
    private readonly BotProgress m_progress = new();
    private readonly List<float> m_seams = new();
    private readonly Stopwatch m_stageClock = new();
    private (int Level, int Stage) m_stageSeen = (-1, -1);
    private (int Power, int Size) m_mapUpgrades = (-1, -1);
    private int m_stageFrames;
    private bool m_stageLogged = true;
    private PaddleShape m_paddle;
    private float m_bodyRadius = 0.5f;

    /// <summary>Frames the bot has played the current (or last cleared) stage for.</summary>
    public int StageFrames => m_stageFrames;

    /// <summary>Stages the bot has reported it cannot clear, for logs and tests.</summary>
    public int StagesNotCleared { get; private set; }

    /// <summary>
    /// Keeps the bot's picture of the floor up to date: a new stage brings new walls and a new collector, and
    /// a POWER purchase takes down the blocks round the pushables it frees. False while the stage is not
    /// ready to be played (no collector switched on yet).
    /// </summary>
    private bool NoteStage(PlayerController player)
    {
        (int, int) stage = (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage());
        // Each stage brings its own pushable manager: a new one on the same stage is the stage restarted.
        PushableManager? manager = PushableManager.Exist ? PushableManager.Instance : null;
        if (stage != m_stageSeen || (manager != null && !ReferenceEquals(manager, m_stageManager)))
        {
            bool same = stage == m_stageSeen;
            m_stageSeen = stage;
            m_stageManager = manager;
            m_mapUpgrades = (-1, -1);
            m_stageFrames = 0;
            m_stageLogged = false;
            m_stageClock.Restart();
            m_progress.StartStage(PushableManager.RemainingPushables, 0);
            StartShopping();
            StartPushing();
            if (m_restart.StageStarted(same))
            {
                NoteRestarted();
            }
        }
        m_stageFrames++;
        // POWER takes blocks down, SIZE widens the paddle: either changes what the floor allows.
        (int, int) upgrades = UpgradeManager.Exist ? (UpgradeManager.Instance!.GetLevel(POWER), UpgradeManager.Instance.GetLevel(SIZE)) : (0, 0);
        return upgrades == m_mapUpgrades || ReadFloor(player, upgrades);
    }

    private bool ReadFloor(PlayerController player, (int Power, int Size) upgrades)
    {
        if (!TryGoal(out FloorBox goal))
        {
            return false;
        }
        MeasurePaddle(player);
        m_map.Build(player.Transform);
        m_planner.Prepare(m_map, goal);
        FindSeams();
        m_mapUpgrades = upgrades;
        ForgetPlan();
        return true;
    }

    private static bool TryGoal(out FloorBox goal)
    {
        goal = default;
        PushableCollector? collector = SceneObject.FindFirstObjectByType<PushableCollector>();
        if (collector == null || collector.GetComponent<BoxCollider>() is not { } volume)
        {
            return false;
        }
        goal = BotMap.Footprint(volume);
        return true;
    }

    // The paddle is measured off the tool each time the floor is read, so a SIZE purchase is taken in.
    private void MeasurePaddle(PlayerController player)
    {
        m_bodyRadius = player.m_characterController?.Radius ?? 0.5f;
        m_paddle = player.m_tool?.PaddleAtSize(UpgradeManager.Instance!.GetValue(SIZE, -1)) ?? new PaddleShape(Vector3.Zero, new Vector3(m_bodyRadius));
    }

    // Walking back from the final area the character steps up the small ledge where the scenes meet; it can
    // hang on it square on, so the bot crosses seams at a slant (see Slanted).
    private void FindSeams()
    {
        m_seams.Clear();
        foreach (SceneRoot root in SceneObject.FindObjectsByType<SceneRoot>())
        {
            m_seams.Add(root.Transform.Position.Z);
        }
    }

    private void NoteStageEnd(GameUiScreen top)
    {
        if (m_stageLogged || top is not (StageCompleteScreen or LevelCompleteScreen))
        {
            return;
        }
        m_stageLogged = true;
        UpgradeManager upgrades = UpgradeManager.Instance!;
        Log.Info($"Bot cleared {StageName()} in {m_stageFrames} frames ({m_stageClock.Elapsed.TotalSeconds:0.0} s): money {BaseBank.Instance!.Money()}, POWER {upgrades.GetLevel(POWER)}, SPEED {upgrades.GetLevel(SPEED)}, SIZE {upgrades.GetLevel(SIZE)}, state {StateHash():x16}.");
    }

    // A stage it gets nowhere on is said, with where things stand, before the bot restarts it.
    private void ReportCannotClear(Vector2 position)
    {
        StagesNotCleared++;
        Log.Warning($"Bot cannot clear {StageName()}: {PushableManager.RemainingPushables} of {PushableManager.TotalPushables} pushables left after {m_stageFrames} frames, none collected in the last {m_progress.GiveUpFrames}; character at {Point(position)}, {m_activity}, left: {Leftovers()}. It restarts the stage.");
    }

    private void ReportOutOfReach()
    {
        StagesNotCleared++;
        UpgradeManager upgrades = UpgradeManager.Instance!;
        long money = BaseBank.Instance!.Money();
        string power = upgrades.IsAtLevelCap(POWER) ? "POWER is at its highest" : $"the next POWER costs {upgrades.GetCost(POWER, -1)}, more than the {money} in hand";
        Log.Warning($"Bot cannot clear {StageName()}: only pushables too heavy for POWER {upgrades.GetLevel(POWER)} are left, {PushableManager.RemainingPushables} of {PushableManager.TotalPushables}, after {m_stageFrames} frames, and {power}; left: {Leftovers()}. It restarts the stage, keeping what it earned.");
    }

    private string Leftovers()
    {
        var text = new System.Text.StringBuilder();
        if (PushableManager.Instance is { } manager)
        {
            foreach (Pushable pushable in manager.Pushables)
            {
                if (pushable != null && !pushable.IsCollected)
                {
                    Vector2 at = Flat(pushable.Transform.Position);
                    text.Append(text.Length > 0 ? ", " : string.Empty).Append(Point(at)).Append(pushable.IsActive ? string.Empty : " too heavy")
                        .Append(string.Create(CultureInfo.InvariantCulture, $" (route {m_planner.LoadDistance(at):0.0}, {m_map.Clearance(at):0.00} from a wall, {at.Y - CollectorZ():0.00} along from the collector)"));
                }
            }
        }
        return text.ToString();
    }

    private static float CollectorZ() => SceneObject.FindFirstObjectByType<PushableCollector>() is { } collector ? collector.Transform.Position.Z : float.NaN;

    private static string Point(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:0.00}, {point.Y:0.00})");

    // The stage just completed: progress has already moved on, so the name is read from the stage seen. The
    // level is shown from 1, in 64 bits, so the highest level a save can hold still reads right.
    private string StageName()
    {
        (int level, int stage) = m_stageSeen;
        List<string> scenes = LevelOrderManager.Instance!.GetScenes(level, stage);
        string name = scenes.Count > 1 ? scenes[1] : "?";
        return $"level {level + 1L} stage {stage + 1L} ({name})";
    }

    // Where the character and every body ended, and the money, bit for bit: two runs with the same seed and
    // frames log the same hash for every stage, and the first stage whose hash differs is where they split.
    private static ulong StateHash()
    {
        ulong hash = 14695981039346656037UL;
        if (SceneObject.FindFirstObjectByType<PlayerController>() is { } player)
        {
            hash = Mix(hash, player.Transform.Position);
        }
        foreach (RigidBody body in SceneObject.FindObjectsByType<RigidBody>())
        {
            hash = Mix(hash, body.Transform.Position);
        }
        return Mix(hash, (ulong)BaseBank.Instance!.Money());
    }

    private static ulong Mix(ulong hash, Vector3 position)
        => Mix(Mix(Mix(hash, (uint)BitConverter.SingleToInt32Bits(position.X)), (uint)BitConverter.SingleToInt32Bits(position.Y)), (uint)BitConverter.SingleToInt32Bits(position.Z));

    private static ulong Mix(ulong hash, ulong value) => (hash ^ value) * 1099511628211UL;
}
