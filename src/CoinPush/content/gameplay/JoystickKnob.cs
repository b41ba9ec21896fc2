using Engine.Input;
using Engine.UI;
using HVGameplay;

/// <summary>
/// Moves the joystick graphic's knob towards the finger, at most to the ring's edge, so the player sees the
/// direction and strength of the steering; it sits in the middle whenever the joystick is not tracking a press.
/// </summary>
public sealed class JoystickKnob : Component
{
    internal VirtualJoystick? m_joystick;
    internal Canvas? m_canvas;
    internal float m_maxDistance = 60f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_joystick == null || m_canvas == null || !m_joystick.IsPressed)
        {
            Transform.LocalPosition = Vector3.Zero;
            return;
        }
        Vector3 offset = (new Vector3(GameInput.PointerPosition, 0f) - m_joystick.Anchor) / m_canvas.ScaleFactor;
        float length = offset.Length();
        Transform.LocalPosition = length > m_maxDistance ? offset / length * m_maxDistance : offset;
    }
}
