using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// The state of one pointer (the mouse is pointer 0, touches use their finger number), passed to pointer
/// handlers. Positions are screen pixels from the bottom-left. One instance per pointer is reused.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>The pointer: 0 for the mouse or first finger, else the finger number.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Clicks in quick succession on the same object (2 for a double click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last press, in seconds since start-up.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The object the pointer is over (the hit object), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the current press (the press handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the current press went down, whether or not it handled it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object being dragged (or that would be, once the pointer moves), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True while a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now would count as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved past the event system's threshold; a handler of the drag's start may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>What the pointer is over this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What the pointer was over when the current press went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>True while this pointer is pressed.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The objects the pointer is inside, from the hit object up.</summary>
    internal List<SceneObject> Hovered { get; } = new();

    /// <summary>The handler of the previous press, for counting clicks.</summary>
    internal SceneObject? LastPress { get; set; }
}
