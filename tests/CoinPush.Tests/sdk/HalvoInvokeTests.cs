/*
 * Checks delayed and repeating calls by recording the frame number at which each callback runs
 * while the host is stepped by hand. The host is built with a fixed 0.25 seconds per frame, so a
 * delay of 1 second falls on frame 4 and the tests can compare exact lists of frames.
 */
namespace CoinPush.Tests.Sdk;

public sealed class HalvoInvokeTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new(frameDelta: 0.25f);
    private readonly List<int> m_calls = new();

    public void Dispose() => m_sdk.Dispose();

    private void Record() => m_calls.Add(Time.FrameCount);

    [Fact]
    public void Invoke_runs_once_after_the_delay_of_game_time()
    {
        Halvo.Invoke(Record, 1f);

        m_sdk.Host.Step(8);

        Assert.Equal(new[] { 4 }, m_calls);
    }

    /// <summary>
    /// Delay 0.5 is frame 2 and rate 0.25 adds one frame each time, so three repetitions give 2, 3,
    /// 4. A repetition count of 0 sets no limit: nine steps at rate 0.5 give 2, 4, 6, 8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 3, new[] { 2, 3, 4 })]
    [InlineData(0.25f, 0.5f, 2, new[] { 1, 3 })]
    [InlineData(0.5f, 0.5f, 0, new[] { 2, 4, 6, 8 })]
    public void InvokeRepeating_runs_after_the_delay_then_every_rate_for_the_repetitions(float delay, float rate, int repetitions, int[] frames)
    {
        Halvo.InvokeRepeating(Record, delay, rate, repetitions);

        m_sdk.Host.Step(9);

        Assert.Equal(frames, m_calls);
    }

    [Fact]
    public void A_delayed_call_stops_when_asked_and_survives_a_scene_load()
    {
        m_sdk.Host.Runtime.Scenes.Register("Next", _ => { });
        RoutineHandle? repeating = Halvo.InvokeRepeating(Record, 0.25f, 0.25f);
        m_sdk.Host.Step(2);

        m_sdk.Host.Runtime.Scenes.LoadScene("Next");
        m_sdk.Host.Step(2);
        // Frames 3 and 4 come after the scene load; the four steps after this stop must add
        // nothing.
        Halvo.StopInvoke(repeating);
        m_sdk.Host.Step(4);

        Assert.Equal(new[] { 1, 2, 3, 4 }, m_calls);
    }
}
