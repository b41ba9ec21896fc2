/*
 * Steers a VirtualJoystick by finger, keys and gamepad and compares the calls that reach a
 * RecordingControllable. Start builds the canvas and a player carrying both components, then runs
 * one frame so that they are ready before input arrives. Whatever the source, steering is a start,
 * offsets as fractions of the screen width, and a stop. A finger's offset is measured from an
 * anchor, which begins at the press and is dragged along when the finger gets too far away.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Input;

public sealed class VirtualJoystickTests : IDisposable
{
    private static readonly Vector2 s_press = new(400f, 600f);
    private GameplayTestRun? m_run;
    private RecordingControllable? m_controllable;
    private VirtualJoystick? m_joystick;

    public void Dispose() => m_run?.Dispose();

    private HeadlessHost Start(int screenWidth = 1080)
    {
        m_run = new GameplayTestRun(screenWidth, 1920);
        GameplayTestRun.TouchCanvas();
        var player = new SceneObject("Player");
        // The controllable goes on the same object as the joystick and is never registered by
        // hand, so the two must stay together.
        m_controllable = player.AddComponent<RecordingControllable>();
        m_joystick = player.AddComponent<VirtualJoystick>();
        m_run.Host.Step();
        return m_run.Host;
    }

    /// <summary>
    /// The dead zone is 0.05 of the width and has to be exceeded: 54 / 1080 is exactly 0.05 and
    /// does not move, 55 does. The follow distance is 0.3: at width 720 that is 216 px, so a finger
    /// at 400 + 300 = 700 pulls the anchor to 700 - 216 = 484.
    /// </summary>
    [Theory]
    // screen width, finger's offset in pixels, whether the joystick moves, offset sent, anchor's x afterwards
    [InlineData(1080, 54f, false, 0f, 400f)]
    [InlineData(1080, 55f, true, 55f / 1080f, 400f)]
    [InlineData(1000, 600f, true, 0.3f, 700f)]
    [InlineData(720, 36f, false, 0f, 400f)]
    [InlineData(720, 37f, true, 37f / 720f, 400f)]
    [InlineData(720, 300f, true, 0.3f, 484f)]
    public void Dead_zone_and_follow_distance_are_fractions_of_the_screen_width(int width, float dx, bool moves, float sent, float anchorX)
    {
        HeadlessHost host = Start(width);
        host.PointerDown(s_press);
        host.Step();
        host.PointerMove(s_press + new Vector2(dx, 0f));
        host.Step();

        Assert.Equal(moves, m_joystick!.IsMoving);
        if (moves)
        {
            Vector2 offset = Assert.Single(m_controllable!.Offsets);
            Assert.Equal(sent, offset.X, 5);
            Assert.Equal(0f, offset.Y, 5);
        }
        else
        {
            Assert.Empty(m_controllable!.Offsets);
        }
        Assert.Equal(anchorX, m_joystick.Anchor.X, 2);
        // Pressing alone sends the start, even if the finger never leaves the dead zone.
        Assert.Equal(new[] { "start" }, m_controllable.Calls.Where(c => !c.StartsWith("changed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_moving_small_offsets_are_still_sent_and_lifting_stops_and_resets()
    {
        HeadlessHost host = Start();
        host.PointerDown(s_press);
        host.Step();
        host.PointerMove(s_press + new Vector2(0f, 108f));
        host.Step();
        // 10.8 / 1080 = 0.01 lies inside the dead zone, but that zone only guards the beginning of
        // a movement.
        host.PointerMove(s_press + new Vector2(0f, 10.8f));
        host.Step();
        host.PointerUp(s_press);
        host.Step();
        host.Step();

        // The release frame still reports where the finger was let go before the release arrives.
        Assert.Equal(new[] { "start", "changed 0,0.1", "changed 0,0.01", "changed 0,0", "stop" }, m_controllable!.Calls);
        Assert.False(m_joystick!.IsPressed);
        Assert.False(m_joystick.IsMoving);
    }

    [Fact]
    public void The_graphic_shows_at_the_anchor_follows_it_and_hides_on_release()
    {
        HeadlessHost host = Start(1000);
        Canvas canvas = SceneObject.FindFirstObjectByType<Canvas>()!;
        Image knob = UiFactory.CreateImage(canvas.Transform, "Joystick", Color.White);
        // Hidden beforehand, so that its appearance can only come from the press.
        knob.SceneObject.SetActive(false);
        m_joystick!.RegisterUIVisuals(knob.SceneObject);

        host.PointerDown(new Vector2(500f, 960f));
        host.Step();
        Assert.True(knob.SceneObject.ActiveSelf);
        // The press is at the centre of the 1000 by 1920 screen, which is the canvas's local
        // origin.
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);

        host.PointerMove(new Vector2(1000f, 960f));
        host.Step();
        // The finger is 500 px from the anchor and the follow distance is 300 px, so the anchor
        // and the graphic move 200 px.
        Assert.Equal(200f, knob.Transform.LocalPosition.X, 2);

        host.PointerUp(new Vector2(1000f, 960f));
        host.Step();
        Assert.False(knob.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_while_pressed_stops_the_controllable_and_ignores_later_presses()
    {
        HeadlessHost host = Start();
        host.PointerDown(s_press);
        host.Step();
        m_joystick!.Enabled = false;
        host.PointerUp(s_press);
        host.Step();
        host.PointerDown(s_press);
        host.Step();

        // Disabling sends the stop itself. The later lift adds no second one, and the new press
        // sends no start.
        Assert.Equal(new[] { "start", "stop" }, m_controllable!.Calls);
    }

    [Theory]
    [InlineData(Key.Right, 0.3f, 0f)]
    [InlineData(Key.D, 0.3f, 0f)]
    [InlineData(Key.Left, -0.3f, 0f)]
    [InlineData(Key.A, -0.3f, 0f)]
    [InlineData(Key.Up, 0f, 0.3f)]
    [InlineData(Key.W, 0f, 0.3f)]
    [InlineData(Key.Down, 0f, -0.3f)]
    [InlineData(Key.S, 0f, -0.3f)]
    public void Keys_steer_through_the_same_calls_as_a_finger_at_full_deflection(Key key, float x, float y)
    {
        HeadlessHost host = Start();
        host.KeyDown(key);
        // Two frames with the key held give exactly two offsets, and the frame after the key is
        // released sends only the stop.
        host.Step(2);
        host.KeyUp(key);
        host.Step();

        Assert.Equal("start", m_controllable!.Calls[0]);
        Assert.Equal("stop", m_controllable.Calls[^1]);
        Assert.Equal(2, m_controllable.Offsets.Count);
        Assert.All(m_controllable.Offsets, o => Assert.Equal(new Vector2(x, y), o));
    }

    [Fact]
    public void Two_keys_steer_diagonally_and_a_finger_takes_over_from_the_keys()
    {
        HeadlessHost host = Start();
        host.KeyDown(Key.Up);
        host.KeyDown(Key.Right);
        host.Step();
        Vector2 diagonal = m_controllable!.Offsets[^1];
        // Two keys do not add up to a longer offset: the length stays 0.3, so each axis gets 0.3 /
        // √2, about 0.212.
        Assert.Equal(0.3f, diagonal.Length(), 4);
        Assert.Equal(diagonal.X, diagonal.Y, 5);

        host.PointerDown(s_press);
        host.Step();
        host.PointerMove(s_press + new Vector2(-108f, 0f));
        host.Step(2);

        // The keys are still held: the press's own frame steers with them one last time, then only the finger counts.
        string[] keys = { "start", "changed 0.212,0.212", "changed 0.212,0.212" };
        // The change of source is a full stop and start, so the controllable sees two separate
        // movements. The keys stay down but send nothing more, and the finger gives -108 / 1080 =
        // -0.1.
        Assert.Equal(keys.Concat(new[] { "stop", "start", "changed -0.1,0", "changed -0.1,0" }), m_controllable.Calls);
    }

    /// <summary>
    /// The stick's range beyond its dead zone is stretched to the full distance. A push of 0.6
    /// comes out as half, 0.5 × 0.3 = 0.15, which fits a dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2)
    /// = 0.5.
    /// </summary>
    [Theory]
    // stick as the pad reports it, offset sent (a fraction of the follow distance of 0.3 as far as the stick is pushed past its dead zone)
    [InlineData(1f, 0f, 0.3f, 0f)]
    [InlineData(0f, -1f, 0f, -0.3f)]
    [InlineData(0.6f, 0f, 0.15f, 0f)]
    public void A_gamepads_left_stick_steers_through_the_same_calls_as_the_joystick_and_unplugging_stops(float stickX, float stickY, float x, float y)
    {
        HeadlessHost host = Start();
        host.Runtime.Input.SetGamepad(new GamepadSnapshot(true, "Test Pad", new Vector2(stickX, stickY), GamepadButton.None));
        host.Step(2);
        // An empty snapshot stands for unplugging, and the joystick has to answer it with a stop
        // although the stick was never centred.
        host.Runtime.Input.SetGamepad(GamepadSnapshot.None);
        host.Step();

        Assert.Equal("start", m_controllable!.Calls[0]);
        Assert.Equal("stop", m_controllable.Calls[^1]);
        Assert.Equal(2, m_controllable.Offsets.Count);
        Assert.All(m_controllable.Offsets, o =>
        {
            Assert.Equal(x, o.X, 4);
            Assert.Equal(y, o.Y, 4);
        });
    }

    [Fact]
    public void A_stick_resting_inside_its_dead_zone_does_not_steer()
    {
        HeadlessHost host = Start();
        // This stick is about 0.18 from its centre, too little to send even a start.
        host.Runtime.Input.SetGamepad(new GamepadSnapshot(true, "Test Pad", new Vector2(0.15f, -0.1f), GamepadButton.None));
        host.Step(3);

        Assert.Empty(m_controllable!.Calls);
    }

    [Fact]
    public void Keys_do_nothing_while_an_input_field_is_being_edited()
    {
        HeadlessHost host = Start();
        Canvas canvas = SceneObject.FindFirstObjectByType<Canvas>()!;
        InputField field = UiFactory.CreateInputField(canvas.Transform, "Name");
        host.Step();
        field.ActivateInputField();
        host.KeyDown(Key.W);
        host.Step(3);

        // Confirms that the field really has the focus; otherwise the empty call list would prove
        // nothing about the held key.
        Assert.True(EventSystem.Current.IsEditingText);
        Assert.Empty(m_controllable!.Calls);
    }
}
