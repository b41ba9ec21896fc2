/*
 * Checks two pure layout calculations: how far a camera must slide along the ground to show a
 * point at a given viewport height, and where the HUD goes for a canvas size. The first is
 * verified by really moving a camera and projecting the point again, the second against fixed
 * numbers.
 */
using Engine.Hosting;
using CameraComponent = Engine.Rendering.Camera;

namespace CoinPush.Tests.Gameplay.Camera;

public sealed class CollectorFramingTests : IDisposable
{
    private readonly HeadlessHost m_host = new(screenWidth: 1080, screenHeight: 1920);

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 14f, 0.85f)]
    [InlineData(1.5f, 0.7f, 18f, 0.8f)]
    [InlineData(0f, 0f, 4f, 0.25f)]
    public void Sliding_by_the_computed_distance_brings_a_point_to_the_asked_height(float x, float y, float z, float height)
    {
        var obj = new SceneObject("Camera");
        CameraComponent camera = obj.AddComponent<CameraComponent>();
        camera.FieldOfView = 55f;
        obj.Transform.Position = new Vector3(0f, 11f, -9f);
        obj.Transform.LookAt(Vector3.Zero);
        var point = new Vector3(x, y, z);
        var ground = Vector3.UnitZ;
        // Dividing by 360 turns degrees into radians and halves the angle at once: 55 becomes the
        // tangent of 27.5 degrees, about 0.52.
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        // The point needs the full view transform, but the direction must ignore the camera's
        // translation, hence TransformNormal. Both use the view matrix from before the move.
        float slide = CollectorFraming.SlideToHeight(Vector3.Transform(point, camera.ViewMatrix), Vector3.TransformNormal(ground, camera.ViewMatrix), height, tan);
        obj.Transform.Position += ground * slide;

        Assert.Equal(height, camera.WorldToViewportPoint(point).Y, 3);
    }

    /// <summary>
    /// In all three cases the band is 760 units wide and its lower edge lies 360 below the top:
    /// 0.8125 * 1920 = 1560 and 0.85 * 2400 = 2040.
    /// </summary>
    [Theory]
    // canvas size: whether the HUD goes to the corner, the band it covers (viewport left, right, bottom)
    [InlineData(1080f, 1920f, false, 0.1481f, 0.8519f, 0.8125f)]
    [InlineData(1080f, 2400f, false, 0.1481f, 0.8519f, 0.85f)]
    [InlineData(3413f, 1920f, true, 0.0879f, 0.3106f, 0.8125f)]
    public void The_hud_moves_to_the_corner_on_a_wide_canvas_and_says_which_band_it_covers(float width, float height, bool corner, float left, float right, float bottom)
    {
        (bool inCorner, float l, float r, float b) = HudPlacement.Layout(new Vector2(width, height));

        Assert.Equal(corner, inCorner);
        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
        Assert.Equal(bottom, b, 3);
    }
}
