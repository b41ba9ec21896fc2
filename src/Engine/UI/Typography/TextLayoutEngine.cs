using System.Numerics;

namespace Engine.UI.Typography;

/// <summary>
/// Breaks parsed text into lines and places them. Widths come from the runtime's
/// <see cref="ITextMeasurer"/>, run by run, so mixed sizes and styles measure as drawn. Lines break at
/// spaces and at '\n'; a word longer than a line breaks between characters. Lines are spaced by the
/// measurer's line height of their largest size times the line spacing; the last line adds its own height.
/// </summary>
internal static class TextLayoutEngine
{
    private const float EPSILON = 0.01f;

    // Where a glyph box of a smaller size sits below the top of a line's largest size: near its baseline.
    private const float BASELINE_SHARE = 0.8f;

    private static readonly List<TextLine> s_probe = new();

    /// <summary>Width of the plain characters [start, end) at <paramref name="size"/> with <paramref name="style"/>.</summary>
    public static float Measure(ParsedText text, int start, int end, float size, FontStyle style, ITextMeasurer measurer)
    {
        float width = 0f;
        ReadOnlySpan<TextRun> runs = text.Runs;
        ReadOnlySpan<char> chars = text.Chars;
        for (int r = 0; r < runs.Length && start < end; r++)
        {
            ref readonly TextRun run = ref runs[r];
            if (run.End <= start)
            {
                continue;
            }
            int pieceEnd = Math.Min(end, run.End);
            width += measurer.Measure(chars[start..pieceEnd], SizeOf(run, size), style | run.Style).X;
            start = pieceEnd;
        }
        return width;
    }

    /// <summary>The font size of <paramref name="run"/> for a text of <paramref name="size"/>.</summary>
    public static float SizeOf(in TextRun run, float size) => run.Size > 0 ? run.Size : size;

    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/>; wrapping keeps lines within <paramref name="width"/>.</summary>
    public static void BreakLines(ParsedText text, float size, FontStyle style, float width, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        ReadOnlySpan<char> chars = text.Chars;
        int n = chars.Length;
        if (n == 0)
        {
            return;
        }
        var line = new TextLine { Start = 0, End = 0 };
        bool hasContent = false;
        float lineWidth = 0f;
        int i = 0;
        while (i < n)
        {
            if (chars[i] == '\n')
            {
                line.NextStart = i + 1;
                lines.Add(Finish(text, line, size));
                line = new TextLine { Start = i + 1, End = i + 1 };
                hasContent = false;
                lineWidth = 0f;
                i++;
                continue;
            }
            int wordEnd = i;
            while (wordEnd < n && chars[wordEnd] != ' ' && chars[wordEnd] != '\n')
            {
                wordEnd++;
            }
            int spaceEnd = wordEnd;
            while (spaceEnd < n && chars[spaceEnd] == ' ')
            {
                spaceEnd++;
            }
            float wordWidth = Measure(text, i, wordEnd, size, style, measurer);
            if (wrap && hasContent && lineWidth + wordWidth > width + EPSILON)
            {
                line.NextStart = i;
                lines.Add(Finish(text, line, size));
                line = new TextLine { Start = i, End = i };
                hasContent = false;
                lineWidth = 0f;
            }
            while (wrap && !hasContent && wordWidth > width + EPSILON && wordEnd - i > 1)
            {
                int fit = FitPrefix(text, i, wordEnd, width, size, style, measurer);
                line.End = i + fit;
                line.NextStart = i + fit;
                line.Width = Measure(text, i, i + fit, size, style, measurer);
                lines.Add(Finish(text, line, size));
                i += fit;
                line = new TextLine { Start = i, End = i };
                wordWidth = Measure(text, i, wordEnd, size, style, measurer);
            }
            float spaceWidth = Measure(text, wordEnd, spaceEnd, size, style, measurer);
            if (wordEnd == i)
            {
                // Spaces that open a line indent it.
                line.End = spaceEnd;
                line.Width = lineWidth + spaceWidth;
            }
            else
            {
                line.End = wordEnd;
                line.Width = lineWidth + wordWidth;
            }
            hasContent = true;
            lineWidth += wordWidth + spaceWidth;
            i = spaceEnd;
        }
        line.NextStart = n;
        lines.Add(Finish(text, line, size));
    }

    /// <summary>Height of the first <paramref name="count"/> lines.</summary>
    public static float BlockHeight(List<TextLine> lines, int count, float lineSpacing, ITextMeasurer measurer)
    {
        float height = 0f;
        for (int i = 0; i < count; i++)
        {
            float lineHeight = measurer.LineHeight(lines[i].MaxSize);
            height += i == count - 1 ? lineHeight : lineHeight * lineSpacing;
        }
        return height;
    }

