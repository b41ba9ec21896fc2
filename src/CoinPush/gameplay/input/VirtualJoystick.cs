using Engine.Input;
using Engine.Platform;
using Engine.UI;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Turns the finger's offset from where it went down into a steering offset for the
/// <see cref="IJoyControllable"/> it drives, in fractions of the screen width so the feel is the same on
/// every resolution. Nothing is sent until the finger leaves the dead zone; once moving, every offset is
/// sent until the finger lifts. The anchor is dragged along so it stays at most the follow distance from
/// the finger, and an optional graphic marks it. Arrow keys and WASD steer the same controllable.
/// </summary>
public sealed partial class VirtualJoystick : Component
{
    internal float m_followDistance = 0.3f;
    internal float m_deadZone = 0.05f;
    internal float m_factor = 1f;
    internal Canvas? m_canvas;
    internal IJoyControllable? m_controllable;
    internal SceneObject? m_uiVisuals;
    private bool m_mouseDown;
    private bool m_moving;
    private Vector3 m_initialMousePress;
    internal bool m_useFixedUpdate;

    /// <summary>True while a press is being tracked.</summary>
    public bool IsPressed => m_mouseDown;

    /// <summary>True once the press left the dead zone, until it lifts.</summary>
    public bool IsMoving => m_moving;

    /// <summary>The anchor, in screen pixels from the bottom-left.</summary>
    public Vector3 Anchor => m_initialMousePress;

    /// <summary>Drives <paramref name="controllable"/>, on the physics step when <paramref name="useFixedUpdate"/>.</summary>
    public void RegisterControllable(IJoyControllable controllable, bool useFixedUpdate = false)
    {
        m_controllable = controllable;
        m_useFixedUpdate = useFixedUpdate;
    }

    /// <summary>
    /// Stops driving the controllable. One being steered hears <see cref="IJoyControllable.ControlStop"/>
    /// first, so it is never left moving with nobody to stop it.
    /// </summary>
    public void DeregisterControllble()
    {
        if (m_controllable is not null && (m_mouseDown || m_keySteering))
        {
            m_controllable.ControlStop();
        }
        m_mouseDown = false;
        m_moving = false;
        m_keySteering = false;
        HideGraphic();
        m_controllable = null;
    }

    /// <summary>Sets the graphic that marks the anchor.</summary>
    public void RegisterUIVisuals(SceneObject uiVIsual) => m_uiVisuals = uiVIsual;

    /// <summary>Sends a zero offset and moves the anchor under the finger.</summary>
    public void ResetStickPosition()
    {
        m_controllable?.ControlChanged(Vector2.Zero);
        m_initialMousePress = PointerPosition;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_controllable = GetComponent<IJoyControllable>() ?? m_controllable;
        if (m_controllable is not null && TouchArea.IsInputDown)
        {
            OnDown();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => TouchArea.Input += OnTouchInput;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_mouseDown || m_keySteering)
        {
            m_controllable?.ControlStop();
        }
        TouchArea.Input -= OnTouchInput;
        m_mouseDown = false;
        m_moving = false;
        m_keySteering = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_mouseDown)
        {
            m_controllable?.ControlStop();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_useFixedUpdate)
        {
            Step();
        }
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (m_useFixedUpdate)
        {
            Step();
        }
    }

    private static Vector3 PointerPosition => new(GameInput.PointerPosition, 0f);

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
            OnUp();
        }
    }

    private void OnDown()
    {
        EndKeySteering();
        m_mouseDown = true;
        m_controllable!.ControlStart();
        m_initialMousePress = PointerPosition;
        ShowGraphic();
    }

    private void OnUp()
    {
        m_mouseDown = false;
        m_moving = false;
        m_controllable!.ControlStop();
        HideGraphic();
    }

    private void Step()
    {
        if (m_controllable is null)
        {
            return;
        }
        if (m_mouseDown)
        {
            Track(m_controllable);
        }
        else
        {
            SteerWithKeys(m_controllable);
        }
    }

    private void Track(IJoyControllable controllable)
    {
        float width = Screen.Width;
        Vector3 pointer = PointerPosition;
        var offset = new Vector2((pointer.X - m_initialMousePress.X) / width, (pointer.Y - m_initialMousePress.Y) / width);
        float magnitude = offset.Length();
        if (magnitude > m_deadZone)
        {
            m_moving = true;
        }
        else if (!m_moving)
        {
            return;
        }
        if (magnitude > m_followDistance)
        {
            Vector2 direction = offset / magnitude;
            offset = direction * m_followDistance;
            m_initialMousePress = pointer - new Vector3(direction * m_followDistance * width, 0f);
            PlaceGraphic();
        }
        controllable.ControlChanged(m_factor * offset);
    }

    private void ShowGraphic()
    {
        if (m_uiVisuals == null)
        {
            return;
        }
        m_uiVisuals.SetActive(true);
        PlaceGraphic();
    }

    private void HideGraphic()
    {
        if (m_uiVisuals != null)
        {
            m_uiVisuals.SetActive(false);
        }
    }

    private void PlaceGraphic()
    {
        if (m_uiVisuals == null)
        {
            return;
        }
        Canvas? canvas = m_canvas != null ? m_canvas : m_uiVisuals.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas != null)
        {
            m_uiVisuals.Transform.LocalPosition = canvas.ScreenToCanvasPosition(m_initialMousePress);
        }
    }
}
