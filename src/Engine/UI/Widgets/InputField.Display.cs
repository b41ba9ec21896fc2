/*
 * Turns the field's text, selection and caret into what is seen. UpdateLabel gives the text
 * component a string that is masked if need be and, for a single line, cut to the part that fits,
 * and m_drawStart holds how many characters were cut from its front. Drawing subtracts m_drawStart
 * to get from field indices to indices in the shown string, and hit testing adds it back, so
 * UpdateLabel has to run after a change of text or caret and before either. Positions are worked
 * out in the text's rectangle from its lower-left corner, and ToScreen scales them for drawing.
 */
using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.UI.Widgets;

public sealed partial class InputField
{
    /// <summary>Shows the text (masked, and for a single line the part around the caret) and the placeholder.</summary>
    private void UpdateLabel()
    {
        if (m_placeholder != null)
        {
            // Switched before the text component is checked, so the placeholder works without one.
            m_placeholder!.Enabled = m_text.Length == 0;
        }
        if (m_textComponent == null)
        {
            return;
        }
        // One asterisk per character keeps indices in the shown string equal to those in m_text.
        string shown = IsMasked ? new string('*', m_text.Length) : m_text;
        if (m_lineType == InputLineType.SingleLine)
        {
            // Out of focus the caret counts as 0, which scrolls the line back to its start.
            shown = VisiblePart(shown, m_focused ? m_caret : 0);
        }
        else
        {
            m_drawStart = 0;
        }
        m_textComponent!.Value = shown;
    }

    // The longest run of characters around the caret that fits the text's width; m_drawStart is its start.
    private string VisiblePart(string shown, int caret)
    {
        Text label = m_textComponent!;
        float width = label.RectTransform.Rect.Width;
        // A rectangle with no width shows the whole text instead of cutting it to nothing.
        if (width <= 0f || Width(label, shown.AsSpan()) <= width)
        {
            m_drawStart = 0;
            return shown;
        }
        // The text may have become shorter since the last call, and a start past its end would
        // make AsSpan throw.
        m_drawStart = Math.Clamp(m_drawStart, 0, shown.Length);
        if (caret < m_drawStart)
        {
            m_drawStart = caret;
        }
        int end = FitEnd(label, shown, m_drawStart, width);
        // Drops characters from the front until the caret is in view. With room for 5 equal
        // characters, start 0 and caret 7, the start moves to 2 and the end to 7. The second test
        // ends the loop when not even one character fits.
        while (caret > end && m_drawStart < caret)
        {
            m_drawStart++;
            end = FitEnd(label, shown, m_drawStart, width);
        }
        // Uses room left at the end after a deletion. With room for 5 and start 5, a text cut from
        // 10 to 8 characters moves the start back to 3.
        while (m_drawStart > 0 && end == shown.Length && Width(label, shown.AsSpan(m_drawStart - 1, end - m_drawStart + 1)) <= width)
        {
            m_drawStart--;
        }
        return shown.Substring(m_drawStart, end - m_drawStart);
    }

