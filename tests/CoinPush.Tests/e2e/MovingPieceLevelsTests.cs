using CoinPush.Tests.Sdk;
using HVCore.SaveData;
using HVUserInterface;

namespace CoinPush.Tests.e2e;

/// <summary>
/// The bot plays the levels whose stages have moving pieces (sweepers, sliders, riders on splines, coin trails),
/// from a fresh save started at the first of them: no money, no upgrades.
/// </summary>
public sealed class MovingPieceLevelsTests : IDisposable
{
    private const int FIRST_LEVEL = 9;
    private const int LEVELS = 4;
    private const int MAX_STAGE_FRAMES = 60 * 480;
    private readonly SdkTestHost m_sdk = new();

    public void Dispose()
    {
        m_sdk.Dispose();
        ConfigParams.Instance = null;
    }

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void The_bot_clears_every_stage_with_moving_pieces_from_a_fresh_save()
    {
        MainScene.Register(m_sdk.Host.Runtime, FIRST_LEVEL);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        new SceneObject("AutoPlayer").AddComponent<AutoPlayer>();
        for (int level = FIRST_LEVEL - 1; level < FIRST_LEVEL - 1 + LEVELS; level++)
        {
            int stages = LevelOrderManager.Instance!.GetStageCount(level);
            for (int stage = 0; stage < stages; stage++)
            {
                Assert.True(m_sdk.Host.StepUntil(() => Current is GameScreen && PushableManager.Instance != null, 2000), $"level {level + 1} stage {stage + 1} starts");
                Assert.Equal((level, stage), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
                Assert.True(SceneObject.FindObjectsByType<HVGameplay.PatternMovement>().Length > 0, $"level {level + 1} stage {stage + 1} has moving pieces");
                // The trails' coins, laid by a spline placer, are counted with the rest.
                Assert.Equal(StageLayout.Load(LevelOrderManager.Instance.GetScenes(level, stage)[1])!.PushableCount(), PushableManager.TotalPushables);

                bool cleared = m_sdk.Host.StepUntil(() => Current is StageCompleteScreen or LevelCompleteScreen, MAX_STAGE_FRAMES);

                Assert.True(cleared, $"level {level + 1} stage {stage + 1} not cleared: {Left()}");
            }
        }
        Assert.Equal(FIRST_LEVEL - 1 + LEVELS, Halvo.GetCurrentLevel());
    }

    // Where the pushables still in play lie, to see what the bot could not reach.
    private static string Left()
    {
        IEnumerable<string> left = PushableManager.Instance!.Pushables.Where(p => p != null)
            .Select(p => $"({p.Transform.Position.X:0.0}, {p.Transform.Position.Y:0.0}, {p.Transform.Position.Z:0.0}) power {p.MinUpgradeLevelToPush}");
        return $"{PushableManager.RemainingPushables} of {PushableManager.TotalPushables} left: " + string.Join("; ", left);
    }
}
