/*
 * Plays the upgrade area through the registered main scene: the constructor loads it and steps
 * three frames, then each test presses a start screen button and walks the character with
 * simulated arrow keys. WalkTo does the steering, and returns whether the goal was reached, so a
 * failed walk is told apart from a failed upgrade check. The pad's position comes from its tag,
 * not from fixed coordinates.
 */
using CoinPush.Tests.Sdk;
using Engine.Input;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Content.Levels;

/// <summary>The start scene's upgrade area, walked onto with the arrow keys in the real main scene.</summary>
public sealed class UpgradeAreaTests : IDisposable
{
    /// <summary>
    /// Upper bound on the frames one walk may take before WalkTo gives up and returns false.
    /// </summary>
    private const int WALK_FRAMES = 600;
    private readonly SdkTestHost m_sdk = new();

    public UpgradeAreaTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void Walking_onto_the_pad_shows_the_upgrade_buttons_and_walking_off_hides_them()
    {
        PressPlay();
        GameScreen game = Assert.IsType<GameScreen>(ScreenManager.Instance!.GetCurrentScreen());
        SceneObject buttons = game.m_upgradeButtonsGroup!;
        Vector3 pad = SceneObject.FindObjectsWithTag(Tags.UPGRADE_AREA).Single().Transform.Position;
        Assert.False(buttons.ActiveSelf);

        Assert.True(WalkTo(pad), "the character reaches the pad");
        Assert.True(buttons.ActiveSelf, "standing on the pad shows the upgrade buttons");

        Assert.True(WalkTo(pad + new Vector3(5f, 0f, 0f)), "the character walks off the pad");
        Assert.False(buttons.ActiveSelf, "leaving the pad hides them");
    }

    [Fact]
    public void On_the_pad_a_mouse_click_on_an_upgrade_button_buys_the_upgrade()
    {
        PressPlay();
        Vector3 pad = SceneObject.FindObjectsWithTag(Tags.UPGRADE_AREA).Single().Transform.Position;
        m_sdk.Host.KeyDown(Key.Space);
        m_sdk.Host.Step();
        m_sdk.Host.KeyUp(Key.Space);
        Assert.True(WalkTo(pad), "the character reaches the pad");
        UpgradeButton size = SceneObject.FindObjectsByType<UpgradeButton>().Single(b => b.UpgradeType == "SIZE");
        // Balance and price are read before the click, because the purchase changes the level and
        // the balance that are compared afterwards.
        long money = BaseBank.Instance!.Money();
        long cost = UpgradeManager.Instance!.GetCost("SIZE", -1);

        m_sdk.Host.Click(size.PressTarget!.RectTransform.ScreenRect.Center);
        m_sdk.Host.Step(5);

        Assert.Equal(1, UpgradeManager.Instance!.GetLevel("SIZE"));
        Assert.Equal(money - cost, BaseBank.Instance!.Money());
    }

    private static void PressPlay()
    {
        Screen start = ScreenManager.Instance!.GetCurrentScreen()!;
        start.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal)).Press();
    }

    // Holds the arrow keys towards the goal, as a player would, until the character stands within reach of it.
    private bool WalkTo(Vector3 goal)
    {
        PlayerController player = SceneObject.FindFirstObjectByType<PlayerController>()!;
        // The keys are set anew on each poll from the remaining offset. With 2 left in X and -0.1
        // in Z only Right is held, and within 0.3 on both axes all four are up.
        bool arrived = m_sdk.Host.StepUntil(() =>
        {
            Vector3 to = goal - player.Transform.Position;
            Hold(Key.Left, to.X < -0.3f);
            Hold(Key.Right, to.X > 0.3f);
            Hold(Key.Down, to.Z < -0.3f);
            Hold(Key.Up, to.Z > 0.3f);
            return MathF.Abs(to.X) <= 0.3f && MathF.Abs(to.Z) <= 0.3f;
        }, WALK_FRAMES);
        // After a timeout the last poll may have left keys down, which would keep the character
        // walking through the rest of the test.
        foreach (Key key in new[] { Key.Left, Key.Right, Key.Down, Key.Up })
        {
            m_sdk.Host.KeyUp(key);
        }
        m_sdk.Host.Step(10);
        return arrived;
    }

    private void Hold(Key key, bool down)
    {
        if (down)
        {
            m_sdk.Host.KeyDown(key);
        }
        else
        {
            m_sdk.Host.KeyUp(key);
        }
    }
}
