using System.Globalization;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// An on-screen clock that counts up from 0 or down from a given time by the frame's scaled delta, shows
/// whole seconds in one of three formats, calls back when a countdown ends and fires actions at whole seconds.
/// </summary>
public sealed class TimerWidget : Component
{
    /// <summary>How the time reads.</summary>
    public enum Format
    {
        MINUTES_SECONDS = 0,
        SECONDS = 1,
        SECONDS_PLUS_1 = 2,
    }

    /// <summary>An action fired at a whole second.</summary>
    public sealed class TimeAction
    {
        public int time;
        public Action? action;
    }

    private static int s_actionTime;

    internal Text? m_display;
    internal Format m_displayFormat = Format.MINUTES_SECONDS;
    internal List<TimeAction> m_timeActions = new();

    private float m_timer;
    private bool m_running;
    private bool m_countDown;
    private float m_time;
    private int m_lastSecond = -1;
    private Action? m_countDownFinishedCallback;
    private int m_shownSecond = int.MinValue;

    /// <summary>The whole second at which the last time action fired.</summary>
    public static int ActionTime => s_actionTime;

    /// <summary>How <paramref name="seconds"/> reads in <paramref name="format"/>: 75.4 s is "01:15" in minutes and seconds.</summary>
    public static string FormatTime(float seconds, Format format)
    {
        int s = (int)MathF.Floor(seconds);
        int minutes = (int)MathF.Floor(seconds / 60f);
        if (format == Format.MINUTES_SECONDS && minutes is >= 0 and < 100)
        {
            // The clock changes its text once a second: one string a change, nothing in between.
            return string.Create(5, (minutes, s % 60), static (chars, time) =>
            {
                chars[0] = (char)('0' + time.Item1 / 10);
                chars[1] = (char)('0' + time.Item1 % 10);
                chars[2] = ':';
                chars[3] = (char)('0' + time.Item2 / 10);
                chars[4] = (char)('0' + time.Item2 % 10);
            });
        }
        return format switch
        {
            Format.SECONDS => s.ToString(CultureInfo.InvariantCulture),
            Format.SECONDS_PLUS_1 => (s + 1).ToString(CultureInfo.InvariantCulture),
            _ => minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture),
        };
    }

    public void StartTimer()
    {
        m_timer = 0f;
        m_running = true;
        m_countDown = false;
    }

    public void StartCountDown(float seconds, Action? callback)
    {
        m_time = seconds;
        m_timer = seconds;
        m_running = true;
        m_countDown = true;
        m_countDownFinishedCallback = callback;
    }

    public void PauseTimer() => m_running = false;

    public void ResumeTimer() => m_running = true;

    /// <summary>A countdown goes back to its full time, a count-up to 0; running is unchanged.</summary>
    public void Reset() => m_timer = m_countDown ? m_time : 0f;

    /// <summary>Adds <paramref name="seconds"/> (a negative value subtracts).</summary>
    public void AddTime(float seconds) => m_timer += seconds;

    public bool IsRunning() => m_running;

    public float GetTime() => m_timer;

    public void SetDisplay(Text? text)
    {
        m_display = text;
        m_shownSecond = int.MinValue;
    }

    /// <inheritdoc />
    protected override void Awake() => m_timeActions.Sort((a, b) => b.time.CompareTo(a.time));

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_running)
        {
            Tick(Time.DeltaTime);
        }
    }

    private void Tick(float delta)
    {
        if (m_countDown)
        {
            m_timer -= delta;
            if (m_timer <= 0f)
            {
                m_timer = 0f;
                m_running = false;
                m_countDownFinishedCallback?.Invoke();
            }
        }
        else
        {
            m_timer += delta;
        }
        int s = (int)MathF.Floor(m_timer);
        // The text changes once a second; writing it only then keeps the frame free of allocations.
        if (m_display != null && s != m_shownSecond)
        {
            m_shownSecond = s;
            m_display.Value = FormatTime(m_timer, m_displayFormat);
        }
        if (m_timeActions.Count > 0 && s != m_lastSecond)
        {
            if (m_timeActions[0].time >= s)
            {
                s_actionTime = s;
                TimeAction first = m_timeActions[0];
                m_timeActions.RemoveAt(0);
                first.action?.Invoke();
            }
        }
        m_lastSecond = s;
    }
}
