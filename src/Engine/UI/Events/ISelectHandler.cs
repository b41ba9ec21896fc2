namespace Engine.UI.Events;

/// <summary>Receives the object becoming the selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>The object became selected.</summary>
    void OnSelect(BaseEventData eventData);
}
