/*
 * Checks FadeWidget's alpha, colour, visibility and callback as frames are stepped by hand. Fade
 * applies its first slice of time within the call itself, so values are checked both straight
 * after the call and after later steps. When a fade completes, its callback comes on a later frame
 * than the final alpha. Frame and fade times give fractions that floats hold exactly, which allows
 * plain equality on the alphas.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>A fading panel with a background image, stepped at 0.125 s per frame; its fade lasts 1000 ms.</summary>
public sealed class FadeWidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new(0.125f);
    private readonly FadeWidget m_panel;
    private readonly CanvasGroup m_group;
    private readonly Image m_image;
    private int m_completed;

    public FadeWidgetTests()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        m_image = UiFactory.CreatePanel(canvas.Transform, "Fade", Color.White);
        m_group = m_image.SceneObject.AddComponent<CanvasGroup>();
        m_panel = m_image.SceneObject.AddComponent<FadeWidget>();
        m_panel.BackgroundImage = m_image;
        m_panel.OpaqueColor = new Color(0f, 0f, 0f, 1f);
        m_panel.TransparentColor = new Color(0f, 0f, 0f, 0f);
        m_panel.FadeTimeMs = 1000;
    }

    public void Dispose() => m_host.Dispose();

    private void Completed() => m_completed++;

    /// <summary>
    /// Records the alpha before stepping as well, so the list holds one more value than the number
    /// of frames.
    /// </summary>
    private List<float> Alphas(int frames)
    {
        var seen = new List<float> { m_group.Alpha };
        for (int i = 0; i < frames; i++)
        {
            m_host.Step();
            seen.Add(m_group.Alpha);
        }
        return seen;
    }

    [Fact]
    public void Fading_in_raises_alpha_and_colour_over_the_fade_time_then_calls_back()
    {
        m_host.Step();

        m_panel.Fade(FadeWidget.FadeAction.FADE_IN, Completed);
        List<float> alphas = Alphas(8);

        // The call itself gives 125 / 1000 = 0.125, seven steps reach 1, and the eighth holds it.
        // The callback follows only on the ninth.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 1f], alphas);
        Assert.Equal(0, m_completed);
        m_host.Step();
        Assert.Equal(1, m_completed);
        Assert.Equal(1f, m_image.Color.A);
        Assert.True(m_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fading_out_with_a_zero_override_hides_the_panel_after_a_zero_length_fade_and_then_calls_back()
    {
        m_host.Step();
        bool hiddenAtCallback = false;

        // The flag turns true only if the callback runs and finds the panel already inactive, so
        // one assertion covers both the call and its order after hiding.
        m_panel.Fade(FadeWidget.FadeAction.FADE_OUT, () => hiddenAtCallback = !m_panel.SceneObject.ActiveSelf, timeOverrideMs: 0);
        Assert.Equal(0f, m_group.Alpha);
        m_host.Step();

        Assert.True(hiddenAtCallback);
        Assert.False(m_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_hides_the_panel_at_once_without_a_callback()
    {
        m_host.Step();

        m_panel.Fade(FadeWidget.FadeAction.NOTHING, Completed);

        Assert.False(m_panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, m_group.Alpha);
        Assert.Equal(0, m_completed);
    }

    [Fact]
    public void The_start_action_runs_when_the_scene_starts_and_a_hidden_panel_fades_in_again()
    {
        m_panel.FadeActionOnStart = FadeWidget.FadeAction.FADE_IN;
        m_panel.FadeTimeMs = 500;
        m_host.Step();
        Assert.Equal(0.25f, m_group.Alpha);

        m_panel.Hide();
        m_panel.Fade(FadeWidget.FadeAction.FADE_IN, Completed, HVEase.Type.IN_QUAD, 1000);

        Assert.True(m_panel.SceneObject.ActiveSelf);
        // One 125 ms slice of the 1000 ms override is 0.125, and the quadratic ease squares it to
        // 0.015625. The widget's own 500 ms would give 0.0625.
        Assert.Equal(0.015625f, m_group.Alpha, 6);
    }

    [Fact]
    public void A_new_fade_replaces_the_one_under_way()
    {
        m_host.Step();
        m_panel.Fade(FadeWidget.FadeAction.FADE_IN, Completed);
        m_host.Step(2);

        m_panel.Fade(FadeWidget.FadeAction.FADE_OUT, null, timeOverrideMs: 250);
        // Long enough for the replaced fade-in to have finished too, so a count of zero shows that
        // its callback was dropped, not merely late.
        m_host.Step(12);

        Assert.Equal(0, m_completed);
        Assert.False(m_panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, m_image.Color.A);
    }
}
