using Engine.Input;
using Engine.UI;

namespace HVGameplay;

public sealed partial class VirtualJoystick
{
    [NonSerialized] private bool m_keySteering;

    /// <summary>True while arrow keys, WASD or a gamepad's left stick steer.</summary>
    public bool IsKeySteering => m_keySteering;

    // Keys steer like a finger held at the follow distance, and a gamepad's left stick like a finger held as
    // far out as the stick is pushed, through the same start / change / stop calls, so the character cannot
    // tell them apart. A finger takes over from both; typing in a field does not steer.
    private void SteerWithKeys(IJoyControllable controllable)
    {
        Vector2 keys = EventSystem.Current.KeyboardTaken ? Vector2.Zero : KeyDirection();
        Vector2 stick = GameInput.GamepadLeftStick;
        if (keys == Vector2.Zero && stick == Vector2.Zero)
        {
            EndKeySteering();
            return;
        }
        if (!m_keySteering)
        {
            m_keySteering = true;
            controllable.ControlStart();
        }
        Vector2 reach = keys != Vector2.Zero ? Vector2.Normalize(keys) : stick;
        controllable.ControlChanged(m_factor * m_followDistance * reach);
    }

    private void EndKeySteering()
    {
        if (!m_keySteering)
        {
            return;
        }
        m_keySteering = false;
        m_controllable?.ControlStop();
    }

    private static Vector2 KeyDirection()
    {
        float x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        float y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        return new Vector2(x, y);
    }

    private static float Axis(Key letter, Key arrow) => GameInput.GetKey(letter) || GameInput.GetKey(arrow) ? 1f : 0f;
}
