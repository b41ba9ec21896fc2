namespace Engine.UI.Events;

/// <summary>Receives a call every frame while the object is selected (input fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Called once per frame while the object is selected.</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
