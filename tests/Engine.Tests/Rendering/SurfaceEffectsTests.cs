/*
 * Covers TextureScroller, BlobShadow and the procedural textures that such effects draw with. The
 * component tests run on a HeadlessHost with steps of 0.1 s and read materials, transforms and the
 * runtime's renderer list after stepping. The texture tests need no stepping and look straight
 * into the pixel bytes, four per pixel with alpha last.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SurfaceEffectsTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.1f);

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_scroller_moves_the_shared_texture_on_scaled_time_and_keeps_the_offset_within_one_repeat()
    {
        var shared = new Material(Color.White) { Texture = ProceduralTextures.CreateStripes(8, 2, Color.White, Color.Black) };
        MeshRenderer first = Renderer("belt 1", shared);
        MeshRenderer second = Renderer("belt 2", shared);
        first.SceneObject.AddComponent<TextureScroller>().Speed = new Vector2(0f, 4f);

        m_host.Step(3);
        // Three steps at speed 4 move the offset by 0.3 * 4 = 1.2, which wraps to 0.2. Both belts
        // hold the same material instance, so scrolling one must move the other and must not give
        // either a private copy.
        Assert.Equal(0.2f, shared.TextureOffset.Y, 4);
        Assert.Same(shared, second.SharedMaterial);

        Time.TimeScale = 0f;
        m_host.Step(3);
        Assert.Equal(0.2f, shared.TextureOffset.Y, 4);
    }

    [Fact]
    public void A_blob_shadow_lies_on_the_ground_under_its_object_and_fades_as_it_rises()
    {
        var ball = new SceneObject("ball");
        ball.Transform.LocalScale = new Vector3(3f);
        // The tilt is there to show that the disc ignores it and stays flat with an identity
        // rotation.
        ball.Transform.Rotation = Rotations.Euler(40f, 10f, 70f);
        BlobShadow shadow = ball.AddComponent<BlobShadow>();
        shadow.GroundHeight = 0.5f;
        shadow.FadeHeight = 4f;

        ball.Transform.Position = new Vector3(2f, 0.5f, -1f);
        m_host.Step();
        MeshRenderer disc = shadow.Disc!.GetComponent<MeshRenderer>()!;
        float groundAlpha = disc.SharedMaterial!.Color.A;
        Assert.Equal(2f, shadow.Disc.Transform.Position.X, 4);
        // Compared to one decimal only, which allows the disc to sit slightly off the ground
        // height.
        Assert.Equal(0.5f, shadow.Disc.Transform.Position.Y, 1);
        Assert.Equal(Quaternion.Identity, shadow.Disc.Transform.Rotation);

        ball.Transform.Position = new Vector3(2f, 2.5f, -1f);
        m_host.Step();
        // The ball is 2 above the ground and FadeHeight is 4, so half the alpha is left. At height
        // 9 it is 8.5 above, past the fade range, and alpha must stop at exactly 0 and not go
        // negative.
        Assert.Equal(groundAlpha * 0.5f, disc.SharedMaterial.Color.A, 4);

        ball.Transform.Position = new Vector3(2f, 9f, -1f);
        m_host.Step();
        Assert.Equal(0f, disc.SharedMaterial.Color.A);
    }

    [Fact]
    public void A_blob_shadow_follows_its_owner_out_of_the_scene_and_is_not_copied_twice()
    {
        var ball = new SceneObject("ball");
        BlobShadow shadow = ball.AddComponent<BlobShadow>();
        SceneObject copy = SceneObject.Instantiate(ball);
        m_host.Step();

        Assert.Equal(2, SceneObject.FindObjectsByType<BlobShadow>().Length);
        // The balls have no renderer of their own, so two renderers mean one disc per ball.
        // Cloning the disc along with the ball would make a third.
        Assert.Equal(2, GameRuntime.Current.Rendering.Renderers.Count);

        ball.SetActive(false);
        // No step lies between the switch and the check, so the disc has to follow its owner at
        // once.
        Assert.False(shadow.Disc!.ActiveSelf);
        ball.SetActive(true);
        Assert.True(shadow.Disc.ActiveSelf);

        // The disc is held in a local so it can still be examined after the owner and its shadow
        // are destroyed.
        SceneObject disc = shadow.Disc;
        EngineObject.Destroy(ball);
        m_host.Step();
        Assert.True(disc == null);
        Assert.Single(GameRuntime.Current.Rendering.Renderers);
        Assert.False(copy == null);
    }

    [Fact]
    public void The_soft_disc_is_solid_in_the_middle_and_clear_at_the_edge()
    {
        Texture disc = ProceduralTextures.SoftDisc;
        int middle = (disc.Height / 2 * disc.Width + disc.Width / 2) * 4;

        Assert.True(disc.Pixels[middle + 3] > 240);
        Assert.Equal(0, disc.Pixels[3]);
    }

    [Fact]
    public void The_rounded_panel_is_solid_up_to_its_edges_and_clear_in_its_corners()
    {
        Texture panel = ProceduralTextures.CreateRoundedPanel(32, 10);

        Assert.Equal(0, Alpha(panel, 0, 0));
        Assert.Equal(0, Alpha(panel, 31, 31));
        Assert.Equal(255, Alpha(panel, 16, 0));
        Assert.Equal(255, Alpha(panel, 0, 16));
        Assert.Equal(255, Alpha(panel, 16, 16));
        // Rounding of 9 at both ends needs 18 pixels, more than the side of 16, so the size is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralTextures.CreateRoundedPanel(16, 9));
    }

    [Fact]
    public void Stripes_alternate_along_v_so_scrolling_v_moves_them()
    {
        Texture stripes = ProceduralTextures.CreateStripes(8, 2, Color.White, Color.Black);

        Assert.Equal(255, stripes.Pixels[0]);
        // With 8 rows and 2 stripes each band is 4 rows high: the last pixel of row 3 is still
        // white and the first of row 4 is black.
        Assert.Equal(255, stripes.Pixels[(3 * 8 + 7) * 4]);
        Assert.Equal(0, stripes.Pixels[(4 * 8) * 4]);
        Assert.True(stripes.Repeat);
    }

    private static byte Alpha(Texture texture, int x, int y) => texture.Pixels[(y * texture.Width + x) * 4 + 3];

    private static MeshRenderer Renderer(string name, Material material)
    {
        MeshRenderer renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
