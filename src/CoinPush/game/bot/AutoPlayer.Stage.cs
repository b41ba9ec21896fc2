using System.Diagnostics;
using Engine.Physics;
using HVGameplay;
using HVUserInterface;
using GameUiScreen = HVUserInterface.Screen;
using static HVGameplay.UpgradeIds;

public sealed partial class AutoPlayer
{
    private readonly BotMap m_map = new();
    private readonly BotPlanner m_planner = new();
    private readonly List<float> m_seams = new();
    private readonly Stopwatch m_stageClock = new();
    private int m_stageSeen = -1;
    private int m_mapUpgrades = -1;
    private int m_stageFrames;
    private bool m_stageLogged = true;
    private BotPaddle m_paddle;

    /// <summary>Frames the bot has played the current (or last cleared) stage for.</summary>
    public int StageFrames => m_stageFrames;

    /// <summary>
    /// Keeps the bot's picture of the floor up to date: a new stage brings new walls and a new collector, and
    /// a POWER purchase takes down the blocks round the pushables it frees. False while the stage is not
    /// ready to be played (no collector switched on yet).
    /// </summary>
    private bool NoteStage(PlayerController player)
    {
        int stage = Halvo.GetCurrentLevel() * 100 + Halvo.GetCurrentStage();
        if (stage != m_stageSeen)
        {
            m_stageSeen = stage;
            m_mapUpgrades = -1;
            m_stageFrames = 0;
            m_stageLogged = false;
            m_stageClock.Restart();
            StartStage();
        }
        m_stageFrames++;
        // POWER takes blocks down, SIZE widens the paddle: either changes what the floor allows.
        int upgrades = UpgradeManager.Exist ? UpgradeManager.Instance!.GetLevel(POWER) * 100 + UpgradeManager.Instance.GetLevel(SIZE) : 0;
        return upgrades == m_mapUpgrades || ReadFloor(player, upgrades);
    }

    private bool ReadFloor(PlayerController player, int upgrades)
    {
        if (!TryGoal(out BotBox goal))
        {
            return false;
        }
        m_paddle = MeasurePaddle(player);
        m_map.Build(player.Transform);
        m_planner.Prepare(m_map, goal);
        FindSeams();
        m_mapUpgrades = upgrades;
        ForgetPlan();
        return true;
    }

    private static bool TryGoal(out BotBox goal)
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
    private static BotPaddle MeasurePaddle(PlayerController player)
    {
        Tool? tool = player.m_tool;
        float radius = player.m_characterController?.Radius ?? 0.5f;
        if (tool == null)
        {
            return new BotPaddle(0f, radius, radius, radius);
        }
        float scale = (UpgradeManager.Instance!.GetValue(SIZE, -1) + 1f) * Tool.TEMPLATE_SCALE;
        Vector3 local = tool.Transform.LocalPosition + tool.m_paddleCenter * scale;
        Vector3 size = tool.m_paddleSize * scale;
        return new BotPaddle(local.Z, size.X * 0.5f, size.Z * 0.5f, radius);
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
        Log.Info($"Bot cleared {StageName()} in {m_stageFrames} frames ({m_stageClock.Elapsed.TotalSeconds:0.0} s): money {BaseBank.Instance!.Money()}, POWER {upgrades.GetLevel(POWER)}, SPEED {upgrades.GetLevel(SPEED)}, SIZE {upgrades.GetLevel(SIZE)}.");
    }

    // The stage just completed: progress has already moved on, so the name is read from the stage seen.
    private string StageName()
    {
        int level = m_stageSeen / 100;
        int stage = m_stageSeen % 100;
        List<string> scenes = LevelOrderManager.Instance!.GetScenes(level, stage);
        string name = scenes.Count > 1 ? scenes[1] : "?";
        return $"level {level + 1} stage {stage + 1} ({name})";
    }
}
