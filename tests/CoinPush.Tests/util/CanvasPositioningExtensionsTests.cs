/*
 * These tests pin down how points in viewport, screen and world space become canvas coordinates
 * measured from the canvas centre. The constructor builds a half-size screen and one canvas on it,
 * and steps the host before each test runs. The tests then feed known points through the extension
 * methods and compare the results.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVCore.Utils;

namespace CoinPush.Tests.util;

public sealed class CanvasPositioningExtensionsTests : IDisposable
{
    private readonly HeadlessHost m_host = new(screenWidth: 540, screenHeight: 960);
    private readonly Canvas m_canvas;

    public CanvasPositioningExtensionsTests()
    {
        // A 1080×1920 reference canvas on a 540×960 screen: canvas units are twice the pixels.
        m_canvas = UiFactory.CreateCanvas("Canvas", referenceResolution: new Vector2(1080f, 1920f));
        m_host.Step();
    }

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(1f, 1f, 540f, 960f)]
    [InlineData(0.75f, 0.25f, 270f, -480f)]
    public void Viewport_points_map_around_the_canvas_centre_in_canvas_units(float vx, float vy, float cx, float cy)
    {
        // The input z of 7 must come out as 0, so depth is dropped.
        Assert.Equal(new Vector3(cx, cy, 0f), m_canvas.ViewportToCanvasPosition(new Vector3(vx, vy, 7f)));
    }

    [Fact]
    public void Screen_pixels_go_through_the_viewport_of_the_whole_screen()
    {
        // 405 / 540 = 0.75 and 240 / 960 = 0.25, the same viewport point as the last row above.
        Assert.Equal(new Vector3(270f, -480f, 0f), m_canvas.ScreenToCanvasPosition(new Vector3(405f, 240f, 0f)));
    }

    [Fact]
    public void A_world_point_in_front_of_the_main_camera_lands_at_the_canvas_centre()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>();
        Vector3 onCanvas = m_canvas.WorldToCanvasPosition(new Vector3(0f, 0f, 10f));
        // The projection goes through floating-point matrices, so the centre is checked within a
        // tolerance.
        Assert.True(onCanvas.Length() < 1e-3f, onCanvas.ToString());
        Assert.True(m_canvas.WorldToCanvasPosition(new Vector3(1f, 0f, 10f)).X > 0f, "right in the world is right on the canvas");
    }
}
