using System.Numerics;

namespace Engine.Physics.Contacts;

/// <summary>
/// Two colliders in touch, <see cref="A"/> being the one created first, with the bodies carrying them when
/// the pair was found and, for a solid contact, where and how it began.
/// </summary>
/// <param name="A">The older collider.</param>
/// <param name="B">The newer collider.</param>
/// <param name="BodyA">The rigid body carrying <paramref name="A"/>, or null.</param>
/// <param name="BodyB">The rigid body carrying <paramref name="B"/>, or null.</param>
/// <param name="Point">A contact point in world space (solid contacts only).</param>
/// <param name="Normal">The contact normal from A towards B (solid contacts only).</param>
/// <param name="RelativeVelocity">A's velocity minus B's before the step in which they met (solid contacts only).</param>
internal readonly record struct ColliderPair(Collider A, Collider B, RigidBody? BodyA, RigidBody? BodyB, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>A key that does not depend on the order of the two colliders.</summary>
    public static long KeyOf(Collider first, Collider second)
    {
        int low = Math.Min(first.InstanceId, second.InstanceId);
        int high = Math.Max(first.InstanceId, second.InstanceId);
        return ((long)low << 32) | (uint)high;
    }
}
