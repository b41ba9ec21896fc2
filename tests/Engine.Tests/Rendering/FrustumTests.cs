/*
 * These tests check the culling maths with a camera at z = -10 that looks toward +z in a 540 by
 * 960 headless window. One feeds spheres to the camera's frustum, and the other derives a bounding
 * sphere from a mesh and its placement matrix.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// camera object is created.
    /// </summary>
    private readonly HeadlessHost m_host = new(screenWidth: 540, screenHeight: 960);
    private readonly Camera m_camera;

    public FrustumTests()
    {
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        m_camera = obj.AddComponent<Camera>();
        m_camera.FarClip = 100f;
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The far plane lies at z = -10 + 100 = 90, so a small sphere at 95 is rejected. At x = 20 a
    /// sphere of radius 0.1 is off to the side, but with radius 18 it reaches into view and is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]
    [InlineData(0f, 0f, -20f, 0.1f, false)]
    [InlineData(0f, 0f, 95f, 0.1f, false)]
    [InlineData(20f, 0f, 0f, 0.1f, false)]
    [InlineData(20f, 0f, 0f, 18f, true)]
    [InlineData(0f, 0f, -9.75f, 0.1f, true)]
    public void Spheres_outside_the_view_are_rejected_and_touching_ones_kept(float x, float y, float z, float radius, bool visible)
    {
        var frustum = Frustum.Of(m_camera);

        Assert.Equal(visible, frustum.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Half the diagonal of the unit box is √0.75, about 0.866. Multiplied by the largest axis
    /// scale, 3, it gives about 2.598, which encloses the box however unevenly it is stretched.
    /// </summary>
    [Fact]
    public void Bounding_spheres_follow_placement_and_the_largest_scale()
    {
        Matrix4x4 placement = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f);

        (Vector3 center, float radius) = Frustum.BoundingSphere(PrimitiveMeshes.Box, placement);

        Assert.Equal(new Vector3(2f, 0f, 0f), center);
        Assert.Equal(MathF.Sqrt(0.75f) * 3f, radius, 4);
    }
}
