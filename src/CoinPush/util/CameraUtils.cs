using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>Camera framing helpers.</summary>
public static class CameraUtils
{
    /// <summary>Screens taller than this height-to-width ratio count as large (tall) devices.</summary>
    public const float STANDARD_ASPECT = 1.8f;

    public static bool PlayingOnLargeDevice() => (float)Screen.Height / Screen.Width > STANDARD_ASPECT;

    /// <summary>Frames the box that holds <paramref name="origin"/> and every object's position.</summary>
    public static void PositionCamera(Camera camera, IEnumerable<SceneObject> objects, Vector3 origin, float paddingValue = 0f)
    {
        var box = new Bounds(origin, Vector3.Zero);
        foreach (SceneObject obj in objects)
        {
            box.Encapsulate(obj.Transform.Position);
        }
        MoveToPositionToRenderBounds(camera, paddingValue, box);
    }

    /// <summary>Frames the box that holds <paramref name="origin"/> and every given box.</summary>
    public static void PositionCamera(Camera camera, IEnumerable<Bounds> boxes, Vector3 origin, float paddingValue = 0f)
    {
        var box = new Bounds(origin, Vector3.Zero);
        foreach (Bounds other in boxes)
        {
            box.Encapsulate(other);
        }
        MoveToPositionToRenderBounds(camera, paddingValue, box);
    }

    /// <summary>
    /// Backs the camera away from the box's centre along its forward axis until the padded box fits both
    /// ways; the camera keeps its rotation. The horizontal angle is taken as field of view × aspect.
    /// </summary>
    public static void MoveToPositionToRenderBounds(Camera camera, float paddingValue, Bounds box)
    {
        float fov = camera.FieldOfView * MathF.PI / 180f;
        float aspect = camera.Aspect;
        float byWidth = (2f * paddingValue + box.Size.X) / 2f / MathF.Tan(fov * aspect / 2f);
        float byHeight = (2f * paddingValue + box.Size.Y) / 2f / MathF.Tan(fov / 2f);
        float distance = MathF.Max(byWidth, byHeight);
        camera.Transform.Position = box.Center - distance * camera.Transform.Forward;
    }
}
