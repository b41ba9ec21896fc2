using CoinPush.Tests.Sdk;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>
/// The bot on a stage it cannot clear: one pushable nailed to the floor, or diamonds too heavy for any POWER
/// it can afford. It says so, restarts the stage through the pause card, and clears the stage that comes
/// back fresh.
/// </summary>
public sealed class BotRestartsTests : IDisposable
{
    // Half a minute of play without a collection stands in for the four minutes of a real run.
    private const int GIVE_UP_FRAMES = 1800;
    private const int MAX_FRAMES = 60 * 480;

    private readonly SdkTestHost m_sdk = new();
    private readonly List<LogEntry> m_log = new();

    public BotRestartsTests() => Log.MessageReceived += m_log.Add;

    public void Dispose()
    {
        Log.MessageReceived -= m_log.Add;
        m_sdk.Dispose();
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void A_stage_it_cannot_clear_is_reported_restarted_through_the_pause_card_and_then_cleared()
    {
        AutoPlayer bot = Start(null, NailOneDown);
        bot.GiveUpFrames = GIVE_UP_FRAMES;
        PushableManager nailed = PushableManager.Instance!;
        int total = PushableManager.TotalPushables;
        long moneyBefore = BaseBank.Instance!.Money();

        bool cardSeen = false;
        bool restarted = m_sdk.Host.StepUntil(() =>
        {
            cardSeen |= SceneObject.FindFirstObjectByType<PauseMenu>()!.Card != null;
            return PushableManager.Exist && !ReferenceEquals(PushableManager.Instance, nailed) && Current is GameScreen;
        }, MAX_FRAMES);

        Assert.True(restarted, $"the stage was not restarted: {PushableManager.RemainingPushables} of {total} left, the bot {bot.Activity}");
        Assert.True(cardSeen, "the restart went through the pause card");
        Assert.True(m_sdk.Host.StepUntil(() => bot.Restarts > 0, 120), "the bot sees the stage back");
        Assert.Equal((1, 1), (bot.StagesNotCleared, bot.Restarts));
        Assert.Equal((0, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Assert.Equal(total, PushableManager.RemainingPushables);
        Assert.True(BaseBank.Instance!.Money() > moneyBefore, "what was collected before the restart stays banked");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["Bot cannot clear level 1 stage 1", "Bot restarted level 1 stage 1"], BotLines());

        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_FRAMES), $"the fresh stage was not cleared: {PushableManager.RemainingPushables} of {total} left");
        Assert.Equal((0, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Assert.Equal((1, 1), (bot.StagesNotCleared, bot.Restarts));
        Assert.DoesNotContain(m_log, entry => entry.Type is LogType.Error or LogType.Exception or LogType.Assert);
    }

    // Level 2 opens with a row of diamonds behind its coins; one made too heavy for all the POWER the rest
    // could buy leaves the stage out of reach once the rest is in, and the bot does not wait minutes to say so.
    [Fact]
    public void Diamonds_too_heavy_for_a_power_it_cannot_afford_get_the_stage_restarted_soon_after_the_last_coin()
    {
        AutoPlayer bot = Start(2, MakeADiamondTooHeavy);
        int total = PushableManager.TotalPushables;

        bool restarted = m_sdk.Host.StepUntil(() => bot.Restarts > 0, MAX_FRAMES);

        Assert.True(restarted, $"the stage was not restarted: {PushableManager.RemainingPushables} of {total} left, the bot {bot.Activity}");
        Assert.Equal(["Bot cannot clear level 2 stage 1", "Bot restarted level 2 stage 1"], BotLines());
        Assert.Contains("only pushables too heavy", m_log.Find(entry => entry.Message.StartsWith("Bot cannot", StringComparison.Ordinal))!.Message);
        Assert.True(bot.StageFrames < BotProgress.GIVE_UP_FRAMES, "the restart came before four minutes without a collection");
        Assert.True(m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_FRAMES), $"the fresh stage was not cleared: {PushableManager.RemainingPushables} of {total} left");
        Assert.DoesNotContain(m_log, entry => entry.Type is LogType.Error or LogType.Exception or LogType.Assert);
    }

    // The stage is changed as soon as it has loaded, before the bot reads its floor.
    private AutoPlayer Start(int? level, Action<PushableManager> change)
    {
        MainScene.Register(m_sdk.Host.Runtime, level);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        AutoPlayer bot = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        Assert.True(m_sdk.Host.StepUntil(() => PushableManager.Exist, 2000), "the stage loads");
        Assert.False(Current is GameScreen, "the stage loads behind the start screen");
        change(PushableManager.Instance!);
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 2000), "the stage starts");
        return bot;
    }

    private static void NailOneDown(PushableManager manager) => manager.Pushables[0].SceneObject.AddComponent<NailedDown>();

    private static void MakeADiamondTooHeavy(PushableManager manager)
    {
        Pushable diamond = manager.Pushables.Find(pushable => pushable.Type == PushableType.Diamond)!;
        diamond.m_minUpgradeLevelToPush = 99;
        diamond.m_isActive = false;
        diamond.m_playerBlock?.SetActive(true);
    }

    // The bot's report and restart lines, each cut after its stage's name.
    private List<string> BotLines()
    {
        var lines = new List<string>();
        foreach (LogEntry entry in m_log)
        {
            if (entry.Message.StartsWith("Bot cannot", StringComparison.Ordinal) || entry.Message.StartsWith("Bot restart", StringComparison.Ordinal))
            {
                lines.Add(entry.Message[..entry.Message.IndexOf(" (", StringComparison.Ordinal)]);
            }
        }
        return lines;
    }
}
