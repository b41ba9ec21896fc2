namespace Engine.UI.Events;

/// <summary>Receives a press that may become a drag (before any drag threshold is crossed).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A press that may become a drag began on the object.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
