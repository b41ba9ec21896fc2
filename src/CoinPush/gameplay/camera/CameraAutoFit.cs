using Engine.Platform;
using Engine.Rendering;

namespace HVGameplay;

/// <summary>
/// Letterboxes (bars above and below) or pillarboxes (bars at the sides) the camera on its object to the
/// game's fixed aspect ratio when the scene starts, so every screen shows the same part of the world.
/// </summary>
public sealed class CameraAutoFit : Component
{
    /// <summary>The aspect ratio (width / height) the game is framed for.</summary>
    public const float TARGET_ASPECT = 0.56097174f;

    /// <summary>The viewport rectangle (x, y, width, height) that fits the target aspect into a screen of the given size.</summary>
    public static Vector4 FitViewport(float screenWidth, float screenHeight)
    {
        float a = screenWidth / screenHeight / TARGET_ASPECT;
        if (a < 1f)
        {
            return new Vector4(0f, (1f - a) / 2f, 1f, a);
        }
        float width = 1f / a;
        return new Vector4((1f - width) / 2f, 0f, width, 1f);
    }

    /// <inheritdoc />
    protected override void Start() => GetComponent<Camera>()!.ViewportRect = FitViewport(Screen.Width, Screen.Height);
}
