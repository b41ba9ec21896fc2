using Engine.Input;
using Engine.Platform;

namespace HVGameplay;

/// <summary>
/// Sends the finger's motion, in fractions of the screen width, to an <see cref="IDragControllable"/>: nothing
/// until the finger first leaves the dead zone around where it went down, then each frame only that frame's
/// motion, since the anchor follows the finger after every report. It listens to the touch area from waking
/// until destroyed and, unlike the offset control, takes no press that was already down when the scene started.
/// </summary>
public sealed class DragControl : Component
{
    internal float m_deadZone = 0.05f;
    internal float m_factor = 1f;
    internal IDragControllable? m_controllable;
    private bool m_mouseDown;
    private Vector3 m_initialMousePress;
    private bool m_moving;

    /// <summary>Drives <paramref name="controllable"/>.</summary>
    public void RegisterControllable(IDragControllable controllable) => m_controllable = controllable;

    /// <summary>Stops driving the controllable.</summary>
    public void DeregisterControllble() => m_controllable = null;

    /// <summary>While pressed, moves the anchor under the finger.</summary>
    public void ResetOffset()
    {
        if (m_mouseDown)
        {
            m_initialMousePress = new Vector3(GameInput.PointerPosition, 0f);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => TouchArea.Input += OnTouchInput;

    /// <inheritdoc />
    protected override void OnDestroy() => TouchArea.Input -= OnTouchInput;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_mouseDown || m_controllable is null)
        {
            return;
        }
        Vector3 pointer = new(GameInput.PointerPosition, 0f);
        float width = Screen.Width;
        var offset = new Vector2((pointer.X - m_initialMousePress.X) / width, (pointer.Y - m_initialMousePress.Y) / width);
        if (offset.Length() > m_deadZone)
        {
            m_moving = true;
        }
        else if (!m_moving)
        {
            return;
        }
        m_controllable.ControlChanged(m_factor * offset);
        m_initialMousePress = pointer;
    }

    private void OnTouchInput(TouchArea.PressType press)
    {
        if (m_controllable is null)
        {
            return;
        }
        if (press == TouchArea.PressType.DOWN)
        {
            OnDown();
        }
        else
        {
            m_mouseDown = false;
            m_moving = false;
            m_controllable.ControlStop();
        }
    }

    private void OnDown()
    {
        m_mouseDown = true;
        m_controllable!.ControlStart();
        m_initialMousePress = new Vector3(GameInput.PointerPosition, 0f);
    }
}
