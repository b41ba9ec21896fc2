namespace Engine.UI.Events;

/// <summary>Receives a click: a press and a release on the same object, with no drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
