/*
 * Runs PopUpFullScreenFade from a template built in code and checks the order of its callbacks,
 * its Closed event and its removal. The constructor registers the template first, because Show
 * creates the pop-up by that path. Callbacks and the event write into one list, m_calls, so a
 * single comparison checks both what ran and in which order.
 */
using Engine.UI;
using HVCore.UI;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>The fade pop-up with "Idle", "FadeIn" and "FadeOut" of two frames each.</summary>
public sealed class PopUpFullScreenFadeTests : IDisposable
{
    private readonly UiRig m_rig = new();
    private readonly List<string> m_calls = new();

    public PopUpFullScreenFadeTests()
    {
        m_rig.Host.Runtime.Resources.RegisterTemplate(PopUpFullScreenFade.TEMPLATE_PATH, () =>
        {
            SceneObject template = SceneObject.CreateTemplate("PopUpFullScreenFade");
            template.AddComponent<RectTransform>();
            UIAnimator animator = UiRig.AddAnimator(template, PopUpFullScreenFade.ANIM_IDLE, PopUpFullScreenFade.ANIM_FADEIN, PopUpFullScreenFade.ANIM_FADEOUT);
            template.AddComponent<PopUpFullScreenFade>().Animator = animator;
            return template;
        });
    }

    public void Dispose() => m_rig.Dispose();

    private PopUpFullScreenFade Show() => PopUpBase.ShowPopup<PopUpFullScreenFade>(PopUpFullScreenFade.TEMPLATE_PATH)!;

    [Fact]
    public void A_fade_runs_the_middle_callback_after_fading_in_and_the_last_after_fading_out_then_closes()
    {
        PopUpFullScreenFade fade = Show();
        fade.Closed += _ => m_calls.Add("closed");

        fade.DoFade(() => m_calls.Add("covered"), () => m_calls.Add("finished"));
        // Two frames end the fade-in; the same step runs the middle callback and starts the
        // fade-out.
        m_rig.Host.Step(2);
        Assert.Equal(["covered"], m_calls);
        Assert.Equal(PopUpFullScreenFade.ANIM_FADEOUT, fade.Animator!.CurrentAnimation);
        m_rig.Host.Step(2);

        Assert.Equal(["covered", "finished", "closed"], m_calls);
        Assert.False(fade.DoingFade);
        // Closed is reported first; the object itself is checked for removal a frame later.
        m_rig.Host.Step();
        Assert.True(fade == null);
    }

    [Fact]
    public void A_second_fade_during_a_fade_is_ignored()
    {
        PopUpFullScreenFade fade = Show();

        fade.DoFade(() => m_calls.Add("covered"), () => m_calls.Add("finished"));
        m_rig.Host.Step();
        fade.DoFade(() => m_calls.Add("covered again"), () => m_calls.Add("finished again"));
        // A second fade that was queued instead of ignored would run its middle callback after 4 +
        // 2 = 6 frames, within the seven stepped here.
        m_rig.Host.Step(6);

        Assert.Equal(["covered", "finished"], m_calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_down_fade_runs_its_callback_then_closes_or_only_removes_the_pop_up(bool close, bool reportsClosed)
    {
        PopUpFullScreenFade fade = Show();
        fade.DoUpFade(() => m_calls.Add("up"));
        m_rig.Host.Step(3);
        // The up fade is over by now, yet the pop-up must remain: it covers the screen until a
        // down fade is asked for.
        Assert.NotNull(SceneObject.FindFirstObjectByType<PopUpFullScreenFade>());
        fade.Closed += _ => m_calls.Add("closed");

        // With close false the object still goes away but Closed is not raised, so listeners to
        // that event hear nothing.
        fade.DoDownFade(() => m_calls.Add("down"), close);
        m_rig.Host.Step(3);

        Assert.Equal(reportsClosed ? ["up", "down", "closed"] : ["up", "down"], m_calls);
        Assert.True(fade == null);
    }
}
