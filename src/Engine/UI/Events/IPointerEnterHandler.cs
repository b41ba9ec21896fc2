namespace Engine.UI.Events;

/// <summary>Receives the pointer entering the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer moved onto the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
