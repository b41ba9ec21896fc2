using Engine.Physics;

namespace HVGameplay;

/// <summary>Spawn-time overlap test against objects already placed.</summary>
public static class CollisionHelper
{
    /// <summary>
    /// True when <paramref name="target"/>, where it stands now, overlaps any other live object of
    /// <paramref name="objectsToCheck"/> whose position is nearer than <paramref name="distance"/> to its own.
    /// Each object is tested with its first collider at its current pose; objects without a collider are
    /// skipped. A target without a collider cannot be checked, so it counts as overlapping: the caller picks
    /// another spot rather than spawning blind.
    /// </summary>
    public static bool DoesIntersectWithOtherSpawnedObjects(SceneObject target, IReadOnlyList<SceneObject?> objectsToCheck, float distance = float.MaxValue)
    {
        Collider? targetCollider = target.GetComponent<Collider>();
        if (targetCollider is null)
        {
            return true;
        }
        Transform targetTransform = target.Transform;
        for (int i = 0; i < objectsToCheck.Count; i++)
        {
            SceneObject? other = objectsToCheck[i];
            if (other == null || ReferenceEquals(other, target)
                || Vector3.Distance(other.Transform.Position, targetTransform.Position) >= distance)
            {
                continue;
            }
            Collider? otherCollider = other.GetComponent<Collider>();
            if (otherCollider is not null && Overlaps(targetCollider, otherCollider))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(Collider a, Collider b)
        => Collider.ComputePenetration(a, a.Transform.Position, a.Transform.Rotation, b, b.Transform.Position, b.Transform.Rotation, out _, out _);
}
