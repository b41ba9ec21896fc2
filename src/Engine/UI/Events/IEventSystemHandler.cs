namespace Engine.UI.Events;

/// <summary>
/// Base of the interfaces through which UI components receive events. The event system calls the enabled
/// components of the first object, from the hit object up to the root, that has a handler for the event.
/// </summary>
public interface IEventSystemHandler
{
}
