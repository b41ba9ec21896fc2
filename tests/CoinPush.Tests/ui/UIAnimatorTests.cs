/*
 * Checks when UIAnimator.PlayAnimation calls back: at the end of a clip, after a clip of no
 * length, after an interruption and for an unknown state. The constructor builds a controller with
 * three states, and the callbacks add names to m_calls, so its content gives both their number and
 * their order. Frames last 0.125 s, which makes the 0.5 s FadeIn four frames long.
 */
using Engine.Animation;
using Engine.Hosting;
using HVCore.UI;

namespace CoinPush.Tests.Ui;

public sealed class UIAnimatorTests : IDisposable
{
    private readonly HeadlessHost m_host = new(0.125f);
    private readonly UIAnimator m_animator;
    private readonly List<string> m_calls = new();

    public UIAnimatorTests()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("FadeIn", new AnimationClip("FadeIn", 0.5f));
        controller.AddState("Flash", new AnimationClip("Flash", 0f));
        var obj = new SceneObject("PopUp");
        obj.AddComponent<Animator>().Controller = controller;
        m_animator = obj.AddComponent<UIAnimator>();
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_callback_comes_once_in_the_frame_the_animation_reaches_its_end_even_with_game_time_stopped()
    {
        // Game time stands still, so the animation can only advance on unscaled time.
        Time.TimeScale = 0f;

        m_animator.PlayAnimation("FadeIn", () => m_calls.Add("FadeIn"));
        // Three frames are 0.375 s, short of the 0.5 s clip; the fourth reaches the end.
        m_host.Step(3);
        Assert.Empty(m_calls);
        m_host.Step();

        Assert.Equal(["FadeIn"], m_calls);
        // Eight more frames give a repeated callback time to appear.
        m_host.Step(8);
        Assert.Single(m_calls);
    }

    [Fact]
    public void A_zero_length_animation_calls_back_after_one_frame_and_a_chained_one_plays_next()
    {
        // The second animation is started from inside the first one's callback, so the animator
        // must not clear its state after calling back, or FadeIn would be lost.
        m_animator.PlayAnimation("Flash", () => m_animator.PlayAnimation("FadeIn", () => m_calls.Add("FadeIn")));
        m_host.Step();

        Assert.Equal("FadeIn", m_animator.CurrentAnimation);
        m_host.Step(4);
        Assert.Equal(["FadeIn"], m_calls);
    }

    [Fact]
    public void A_new_animation_before_the_end_drops_the_earlier_callback()
    {
        m_animator.PlayAnimation("FadeIn", () => m_calls.Add("first"));
        m_host.Step();

        m_animator.PlayAnimation("FadeIn", () => m_calls.Add("second"));
        // Six frames cover the four the restarted clip needs, and also the moment when the first
        // callback would have been due.
        m_host.Step(6);

        Assert.Equal(["second"], m_calls);
    }

    [Fact]
    public void An_animation_the_animator_does_not_have_calls_back_at_once_with_a_warning()
    {
        m_animator.PlayAnimation("SlideOn", () => m_calls.Add("SlideOn"));

        // No frame was stepped: the callback runs inside PlayAnimation, so a caller waiting for it
        // is not stuck on a missing state.
        Assert.Equal(["SlideOn"], m_calls);
        Assert.Contains(m_host.EntriesAtLeast(LogType.Warning), e => e.Message.Contains("'SlideOn'", StringComparison.Ordinal));
        Assert.Equal("Idle", m_animator.CurrentAnimation);
    }
}
