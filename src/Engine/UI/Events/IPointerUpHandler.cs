namespace Engine.UI.Events;

/// <summary>Receives the release of a press that went down on the object.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The pointer that pressed the object went up.</summary>
    void OnPointerUp(PointerEventData eventData);
}
