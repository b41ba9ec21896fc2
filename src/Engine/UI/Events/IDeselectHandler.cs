namespace Engine.UI.Events;

/// <summary>Receives the object stopping being the selected object.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>The object stopped being selected.</summary>
    void OnDeselect(BaseEventData eventData);
}
