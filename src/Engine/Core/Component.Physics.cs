using Engine.Physics;

namespace Engine.Core;

public abstract partial class Component
{
    /// <summary>
    /// Called once when a collider of this object (or of a child collider carried by this object's
    /// <see cref="RigidBody"/>) starts overlapping <paramref name="other"/> and at least one of the two is a
    /// trigger. Runs on the main thread during the fixed step, after the physics step; see <see cref="PhysicsWorld"/>.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Called once when an overlap reported by <see cref="OnTriggerEnter"/> ends: the colliders parted, one of
    /// them was disabled or destroyed, or the pair stopped involving a trigger. <paramref name="other"/> may
    /// already be destroyed (it then compares equal to null).
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called once when a solid collider of this object starts touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called once when a contact reported by <see cref="OnCollisionEnter"/> ends or one side goes away.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
