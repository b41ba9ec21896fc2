namespace Engine.UI.Events;

/// <summary>Receives the mouse wheel turning over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>The wheel turned over the object (see PointerEventData.ScrollDelta).</summary>
    void OnScroll(PointerEventData eventData);
}
