/// <summary>Relays a named event (from an animation, for instance) to whatever the scene wired to it.</summary>
public sealed class EventPropagator : Component
{
    internal Action<string>? m_event;

    public void PropagateEvent(string eventName) => m_event?.Invoke(eventName);
}
