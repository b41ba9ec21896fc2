/*
 * Checks what the analytics layer writes to its file and hands to its debug event, and what the
 * Analytics component does over its lifetime. An event is either sent at once or opened under a
 * key, filled in and sent when closed. Tests read the result back through Lines, which parses the
 * transport's file afresh on each call, and through the tables gathered from the static debug
 * event. SdkTestHost owns the data folder and can restart the SDK to show what is kept.
 */
using System.Text.Json;
using HVCore;
using HVCore.Analytics;

namespace CoinPush.Tests.Sdk;

public sealed class AnalyticsEventTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();
    private readonly List<Dictionary<string, object?>> m_debugTables = new();

    public AnalyticsEventTests() => AnalyticsDebugProvider.DebugAnalyticSent += m_debugTables.Add;

    public void Dispose()
    {
        // The event is static, so a handler left on it would outlive the test. This removes the
        // one added in the constructor although it is a new delegate, because delegates with the
        // same target and method are equal.
        AnalyticsDebugProvider.DebugAnalyticSent -= m_debugTables.Add;
        m_sdk.Dispose();
    }

    private List<JsonElement> Lines()
    {
        string file = Path.Combine(m_sdk.DataFolder, AnalyticsTransport.FILE_NAME);
        // Having no file counts as nothing sent, so tests can assert an empty list before any
        // event has been written.
        if (!File.Exists(file))
        {
            return new List<JsonElement>();
        }
        // Clone detaches each element from its JsonDocument, so it stays usable without keeping
        // the document.
        return File.ReadAllLines(file).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    private static string Type(JsonElement line) => line.GetProperty("event_info_type").GetString()!;

    [Fact]
    public void Every_sent_event_is_one_json_line_and_one_debug_table_in_sending_order()
    {
        Rezoruvo.Analytics.AddEvent(new PlayerInteractionSchema("Audio Music", PlayerInteractionSchema.InteractionAction.TOGGLED, 1));
        var unlocked = new GenericEventSchema();
        unlocked.SetEventName("item_unlocked");
        int key = Rezoruvo.Analytics.AddEventWithKey(unlocked);
        Rezoruvo.Analytics.GetOrJoinEventWithKey(key).SetStringParam(0, "SIZE_3");
        Rezoruvo.Analytics.GetOrJoinEventWithKey(key).SetStringParam(2, "currency");
        var reward = new ProgressRewardAnalytics("hat", rewarded: true);
        // Three events have been started, but the keyed one and the reward are still open, so only
        // the interaction is in the file.
        Assert.Single(Lines());

        Rezoruvo.Analytics.CloseEventWithKey(key);
        reward.Close();

        List<JsonElement> lines = Lines();
        Assert.Equal(new[] { "player_interaction", "item_unlocked", "progress_reward" }, lines.Select(Type));
        Assert.Equal(new[] { "player_interaction", "item_unlocked", "progress_reward" }, m_debugTables.Select(t => (string)t[AnalyticsSchema.EVENT_INFO_TYPE]!));
        Assert.Equal(("Audio Music", "TOGGLED", 1), (lines[0].GetProperty("system").GetString(), lines[0].GetProperty("action").GetString(), lines[0].GetProperty("value").GetInt32()));
        // Parameter slots become property names, so slot 2 is read as "2" even though slot 1 was
        // never set.
        Assert.Equal("SIZE_3", lines[1].GetProperty("strings").GetProperty("0").GetString());
        Assert.Equal("currency", lines[1].GetProperty("strings").GetProperty("2").GetString());
        Assert.Equal("hat", lines[2].GetProperty("strings").GetProperty("0").GetString());
        Assert.True(lines[2].GetProperty("bools").GetProperty("0").GetBoolean());
        // The stamp depends on the clock, so it is checked against a lower bound only.
        Assert.All(lines, line => Assert.True(line.GetProperty("event_info_submitted").GetInt64() > 1_600_000_000));
        Assert.Equal(0, Rezoruvo.Analytics.OpenEventCount);
    }

    [Fact]
    public void Closing_a_key_with_no_open_event_sends_nothing_and_warns()
    {
        // No event was opened under 99, and the warning has to name the key.
        Rezoruvo.Analytics.CloseEventWithKey(99);

        Assert.Empty(Lines());
        Assert.Contains(m_sdk.Host.EntriesAtLeast(LogType.Warning), e => e.Message.Contains("99"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_offer_opens_with_the_progress_and_closes_with_its_outcome(bool accepted)
    {
        Halvo.OverrideLevel(3);
        Halvo.OverrideStage(1);
        var offer = new InGameRVOfferedAnalytics();
        offer.SetOfferReward("double_money");
        offer.Open();
        // The level changes while the offer is open. The line must still say 3, which shows that
        // the progress is taken at Open and not at Close.
        Halvo.OverrideLevel(4);
        if (accepted)
        {
            offer.Accept();
        }

        // Close sends the event in both cases; without Accept the outcome is false.
        offer.Close();

        JsonElement line = Assert.Single(Lines());
        Assert.Equal(InGameRVOfferedAnalytics.EVENT_NAME, Type(line));
        Assert.Equal(3, line.GetProperty("ints").GetProperty("0").GetInt32());
        Assert.Equal(1, line.GetProperty("ints").GetProperty("1").GetInt32());
        Assert.Equal("double_money", line.GetProperty("strings").GetProperty("0").GetString());
        Assert.Equal(accepted, line.GetProperty("bools").GetProperty("0").GetBoolean());
    }

    [Fact]
    public void The_reward_ad_offer_count_is_kept_across_runs()
    {
        Halvo.IncreaseRewardAdOfferedCount();
        Halvo.IncreaseRewardAdOfferedCount();
        // The run is ended before the restart, so the 2 read afterwards has to come from what was
        // saved.
        m_sdk.Host.Quit();

        m_sdk.Restart();

        Assert.Equal(2, Rezoruvo.Analytics.RewardAdOffered.OfferedCount);
    }

    [Fact]
    public void The_analytics_component_aims_at_60_fps_and_reports_activation_on_start_and_resume()
    {
        var analytics = new SceneObject("Analytics").AddComponent<Analytics>();
        // This is checked before any step, so the frame rate has to be set as the component is
        // added.
        Assert.Equal(60, Engine.Platform.Application.TargetFrameRate);
        m_sdk.Host.Step();
        Assert.Equal(1, analytics.SocialSdk.ActivationCount);

        m_sdk.Host.Pause(true);
        m_sdk.Host.Pause(false);

        // Pausing and resuming together add exactly one activation to the one from the start.
        Assert.Equal(2, analytics.SocialSdk.ActivationCount);
    }
}
