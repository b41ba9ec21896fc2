using System.Numerics;

namespace Engine.Input;

public sealed partial class InputState
{
    /// <summary>Stick travel below which the stick counts as centred (pads rarely rest at exactly 0).</summary>
    public const float STICK_DEAD_ZONE = 0.2f;

    private GamepadSnapshot m_pendingPad = GamepadSnapshot.None;
    private GamepadSnapshot m_pad = GamepadSnapshot.None;
    private GamepadButton m_padDown;
    private GamepadButton m_padUp;

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected => m_pad.Connected;

    /// <summary>The connected gamepad's name, or "".</summary>
    public string GamepadName => m_pad.Name;

    /// <summary>The left stick, x right and y up, zero inside the dead zone and scaled to reach 1 at full travel.</summary>
    public Vector2 LeftStick
    {
        get
        {
            Vector2 stick = m_pad.LeftStick;
            float length = stick.Length();
            if (length <= STICK_DEAD_ZONE)
            {
                return Vector2.Zero;
            }
            float scaled = MathF.Min(1f, (length - STICK_DEAD_ZONE) / (1f - STICK_DEAD_ZONE));
            return stick / length * scaled;
        }
    }

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool IsHeld(GamepadButton button) => (m_pad.Held & button) != 0;

    /// <summary>True in the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(GamepadButton button) => (m_padDown & button) != 0;

    /// <summary>True in the frame <paramref name="button"/> went up.</summary>
    public bool WentUp(GamepadButton button) => (m_padUp & button) != 0;

    /// <summary>Sets what the gamepad shows from the next frame on; the host calls it on every poll (main thread).</summary>
    public void SetGamepad(GamepadSnapshot snapshot) => m_pendingPad = snapshot;

    // Presses are the buttons held now and not at the previous frame; a pad unplugged releases all of them.
    private void ApplyGamepad()
    {
        GamepadSnapshot next = m_pendingPad.Connected ? m_pendingPad : GamepadSnapshot.None;
        if (next.Connected != m_pad.Connected)
        {
            Log.Info(next.Connected ? $"Gamepad connected: {next.Name}." : "Gamepad disconnected.");
        }
        m_padDown = next.Held & ~m_pad.Held;
        m_padUp = m_pad.Held & ~next.Held;
        if (m_padDown != 0)
        {
            AnyDown = true;
        }
        m_pad = next;
    }
}
