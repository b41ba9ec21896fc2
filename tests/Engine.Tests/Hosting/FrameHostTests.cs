/*
 * Tests when FrameHost.Run stops and which frame it flags as the last planned one. The nested
 * recorder is a minimal host: its BeginFrame and EndFrame hooks sample the flag, and EndFrame can
 * ask the runtime to quit, while a HeadlessHost supplies that runtime.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class FrameHostTests
{
    [Theory]
    [InlineData("the frame limit ends the run", 5, 0, 0, 5)]
    [InlineData("a stop request before a frame ends it", 10, 0, 3, 3)]
    [InlineData("the game quitting ends it", 10, 4, 0, 4)]
    [InlineData("without a limit it runs until the quit", null, 7, 0, 7)]
    public void Run_EndsAtTheFirstEndCondition(string situation, int? limit, int quitAfter, int stopAfter, int expected)
    {
        using var host = new HeadlessHost();
        var recorder = new LastFrameRecorder(host.Runtime, quitAfter);

        // A stopAfter of 0 turns the stop request off. With 3, the request first holds once three
        // frames have run, so the fourth does not start.
        int ran = recorder.Run(limit, () => stopAfter > 0 && recorder.FramesRun >= stopAfter);

        Assert.True(ran == expected, situation);
        Assert.Equal(expected, recorder.FramesRun);
    }

    [Fact]
    public void Run_FlagsOnlyTheLastPlannedFrame_FromBeginToEnd()
    {
        using var host = new HeadlessHost();
        var recorder = new LastFrameRecorder(host.Runtime, quitAfter: 0);
        recorder.Step(2);

        recorder.Run(3, () => false);

        // Two frames ran before Run(3), so its last one is number 5; the single Step afterwards
        // must add nothing.
        Assert.Equal(new[] { 5 }, recorder.LastFrames);
        recorder.Step();
        Assert.Equal(new[] { 5 }, recorder.LastFrames);
    }

    // Asks the runtime to quit after a number of frames and notes the frames flagged as the last planned one, both
    // when the frame begins and when it ends.
    private sealed class LastFrameRecorder(GameRuntime runtime, int quitAfter) : FrameHost
    {
        private bool m_flaggedAtBegin;

        public List<int> LastFrames { get; } = new();

        public override GameRuntime Runtime { get; } = runtime;

        protected override float BeginFrame()
        {
            m_flaggedAtBegin = IsLastPlannedFrame;
            return 1f / 60f;
        }

        protected override void EndFrame()
        {
            if (m_flaggedAtBegin && IsLastPlannedFrame)
            {
                LastFrames.Add(FramesRun);
            }
            // FramesRun already counts the current frame here, so a quitAfter of 4 ends the run
            // after exactly four frames.
            if (quitAfter > 0 && FramesRun >= quitAfter)
            {
                Runtime.RequestQuit();
            }
        }
    }
}
