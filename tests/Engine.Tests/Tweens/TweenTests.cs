/*
 * Drives tweens frame by frame through a headless host and checks values, callbacks and lifetime.
 * A tween is created by a static Tween method, configured by chained setters and then advanced
 * only by Step, so nothing moves between steps. With a frame of 0.25 seconds, a one-second tween
 * ends on the fourth step, which makes the expected values easy to work out by hand. The other
 * tests cover delay, time scale, killing, destroyed targets and failing setters.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Animation;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);

    public void Dispose() => m_host.Dispose();

    private static Transform MakeTransform() => new SceneObject("Tweened").Transform;

    /// <summary>
    /// The scale runs from 1 to 2, so each expected value is 1 plus the eased progress. At a
    /// quarter of the time Linear gives 0.25, OutQuad 1 - 0.75² = 0.4375 and InQuad 0.25² = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, new[] { 1.25f, 1.5f, 1.75f, 2f })]
    [InlineData(Ease.OutQuad, new[] { 1.4375f, 1.75f, 1.9375f, 2f })]
    [InlineData(Ease.InQuad, new[] { 1.0625f, 1.25f, 1.5625f, 2f })]
    public void ScaleTo_WritesTheEasedValueEachFrame_AndExactlyTheEndLast(Ease ease, float[] expected)
    {
        Transform transform = MakeTransform();
        Tween tween = Tween.ScaleTo(transform, 2f, 1f).SetEase(ease);
        foreach (float value in expected)
        {
            m_host.Step();
            Assert.Equal(value, transform.LocalScale.X, 4);
            Assert.Equal(value, transform.LocalScale.Z, 4);
        }
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Tween.To(() => 0f, _ => { }, 1f, 1f).Ease);
    }

    [Fact]
    public void InOutBack_OvershootsAtBothEnds_ThenLandsOnTheEnd()
    {
        Transform transform = MakeTransform();
        transform.LocalScale = new Vector3(0.33f);
        // Ten frames of 0.025 seconds fill the 0.25-second tween, with enough samples to catch the
        // overshoot on both sides.
        m_host.FrameDelta = 0.025f;
        var seen = new List<float>();
        Tween.ScaleTo(transform, 0.66f, 0.25f).SetEase(Ease.InOutBack).OnUpdate(() => seen.Add(transform.LocalScale.X));
        m_host.Step(10);
        Assert.True(seen.Min() < 0.33f);
        Assert.True(seen.Max() > 0.66f);
        // Compared without tolerance: the last frame must land on the requested end, with no
        // rounding left over from the curve.
        Assert.Equal(0.66f, transform.LocalScale.X);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutSine)]
    public void EveryEase_RunsFromZeroToOne(Ease ease)
    {
        // The curve is evaluated directly, without a host step. Back and elastic curves leave the
        // 0 to 1 range on the way but must still meet both ends.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void OnComplete_IsCalledOnceInTheFrameTheEndIsReached()
    {
        int calls = 0;
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls++);
        m_host.Step();
        Assert.Equal(5f, value);
        Assert.Equal(0, calls);
        m_host.Step();
        Assert.Equal(10f, value);
        Assert.Equal(1, calls);
        // Further frames after the end must not fire the callback again.
        m_host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delay_WaitsBeforeReadingTheStart_AndTheLeftoverCounts()
    {
        Transform transform = MakeTransform();
        Tween.LocalMoveTo(transform, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.4f);
        m_host.Step();
        // Moved while the delay is still running (0.25 of 0.4 seconds), so the tween must start
        // from 2 and not from the position at creation.
        transform.LocalPosition = new Vector3(2f, 0f, 0f);
        m_host.Step();
        // After two steps 0.5 seconds have passed, 0.1 beyond the delay: 2 + (4 - 2) × 0.1 = 2.2.
        // Reading the start at creation would give 0.4, and dropping the leftover would give 2.
        Assert.Equal(2.2f, transform.LocalPosition.X, 4);
    }

    [Fact]
    public void ScaledTime_StopsWithTheTimeScale_UnscaledDoesNot()
    {
        float scaled = 0f;
        float unscaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // Stops scaled time only; the unscaled tween still gains 0.25 in each of the two steps.
        Time.TimeScale = 0f;
        m_host.Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    /// <summary>
    /// One step reaches 1.25. A plain kill leaves that value and stays silent, while a completing
    /// kill jumps to 2 and runs OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 1.25f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_StopsWhereItIs_OrCompletes(bool complete, float scale, int completions)
    {
        Transform transform = MakeTransform();
        int calls = 0;
        Tween tween = Tween.ScaleTo(transform, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++);
        m_host.Step();
        tween.Kill(complete);
        m_host.Step(2);
        Assert.Equal(scale, transform.LocalScale.X, 4);
        Assert.Equal(completions, calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillByTarget_EndsOnlyThatTargetsTweens()
    {
        Transform a = MakeTransform();
        Transform b = MakeTransform();
        Tween.ScaleTo(a, 2f, 1f);
        Tween.LocalMoveTo(a, Vector3.One, 1f);
        Tween other = Tween.ScaleTo(b, 2f, 1f);
        Assert.True(Tween.IsTweening(a));
        Assert.Equal(2, Tween.Kill(a));
        Assert.False(Tween.IsTweening(a));
        m_host.Step();
        // The kill came before the first step, so the scale was never written.
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.True(other.IsActive);
        // The count of 1 shows that both tweens on the first transform are gone and only the other
        // one was left to end.
        Assert.Equal(1, Tween.KillAll());
    }

    [Fact]
    public void DestroyingTheTarget_KillsItsTweens_WithoutCompleting()
    {
        Transform transform = MakeTransform();
        ColorProbe probe = new SceneObject("Label").AddComponent<ColorProbe>();
        int calls = 0;
        Tween scale = Tween.ScaleTo(transform, 2f, 1f).OnComplete(() => calls++);
        Tween colour = Tween.ColorTo(probe, Color.Red, 1f);
        m_host.Step();
        EngineObject.DestroyImmediate(transform.SceneObject);
        EngineObject.DestroyImmediate(probe.SceneObject);
        // Five more frames pass the one-second end of both tweens, so a survivor would have
        // completed, raised the count or logged an error by now.
        m_host.Step(5);
        Assert.False(scale.IsActive);
        Assert.False(colour.IsActive);
        Assert.Equal(0, calls);
        Assert.Empty(m_host.EntriesAtLeast(LogType.Error));
    }

    [Fact]
    public void AThrowingSetter_StopsThatTweenOnly()
    {
        float fine = 0f;
        Tween broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tween.To(() => fine, v => fine = v, 1f, 0.5f);
        // Two steps reach the end of the healthy 0.5-second tween. The single error entry shows
        // that the broken tween was dropped after its first failure and not tried again in the
        // second frame.
        m_host.Step(2);
        Assert.False(broken.IsActive);
        Assert.Equal(1f, fine);
        Assert.Single(m_host.EntriesAtLeast(LogType.Error));
    }

    [Fact]
    public void ZeroDuration_LandsOnTheEndInTheFirstFrame()
    {
        Transform transform = MakeTransform();
        Tween.LocalRotateTo(transform, new Vector3(0f, 90f, 0f), 0f);
        // Even with no duration the value is written by a step, and one step is enough.
        m_host.Step();
        Assert.Equal(90f, transform.LocalEulerAngles.Y, 3);
    }
}
