/*
 * Lets the autoplay bot play the main scene on a stepped test host and checks several records of
 * the same run against each other: the amounts GameplayEvents announce, the pushable count of each
 * stage, the bank's balance and the stored progress. The constructor subscribes handlers that fill
 * m_events and m_earned for the length of one test. Start loads the scene and adds the bot, after
 * which a test only waits with StepUntil and compares. PlayStage does this for one stage, and
 * relies on being called in the order in which the bot reaches the stages.
 */
using CoinPush.Tests.Sdk;
using Engine.Physics;
using HVCore.SaveData;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>The autoplay bot plays the real main scene and level data from a fresh save, through the pointer only.</summary>
public sealed class BotPlaysTests : IDisposable
{
    /// <summary>
    /// 28,800 frames, eight minutes of play at 60 frames a second. It only bounds the wait: a stage
    /// cleared sooner ends it at once, and one that is not fails the assertion that follows.
    /// </summary>
    private const int MAX_STAGE_FRAMES = 60 * 480;
    /// <summary>
    /// Spent adds up these ids only, so an upgrade the bot can buy has to be listed here or the
    /// balance check would be off by its price.
    /// </summary>
    private static readonly string[] s_upgrades = { "POWER", "SIZE", "SPEED" };
    private readonly SdkTestHost m_sdk = new();
    private readonly List<string> m_events = new();
    /// <summary>
    /// Runs on over all stages of a test and is not reset between them; PlayStage takes differences
    /// instead.
    /// </summary>
    private long m_earned;

    public BotPlaysTests()
    {
        // The events are static and outlive the test, while xUnit makes a new instance for each
        // case. Every subscription here needs its counterpart in Dispose, or an old instance would
        // go on listening.
        GameplayEvents.StageComplete += OnStageComplete;
        GameplayEvents.LevelComplete += OnLevelComplete;
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
    }

    public void Dispose()
    {
        GameplayEvents.StageComplete -= OnStageComplete;
        GameplayEvents.LevelComplete -= OnLevelComplete;
        GameplayEvents.OnMoneyEarned -= OnMoneyEarned;
        m_sdk.Dispose();
        // The tuning asset is shared: the next run reads it afresh, without this test's setting.
        ConfigParams.Instance = null;
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void The_bot_clears_the_first_stage_from_a_fresh_save_and_the_progress_is_saved()
    {
        Start();
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 600), "the bot presses play");
        int total = PushableManager.TotalPushables;
        Assert.True(total > 0);

