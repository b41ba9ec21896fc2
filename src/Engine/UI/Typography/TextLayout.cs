namespace Engine.UI.Typography;

/// <summary>
/// Measures strings the way a <see cref="Text"/> with the same settings lays them out, without needing a
/// text object (a console sizing rows for thousands of entries). Uses the current runtime's text measurer.
/// Main thread only; allocates nothing.
/// </summary>
public static class TextLayout
{
    private static readonly ParsedText s_parsed = new();
    private static readonly List<TextLine> s_lines = new();

    /// <summary>The width of <paramref name="text"/> without wrapping (its widest line, in canvas units) times the settings' scale factor.</summary>
    public static float GetPreferredWidth(string text, in TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        RichTextParser.Parse(text, settings.RichText, s_parsed);
        TextLayoutEngine.BreakLines(s_parsed, settings.FontSize, settings.Style, float.PositiveInfinity, false, Measurer, s_lines);
        return TextLayoutEngine.MaxWidth(s_lines) * settings.ScaleFactor;
    }

    /// <summary>
    /// The height of <paramref name="text"/> laid out at <paramref name="width"/> canvas units (wrapping as the
    /// settings say), times the settings' scale factor.
    /// </summary>
    public static float GetPreferredHeight(string text, in TextSettings settings, float width)
    {
        ArgumentNullException.ThrowIfNull(text);
        RichTextParser.Parse(text, settings.RichText, s_parsed);
        ITextMeasurer measurer = Measurer;
        TextLayoutEngine.BreakLines(s_parsed, settings.FontSize, settings.Style, width, settings.HorizontalOverflow == HorizontalWrapMode.Wrap, measurer, s_lines);
        return TextLayoutEngine.BlockHeight(s_lines, s_lines.Count, settings.LineSpacing, measurer) * settings.ScaleFactor;
    }

    /// <summary>
    /// Fills <paramref name="lineStarts"/> with the index in <paramref name="text"/> where each of its lines
    /// begins when laid out at <paramref name="width"/> canvas units; markup is not read, so every index is
    /// an index into <paramref name="text"/> itself. Empty text has no lines.
    /// </summary>
    public static void GetLineStarts(string text, in TextSettings settings, float width, List<int> lineStarts)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lineStarts);
        RichTextParser.Parse(text, false, s_parsed);
        TextLayoutEngine.BreakLines(s_parsed, settings.FontSize, settings.Style, width, settings.HorizontalOverflow == HorizontalWrapMode.Wrap, Measurer, s_lines);
        lineStarts.Clear();
        foreach (TextLine line in s_lines)
        {
            lineStarts.Add(line.Start);
        }
    }

    private static ITextMeasurer Measurer => GameRuntime.Current.Rendering.TextMeasurer;
}
