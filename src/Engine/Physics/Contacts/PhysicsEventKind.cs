namespace Engine.Physics.Contacts;

/// <summary>The component callback a change of touch calls.</summary>
internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