    /// <summary>
    /// Binary search for the largest end whose run from start still fits, relying on a longer run
    /// never being narrower. Returns start when no character fits.
    /// </summary>
    private static int FitEnd(Text label, string shown, int start, float width)
    {
        int low = start;
        int high = shown.Length;
        while (low < high)
        {
            // Rounds up so that low = mid makes progress: with low 4 and high 5, rounding down
            // would give 4 for ever.
            int mid = (low + high + 1) / 2;
            if (Width(label, shown.AsSpan(start, mid - start)) <= width)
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

    private static float Width(Text label, ReadOnlySpan<char> text)
        => GameRuntime.Current.Rendering.TextMeasurer.Measure(text, label.FontSize, label.FontStyle).X;

    /// <summary>Draws the selection behind the text (called by the text while it draws).</summary>
    internal void EmitSelection(UiRenderContext context, RectTransform node, Text text)
    {
        // The caret is drawn only when nothing is selected, so selection and caret never show
        // together.
        if (!m_focused || m_caret == m_anchor)
        {
            return;
        }
        TextArrangement arrangement = text.Arrangement(node.Rect.Size);
        int length = text.Parsed.Length;
        // Clamping cuts off what is scrolled out: selection 2 to 9 with m_drawStart 4 and 4
        // characters shown becomes 0 to 4.
        int a = Math.Clamp(SelectionStart - m_drawStart, 0, length);
        int b = Math.Clamp(SelectionEnd - m_drawStart, 0, length);
        Color color = m_selectionColor.WithAlpha(m_selectionColor.A * node.m_alpha);
        foreach (TextLine line in arrangement.Lines)
        {
            int from = Math.Max(a, line.Start);
            int to = Math.Min(b, line.NextStart);
            if (from >= to)
            {
                continue;
            }
            float x0 = line.X + Measure(text, arrangement, line.Start, from);
            float x1 = line.X + Measure(text, arrangement, line.Start, to);
            // Y grows upwards here, so the box starts one line height below the line's top.
            context.AddRect(node, ToScreen(node, x0, line.Top - line.Height, x1 - x0, line.Height), color, null, default);
        }
    }

    /// <summary>Draws the blinking caret over the text (called by the text while it draws).</summary>
    internal void EmitCaret(UiRenderContext context, RectTransform node, Text text)
    {
        if (!m_focused || m_caret != m_anchor || !CaretVisible())
        {
            return;
        }
        CaretLocal(text, node.Rect.Size, out float x, out float bottom, out float height);
        Color color = m_customCaretColor ? m_caretColor : text.Color;
        color = color.WithAlpha(color.A * node.m_alpha);
        // A caret of width 1 at scale 0.5 would be half a pixel wide, so it is raised to 1.
        float width = MathF.Max(1f, m_caretWidth * MathF.Abs(node.m_screenScale.X));
        RectF rect = ToScreen(node, x, bottom, 0f, height);
        // Centres the caret on the gap between characters: 2 wide at x 100 covers 99 to 101.
        context.AddRect(node, rect with { X = rect.X - width * 0.5f, Width = width }, color, null, default);
    }

    private bool CaretVisible()
    {
        if (m_caretBlinkRate <= 0f)
        {
            return true;
        }
        double period = 1.0 / m_caretBlinkRate;
        // The first half of each period is the visible one, so resetting m_blinkStart shows the
        // caret at once. A rate of 0.85 gives about 0.59 seconds on and 0.59 off.
        return (GameRuntime.Current.Clock.UnscaledTime - m_blinkStart) % period < period * 0.5;
    }

    // The caret's x and its line's bottom and height in the text's rectangle (origin at its lower-left corner).
    private void CaretLocal(Text text, Vector2 size, out float x, out float bottom, out float height)
    {
        TextArrangement arrangement = text.Arrangement(size);
        int index = Math.Clamp(m_caret - m_drawStart, 0, text.Parsed.Length);
        List<TextLine> lines = arrangement.Lines;
        int lineIndex = -1;
        // The last line starting at or before the index wins, so with lines starting at 0 and 6,
        // index 6 is on the second.
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Start <= index)
            {
                lineIndex = i;
            }
        }
        // With no line to measure, the caret goes where the alignment would put text. The
        // remainder by 3 is the column and the whole quotient the row, so value 5 gives the right
        // edge at middle height.
        if (lineIndex < 0)
        {
            int anchor = (int)text.Alignment;
            height = GameRuntime.Current.Rendering.TextMeasurer.LineHeight(arrangement.FontSize);
            x = size.X * (anchor % 3 * 0.5f);
            bottom = size.Y - (size.Y - height) * (anchor / 3 * 0.5f) - height;
            return;
        }
        TextLine line = lines[lineIndex];
        x = line.X + Measure(text, arrangement, line.Start, index);
        bottom = line.Top - line.Height;
        height = line.Height;
    }

    /// <summary>The text index nearest to a screen point over the text, or false when there is no text to point at.</summary>
    private bool IndexAtScreenPoint(Vector2 screenPoint, out int index)
    {
        index = 0;
        Text? text = m_textComponent;
        if (text == null || !text!.RectTransform.ScreenPointToLocalPoint(screenPoint, out Vector2 local))
        {
            return false;
        }
        RectF rect = text.RectTransform.Rect;
        TextArrangement arrangement = text.Arrangement(rect.Size);
        List<TextLine> lines = arrangement.Lines;
        if (lines.Count == 0)
        {
            return false;
        }
        float y = local.Y - rect.Y;
        float x = local.X - rect.X;
        TextLine line = lines[^1];
        // Takes the first line whose bottom is not above the point. A point above the text gets
        // the first line, and one below it keeps the last.
        foreach (TextLine candidate in lines)
        {
            if (y >= candidate.Top - candidate.Height)
            {
                line = candidate;
                break;
            }
        }
        int best = line.Start;
        float bestDistance = float.MaxValue;
        // Tries each caret place, the one after the last character included; a tie keeps the
        // earlier.
        for (int k = line.Start; k <= line.End; k++)
        {
            float distance = MathF.Abs(line.X + Measure(text, arrangement, line.Start, k) - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = k;
            }
        }
        index = Math.Clamp(best + m_drawStart, 0, m_text.Length);
        return true;
    }

    private static float Measure(Text text, TextArrangement arrangement, int start, int end)
        => TextLayoutEngine.Measure(text.Parsed, start, end, arrangement.FontSize, text.FontStyle, GameRuntime.Current.Rendering.TextMeasurer);

    /// <summary>
    /// The scale is taken without its sign, so a mirrored node still gives a positive width and
    /// height.
    /// </summary>
    private static RectF ToScreen(RectTransform node, float x, float y, float width, float height)
    {
        Vector2 scale = Vector2.Abs(node.m_screenScale);
        RectF screen = node.m_screenRect;
        return new RectF(screen.X + x * scale.X, screen.Y + y * scale.Y, width * scale.X, height * scale.Y);
    }
}
