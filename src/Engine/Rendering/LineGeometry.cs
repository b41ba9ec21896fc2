using System.Numerics;

namespace Engine.Rendering;

/// <summary>The maths of camera-facing line strips, shared by the backends.</summary>
public static class LineGeometry
{
    /// <summary>
    /// Half of the strip's cross-section at <paramref name="point"/>: perpendicular both to the line's
    /// direction there (from <paramref name="previous"/> to <paramref name="next"/>) and to the direction
    /// towards <paramref name="viewer"/>, with length <paramref name="width"/> / 2. The strip's edges are
    /// point ± the offset. Zero when the line runs straight at the viewer or has no direction.
    /// </summary>
    public static Vector3 SideOffset(Vector3 previous, Vector3 point, Vector3 next, Vector3 viewer, float width)
    {
        Vector3 tangent = next - previous;
        Vector3 toViewer = viewer - point;
        Vector3 side = Vector3.Cross(tangent, toViewer);
        float length = side.Length();
        return length < 1e-8f ? Vector3.Zero : side * (width * 0.5f / length);
    }

    /// <summary>Position 0..1 along the line of point <paramref name="index"/> of <paramref name="count"/> (a loop ends back at the start).</summary>
    public static float ParameterOf(int index, int count, bool loop)
    {
        int segments = loop ? count : count - 1;
        return segments <= 0 ? 0f : Math.Min(1f, index / (float)segments);
    }
}
