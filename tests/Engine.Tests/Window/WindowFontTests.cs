using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Window;

/// <summary>A font style's texture is made when the style is first drawn, which must not change what it draws.</summary>
public sealed class WindowFontTests
{
    private const string LINE = "Late line";

    /// <summary>The real window with a regular label and an italic line that can be hidden.</summary>
    private sealed class TextScene : WindowScene
    {
        public TextScene()
        {
            Canvas canvas = UiFactory.CreateCanvas("Canvas");
            Text label = UiFactory.CreateText(canvas.Transform, "Label", "Start", 48, Color.White);
            label.RectTransform.SizeDelta = new Vector2(400f, 80f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            Italic = UiFactory.CreateText(canvas.Transform, "Italic", LINE, 48, Color.White);
            Italic.FontStyle = FontStyle.Italic;
            Italic.RectTransform.SizeDelta = new Vector2(500f, 80f);
        }

        public Text Italic { get; }
    }

    /// <summary>The italic line drawn on the third frame, how wide the measurer makes it, and how wide an added character and '?' are.</summary>
    private static (PngImage Image, float Width, float Added, float Unknown) ThirdFrame(bool italicFromTheStart)
    {
        using var scene = new TextScene();
        scene.Italic.SceneObject.SetActive(italicFromTheStart);
        // A character the atlases lack, added while the italic style is (or is not yet) a texture.
        Assert.False(scene.Host.Runtime.Rendering.UiFont.RequestCharactersInTexture("Ж"));
        scene.Frame("first");
        scene.Frame("second");
        scene.Italic.SceneObject.SetActive(true);
        PngImage image = scene.Frame("third");
        ITextMeasurer measurer = scene.Backend.TextMeasurer;
        return (image, measurer.Measure(LINE, 48f, FontStyle.Italic).X, measurer.Measure("Ж", 48f, FontStyle.Italic).X, measurer.Measure("?", 48f, FontStyle.Italic).X);
    }

    [DisplayFact]
    public void A_style_first_drawn_after_the_first_frame_draws_and_measures_as_one_drawn_from_the_start()
    {
        (PngImage early, float earlyWidth, float earlyAdded, float unknown) = ThirdFrame(italicFromTheStart: true);
        (PngImage late, float lateWidth, float lateAdded, _) = ThirdFrame(italicFromTheStart: false);

        Assert.Equal(earlyWidth, lateWidth);
        Assert.Equal(earlyAdded, lateAdded);
        Assert.NotEqual(unknown, lateAdded);
        Assert.True(early.Rgba.AsSpan().SequenceEqual(late.Rgba), "The italic line should draw the same pixels whenever its style is first used.");
        int lit = 0;
        for (int y = early.Height / 2 - 40; y < early.Height / 2 + 40; y++)
        {
            for (int x = 0; x < early.Width; x++)
            {
                lit += early[x, y].R > 128 ? 1 : 0;
            }
        }
        Assert.True(lit > 500, $"The italic line should show ({lit} lit pixels).");
    }

    [DisplayFact]
    public void Missing_styles_draw_and_measure_with_the_style_they_fall_back_to()
    {
        using var temp = new TempFolder();
        File.Copy(Path.Combine(Raylib.Text.FontSet.DEFAULT_FOLDER, "DejaVuSans.ttf"), temp.File("DejaVuSans.ttf"));
        File.Copy(Path.Combine(Raylib.Text.FontSet.DEFAULT_FOLDER, "DejaVuSans-Oblique.ttf"), temp.File("DejaVuSans-Oblique.ttf"));
        using var backend = new RaylibBackend(new WindowSettings { Hidden = true, FontFolder = temp.Path });
        ITextMeasurer measurer = backend.TextMeasurer;

        Assert.Equal(measurer.Measure(LINE, 48f, FontStyle.Normal), measurer.Measure(LINE, 48f, FontStyle.Bold));
        Assert.Equal(measurer.Measure(LINE, 48f, FontStyle.Italic), measurer.Measure(LINE, 48f, FontStyle.Bold | FontStyle.Italic));
    }
}
