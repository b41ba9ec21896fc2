namespace Engine.UI.Events;

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The drag of the object ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
