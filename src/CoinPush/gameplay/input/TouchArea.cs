using Engine.UI;

namespace HVGameplay;

/// <summary>
/// A full-screen invisible graphic that turns pointer presses into one global down / up event, which the
/// joystick and the other control schemes listen to. With multi-touch support on (the default) every
/// finger's down and up is passed on; with it off only the first finger down counts until it lifts.
/// </summary>
public sealed class TouchArea : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    internal bool m_supportMultiTouch = true;
    private static bool s_pressed;
    private int m_lastTouchID;

    /// <summary>Whether a press went down or up.</summary>
    public enum PressType
    {
        DOWN = 0,
        UP = 1,
    }

    /// <summary>Raised with every press that counts, down or up.</summary>
    public static event Action<PressType>? Input;

    /// <summary>True between a counted press and its release.</summary>
    public static bool IsInputDown => s_pressed;

    /// <summary>Calls the <see cref="Input"/> listeners, if there are any.</summary>
    public static void SendInputEvent(PressType press) => Input?.Invoke(press);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!m_supportMultiTouch)
        {
            if (s_pressed)
            {
                return;
            }
            m_lastTouchID = eventData.PointerId;
        }
        s_pressed = true;
        SendInputEvent(PressType.DOWN);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (m_supportMultiTouch || eventData.PointerId == m_lastTouchID)
        {
            s_pressed = false;
            SendInputEvent(PressType.UP);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (s_pressed)
        {
            s_pressed = false;
            SendInputEvent(PressType.UP);
        }
    }
}
