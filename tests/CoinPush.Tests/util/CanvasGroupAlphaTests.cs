/*
 * Checks fading a CanvasGroup with RoutineUtils.LerpAlpha and with the AutoLerpAlphaTo extension.
 * Heard and Finished are passed as callbacks and note the frame and the alpha, so a test can step
 * the host and then compare the whole course of the fade. The cases cover normal timing, a group
 * destroyed during the fade, and scaled against real time.
 */
using Engine.Routines;
using Engine.UI;
using HVCore.Utils;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class CanvasGroupAlphaTests : RoutineFixture
{
    private readonly CanvasGroup m_group;
    private readonly List<(int Frame, float Alpha, float Written)> m_heard = new();
    /// <summary>
    /// Stays at -1 until the finish callback comes, as frame numbers are not negative.
    /// </summary>
    private int m_finishedFrame = -1;

    public CanvasGroupAlphaTests() => m_group = new SceneObject("group").AddComponent<CanvasGroup>();

    /// <summary>
    /// Reads the group's alpha during the report, which shows whether the value was written before
    /// the callback.
    /// </summary>
    private void Heard(float alpha) => m_heard.Add((Time.FrameCount, alpha, m_group.Alpha));

    private void Finished() => m_finishedFrame = Time.FrameCount;

    /// <summary>
    /// Each frame covers a quarter of the 1 s fade: from 0.2 to 1 the first value is 0.2 + 0.8 *
    /// 0.25 = 0.4. The end value is reported twice, in frames 4 and 5, and the finish follows in
    /// frame 6.
    /// </summary>
    [Theory]
    [InlineData("ease type", 1f, 0f, new[] { 0.75f, 0.5f, 0.25f, 0f, 0f })]
    [InlineData("curve", 0.2f, 1f, new[] { 0.4f, 0.6f, 0.8f, 1f, 1f })]
    public void The_group_alpha_is_written_before_each_report_and_the_finish_comes_a_frame_after_the_last(string overload, float from, float to, float[] expected)
    {
        // A null curve gives the same even steps as the linear ease.
        Start(overload == "curve"
            ? RoutineUtils.LerpAlpha(m_group, from, to, 1f, curve: null, Heard, Finished)
            : RoutineUtils.LerpAlpha(m_group, from, to, 1f, HVEase.Type.LINEAR, Heard, Finished));
        Host.Step(6);

        Assert.Equal(expected.Length, m_heard.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(1 + i, m_heard[i].Frame);
            Assert.Equal(expected[i], m_heard[i].Alpha, 1e-5f);
            Assert.Equal(expected[i], m_heard[i].Written, 1e-5f);
        }
        Assert.Equal(1 + expected.Length, m_finishedFrame);
    }

    [Fact]
    public void A_group_destroyed_mid_fade_ends_the_fade_with_an_error_and_no_finish()
    {
        Start(RoutineUtils.LerpAlpha(m_group, 1f, 0f, 1f, HVEase.Type.LINEAR, Heard, Finished));
        // Destroyed before the host is stepped again; the six frames after it would have been
        // enough for the fade to finish.
        SceneObject.DestroyImmediate(m_group.SceneObject);
        Host.Step(6);

        Assert.Single(m_heard);
        Assert.Equal(-1, m_finishedFrame);
        Assert.Contains(Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains("'group' was destroyed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void AutoLerpAlphaTo_runs_on_the_shared_runner_in_scaled_or_real_time(bool unscaledTime, float expectedAlpha)
    {
        // With game time stopped, a fade on scaled time stays at its starting alpha of 1, while
        // one on real time reaches 0.
        Time.TimeScale = 0f;
        Host.Step();
        RoutineHandle? handle = m_group.AutoLerpAlphaTo(1f, 0f, 0.5f, HVEase.Type.LINEAR, finishedCallback: Finished, unscaledTime: unscaledTime);
        Host.Step(4);

        Assert.NotNull(handle);
        // The extension takes no runner, so the shared helper has to exist once it has been
        // called.
        Assert.True(RoutineHelper.Exist);
        Assert.Equal(expectedAlpha, m_group.Alpha, 1e-5f);
        // The real-time fade finishes within the four frames; the scaled one leaves the field at
        // -1.
        Assert.Equal(unscaledTime, m_finishedFrame > 0);
    }
}
