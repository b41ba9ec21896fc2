namespace Engine.UI.Events;

/// <summary>Receives a press on the object (the first object up the hierarchy with a handler gets it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>A pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
