/*
 * Plays level 3 in the main scene and checks that its conveyor belt stands clear, collects and
 * pays for what lands on it, and can complete the stage. The constructor loads the scene, waits
 * for the collector to exist and presses through the opening screen, so a test begins on the game
 * screen with the belt active. The tests that move pushables free them with Drop and step the host
 * until the expected state appears or the allowed frames run out.
 */
using CoinPush.Tests.Sdk;
using Engine.Physics;
using Engine.UI;
using HVCore;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Content.Levels;

/// <summary>The final area of a stage that ends in a conveyor belt (level 3), in the real main scene.</summary>
public sealed class BeltFinalAreaTests : IDisposable
{
    private const int BELT_LEVEL = 3;

    private readonly SdkTestHost m_sdk = new();
    private readonly List<Collider> m_overlaps = new();

    public BeltFinalAreaTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, BELT_LEVEL);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        // Inactive objects count here because the collector need not be active before the stage
        // starts; StartStage then waits for an active one.
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>(includeInactive: true) != null, 600));
        // Levels are registered counting from 1 but reported counting from 0, so level 3 reads as
        // 2.
        Assert.Equal(BELT_LEVEL - 1, Halvo.GetCurrentLevel());
        StartStage();
    }

    public void Dispose() => m_sdk.Dispose();

    private static PushableCollector Belt => SceneObject.FindFirstObjectByType<PushableCollector>()!;

    // The belt's centre on the floor.
    private static Vector3 BeltCentre => Belt.Transform.Position with { Y = 0f };

    [Fact]
    public void No_wall_stands_on_the_belt_and_the_end_wall_stands_just_behind_its_far_roller()
    {
        Assert.Equal("ConveyorBelt", Belt.Transform.Parent!.SceneObject.Name);
        // The belt's whole footprint with its rails and rollers, from just above the floor to a wall's height.
        var half = new Vector3(CollectorTemplates.BELT_WIDTH / 2f + 0.2f, 0.35f, CollectorTemplates.BELT_LENGTH / 2f + 0.15f);
        // Centred at 0.45 with a half height of 0.35, the box spans heights 0.1 to 0.8, so the
        // floor itself is not among the overlaps.
        PhysicsWorld.Current.OverlapBox(BeltCentre + new Vector3(0f, 0.45f, 0f), half, Quaternion.Identity, m_overlaps, hitTriggers: false);
        Assert.Empty(m_overlaps.Select(c => c.SceneObject.Name));

        Assert.True(PhysicsWorld.Current.Raycast(BeltCentre + new Vector3(0f, 0.4f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f, hitTriggers: false));
        Assert.Equal("End Wall", hit.Collider.SceneObject.Name);
        // The ray starts at the belt's centre, so half.Z of its length lies over the belt and the
        // wall may stand at most 0.5 beyond that.
        Assert.InRange(hit.Distance, half.Z, half.Z + 0.5f);
    }

    [Theory]
    // where on the belt, from its centre: its near end, the middle, beside a rail, its far end
    [InlineData(0f, -4.6f)]
    [InlineData(0f, 0f)]
    [InlineData(1.2f, 2f)]
    [InlineData(-0.8f, 4.6f)]
    public void A_pushable_that_lands_anywhere_on_the_belt_is_collected_pays_and_counts(float x, float z)
    {
        Pushable pushable = SceneObject.FindFirstObjectByType<Pushable>()!;
        long money = BaseBank.Instance!.Money();
        int remaining = PushableManager.RemainingPushables;

        Drop(pushable, BeltCentre + new Vector3(x, 0.3f, z));
        // The local is never reassigned: it compares equal to null once the pushable has been
        // destroyed. The money is awaited separately, as it may arrive later than the count drops.
        Assert.True(m_sdk.Host.StepUntil(() => pushable == null && PushableManager.RemainingPushables < remaining, 300), $"not collected at {x}, {z}");

        Assert.Equal(remaining - 1, PushableManager.RemainingPushables);
        Assert.True(m_sdk.Host.StepUntil(() => BaseBank.Instance!.Money() > money, 300), "no money came in");
    }

    [Theory]
    [InlineData(-5.5f)]
    [InlineData(5.5f)]
    public void A_pushable_pushed_along_a_side_wall_to_the_far_end_is_turned_onto_the_belt_and_collected(float x)
    {
        Pushable pushable = SceneObject.FindFirstObjectByType<Pushable>()!;
        RigidBody body = Drop(pushable, new Vector3(x, 0f, BeltCentre.Z - 2f));
        m_sdk.Host.Step(10);

        for (int i = 0; i < 240 && pushable != null; i++)
        {
            // Adds the difference between the wanted and the current horizontal velocity, so each
            // step starts at 3 along z with sideways drift cancelled and falling speed untouched.
            // A velocity of (1, -2, 1) gets a change of (-1, 0, 2).
            body.AddForce(new Vector3(0f, 0f, 3f) - body.Velocity with { Y = 0f }, ForceMode.VelocityChange);
            m_sdk.Host.Step();
        }

        Assert.True(pushable == null || pushable.IsCollected, $"rests at {pushable?.Transform.Position}, the belt at {BeltCentre}");
    }

    [Fact]
    public void Every_pushable_of_the_stage_put_on_the_belt_completes_the_stage()
    {
        int count = PushableManager.TotalPushables;
        float along = CollectorTemplates.BELT_LENGTH - 1f;
        int i = 0;
        foreach (Pushable pushable in PushableManager.Instance!.Pushables)
        {
            // Spreads the drops evenly from half a unit inside the near end. The product is a
            // float before the division, so nothing is truncated; with 40 pushables they land
            // along / 40 apart, the last one such step short of the far limit.
            Drop(pushable, BeltCentre + new Vector3(0f, 0.3f, -along / 2f + along * i++ / count));
            m_sdk.Host.Step(2);
        }

        Assert.True(m_sdk.Host.StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is StageCompleteScreen, 600),
            $"{PushableManager.RemainingPushables} of {count} left");
    }

    // Makes the pushable solid and dynamic, as a pusher's knock does, and puts it at the position.
    private static RigidBody Drop(Pushable pushable, Vector3 position)
    {
        RigidBody body = pushable.GetComponent<RigidBody>()!;
        body.IsKinematic = false;
        pushable.GetComponent<Collider>()!.IsTrigger = false;
        body.Position = position;
        return body;
    }

    private void StartStage()
    {
        // Presses only the first button that fits, leaving the upgrade button alone. The game
        // screen must be current as soon as Press returns, since no frame is stepped before the
        // check.
        foreach (Button button in ScreenManager.Instance!.GetCurrentScreen()!.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal) && button.SceneObject.Name != "UpgradeButton")
            {
                button.Press();
                break;
            }
        }
        Assert.IsType<GameScreen>(ScreenManager.Instance!.GetCurrentScreen());
        Assert.True(m_sdk.Host.StepUntil(() => SceneObject.FindFirstObjectByType<PushableCollector>() != null, 60));
    }
}
