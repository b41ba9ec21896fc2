/*
 * Checks that a press on a control gives one click sound and one vibration, and what suppresses
 * each. The rig provides the audio and haptics managers with recorded results; the constructor
 * adds the button and the AudioAutoButton component, then steps a frame so that both are running
 * before the first press.
 */
using Engine.Audio;
using Engine.UI;
using HVHaptics.Haptics;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>The automatic click sound and vibration on presses of UI controls, with a button in the middle of the screen.</summary>
public sealed class UiFeedbackTests : IDisposable
{
    private static readonly Vector2 s_onButton = new(540f, 960f);
    private static readonly Vector2 s_offButton = new(100f, 100f);

    private readonly UiRig m_rig = new();
    private readonly Button m_button;

    public UiFeedbackTests()
    {
        m_button = UiFactory.CreateButton(m_rig.Canvas.Transform, "Button", "Press");
        new SceneObject("AutoSound").AddComponent<AudioAutoButton>();
        m_rig.Host.Step();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Counts the starts of the auto-button clip by reference, so other sounds don't matter.
    /// </summary>
    private int Clicks()
    {
        AudioClip click = m_rig.Sounds.AutoButton!.audioClip!;
        return m_rig.Output.Started.Count(c => c == click);
    }

    /// <summary>
    /// Each tag silences one kind of feedback and leaves the other: the sound tag gives 0 clicks
    /// and 1 pulse, the haptic tag the reverse. The two switches are just as independent, and a
    /// press beside the button gives neither.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true, true, true, 1, 1)]
    [InlineData(AudioAutoButton.DONT_TRIGGER_AUTO_SOUND_TAG, true, true, true, 0, 1)]
    [InlineData(HapticsManager.DONT_TRIGGER_HAPTIC_TAG, true, true, true, 1, 0)]
    [InlineData("Untagged", false, true, true, 0, 1)]
    [InlineData("Untagged", true, false, true, 1, 0)]
    [InlineData("Untagged", true, true, false, 0, 0)]
    public void A_press_on_a_control_clicks_and_vibrates_once_unless_switched_off_or_tagged(string tag, bool sfx, bool haptics, bool onButton, int clicks, int pulses)
    {
        m_button.SceneObject.Tag = tag;
        m_rig.Audio.SFXEnabled = sfx;
        m_rig.Haptics.Enabled = haptics;

        m_rig.Host.Click(onButton ? s_onButton : s_offButton);
        // The extra frames let a started sound reach the output and would expose a second click or
        // pulse.
        m_rig.Host.Step(2);

        Assert.Equal(clicks, Clicks());
        Assert.Equal(pulses, m_rig.HapticFeedback.Count);
    }

    [Fact]
    public void Holding_a_press_gives_feedback_only_in_the_frame_it_went_down()
    {
        m_rig.Host.PointerDown(s_onButton);
        // The pointer is never released, so feedback tied to the held state would repeat over the
        // five frames.
        m_rig.Host.Step(5);

        Assert.Equal(1, Clicks());
        Assert.Single(m_rig.HapticFeedback);
    }
}
