using CoinPush.Tests.Sdk;
using HVCore.SaveData;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>The autoplay bot plays the real main scene and level data from a fresh save, through the pointer only.</summary>
public sealed class BotPlaysTests : IDisposable
{
    private const int MAX_STAGE_FRAMES = 60 * 240;
    private readonly SdkTestHost m_sdk = new();
    private readonly List<string> m_events = new();
    private long m_earned;

    public BotPlaysTests()
    {
        GameplayEvents.StageComplete += OnStageComplete;
        GameplayEvents.LevelComplete += OnLevelComplete;
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
    }

    public void Dispose()
    {
        GameplayEvents.StageComplete -= OnStageComplete;
        GameplayEvents.LevelComplete -= OnLevelComplete;
        GameplayEvents.OnMoneyEarned -= OnMoneyEarned;
        m_sdk.Dispose();
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void The_bot_clears_the_first_stage_from_a_fresh_save_and_the_progress_is_saved()
    {
        Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen, 600), "the bot presses play");
        int total = PushableManager.TotalPushables;
        Assert.True(total > 0);

        bool cleared = m_sdk.Host.StepUntil(() => Current is StageCompleteScreen, MAX_STAGE_FRAMES);

        Assert.True(cleared, $"stage not cleared: {PushableManager.RemainingPushables} of {total} left");
        Assert.Equal(["stage"], m_events);
        Assert.Equal(total, m_earned);
        Assert.Equal(m_earned, BaseBank.Instance!.Money());
        Assert.Equal((0, 1), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Halvo.Save();
        Assert.Equal(1, m_sdk.StoredTable(BucketGameCore.BUCKET_KEY).GetProperty(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX).GetInt32());
    }

    private void OnStageComplete() => m_events.Add("stage");

    private void OnLevelComplete() => m_events.Add("level");

    private void OnMoneyEarned(int amount) => m_earned += amount;
}
