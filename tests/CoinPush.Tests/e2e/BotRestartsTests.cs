using CoinPush.Tests.Sdk;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>
/// The bot on a stage it cannot clear: one pushable nailed to the floor. It says so, restarts the stage
/// through the pause card, and clears the stage that comes back fresh.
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
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        AutoPlayer bot = new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        bot.GiveUpFrames = GIVE_UP_FRAMES;
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen && PushableManager.Exist, 2000), "the stage starts");
        PushableManager nailed = PushableManager.Instance!;
        int total = PushableManager.TotalPushables;
        nailed.Pushables[0].SceneObject.AddComponent<NailedDown>();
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
