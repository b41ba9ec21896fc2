/*
 * Opens PopUpSettings from a template built in code and presses its handlers directly, then
 * compares the switches, the toggle animations and the click sound with what is expected. Register
 * must run on a rig before Open, since the template belongs to that rig's host. Sounds are checked
 * by comparing the rig's EffectsClip with the positive or negative button clip, so every press has
 * to be judged before another sound replaces it.
 */
using Engine.Platform;
using Engine.UI;
using HVCore;
using HVCore.UI;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>The settings pop-up from its template, over the started SDK.</summary>
public sealed class PopUpSettingsTests : IDisposable
{
    private static readonly string[] s_toggleStates = [PopUpSettings.ANIM_ON, PopUpSettings.ANIM_OFF, PopUpSettings.ANIM_SLIDEON, PopUpSettings.ANIM_SLIDEOFF];

    /// <summary>
    /// Not readonly: the vibration test swaps in a rig with a different memory size, and Dispose
    /// then releases whichever rig is current.
    /// </summary>
    private UiRig m_rig = new();

    public PopUpSettingsTests() => Register();

    public void Dispose() => m_rig.Dispose();

    private void Register() => m_rig.Host.Runtime.Resources.RegisterTemplate(PopUpSettings.TEMPLATE_PATH, () =>
    {
        SceneObject template = SceneObject.CreateTemplate("PopUpSettings");
        template.AddComponent<RectTransform>();
        PopUpSettings settings = template.AddComponent<PopUpSettings>();
        settings.SoundToggle = UiRig.AddAnimator(Child(template, "SoundToggle"), s_toggleStates);
        settings.HapticToggleGroup = Child(template, "HapticGroup");
        settings.HapticToggle = UiRig.AddAnimator(Child(settings.HapticToggleGroup, "HapticToggle"), s_toggleStates);
        settings.FeedbackButton = Child(template, "Feedback");
        settings.PrivacyPolicyButton = Child(template, "PrivacyPolicy");
        return template;
    });

