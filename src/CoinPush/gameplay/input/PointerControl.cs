using Engine.Input;
using Engine.Platform;

namespace HVGameplay;

/// <summary>
/// Base of the drag and offset controls: it listens to the touch area from waking until destroyed and, while a
/// finger is down, measures the finger's offset from an anchor (where it went down) in fractions of the
/// screen width. Nothing is sent until the offset first leaves the dead zone; from then until the finger
/// lifts, the offset times the factor goes to the controllable every frame.
/// </summary>
public abstract class PointerControl<T> : Component where T : class, IPointerControllable
{
    internal float m_deadZone = 0.05f;
    internal float m_factor = 1f;
    internal T? m_controllable;
    private bool m_mouseDown;
    private Vector3 m_initialMousePress;
    private bool m_moving;

    /// <summary>Drives <paramref name="controllable"/>.</summary>
    public void RegisterControllable(T controllable) => m_controllable = controllable;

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
        if (AnchorFollowsFinger)
        {
            m_initialMousePress = pointer;
        }
    }

    /// <summary>Whether the anchor moves to the finger after every report, so each offset is one frame's motion.</summary>
    protected abstract bool AnchorFollowsFinger { get; }

    /// <summary>A finger went down: control starts with the anchor under it.</summary>
    protected void OnDown()
    {
        m_mouseDown = true;
        m_controllable!.ControlStart();
        m_initialMousePress = new Vector3(GameInput.PointerPosition, 0f);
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
}
