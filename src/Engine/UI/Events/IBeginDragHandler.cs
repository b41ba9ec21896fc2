namespace Engine.UI.Events;

/// <summary>Receives the start of a drag, once the pointer moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>A drag of the object began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
