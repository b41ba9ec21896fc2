using Engine.Mathematics;

namespace HVGameplay;

/// <summary>Random points inside volumes, drawn with the engine's shared generator.</summary>
public static class ColliderExtension
{
    /// <summary>A point with each axis drawn uniformly between the box's min and max, both ends included.</summary>
    public static Vector3 RandomPointInBounds(Bounds bounds)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        return new Vector3(SharedRandom.Range(min.X, max.X), SharedRandom.Range(min.Y, max.Y), SharedRandom.Range(min.Z, max.Z));
    }
}
