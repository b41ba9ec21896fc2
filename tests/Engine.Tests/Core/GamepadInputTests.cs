/*
 * Tests gamepad state by feeding snapshots to the runtime's input and stepping one frame for each.
 * Down and up come from comparing successive snapshots, so every test works through Poll and reads
 * InputState afterwards.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Core;

public sealed class GamepadInputTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// When connected is false, GamepadSnapshot.None is sent and held and stick are ignored. The
    /// snapshot must be set before Step, since the frame is what turns it into button changes.
    /// </summary>
    private void Poll(bool connected, GamepadButton held, Vector2 stick = default)
    {
        m_host.Runtime.Input.SetGamepad(connected ? new GamepadSnapshot(true, "Pad", stick, held) : GamepadSnapshot.None);
        m_host.Step();
    }

    [Fact]
    public void A_button_goes_down_once_stays_held_and_goes_up_when_released()
    {
        InputState input = m_host.Runtime.Input;
        Poll(true, GamepadButton.A);
        // The tuple reads as went down, is held, went up, so one comparison covers the whole state
        // of the button.
        Assert.Equal((true, true, false), (input.WentDown(GamepadButton.A), input.IsHeld(GamepadButton.A), input.WentUp(GamepadButton.A)));
        Assert.True(input.AnyDown);

        Poll(true, GamepadButton.A);
        Assert.Equal((false, true, false), (input.WentDown(GamepadButton.A), input.IsHeld(GamepadButton.A), input.WentUp(GamepadButton.A)));

        Poll(true, GamepadButton.None);
        Assert.Equal((false, false, true), (input.WentDown(GamepadButton.A), input.IsHeld(GamepadButton.A), input.WentUp(GamepadButton.A)));
    }

    [Fact]
    public void Unplugging_a_pad_releases_its_buttons_and_centres_its_stick_and_plugging_one_in_is_logged()
    {
        InputState input = m_host.Runtime.Input;
        Poll(true, GamepadButton.B | GamepadButton.DPadUp, new Vector2(1f, 0f));
        Assert.True(input.GamepadConnected);
        Assert.Equal(new Vector2(1f, 0f), input.LeftStick);

        Poll(false, GamepadButton.B | GamepadButton.DPadUp, new Vector2(1f, 0f));

        Assert.False(input.GamepadConnected);
        // Buttons held in the previous frame count as released once the pad is gone, so no button
        // stays stuck down.
        Assert.True(input.WentUp(GamepadButton.B) && input.WentUp(GamepadButton.DPadUp));
        Assert.Equal(Vector2.Zero, input.LeftStick);
        Assert.Contains(m_host.LogEntries, e => e.Message == "Gamepad connected: Pad.");
        Assert.Contains(m_host.LogEntries, e => e.Message == "Gamepad disconnected.");
    }

    /// <summary>
    /// Travel beyond the dead zone is rescaled: the rows fit (0.6 - 0.2) / (1 - 0.2) = 0.5. Input
    /// over full travel, such as 1.2, is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void The_stick_is_zero_inside_its_dead_zone_and_reaches_one_at_full_travel(float pushed, float reported)
    {
        Poll(true, GamepadButton.None, new Vector2(0f, pushed));

        Assert.Equal(reported, m_host.Runtime.Input.LeftStick.Y, 4);
    }
}