    /// <summary>Widest line.</summary>
    public static float MaxWidth(List<TextLine> lines)
    {
        float width = 0f;
        foreach (TextLine line in lines)
        {
            width = MathF.Max(width, line.Width);
        }
        return width;
    }

    /// <summary>The largest size from the best-fit range whose layout fits <paramref name="area"/> (the smallest when none does).</summary>
    public static int FindBestFitSize(ParsedText text, in TextSettings settings, Vector2 area, ITextMeasurer measurer)
    {
        int low = Math.Max(1, settings.MinSize);
        int high = Math.Max(low, settings.MaxSize);
        int best = low;
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        while (low <= high)
        {
            int size = (low + high) / 2;
            BreakLines(text, size, settings.Style, area.X, wrap, measurer, s_probe);
            bool fits = BlockHeight(s_probe, s_probe.Count, settings.LineSpacing, measurer) <= area.Y + EPSILON
                && MaxWidth(s_probe) <= area.X + EPSILON;
            if (fits)
            {
                best = size;
                low = size + 1;
            }
            else
            {
                high = size - 1;
            }
        }
        return best;
    }

    /// <summary>
    /// Lays <paramref name="text"/> out at <paramref name="size"/> in a rectangle of <paramref name="area"/>:
    /// lines (truncated if asked) aligned in the rectangle, and the pieces to draw, whose strings are made here.
    /// </summary>
    public static void Arrange(ParsedText text, string source, in TextSettings settings, float size, Vector2 area, ITextMeasurer measurer, TextArrangement output)
    {
        List<TextLine> lines = output.Lines;
        BreakLines(text, size, settings.Style, area.X, settings.HorizontalOverflow == HorizontalWrapMode.Wrap, measurer, lines);
        int kept = lines.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            while (kept > 0 && BlockHeight(lines, kept, settings.LineSpacing, measurer) > area.Y + EPSILON)
            {
                kept--;
            }
            lines.RemoveRange(kept, lines.Count - kept);
        }
        int anchor = (int)settings.Alignment;
        float alignX = anchor % 3 * 0.5f;
        float alignY = anchor / 3 * 0.5f;
        float blockHeight = BlockHeight(lines, lines.Count, settings.LineSpacing, measurer);
        float top = area.Y - (area.Y - blockHeight) * alignY;
        output.BeginPieces(size);
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            line.Height = measurer.LineHeight(line.MaxSize);
            line.X = (area.X - line.Width) * alignX;
            line.Top = top;
            lines[i] = line;
            AddPieces(text, source, settings, size, line, measurer, output);
            top -= line.Height * settings.LineSpacing;
        }
    }

    private static void AddPieces(ParsedText text, string source, in TextSettings settings, float size, in TextLine line, ITextMeasurer measurer, TextArrangement output)
    {
        ReadOnlySpan<TextRun> runs = text.Runs;
        ReadOnlySpan<char> chars = text.Chars;
        float x = line.X;
        float glyphTop = line.Top - (line.Height - line.MaxSize) * 0.5f;
        int start = line.Start;
        for (int r = 0; r < runs.Length && start < line.End; r++)
        {
            ref readonly TextRun run = ref runs[r];
            if (run.End <= start)
            {
                continue;
            }
            int end = Math.Min(line.End, run.End);
            float runSize = SizeOf(run, size);
            float width = measurer.Measure(chars[start..end], runSize, settings.Style | run.Style).X;
            if (!chars[start..end].IsWhiteSpace())
            {
                float bottom = glyphTop - (line.MaxSize - runSize) * BASELINE_SHARE - runSize;
                string pieceText = text.IsSource && start == 0 && end == chars.Length ? source : new string(chars[start..end]);
                output.AddPiece(new TextPiece { Start = start, Length = end - start, Run = r, X = x, Bottom = bottom, Width = width, Size = runSize, Text = pieceText });
            }
            x += width;
            start = end;
        }
    }

    // The longest prefix of [start, end) that fits the width, at least one character.
    private static int FitPrefix(ParsedText text, int start, int end, float width, float size, FontStyle style, ITextMeasurer measurer)
    {
        int low = 1;
        int high = end - start;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Measure(text, start, start + mid, size, style, measurer) <= width + EPSILON)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }

    private static TextLine Finish(ParsedText text, TextLine line, float size)
    {
        float max = 0f;
        ReadOnlySpan<TextRun> runs = text.Runs;
        foreach (ref readonly TextRun run in runs)
        {
            if (run.Start < line.End && run.End > line.Start)
            {
                max = MathF.Max(max, SizeOf(run, size));
            }
        }
        if (max <= 0f)
        {
            max = runs.Length > 0 ? SizeOf(runs[text.RunAt(Math.Min(line.Start, text.Length - 1))], size) : size;
        }
        line.MaxSize = max;
        return line;
    }
}