        bool cleared = m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES);

        Assert.True(cleared, $"stage not cleared: {PushableManager.RemainingPushables} of {total} left");
        Assert.Equal(["stage"], m_events);
        // Holds because each pushable of this stage pays 1: a stage of 40 has to announce 40 in
        // total, including the one that ends it.
        Assert.Equal(total, m_earned);
        // The save starts without money and nothing has been bought yet, so the balance is the
        // plain sum of the earnings.
        Assert.Equal(m_earned, BaseBank.Instance!.Money());
        // Both indices count from zero, and progress has already moved on when the completion
        // screen shows: (0, 1) is the first level's second stage.
        Assert.Equal((0, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Halvo.Save();
        Assert.Equal(1, m_sdk.StoredTable(BucketGameCore.BUCKET_KEY).GetProperty(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX).GetInt32());
    }

    // Levels 1 and 2 have walls with gaps and pushables behind them and, from level 2, diamonds that need
    // POWER; level 3 collects on a conveyor belt.
    [Fact]
    public void The_bot_plays_levels_one_to_three_from_a_fresh_save_stage_after_stage()
    {
        Start();
        PushableManager? previous = null;
        for (int level = 0; level < 3; level++)
        {
            int stages = LevelOrderManager.Instance!.GetStageCount(level);
            for (int stage = 0; stage < stages; stage++)
            {
                PushableManager manager = PlayStage(level, stage, stage == stages - 1);
                // "is not null" tests the bare reference. The "== null" further down goes through
                // the engine's own comparison, which also holds for a destroyed object, so the two
                // can disagree on the same variable.
                if (previous is not null)
                {
                    Assert.False(ReferenceEquals(manager, previous), "each stage brings its own pushable manager");
                    Assert.True(previous == null, "the last stage's pushable manager is destroyed with its stage");
                }
                previous = manager;
            }
        }

        // Upgrades are paid from the same bank: 300 earned and 120 spent must leave 180.
        Assert.Equal(m_earned - Spent(), BaseBank.Instance!.Money());
        Assert.True(UpgradeManager.Instance!.GetLevel("POWER") >= 1, "POWER was bought for the heavy diamonds");
        Halvo.Save();
        var progress = m_sdk.StoredTable(BucketGameCore.BUCKET_KEY);
        // Three finished levels, 0 to 2, leave the index at 3 with its first stage, 0, to be
        // played.
        Assert.Equal((3, 0), (progress.GetProperty(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX).GetInt32(), progress.GetProperty(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX).GetInt32()));
    }

    // With cash icons on each flying icon pays 1 and counts once; without, a collected pushable pays at once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_clears_a_stage_whether_cash_icons_pay_or_the_pushables_pay_at_once(bool moneyEffects)
    {
        Start(moneyEffects);

        PlayStage(0, 0, last: false);

        Assert.Equal(m_earned, BaseBank.Instance!.Money());
        // Read again after play, to show that the setting was still in force and the two cases
        // really differed.
        Assert.Equal(moneyEffects, ConfigParams.Instance!.isMoneyFXWithUI);
    }

    private void Start(bool? moneyEffects = null)
    {
        // Null leaves the asset's own value alone. The setting is written before the scene loads,
        // so the stage runs with it from its start.
        if (moneyEffects is bool effects)
        {
            ConfigParams.Instance!.isMoneyFXWithUI = effects;
        }
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    /// <summary>Plays the stage the bot is at, checks its end, and returns its pushable manager.</summary>
    private PushableManager PlayStage(int level, int stage, bool last)
    {
        // The game screen alone is not enough, as the manager belongs to the stage and is replaced
        // with it. The 2,000 frames also cover the bot's way here from the previous stage's result
        // screen.
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen && PushableManager.Instance != null, 2000), $"level {level + 1} stage {stage + 1} starts");
        Assert.Equal((level, stage), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        PushableManager manager = PushableManager.Instance!;
        int total = PushableManager.TotalPushables;
        // The second scene name is the one that holds the layout. What the data says about the
        // belt is compared with the collector actually built.
        bool belt = StageLayout.Load(LevelOrderManager.Instance!.GetScenes(level, stage)[1])!.conveyorBelt;
        Assert.Equal(belt, IsBeltCollecting());
        long earnedBefore = m_earned;
        m_events.Clear();

        bool cleared = m_sdk.Host.StepUntil(() => Current is StageCompleteScreen or LevelCompleteScreen, MAX_STAGE_FRAMES);

        Assert.True(cleared, $"level {level + 1} stage {stage + 1} not cleared: {PushableManager.RemainingPushables} of {total} left");
        Assert.Equal(last, Current is LevelCompleteScreen);
        // On a level's last stage both events fire, the level's before the stage's, and the list
        // checks that order too.
        Assert.Equal(last ? ["level", "stage"] : ["stage"], m_events);
        // With 50 earned before and 90 after, the stage must have held 40 pushables.
        Assert.Equal(total, m_earned - earnedBefore);
        return manager;
    }

    // The pit's trigger is square; the belt's is long and as wide as the belt.
    private static bool IsBeltCollecting()
    {
        BoxCollider volume = SceneObject.FindFirstObjectByType<PushableCollector>()!.GetComponent<BoxCollider>()!;
        // A 4 by 4 volume gives false, a 2 by 10 one true, since 10 is more than twice 2.
        return volume.Size.Z > volume.Size.X * 2f;
    }

    private static long Spent()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        long spent = 0;
        foreach (string id in s_upgrades)
        {
            for (int level = 0; level < upgrades.GetLevel(id); level++)
            {
                // The price is looked up by the level the upgrade was bought from: at level 2 the
                // costs of 0 and 1 are added, at level 0 nothing.
                spent += upgrades.GetCost(id, level);
            }
        }
        return spent;
    }

    private void OnStageComplete() => m_events.Add("stage");

    private void OnLevelComplete() => m_events.Add("level");

    private void OnMoneyEarned(int amount) => m_earned += amount;
}
