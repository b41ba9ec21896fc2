using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +z. Viewport coordinates run from (0,0) at the
/// bottom-left to (1,1) at the top-right of the camera's <see cref="ViewportRect"/>; screen coordinates are
/// pixels from the bottom-left of the game view. The "z" of a viewport or screen point is the distance in
/// world units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MAIN_CAMERA_TAG = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>The part of the game view drawn into, normalised (x, y, width, height) from the bottom-left.</summary>
    public Vector4 ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => GameRuntime.Current.Rendering.MainCamera;

    /// <summary>Width over height of the camera's part of the view.</summary>
    public float Aspect
    {
        get
        {
            PixelRect(out _, out _, out float width, out float height);
            return height <= 0f ? 1f : width / height;
        }
    }

    /// <summary>World to camera space (row vectors), ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            world.Translation = Transform.Position;
            Matrix4x4.Invert(world, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>Camera space to clip space for the left-handed convention (row vectors; depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float yScale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float xScale = yScale / Aspect;
            float range = FarClip / (FarClip - NearClip);
            return new Matrix4x4(
                xScale, 0f, 0f, 0f,
                0f, yScale, 0f, 0f,
                0f, 0f, range, 1f,
                0f, 0f, -NearClip * range, 0f);
        }
    }

    /// <summary>The viewport point of a world position; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(view.Z) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, view.Z);
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = view.X / (view.Z * tan * Aspect);
        float ndcY = view.Y / (view.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world position at a viewport point, <c>z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = viewport.X * 2f - 1f;
        float ndcY = viewport.Y * 2f - 1f;
        var view = new Vector3(ndcX * viewport.Z * tan * Aspect, ndcY * viewport.Z * tan, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The screen point of a world position; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world position at a screen point, <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to this camera's viewport coordinates (z kept).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        PixelRect(out float x, out float y, out float width, out float height);
        return new Vector3((screen.X - x) / width, (screen.Y - y) / height, screen.Z);
    }

    /// <summary>This camera's viewport coordinates to screen pixels (z kept).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        PixelRect(out float x, out float y, out float width, out float height);
        return new Vector3(x + viewport.X * width, y + viewport.Y * height, viewport.Z);
    }

    /// <summary>The ray from the camera through a screen point: origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        Vector3 far = ScreenToWorldPoint(new Vector3(screen, 1f));
        Vector3 origin = Transform.Position;
        return (origin, Vector3.Normalize(far - origin));
    }

    /// <summary>The camera's part of the game view in pixels from the bottom-left.</summary>
    public void PixelRect(out float x, out float y, out float width, out float height)
    {
        float screenWidth = GameRuntime.Current.Platform.ScreenWidth;
        float screenHeight = GameRuntime.Current.Platform.ScreenHeight;
        x = ViewportRect.X * screenWidth;
        y = ViewportRect.Y * screenHeight;
        width = Math.Max(1f, ViewportRect.Z * screenWidth);
        height = Math.Max(1f, ViewportRect.W * screenHeight);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => GameRuntime.Current.Rendering.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameRuntime.Current.Rendering.Remove(this);
}
