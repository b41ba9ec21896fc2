using Engine.Mathematics;
using Engine.Physics;

namespace HVGameplay;

/// <summary>Random points inside volumes, drawn with the engine's shared generator.</summary>
public static class ColliderExtension
{
    /// <summary>
    /// A point uniformly inside the sphere: its object's position plus a random point in the unit ball scaled
    /// by the radius times the object's local x scale (spheres are scaled evenly; the collider's centre offset
    /// is not added).
    /// </summary>
    public static Vector3 RandomPointInSphere(this SphereCollider col)
    {
        Transform transform = col.Transform;
        return transform.Position + SharedRandom.InsideUnitSphere * (col.Radius * transform.LocalScale.X);
    }

    /// <summary>A point with each axis drawn uniformly between the box's min and max, both ends included.</summary>
    public static Vector3 RandomPointInBounds(Bounds bounds)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        return new Vector3(SharedRandom.Range(min.X, max.X), SharedRandom.Range(min.Y, max.Y), SharedRandom.Range(min.Z, max.Z));
    }
}
