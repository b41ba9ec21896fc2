/*
 * Clicks through the real main scene to show that one mouse click on the ghost-race switch flips
 * GhostRace.GhostsEnabled, the visible label and the stored integer together. The constructor
 * loads the scene and steps frames before the test looks up buttons, and Click steps again so the
 * result can be asserted straight away.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVCore.SaveData;
using HVUserInterface;

namespace CoinPush.Tests.Game.Race;

/// <summary>The settings pop-up's ghost-race switch, clicked with the mouse over the real main scene.</summary>
public sealed class GhostsSwitchTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public GhostsSwitchTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void The_switch_turns_ghost_races_off_and_on_shows_which_and_saves_at_once()
    {
        Click(ScreenManager.Instance!.GetCurrentScreen()!.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings Button"));
        Button ghosts = SceneObject.FindObjectsByType<Button>().Single(b => b.Name == "Ghosts Button");
        Assert.Equal("ON", Shown(ghosts));

        Click(ghosts);

        Assert.False(GhostRace.GhostsEnabled);
        Assert.Equal("OFF", Shown(ghosts));
        Assert.Equal(0, m_sdk.StoredTable(BucketGameplay.BUCKET_KEY).GetProperty(BucketGameplay.GHOSTS_ENABLED).GetInt32());
        Click(ghosts);
        Assert.True(GhostRace.GhostsEnabled);
        Assert.Equal("ON", Shown(ghosts));
    }

    private void Click(Button button)
    {
        m_sdk.Host.Click(button.RectTransform.ScreenRect.Center);
        m_sdk.Host.Step(2);
    }

    /// <summary>
    /// Single demands exactly one active text under the button, so the check fails if the ON and
    /// OFF labels show together or both are hidden.
    /// </summary>
    private static string Shown(Button button) => button.GetComponentsInChildren<Engine.UI.Typography.Text>().Single(t => t.SceneObject.ActiveInHierarchy).Value;
}
