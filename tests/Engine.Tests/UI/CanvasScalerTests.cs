/*
 * Checks how a canvas scaler turns the screen size into a scale factor and a canvas size. A step
 * must follow each change of screen or settings, since the canvas is laid out during the frame.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests : IDisposable
{
    private readonly HeadlessHost m_host = new(screenWidth: 1080, screenHeight: 1920);

    public void Dispose() => m_host.Dispose();

    // 1080 x 1920 against 800 x 600: the width ratio is 1.35, the height ratio 3.2.
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1.35f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2.078461f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 3.2f)]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 1.35f)]
    [InlineData(ScreenMatchMode.Shrink, 0.5f, 3.2f)]
    public void ScaleWithScreenSize_SetsTheFactorAndTheCanvasSize(ScreenMatchMode mode, float match, float expected)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", 0, new Vector2(800f, 600f), mode, match);
        Image image = UiFactory.CreateImage(canvas.Transform, "Box", Color.White);

        m_host.Step();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(1080f / expected, canvas.Size.X, 2);
        Assert.Equal(1920f / expected, canvas.Size.Y, 2);
        // The image is 100 units wide by default, and draw rectangles are in screen pixels; its
        // centre stays at 540 under any factor.
        Assert.Equal(100f * expected, m_host.Runtime.Rendering.Ui[0].Rect.Width, 2);
        Assert.Equal(540f, image.Transform.Position.X, 3);
    }

    [Fact]
    public void ConstantPixelSize_UsesItsFactor_AndFollowsAScreenResize()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        CanvasScaler scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        m_host.Step();
        Assert.Equal(new Vector2(540f, 960f), canvas.Size);

        m_host.Runtime.Platform.ScreenWidth = 1200;
        m_host.Step();

        Assert.Equal(new Vector2(600f, 960f), canvas.Size);
        // The position is the screen centre in pixels, while the size is the screen divided by the
        // factor; with a factor of 2 the numbers coincide.
        Assert.Equal(new Vector3(600f, 960f, 0f), canvas.Transform.Position);
    }
}
