/*
 * Runs a TimerWidget in fixed frames of 0.1 seconds, so a number of steps translates directly into
 * elapsed time. The constructor gives every test the same timer with two timed actions, which
 * write the second they fired at into m_fired. The tests cover counting down and up, pausing,
 * scaling, resetting and text formats.
 */
using Engine.Hosting;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Experience;

public sealed class TimerWidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new(0.1f);
    private readonly List<string> m_fired = new();
    private readonly TimerWidget m_timer;
    private readonly Text m_display;

    public TimerWidgetTests()
    {
        var obj = new SceneObject("Timer");
        obj.SetActive(false);
        m_timer = obj.AddComponent<TimerWidget>();
        m_display = UiFactory.CreateText(obj.Transform, "Display", "");
        m_timer.m_display = m_display;
        // ActionTime is read when an action fires, so each entry records both which action ran and
        // at which second.
        m_timer.m_timeActions = new List<TimerWidget.TimeAction>
        {
            new() { time = 5, action = () => m_fired.Add("5 at " + TimerWidget.ActionTime) },
            new() { time = 8, action = () => m_fired.Add("8 at " + TimerWidget.ActionTime) },
        };
        obj.SetActive(true);
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Fractions are cut, so 75.4 reads 01:15, and minutes run past 59 without hours: 6001 = 100 ×
    /// 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(75.4f, TimerWidget.Format.MINUTES_SECONDS, "01:15")]
    [InlineData(0f, TimerWidget.Format.MINUTES_SECONDS, "00:00")]
    [InlineData(6001f, TimerWidget.Format.MINUTES_SECONDS, "100:01")]
    [InlineData(75.4f, TimerWidget.Format.SECONDS, "75")]
    [InlineData(2.3f, TimerWidget.Format.SECONDS_PLUS_1, "3")]
    public void The_time_reads_in_its_format(float seconds, TimerWidget.Format format, string text)
        => Assert.Equal(text, TimerWidget.FormatTime(seconds, format));

    [Fact]
    public void A_countdown_fires_its_actions_at_their_seconds_and_ends_once_at_zero()
    {
        int ended = 0;
        m_timer.StartCountDown(10f, () => ended++);

        // 11 frames leave 8.9 seconds, which counts as second 8. 30 more leave 5.9, second 5, and
        // the last 80 run well past zero to show that the end is reported once.
        m_host.Step(11);
        Assert.Equal(["8 at 8"], m_fired);
        Assert.InRange(m_timer.GetTime(), 8f, 9f);
        m_host.Step(30);
        Assert.Equal(["8 at 8", "5 at 5"], m_fired);
        m_host.Step(80);

        Assert.Equal(0f, m_timer.GetTime());
        Assert.False(m_timer.IsRunning());
        Assert.Equal(1, ended);
        Assert.Equal("00:00", m_display.Value);
    }

    [Fact]
    public void Scaled_time_drives_the_timer_and_pausing_freezes_it()
    {
        m_timer.StartTimer();
        Time.TimeScale = 0.5f;
        m_host.Step(20);
        // 20 frames × 0.1 × 0.5 = 1 second.
        Assert.Equal(1f, m_timer.GetTime(), 3);

        m_timer.PauseTimer();
        m_host.Step(20);
        Assert.Equal(1f, m_timer.GetTime(), 3);
        Assert.Equal("00:01", m_display.Value);

        m_timer.ResumeTimer();
        Time.TimeScale = 1f;
        m_host.Step(5);
        Assert.Equal(1.5f, m_timer.GetTime(), 3);
    }

    [Fact]
    public void Reset_returns_a_countdown_to_its_full_time_and_a_count_up_to_zero()
    {
        m_timer.StartCountDown(30f, null);
        m_host.Step(50);
        m_timer.Reset();
        Assert.Equal(30f, m_timer.GetTime());

        m_timer.StartTimer();
        m_host.Step(50);
        m_timer.AddTime(-2f);
        // 50 frames give 5 seconds, less the 2 taken off.
        Assert.Equal(3f, m_timer.GetTime(), 3);
        m_timer.Reset();
        Assert.Equal(0f, m_timer.GetTime());
        Assert.True(m_timer.IsRunning());
    }

    [Fact]
    public void Counting_up_fires_the_remaining_actions_one_per_new_second_from_the_start()
    {
        m_timer.StartTimer();

        m_host.Step(1);
        // Counting up ignores the actions' own times: the last in the list fires in second 0 and
        // the one before it in second 1.
        Assert.Equal(["8 at 0"], m_fired);
        m_host.Step(9);
        Assert.Equal(["8 at 0", "5 at 1"], m_fired);
    }
}
