using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a component hears about a contact in <see cref="Component.OnCollisionEnter"/> and
/// <see cref="Component.OnCollisionExit"/>, seen from its own side. Exit reports the values of the contact's start.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, RigidBody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        RigidBody = otherBody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider (it may already be destroyed in an exit).</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body carrying the other collider, or null when it is static.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>A point of the contact in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's, just before the step in which they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
