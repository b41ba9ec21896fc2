namespace Engine.UI.Events;

/// <summary>Receives a drag that was released over the object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    /// <summary>Something dragged was released over the object.</summary>
    void OnDrop(PointerEventData eventData);
}
