/*
 * Records contact callbacks for tests to assert on. Each override appends its argument to the list
 * for its kind and a fixed label to Calls, so the typed lists tell who was met and Calls tells the
 * order across kinds.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Keeps every trigger and collision call its object receives, in order.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Collider> TriggerEnters { get; } = new();

    public List<Collider> TriggerExits { get; } = new();

    public List<Collision> CollisionEnters { get; } = new();

    public List<Collision> CollisionExits { get; } = new();

    /// <summary>
    /// Gets one label per callback, so entering and then leaving a trigger reads "trigger enter",
    /// "trigger exit".
    /// </summary>
    public List<string> Calls { get; } = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        TriggerEnters.Add(other);
        Calls.Add("trigger enter");
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        TriggerExits.Add(other);
        Calls.Add("trigger exit");
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters.Add(collision);
        Calls.Add("collision enter");
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        CollisionExits.Add(collision);
        Calls.Add("collision exit");
    }
}
