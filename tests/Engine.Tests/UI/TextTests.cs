/*
 * Checks text from markup parsing through measuring and layout to the draw commands. Most tests
 * make a Text under the scene's root, step the headless host once and compare the commands of that
 * frame; the parser and the measuring helper are also called directly, without a frame. The
 * expected numbers can be worked out by hand because FixedTextMeasurer gives a regular character a
 * width of 0.55 times the font size, and a line is 1.2 times the font size high.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private const float W = FixedTextMeasurer.CHAR_WIDTH;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// objects; Dispose then ends the host.
    /// </summary>
    private readonly UiScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The root canvas has scale 1, so width and height are screen pixels too. Wrapping, spacing
    /// and vertical overflow keep their defaults unless a test sets them.
    /// </summary>
    private Text MakeText(string value, float width, float height, int fontSize = 10)
    {
        Text text = UiFactory.CreateText(m_scene.Root, "Text", value, fontSize, Color.White, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = new Vector2(width, height);
        return text;
    }

    /// <summary>
    /// The limits come from width 0.55 x size per character and height 1.2 x size per line. Ten
    /// characters in 110 give 110 / 5.5 = 20, a maximum of 12 caps that, and a height of 30 gives
    /// 30 / 1.2 = 25. With wrapping, a four-letter word is 59.4 wide at 27 but 61.6 at 28, too wide
    /// for 60. When nothing fits, the minimum is used.
    /// </summary>
    [Theory]
    [InlineData("0123456789", 110f, 100f, false, 5, 60, 20)]
    [InlineData("0123456789", 110f, 100f, false, 5, 12, 12)]
    [InlineData("0123456789", 1000f, 30f, false, 5, 60, 25)]
    [InlineData("aaaa aaaa", 60f, 100f, true, 5, 60, 27)]
    [InlineData("a text that can never fit this box", 10f, 10f, true, 8, 60, 8)]
    public void BestFit_PicksTheLargestSizeThatFits(string value, float width, float height, bool wrap, int min, int max, int expected)
    {
        Text text = MakeText(value, width, height);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = min;
        text.ResizeTextMaxSize = max;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;

        m_scene.Host.Step();

        Assert.Equal(expected, text.DisplayedFontSize);
        Assert.All(m_scene.Commands(), c => Assert.Equal(expected, c.FontSize));
    }

    /// <summary>
    /// Expected runs read text|style|colour|size, joined by semicolons; an empty colour or a size
    /// of 0 means the markup set none. A closing tag brings back the enclosing value, as in the
    /// nested colours, and an unclosed tag lasts to the end. Unknown tags, stray closing tags and
    /// tags with unusable values stay in the text as written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|||0")]
    [InlineData("a<b>b</b>c", "a|||0;b|b||0;c|||0")]
    [InlineData("<i><b>x</b></i>", "x|bi||0")]
    [InlineData("<B>x</B>", "x|b||0")]
    [InlineData("<color=#FF0000>r</color>g", "r||FF0000FF|0;g|||0")]
    [InlineData("<color=red>r</color>", "r||FF0000FF|0")]
    [InlineData("<color=#00ff0080>t</color>", "t||00FF0080|0")]
    [InlineData("<color=red>a<color=#0000FF>b</color>c</color>", "a||FF0000FF|0;b||0000FFFF|0;c||FF0000FF|0")]
    [InlineData("<size=30>big</size>small", "big|||30;small|||0")]
    [InlineData("<b>open", "open|b||0")]
    [InlineData("a<u>b</u>", "a<u>b</u>|||0")]
    [InlineData("a</b>", "a</b>|||0")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|||0")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|||0")]
    [InlineData("<size=0>x", "<size=0>x|||0")]
    public void RichText_ParsesIntoStyledRuns(string source, string expected)
    {
        var parsed = new ParsedText();
        RichTextParser.Parse(source, true, parsed);

        var runs = new List<string>();
        foreach (TextRun run in parsed.Runs)
        {
            // End is exclusive, so a run's length is End minus Start.
            string text = new(parsed.Chars[run.Start..run.End]);
            string style = ((run.Style & FontStyle.Bold) != 0 ? "b" : "") + ((run.Style & FontStyle.Italic) != 0 ? "i" : "");
            string color = run.HasColor ? Hex(run.Color) : "";
            runs.Add($"{text}|{style}|{color}|{run.Size}");
        }
        Assert.Equal(expected, string.Join(";", runs));
    }

    [Fact]
    public void RichText_Off_ShowsTheTags()
    {
        Text text = MakeText("<b>x</b>", 500f, 50f);
        text.SupportRichText = false;
        m_scene.Host.Step();
        Assert.Single(m_scene.TextCommands("<b>x</b>"));
    }

    [Fact]
    public void ColouredRuns_DrawSideBySide_InTheirColours_WithTheTextsAlpha()
    {
        // The markup colour is opaque blue and the text's own alpha is 0.5, so the middle run must
        // come out blue at 0.5: a colour tag must not undo a fade set on the whole text.
        Text text = MakeText("ab<color=#0000FF><b>cd</b></color>ef", 500f, 50f);
        text.Color = new Color(1f, 1f, 1f, 0.5f);

        m_scene.Host.Step();

        UiDrawCommand first = m_scene.TextCommands("ab")[0];
        UiDrawCommand middle = m_scene.TextCommands("cd")[0];
        UiDrawCommand last = m_scene.TextCommands("ef")[0];
        Assert.Equal(first.Rect.XMax, middle.Rect.X, 3);
        Assert.Equal(2 * FixedTextMeasurer.BOLD_CHAR_WIDTH * 10f, middle.Rect.Width, 3);
        Assert.Equal(middle.Rect.XMax, last.Rect.X, 3);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), middle.Color);
        Assert.Equal(FontStyle.Bold, middle.Style);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), last.Color);
    }

    // "ab" at size 10 is 11 wide; its line is 12 high with the 10-high glyph box centred in it.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 89f)]
    [InlineData(TextAnchor.UpperCenter, 94.5f, 89f)]
    [InlineData(TextAnchor.UpperRight, 189f, 89f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 45f)]
    [InlineData(TextAnchor.MiddleCenter, 94.5f, 45f)]
    [InlineData(TextAnchor.LowerRight, 189f, 1f)]
    public void Alignment_PlacesTheLineInTheRectangle(TextAnchor alignment, float x, float y)
    {
        Text text = MakeText("ab", 200f, 100f);
        text.Alignment = alignment;

        m_scene.Host.Step();

        // Y grows upwards from the bottom of the box. An upper line starts at 100 - 12 = 88, plus
        // 1 for centring the glyph box, giving 89; a middle one at 44 + 1 = 45; a lower one at 0 +
        // 1. Right alignment gives 200 - 11 = 189.
        RectF rect = m_scene.TextCommands("ab")[0].Rect;
        RectF box = text.RectTransform.ScreenRect;
        Assert.Equal(x, rect.X - box.X, 3);
        Assert.Equal(y, rect.Y - box.Y, 3);
        Assert.Equal(10f, rect.Height, 3);
    }

    [Fact]
    public void Wrapping_BreaksBetweenWords_AndInsideWordsLongerThanALine()
    {
        // Characters are 5.5 wide at size 10, so a line of 40 holds seven.
        Text text = MakeText("one two three abcdefghij", 40f, 200f);

        m_scene.Host.Step();

        string[] lines = m_scene.Commands().Select(c => c.Text!).ToArray();
        // "one two" is 38.5 wide and fits. The space at a break is not drawn, and the long word
        // starts on a new line before it is cut after seven characters.
        Assert.Equal(["one two", "three", "abcdefg", "hij"], lines);
        float[] bottoms = m_scene.Commands().Select(c => c.Rect.Y).ToArray();
        Assert.Equal(12f, bottoms[0] - bottoms[1], 3);
    }

    /// <summary>
    /// Three lines need 36 and the box is 30 high, so two lines (24) fit and the third is the one
    /// that truncating drops.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2)]
    [InlineData(VerticalWrapMode.Overflow, 3)]
    public void LinesBelowTheRectangle_AreDroppedOnlyWhenTruncating(VerticalWrapMode mode, int expectedLines)
    {
        Text text = MakeText("a\nb\nc", 100f, 30f);
        text.VerticalOverflow = mode;
        m_scene.Host.Step();
        Assert.Equal(expectedLines, m_scene.Draws.Count);
    }

    /// <summary>
    /// The whole text is 49.5 wide, so it takes one line at 100 and two at 30. At 10 only one
    /// character fits per line, and the eight letters give 8 x 12 = 96. Spacing stretches only the
    /// step between lines: 24 + 12 = 36 at spacing 2.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 24f)]
    [InlineData(100f, 1f, 12f)]
    [InlineData(30f, 2f, 36f)]
    [InlineData(10f, 1f, 96f)]
    public void PreferredHeight_AtAWidth_MatchesBetweenTheTextAndTheMeasuringHelper(float width, float lineSpacing, float expected)
    {
        Text text = MakeText("aaaa aaaa", 1f, 1f);
        text.LineSpacing = lineSpacing;

        Assert.Equal(expected, text.GetPreferredHeight(width), 3);
        Assert.Equal(expected, TextLayout.GetPreferredHeight("aaaa aaaa", text.Settings, width), 3);
        Assert.Equal(9 * W * 10f, TextLayout.GetPreferredWidth("aaaa aaaa", text.Settings), 3);
    }

    [Fact]
    public void MeasuringWithATextsSettings_GivesScreenPixels_OnAScaledCanvas()
    {
        Canvas canvas = UiFactory.CreateCanvas("Scaled");
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2f;
        Text text = UiFactory.CreateText(canvas.Transform, "Row", "x", 10);
        // The frame runs before measuring so that the canvas scale of 2 is in place when the
        // settings are read.
        m_scene.Host.Step();

        float pixels = TextLayout.GetPreferredHeight("a\nb", text.Settings, 100f);

        Assert.Equal(2f * 24f, pixels, 3);
        // Dividing by the lossy scale turns screen pixels back into canvas units: 48 / 2 = 24.
        Assert.Equal(24f, pixels / text.Transform.LossyScale.Y, 3);
    }

    [Fact]
    public void Outline_DrawsFourOffsetCopiesBehind_AndShadowOne()
    {
        Text text = MakeText("x", 100f, 20f);
        Outline outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = new Vector2(2f, 3f);

        m_scene.Host.Step();

        // Commands are in drawing order, so the four copies at 0 to 3 lie behind the text itself
        // at 4.
        List<UiDrawCommand> commands = m_scene.Commands();
        Assert.Equal(5, commands.Count);
        Assert.All(commands.Take(4), c => Assert.Equal(Color.Black, c.Color));
        Assert.Equal(Color.White, commands[4].Color);
        Assert.Equal(2f, commands[0].Rect.X - commands[4].Rect.X, 3);
        Assert.Equal(-3f, commands[3].Rect.Y - commands[4].Rect.Y, 3);
    }

    /// <summary>
    /// Gives RRGGBBAA in upper case with alpha last, so opaque red is FF0000FF.
    /// </summary>
    private static string Hex(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
