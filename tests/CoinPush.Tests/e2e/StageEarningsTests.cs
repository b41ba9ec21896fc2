/*
 * Collects a whole stage by hand, without the bot, and reads back the analytics file to see which
 * level and stage the money was booked to. The test presses play, drops every pushable over the
 * collector, waits for the game screen to go and then adds one unit of money, because an earnings
 * event is written only when money for another stage arrives. AnalyticsLines then parses the
 * written file.
 */
using System.Text.Json;
using CoinPush.Tests.Sdk;
using Engine.Physics;
using Engine.UI;
using HVCore;
using HVGameplay;
using HVUserInterface;
using static CoinPush.Tests.Gameplay.Bank.EconomyTestRun;

namespace CoinPush.Tests.e2e;

/// <summary>What a stage's collected money is booked to in the analytics, in the real main scene.</summary>
public sealed class StageEarningsTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose()
    {
        m_sdk.Dispose();
        ConfigParams.Instance = null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_unit_of_a_stage_including_the_last_is_booked_to_that_stage(bool moneyEffects)
    {
        ConfigParams.Instance!.isMoneyFXWithUI = moneyEffects;
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        Assert.True(m_sdk.Host.StepUntil(() => PushableManager.Instance != null, 600));
        PressPlay();
        List<Pushable> pushables = SceneObject.FindObjectsByType<Pushable>().ToList();
        // Summed before the first drop, as collected pushables are gone afterwards.
        long value = pushables.Sum(p => (long)p.m_value);

        Vector3 collector = SceneObject.FindFirstObjectByType<PushableCollector>()!.Transform.Position;
        foreach (Pushable pushable in pushables)
        {
            // Dropped one at a time with two frames between, so that they do not all start in the
            // same spot.
            Drop(pushable, collector + new Vector3(0f, 0.5f, 0f));
            m_sdk.Host.Step(2);
        }
        Assert.True(m_sdk.Host.StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is not GameScreen, 600));
        // Money of the next stage closes the first stage's open event, which writes it.
        BaseBank.Instance!.AddMoney(1, "none", "collect");

        JsonElement earned = Assert.Single(AnalyticsLines(), l => EventType(l) == BaseBank.EARNED_EVENT);
        // The slots are level, stage and amount. If the stage is worth 40, the event must say 40:
        // 39 would mean the last unit went to the next stage, 41 that the extra one was counted
        // in.
        Assert.Equal((0, 0, value), (IntSlot(earned, 0), IntSlot(earned, 1), (long)IntSlot(earned, 2)));
    }

    // Makes the pushable solid and dynamic, as a pusher's knock does, and puts it over the collector.
    private static void Drop(Pushable pushable, Vector3 position)
    {
        RigidBody body = pushable.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
        body.Position = position;
    }

    private List<JsonElement> AnalyticsLines()
    {
        string file = Path.Combine(m_sdk.DataFolder, HVCore.Analytics.AnalyticsTransport.FILE_NAME);
        // Each line is a JSON document of its own. A missing file gives an empty list, so the test
        // fails on its assertion and not on reading.
        return File.Exists(file) ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : new List<JsonElement>();
    }

    private static void PressPlay()
    {
        // The start screen has several buttons whose names end alike; the upgrade ones are
        // excluded by name and the first of the rest is taken.
        Button play = ScreenManager.Instance!.GetCurrentScreen()!.GetComponentsInChildren<Button>()
            .First(b => b.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal) && b.SceneObject.Name != "UpgradeButton");
        play.Press();
        Assert.IsType<GameScreen>(ScreenManager.Instance!.GetCurrentScreen());
    }
}
