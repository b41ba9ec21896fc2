using System.Numerics;
using Engine.Input;
using Engine.UI.Canvases;
using Engine.UI.Widgets;

namespace Engine.UI.Events;

/// <summary>
/// Routes input to the UI once per frame: for the mouse (pointer 0, which also hovers) and every finger,
/// a raycast finds the topmost target graphic; pointer enter and exit go to the objects the pointer moves
/// into and out of, a press goes to the first object up the hierarchy with a down handler (and selects the
/// control there), a release sends up and, on the pressed object, click; a press that moves past
/// <see cref="DragThreshold"/> pixels becomes a drag (begin, drag, end), which cancels the click. The wheel
/// goes to the scroll handler under the mouse, and the selected object gets an update call every frame.
/// </summary>
public sealed class EventSystem
{
    private const float DOUBLE_CLICK_TIME = 0.3f;

    private readonly UiSystem m_ui;
    private readonly GameRuntime m_runtime;
    private readonly PointerEventData?[] m_pointers = new PointerEventData?[InputState.MAX_FINGERS];
    private readonly BaseEventData m_baseData = new();
    private SceneObject? m_selected;
    private bool m_selecting;

    internal EventSystem(UiSystem ui, GameRuntime runtime)
    {
        m_ui = ui;
        m_runtime = runtime;
    }

    /// <summary>The current runtime's event system.</summary>
    public static EventSystem Current => UiSystem.Current.Events;

    /// <summary>Whether input is routed to the UI at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the last control pressed, or set here), or null.</summary>
    public SceneObject? CurrentSelectedObject => m_selected == null ? null : m_selected;

    /// <summary>True while an input field is being edited, so keyboard controls elsewhere can stand back.</summary>
    public bool IsEditingText => CurrentSelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    /// <summary>
    /// Set while an overlay that covers the game (a developer menu) is shown, so the game's keyboard controls
    /// do not work the screens hidden under it; see <see cref="KeyboardTaken"/>.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>True while the game's keyboard controls should stand back: text is being edited or an overlay holds the keyboard.</summary>
    public bool KeyboardTaken => KeyboardCaptured || IsEditingText;

    /// <summary>True when the pointer (0: the mouse) is over a raycast target of the UI.</summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        PointerEventData? data = PointerOrNull(pointerId);
        return data is not null && data.PointerEnter != null;
    }

    /// <summary>The pointer's current state, or null if it has not been seen yet.</summary>
    public PointerEventData? PointerOrNull(int pointerId)
        => pointerId >= 0 && pointerId < m_pointers.Length ? m_pointers[pointerId] : null;

    /// <summary>
    /// Makes <paramref name="obj"/> the selected object: the previous one hears deselect, the new one select.
    /// A call made from inside a select or deselect handler is ignored (and logged).
    /// </summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        if (m_selecting)
        {
            Log.Error($"Selecting '{obj?.Name}' while a selection change is being sent was ignored.");
            return;
        }
        SceneObject? current = CurrentSelectedObject;
        if (ReferenceEquals(current, obj) || (obj == null && current is null))
        {
            return;
        }
        m_selecting = true;
        try
        {
            m_baseData.Reset();
            ExecuteEvents.Execute(current, m_baseData, ExecuteEvents.Deselect);
            m_selected = obj == null ? null : obj;
            m_baseData.Reset();
            ExecuteEvents.Execute(m_selected, m_baseData, ExecuteEvents.Select);
        }
        finally
        {
            m_selecting = false;
        }
    }

    /// <summary>Routes this frame's input; the UI system calls it after placing the canvases.</summary>
    internal void Process()
    {
        if (!Enabled)
        {
            return;
        }
        InputState input = m_runtime.Input;
        for (int finger = 0; finger < InputState.MAX_FINGERS; finger++)
        {
            bool down = input.WentDown(finger);
            bool up = input.WentUp(finger);
            bool held = input.IsHeld(finger);
            if (finger == 0 || down || up || held)
            {
                ProcessPointer(Pointer(finger), input.FingerPosition(finger), down, up, held, finger == 0);
            }
        }
        if (input.ScrollDelta != 0f)
        {
            PointerEventData mouse = Pointer(0);
            mouse.ScrollDelta = new Vector2(0f, input.ScrollDelta);
            mouse.Reset();
            ExecuteEvents.ExecuteHierarchy(mouse.PointerCurrentRaycast.Object, mouse, ExecuteEvents.Scroll);
            mouse.ScrollDelta = Vector2.Zero;
        }
        if (CurrentSelectedObject is { } selected)
        {
            m_baseData.Reset();
            ExecuteEvents.Execute(selected, m_baseData, ExecuteEvents.UpdateSelected);
        }
    }

    private PointerEventData Pointer(int id) => m_pointers[id] ??= new PointerEventData(id);

    private void ProcessPointer(PointerEventData data, Vector2 position, bool down, bool up, bool held, bool hovers)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        RaycastResult hit = m_ui.Raycast(position);
        data.PointerCurrentRaycast = hit;
        SceneObject? over = hit.IsValid ? hit.Object : null;
        if (down)
        {
            ProcessPress(data, over);
        }
        if (up)
        {
            ProcessRelease(data, over);
        }
        if (hovers || (held && !up))
        {
            HandleEnterExit(data, over);
        }
        if (held && !up)
        {
            ProcessDrag(data);
        }
    }

    private void ProcessPress(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // A press elsewhere than on the selected control (or its parts) clears the selection.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(over), CurrentSelectedObject))
        {
            SetSelectedObject(null);
        }
        HandleEnterExit(data, over);

        data.Reset();
        SceneObject? pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDown)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = (float)m_runtime.Clock.UnscaledTime;
        data.ClickCount = pressed is not null && ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < DOUBLE_CLICK_TIME
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = now;
        data.LastPress = pressed;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void ProcessRelease(PointerEventData data, SceneObject? over)
    {
        data.IsPressed = false;
        data.Reset();
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        SceneObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress != null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClick);
        }
        else if (data.PointerDrag != null && data.Dragging)
        {
            data.Reset();
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.Drop);
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag != null && data.Dragging)
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }
        data.Dragging = false;
        data.PointerDrag = null;
        if (data.PointerId != 0)
        {
            // A lifted finger is no longer over anything; the mouse keeps hovering.
            HandleEnterExit(data, null);
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag == null || data.Delta == Vector2.Zero)
        {
            return;
        }
        if (!data.Dragging && (!data.UseDragThreshold || Vector2.DistanceSquared(data.PressPosition, data.Position) >= DragThreshold * DragThreshold))
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging)
        {
            return;
        }
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            data.Reset();
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        data.Reset();
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    // Exit goes to the objects left (from the old target up to the common ancestor), enter to the objects
    // entered (from the new target up to it); objects both before and after hear nothing.
    private static void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        SceneObject? previous = data.PointerEnter == null ? null : data.PointerEnter;
        if (target is not null && ReferenceEquals(previous, target))
        {
            return;
        }
        List<SceneObject> hovered = data.Hovered;
        for (int i = 0; i < hovered.Count; i++)
        {
            SceneObject obj = hovered[i];
            if (target is null || obj == null || !target.Transform.IsChildOf(obj.Transform))
            {
                data.Reset();
                ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerExit);
                hovered.RemoveAt(i--);
            }
        }
        data.PointerEnter = target;
        if (target is null)
        {
            hovered.Clear();
            return;
        }
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            if (hovered.Contains(obj))
            {
                continue;
            }
            hovered.Add(obj);
            data.Reset();
            ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerEnter);
        }
    }
}
