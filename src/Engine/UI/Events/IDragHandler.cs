namespace Engine.UI.Events;

/// <summary>Receives each pointer movement while the object is dragged.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer moved while dragging the object.</summary>
    void OnDrag(PointerEventData eventData);
}
