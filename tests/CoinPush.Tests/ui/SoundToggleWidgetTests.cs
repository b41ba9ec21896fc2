/*
 * Checks that SoundToggleWidget drives music and effects together from the music state, and shows
 * its On or Off object to match. The constructor initialises an AudioManager and publishes it
 * through the static Rezoruvo.Audio, so the widget and the test see the same switches.
 */
using Engine.Hosting;
using Engine.UI;
using HVAudio;
using HVCore;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

public sealed class SoundToggleWidgetTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    private readonly AudioManager m_audio = new();

    public SoundToggleWidgetTests()
    {
        m_audio.Initialise(AudioInterface.AddGenerated(new SceneObject("Audio")));
        Rezoruvo.Audio = new AudioAccessor(m_audio);
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_press_sets_music_and_effects_to_the_opposite_of_the_music_switch_and_the_visuals_follow_music()
    {
        // Music stays on while effects start off. Flipping each switch by itself would turn
        // effects on; the press must turn both off.
        m_audio.SFXEnabled = false;
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Button button = UiFactory.CreateButton(canvas.Transform, "Sound", "Sound");
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        SoundToggleWidget widget = button.SceneObject.AddComponent<SoundToggleWidget>();
        widget.On = on;
        widget.Off = off;
        // The frame lets the widget set its visuals from the music state before any press.
        m_host.Step();
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        m_host.Click(new Vector2(540f, 960f));
        Assert.Equal((false, false, false, true), (m_audio.MusicEnabled, m_audio.SFXEnabled, on.ActiveSelf, off.ActiveSelf));

        // Calls the handler directly, without the pointer, to go back the other way.
        widget.OnMusicTooglePressed();
        Assert.Equal((true, true, true, false), (m_audio.MusicEnabled, m_audio.SFXEnabled, on.ActiveSelf, off.ActiveSelf));
    }
}
