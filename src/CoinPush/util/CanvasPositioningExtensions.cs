using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVCore.Utils;

/// <summary>
/// Turns world, viewport and screen positions into positions on a canvas, relative to its centre, in the
/// canvas's own units (its rectangle's size, so a scaled canvas works in reference units).
/// </summary>
public static class CanvasPositioningExtensions
{
    /// <summary>The canvas position of <paramref name="worldPos"/> as <paramref name="camera"/> (default: the main camera) sees it.</summary>
    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPos, Camera? camera = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("There is no main camera to project with.");
        return canvas.ViewportToCanvasPosition(camera.WorldToViewportPoint(worldPos));
    }

    /// <summary>((x − 0.5) × canvas width, (y − 0.5) × canvas height, 0).</summary>
    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector3 viewport)
    {
        Vector2 size = canvas.Size;
        return new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>The canvas position of a screen point: its viewport point (x / screen width, y / screen height).</summary>
    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector3 screenPos)
        => canvas.ViewportToCanvasPosition(new Vector3(screenPos.X / Screen.Width, screenPos.Y / Screen.Height, 0f));
}