    /// <summary>
    /// Builds a template object under its parent. Passing false to SetParent keeps the child's
    /// local placement instead of preserving its world position.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        SceneObject child = SceneObject.CreateTemplate(name);
        child.AddComponent<RectTransform>();
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private PopUpSettings Open()
    {
        PopUpSettings settings = PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.TEMPLATE_PATH)!;
        // Lets the pop-up run its first frame, so the tests see the toggles and buttons as opening
        // has set them.
        m_rig.Host.Step();
        return settings;
    }

    [Theory]
    [InlineData(true, PopUpSettings.ANIM_ON)]
    [InlineData(false, PopUpSettings.ANIM_OFF)]
    public void Opening_shows_the_effects_switch_hides_feedback_and_privacy_and_clicks_positively(bool sfx, string shown)
    {
        m_rig.Audio.SFXEnabled = sfx;

        PopUpSettings settings = Open();

        Assert.Equal(shown, settings.SoundToggle!.CurrentAnimation);
        Assert.False(settings.FeedbackButton!.ActiveSelf);
        Assert.False(settings.PrivacyPolicyButton!.ActiveSelf);
        Assert.Same(m_rig.Sounds.ButtonPositive!.audioClip, m_rig.EffectsClip);
    }

    [Theory]
    [InlineData(4096, true, true, PopUpSettings.ANIM_ON)]
    [InlineData(4096, false, true, PopUpSettings.ANIM_OFF)]
    [InlineData(1023, true, false, "Default")]
    public void The_vibration_toggle_is_shown_only_where_supported_and_shows_the_switch(int memory, bool enabled, bool groupShown, string toggleShows)
    {
        // Memory is fixed when the rig is made, so the old rig is released, a new one built, and
        // the template registered again on the new host. Without that last call Open would not
        // find this template.
        m_rig.Dispose();
        m_rig = new UiRig(memory);
        Register();
        m_rig.Haptics.Enabled = enabled;

        PopUpSettings settings = Open();

        Assert.Equal(groupShown, settings.HapticToggleGroup!.ActiveSelf);
        // In the row with 1023 the group is hidden and its toggle is left in "Default" although
        // vibration is enabled: support is decided before the switch is shown.
        Assert.Equal(toggleShows, settings.HapticToggle!.CurrentAnimation);
    }

    [Fact]
    public void The_sound_toggle_flips_the_effects_only_sliding_and_clicking_by_the_new_state()
    {
        PopUpSettings settings = Open();

        settings.OnSoundTogglePressed();
        // Music must stay on, since this toggle governs the effects alone. A press plays the
        // sliding animation, whereas opening shows the still ON or OFF state.
        Assert.Equal((false, true), (m_rig.Audio.SFXEnabled, m_rig.Audio.MusicEnabled));
        Assert.Equal(PopUpSettings.ANIM_SLIDEOFF, settings.SoundToggle!.CurrentAnimation);
        // The click follows the new state, so switching off gives the negative clip even though
        // effects have just been disabled.
        Assert.Same(m_rig.Sounds.ButtonNegative!.audioClip, m_rig.EffectsClip);

        settings.OnSoundTogglePressed();
        Assert.True(m_rig.Audio.SFXEnabled);
        Assert.Equal(PopUpSettings.ANIM_SLIDEON, settings.SoundToggle.CurrentAnimation);
        Assert.Same(m_rig.Sounds.ButtonPositive!.audioClip, m_rig.EffectsClip);
    }

    [Fact]
    public void The_vibration_toggle_flips_the_stored_switch_sliding_and_clicking_by_the_new_state()
    {
        PopUpSettings settings = Open();

        settings.OnHapticsTogglePressed();

        Assert.False(m_rig.Haptics.Enabled);
        Assert.Equal(PopUpSettings.ANIM_SLIDEOFF, settings.HapticToggle!.CurrentAnimation);
        Assert.Same(m_rig.Sounds.ButtonNegative!.audioClip, m_rig.EffectsClip);
    }

    [Fact]
    public void Closing_removes_the_pop_up_with_a_negative_click()
    {
        PopUpSettings settings = Open();

        settings.OnClosePressed();
        m_rig.Host.Step();

        Assert.True(settings == null);
        Assert.Same(m_rig.Sounds.ButtonNegative!.audioClip, m_rig.EffectsClip);
    }

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, true)]
    public void The_mail_button_without_a_network_explains_with_the_information_pop_up(NetworkReachability network, bool explained)
    {
        PopUpSettings settings = Open();
        // Changed after opening, so the press must read the network state at that moment and not
        // one remembered from when the pop-up appeared.
        m_rig.Host.Runtime.Platform.NetworkReachability = network;

        settings.OnEmailPressed();

        // The information pop-up is recognised by its log line with the default text, and the
        // reachable row expects no such line.
        Assert.Equal(explained, m_rig.Host.LogEntries.Any(e => e.Message.Contains("pop-up info: " + RezoruvoCore.DEFAULT_POP_UP_INFO_TEXT, StringComparison.Ordinal)));
        Assert.Same(explained ? m_rig.Sounds.ButtonNegative!.audioClip : m_rig.Sounds.ButtonPositive!.audioClip, m_rig.EffectsClip);
    }

    [Theory]
    [InlineData("Hello world", "Hello%20world")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("mail body?x=1&y=2", "mail%20body%3Fx%3D1%26y%3D2")]
    public void Escaped_urls_write_spaces_as_percent_twenty(string url, string escaped)
        => Assert.Equal(escaped, PopUpSettings.MyEscapeURL(url));

    [Fact]
    public void The_settings_button_opens_the_pop_up_when_pressed()
    {
        // Made without a press handler, so whatever opens the pop-up has to come from the
        // SettingsButton component added next.
        Button button = UiFactory.CreateButton(m_rig.Canvas.Transform, "Settings", "Settings");
        button.SceneObject.AddComponent<SettingsButton>();
        m_rig.Host.Step();

        // The middle of the 1080 x 1920 screen, where the button sits as created.
        m_rig.Host.Click(new Vector2(540f, 960f));

        Assert.NotNull(SceneObject.FindFirstObjectByType<PopUpSettings>());
    }
}
