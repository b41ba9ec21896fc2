/*
 * Covers the frame-rate box, the static PerformanceEvents hub that feeds it, font glyph
 * pre-caching and the frame counter. The box tests create the canvas, step the host once so the
 * box is listening, then send events and read its text, colour and visibility. The other tests
 * need only a routine run by a component, or a clock that the test moves by hand.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVCore.Utils;
using HVDebug.Performance;

namespace CoinPush.Tests.Debug;

/// <summary>The frame-rate box, its event hub, glyph pre-caching and the frame counter.</summary>
public sealed class PerformanceOverlayTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose()
    {
        // The clock is static, so a replaced one would carry over into later tests unless it is
        // reset here.
        TimeUtils.SetClock(null);
        m_host.Dispose();
    }

    /// <summary>
    /// Both limits belong to the lower colour: 30 is still red and 45 still yellow, while 45.1 is
    /// already green.
    /// </summary>
    [Theory]
    [InlineData(30f, "red")]
    [InlineData(45f, "yellow")]
    [InlineData(45.1f, "green")]
    [InlineData(12f, "red")]
    public void The_box_is_red_up_to_30_yellow_up_to_45_and_green_above(float fps, string colour)
    {
        InGameFPS box = FPSUICreatorTool.CreateFPSCanvas();
        m_host.Step();

        PerformanceEvents.SendFPSValuesEvent(fps);

        Color expected = colour switch { "red" => Color.Red, "yellow" => InGameFPS.YELLOW, _ => Color.Green };
        Assert.Equal(expected, box.m_fpsText!.Color);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "FPS : {0:0.0}", fps), box.m_fpsText.Value);
    }

    [Fact]
    public void The_box_starts_hidden_hides_at_once_and_shows_its_last_value_again()
    {
        InGameFPS box = FPSUICreatorTool.CreateFPSCanvas();
        m_host.Step();
        Assert.False(box.m_fpsPanel!.ActiveSelf);
        // The starting text has no space before the colon, unlike "FPS : 52.0", so the two formats
        // show whether a value has been received yet.
        Assert.Equal("FPS: 60", box.m_fpsText!.Value);

        PerformanceEvents.SendActivateFPSEvent(true);
        PerformanceEvents.SendFPSValuesEvent(52f);
        PerformanceEvents.SendActivateFPSEvent(false);
        Assert.False(box.m_fpsPanel.ActiveSelf);
        PerformanceEvents.SendActivateFPSEvent(true);

        Assert.True(box.m_fpsPanel.ActiveInHierarchy);
        Assert.Equal("FPS : 52.0", box.m_fpsText.Value);
    }

    [Fact]
    public void While_shown_the_box_is_fed_measured_rates()
    {
        InGameFPS box = FPSUICreatorTool.CreateFPSCanvas();
        m_host.Step();
        PerformanceEvents.SendActivateFPSEvent(true);

        // The box publishes a measured rate only after some time, and 40 frames are enough for
        // one; the headless host's frames measure as 60 a second.
        m_host.Step(40);

        Assert.Equal("FPS : 60.0", box.m_fpsText!.Value);
    }

    /// <summary>
    /// No box is created and nothing is asserted: the test passes as long as none of the sends
    /// throws.
    /// </summary>
    [Fact]
    public void Sending_without_listeners_does_nothing()
    {
        PerformanceEvents.SendStartPerformanceDataCollectionEvent("Game Name");
        PerformanceEvents.SendStopPerformanceDataCollectionEvent();
        PerformanceEvents.SendActivateFPSEvent(true);
        PerformanceEvents.SendFPSValuesEvent(60f);
    }

    /// <summary>
    /// An empty component, needed only because a routine must be started on one.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    [Fact]
    public void Pre_caching_asks_for_one_character_a_frame_then_calls_back_at_the_end_of_a_frame()
    {
        var font = new Font("Test");
        bool called = false;
        Runner runner = new SceneObject("Runner").AddComponent<Runner>();

        runner.StartRoutine(FontUtils.PrecacheFontGlyphs(font, () => called = true));
        m_host.Step(10);
        // Ten frames are expected to cover eleven characters, one more than the frames stepped.
        // Repeated characters are counted once, hence the Distinct.
        Assert.Equal(FontUtils.FONT_GLYPHS_STRING[..11].Distinct().Count(), font.Requested.Count);
        m_host.Step(FontUtils.FONT_GLYPHS_STRING.Length);

        Assert.True(called);
        Assert.Equal(new HashSet<int>(FontUtils.FONT_GLYPHS_STRING.Select(c => (int)c)), new HashSet<int>(font.Requested));
        font.MarkInTexture(font.Requested.ToArray());
        Assert.True(font.RequestCharactersInTexture("fps 60"));
    }

    [Fact]
    public void A_frame_counter_of_20_ms_frames_shows_50_with_at_most_two_decimals()
    {
        // The lambda captures this variable, so each change to it below moves the clock that the
        // counter reads.
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        TimeUtils.SetClock(() => now);
        RectTransform rect = RectTransform.Create("Counter", UiFactory.CreateCanvas("C").Transform);
        rect.SceneObject.AddComponent<Text>();
        FrameCounterWidget counter = rect.SceneObject.AddComponent<FrameCounterWidget>();

        // Fifty frames of 20 ms make one second, and 1 / 0.02 gives 50. They also have to fill the
        // sample list up to MAX_SAMPLES, which is checked last.
        for (int i = 0; i < 50; i++)
        {
            now = now.AddMilliseconds(20);
            m_host.Step();
        }

        Assert.Equal("FPS: 50", counter.m_text!.Value);
        Assert.Equal(FrameCounterWidget.MAX_SAMPLES, counter.m_fps.Count);
    }
}
