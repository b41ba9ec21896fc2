/*
 * Follows one rewarded-video offer from the moment its component is added to a button until it is
 * destroyed, and checks the analytics line that results. The tests drive the component through
 * button presses and host steps, then read the lines back from the file the analytics transport
 * writes in the host's data folder. Opening and sending are separate moments, so each test looks
 * at both the sent lines and the number of events still open.
 */
using System.Text.Json;
using Engine.UI;
using HVCore;
using HVCore.Analytics;

namespace CoinPush.Tests.Sdk;

public sealed class InGameRVOfferedAnalyticsButtonTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly Button m_button;

    public InGameRVOfferedAnalyticsButtonTests()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        m_button = UiFactory.CreateButton(canvas.Transform, "WatchVideo", "Watch");
    }

    public void Dispose() => m_sdk.Dispose();

    private List<JsonElement> Sent()
    {
        // A missing file means that nothing has been sent yet, so it gives an empty list. Lines of
        // other event types are filtered out, and Clone gives each element a life independent of
        // the document it was parsed from.
        string file = Path.Combine(m_sdk.DataFolder, AnalyticsTransport.FILE_NAME);
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(line => JsonDocument.Parse(line).RootElement.Clone())
                .Where(line => line.GetProperty("event_info_type").GetString() == InGameRVOfferedAnalyticsButton.EVENT_NAME).ToList()
            : new List<JsonElement>();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_offer_opens_with_the_progress_at_the_scene_start_and_is_sent_with_its_outcome_when_destroyed(int presses, bool accepted)
    {
        Halvo.OverrideLevel(3);
        Halvo.OverrideStage(1);
        var offer = m_button.SceneObject.AddComponent<InGameRVOfferedAnalyticsButton>();
        m_sdk.Host.Step();
        // The level changes after the step that opened the event, yet the line must still carry
        // level 3, which proves that progress is captured at the opening.
        Halvo.OverrideLevel(4);
        offer.SetOfferReward("double_money");
        for (int i = 0; i < presses; i++)
        {
            m_button.Press();
        }
        // Presses alone neither close nor send the event; the outcome goes out when the object is
        // destroyed. Two presses still make a single line with accepted set to true.
        Assert.True(offer.IsEventOpen);
        Assert.Empty(Sent());

        SceneObject.Destroy(m_button.SceneObject);
        m_sdk.Host.Step();

        JsonElement line = Assert.Single(Sent());
        Assert.Equal(3, line.GetProperty("ints").GetProperty("0").GetInt32());
        Assert.Equal(1, line.GetProperty("ints").GetProperty("1").GetInt32());
        Assert.Equal("double_money", line.GetProperty("strings").GetProperty("0").GetString());
        Assert.Equal(accepted, line.GetProperty("bools").GetProperty("0").GetBoolean());
        Assert.Equal(0, Rezoruvo.Analytics.OpenEventCount);
    }

    [Fact]
    public void An_offer_gone_before_its_scene_started_sends_nothing()
    {
        m_button.SceneObject.AddComponent<InGameRVOfferedAnalyticsButton>();
        // Destroyed before the first step, the component never gets to open its event, so there is
        // nothing to send and nothing left open.
        SceneObject.DestroyImmediate(m_button.SceneObject);
        m_sdk.Host.Step();

        Assert.Empty(Sent());
        Assert.Equal(0, Rezoruvo.Analytics.OpenEventCount);
    }

    [Fact]
    public void Removing_only_the_analytics_component_still_sends_and_later_presses_reach_nothing()
    {
        var offer = m_button.SceneObject.AddComponent<InGameRVOfferedAnalyticsButton>();
        // Counted after the component was added, so its own listener is included. One fewer at the
        // end shows that it unsubscribed from a button that lives on.
        int clicks = m_button.OnClick.ListenerCount;
        m_sdk.Host.Step();

        SceneObject.Destroy(offer);
        m_sdk.Host.Step();

        Assert.False(Assert.Single(Sent()).GetProperty("bools").GetProperty("0").GetBoolean());
        Assert.Equal(clicks - 1, m_button.OnClick.ListenerCount);
    }
}
