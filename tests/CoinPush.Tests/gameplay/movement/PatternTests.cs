/*
 * Checks how Pattern plays the PatternMovement components on its object one after another. Build
 * makes a pattern of one-second delays, a host step starts it, and FinishCurrent pushes the
 * playing movement past its end so that the pattern moves on. The tests then read the order
 * played, the time carried over, and what happens on stopping or when no movement has a length.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Movement;

// The cosmetics' texture patterns share the name at the top level.

public sealed class PatternTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static Pattern Build(bool pingpong, float carried = 0f, int count = 3)
    {
        var obj = new SceneObject("Pattern");
        // The object stays inactive until the movements and the pattern have their settings, so
        // nothing wakes half configured.
        obj.SetActive(false);
        for (int i = 0; i < count; i++)
        {
            PatternMovement movement = obj.AddComponent<PatternMovement>();
            movement.m_type = PatternMovement.TYPE.DELAY;
            movement.m_duration = 1f;
            // Five loops and starting by itself are settings the pattern has to override; a later
            // test expects Loops to be 0 once it runs.
            movement.m_loops = 5;
            movement.m_playAtStart = true;
        }
        Pattern pattern = obj.AddComponent<Pattern>();
        pattern.m_pingpong = pingpong;
        pattern.m_timeOffset = carried;
        obj.SetActive(true);
        return pattern;
    }

    // Ends the playing movement with 0.1 s to spare, so the next one starts 0.1 s in.
    private static int FinishCurrent(Pattern pattern)
    {
        // The index is read first, because Advance ends the movement and the pattern has moved on
        // by the time it returns. A movement that began at 0.1 s is advanced by 1.0 s and ends at
        // 1.1 s.
        int played = pattern.m_current;
        PatternMovement movement = pattern.Current!;
        movement.Advance(movement.Duration + 0.1f - movement.Timer);
        return played;
    }

    [Fact]
    public void A_ping_pong_pattern_turns_round_at_both_ends()
    {
        Pattern pattern = Build(pingpong: true);
        m_host.Step();

        int[] order = Enumerable.Range(0, 9).Select(_ => FinishCurrent(pattern)).ToArray();

        // The movement at either end plays twice in a row, so one full round is six plays. ToArray
        // matters above: Select is lazy and would otherwise not advance anything.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0, 0, 1, 2 }, order);
    }

    [Fact]
    public void Without_ping_pong_the_pattern_starts_over()
    {
        Pattern pattern = Build(pingpong: false);
        m_host.Step();

        int[] order = Enumerable.Range(0, 5).Select(_ => FinishCurrent(pattern)).ToArray();

        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, order);
    }

    [Fact]
    public void The_pattern_drives_its_movements_once_each_and_carries_the_overshoot()
    {
        Pattern pattern = Build(pingpong: false);
        m_host.Step();

        Assert.All(pattern.m_movements, m => Assert.Equal(0, m.Loops));
        FinishCurrent(pattern);

        Assert.Equal(1, pattern.m_current);
        Assert.Equal(0.1f, pattern.Current!.Timer, 4);
    }

    [Fact]
    public void Carried_time_skips_whole_movements()
    {
        Pattern pattern = Build(pingpong: false, carried: 2.5f);

        m_host.Step();

        // Of the 2.5 s carried in, movements 0 and 1 use up one second each and movement 2 starts
        // at 0.5 s. The range leaves room for the one frame already stepped.
        Assert.Equal(2, pattern.m_current);
        Assert.True(pattern.Current!.IsPlaying);
        Assert.InRange(pattern.Current.Timer, 0.5f, 0.5f + 1f / 60f + 1e-4f);
    }

    [Fact]
    public void Stopping_the_pattern_stops_the_current_movement_where_it_is()
    {
        Pattern pattern = Build(pingpong: false);
        // Twenty frames are a third of a second, so the first movement is still playing when it is
        // stopped.
        m_host.Step(20);

        pattern.StopPattern();
        float timer = pattern.Current!.Timer;
        m_host.Step(10);

        Assert.False(pattern.Current.IsPlaying);
        Assert.Equal(timer, pattern.Current.Timer);
    }

    [Fact]
    public void A_pattern_of_movements_without_length_reports_instead_of_spinning()
    {
        var obj = new SceneObject("Empty Pattern");
        obj.SetActive(false);
        // No duration is set on this only movement. Skipping whole movements uses up no time when
        // none has a length, so the pattern must log an error instead of looping on.
        obj.AddComponent<PatternMovement>();
        obj.AddComponent<Pattern>();
        obj.SetActive(true);

        m_host.Step();

        Assert.Contains(m_host.EntriesAtLeast(LogType.Error), e => e.Message.Contains("no movement that lasts"));
    }
}
