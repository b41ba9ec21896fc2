/*
 * Changes quality settings and requests glyphs between frames of a live window, then checks the
 * effect in the saved image or in the state read back. The tests share BoxScene, whose
 * high-contrast box makes blur countable by EdgePixels. A change made after one Frame call is
 * checked only after the next, because drawing a frame is what applies it.
 */
using Engine.Rendering;

namespace Engine.Tests.Window;

/// <summary>The window applies the quality settings and serves glyph requests while the game runs.</summary>
public sealed class WindowQualityTests
{
    /// <summary>A white unlit box in front of a black camera, drawn by the real window.</summary>
    private sealed class BoxScene : WindowScene
    {
        public BoxScene()
        {
            var box = new SceneObject("Box");
            box.Transform.Position = new Vector3(0f, 0f, 5f);
            // The tilt of 0.3 radians, about 17 degrees, makes the box's sides cross the pixel
            // grid at a slant.
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            MeshRenderer renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Box;
            renderer.SharedMaterial = new Material(Color.White) { Unlit = true };
        }
    }

    /// <summary>Pixels of the middle rows that are neither black nor white: the box's blurred edge.</summary>
    private static int EdgePixels(PngImage image)
    {
        int edge = 0;
        for (int y = image.Height / 2 - 20; y < image.Height / 2 + 20; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                byte r = image[x, y].R;
                // Red alone is enough, since white, black and their blends have equal channels;
                // values 31 to 224 count as edge.
                edge += r is > 30 and < 225 ? 1 : 0;
            }
        }
        return edge;
    }

    [DisplayFact]
    public void A_lower_resolution_scale_draws_the_3d_view_smaller_and_stretches_it()
    {
        using var scene = new BoxScene();
        int sharp = EdgePixels(scene.Frame("full"));

        scene.Host.Runtime.Rendering.Quality.ResolutionScale = 0.25f;
        int blurred = EdgePixels(scene.Frame("quarter"));

        // The bound scales with the sharp count and adds a margin, so it still demands blur if
        // that count is zero: 40 sharp pixels require more than 160 blurred ones.
        Assert.True(blurred > sharp * 3 + 40, $"edge pixels: {sharp} at full scale, {blurred} at a quarter");
        scene.Host.Runtime.Rendering.Quality.ResolutionScale = 1f;
        Assert.InRange(EdgePixels(scene.Frame("back")), 0, sharp + 10);
    }

    [DisplayFact]
    public void A_requested_character_the_atlas_lacked_is_added_and_measured_as_itself()
    {
        using var scene = new BoxScene();
        Font font = scene.Host.Runtime.Rendering.UiFont;
        scene.Frame("before");
        Assert.True(font.IsInTexture('7'));
        Assert.False(font.IsInTexture('Ж'));
        // Measured before the request, this is the width used for a character the atlas lacks,
        // kept to compare with the glyph's own width later.
        float unknown = scene.Backend.TextMeasurer.Measure("Ж", 64f, FontStyle.Normal).X;

        // False means the character is not ready yet; the request stays queued until the next
        // frame serves it.
        Assert.False(font.RequestCharactersInTexture("Ж"));
        scene.Frame("after");

        Assert.True(font.IsInTexture('Ж'));
        Assert.Empty(font.Requested);
        Assert.NotEqual(unknown, scene.Backend.TextMeasurer.Measure("Ж", 64f, FontStyle.Normal).X);
    }

    [DisplayFact]
    public void The_window_reports_its_multisampling_and_a_different_choice_needs_a_restart()
    {
        using var scene = new BoxScene();
        QualitySettings quality = scene.Host.Runtime.Rendering.Quality;
        scene.Frame("first");
        Assert.Equal(0, quality.ActiveAntiAliasing);
        Assert.False(quality.RestartRequired);

        // The window opened without multisampling, so asking for 4 samples is what differs from
        // the active value. The other settings change too, so the next frame has to draw with
        // them.
        quality.AntiAliasing = 4;
        quality.VSyncCount = 2;
        quality.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
        quality.MasterTextureLimit = 2;
        scene.Frame("changed");

        Assert.True(quality.RestartRequired);
    }
}
