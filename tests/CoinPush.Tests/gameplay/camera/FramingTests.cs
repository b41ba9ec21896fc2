/*
 * Checks that the viewport is boxed to a fixed aspect, first as plain arithmetic and then through
 * the CameraAutoFit component, and that LookAtCamera keeps an object turned to the main camera.
 * Only the component tests create a GameplayTestRun, so m_run may be null in Dispose.
 */
using CoinPush.Tests.Game.Gameplay;
using Engine.Rendering;
using HVGameplay;
using CameraComponent = Engine.Rendering.Camera;

namespace CoinPush.Tests.Gameplay.Camera;

public sealed class FramingTests : IDisposable
{
    private GameplayTestRun? m_run;

    public void Dispose() => m_run?.Dispose();

    /// <summary>
    /// The aspect is about 0.561. A 1080 x 2400 screen has 0.45, so the height shrinks to 0.45 /
    /// 0.561 = 0.8022 and the rest is split into two bars of 0.0989; a wider screen loses width in
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(0.56097174f, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(1080f, 1920f, 0.0014f, 0f, 0.9973f, 1f)]
    [InlineData(1080f, 2400f, 0f, 0.0989f, 1f, 0.8022f)]
    [InlineData(1920f, 1080f, 0.3422f, 0f, 0.3155f, 1f)]
    public void The_viewport_is_boxed_to_the_games_aspect(float width, float height, float x, float y, float w, float h)
    {
        Vector4 rect = CameraAutoFit.FitViewport(width, height);

        Assert.Equal(x, rect.X, 4);
        Assert.Equal(y, rect.Y, 4);
        Assert.Equal(w, rect.Z, 4);
        Assert.Equal(h, rect.W, 4);
    }

    [Fact]
    public void The_camera_is_boxed_when_the_scene_starts()
    {
        m_run = new GameplayTestRun(1080, 2400);
        CameraComponent camera = GameplayTestRun.MainCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        camera.SceneObject.AddComponent<CameraAutoFit>();
        m_run.Host.Step();

        Assert.Equal(0.8022f, camera.ViewportRect.W, 4);
    }

    [Fact]
    public void Look_at_camera_faces_the_main_camera_after_it_moved()
    {
        m_run = new GameplayTestRun();
        CameraComponent camera = GameplayTestRun.MainCamera(new Vector3(0f, 5f, -10f), Vector3.Zero);
        var label = new SceneObject("Label");
        label.AddComponent<LookAtCamera>();
        // The first frame turns the label to the camera's old place, so the final check passes
        // only if it turns again after the move.
        m_run.Host.Step();
        camera.Transform.Position = new Vector3(10f, 0f, 0f);
        m_run.Host.Step();

        // The label is at the origin and the camera at (10, 0, 0), so facing it means a forward of
        // +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, label.Transform.Forward) < 1e-4f);
    }
}
