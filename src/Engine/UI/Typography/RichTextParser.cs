/*
 * Turns marked-up text into plain characters plus styled runs in a ParsedText. Parse scans once
 * and hands each '<' to TryApplyTag, which cuts out the tag and passes it to TryOpen or TryClose.
 * These update the open-tag state: bold and italic counters owned by Parse, and static stacks of
 * colours and sizes. CurrentLook then folds that state into the look given to the characters that
 * follow. A refused tag leaves the state untouched, so its '<' is appended like any other
 * character.
 */
using System.Globalization;

namespace Engine.UI.Typography;

/// <summary>
/// Reads the rich-text tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RGB, #RRGGBBAA, a
/// colour name), <c>&lt;size=N&gt;</c> and their closing tags, which may nest. A tag that is not one of these,
/// is malformed, or closes something that is not open is kept as literal text; a tag left open applies to
/// the end. Main thread only (the tag stacks are shared).
/// </summary>
internal static class RichTextParser
{
    private const int MAX_TAG_LENGTH = 64;
    private static readonly List<Color> s_colors = new();
    private static readonly List<int> s_sizes = new();

    /// <summary>Fills <paramref name="output"/> with the plain text and runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, bool rich, ParsedText output)
    {
        output.Clear();
        // Tags left open by the previous call would otherwise style the start of this text.
        s_colors.Clear();
        s_sizes.Clear();
        // Counters rather than flags let equal tags nest: in "<b><b>x</b>y</b>" the y is still
        // bold.
        int bold = 0;
        int italic = 0;
        bool tagged = false;
        TextRun look = default;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<' && TryApplyTag(text, i, ref bold, ref italic, out int end))
            {
                tagged = true;
                // Index of the '>', which the loop's own increment then steps past.
                i = end;
                look = CurrentLook(bold, italic);
                continue;
            }
            output.Append(c, look);
        }
        output.IsSource = !tagged;
    }

    private static TextRun CurrentLook(int bold, int italic)
    {
        var look = new TextRun
        {
            Style = (bold > 0 ? FontStyle.Bold : FontStyle.Normal) | (italic > 0 ? FontStyle.Italic : FontStyle.Normal),
        };
        if (s_colors.Count > 0)
        {
            look.HasColor = true;
            // The innermost open colour wins, and closing it brings back the one beneath.
            look.Color = s_colors[^1];
        }
        if (s_sizes.Count > 0)
        {
            look.Size = s_sizes[^1];
        }
        return look;
    }

    private static bool TryApplyTag(string text, int start, ref int bold, ref int italic, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0 || end - start - 1 > MAX_TAG_LENGTH)
        {
            return false;
        }
        ReadOnlySpan<char> tag = text.AsSpan(start + 1, end - start - 1);
        // An inner '<' makes the outer one literal: in "<<b>x" the first is kept as text and the
        // second opens bold.
        if (tag.Length == 0 || tag.Contains('<'))
        {
            return false;
        }
        return tag[0] == '/' ? TryClose(tag[1..], ref bold, ref italic) : TryOpen(tag, ref bold, ref italic);
    }

    private static bool TryOpen(ReadOnlySpan<char> tag, ref int bold, ref int italic)
    {
        if (Is(tag, "b"))
        {
            bold++;
            return true;
        }
        if (Is(tag, "i"))
        {
            italic++;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!HtmlColor.TryParse(Unquote(tag[6..]), out Color color))
            {
                return false;
            }
            s_colors.Add(color);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size < 1f || size > 10000f)
            {
                return false;
            }
            // Halves round to the even neighbour, so 12.5 is stored as 12 and 13.5 as 14.
            s_sizes.Add((int)MathF.Round(size));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Closing is matched per kind, not by nesting order: after "&lt;b&gt;&lt;i&gt;x&lt;/b&gt;" the
    /// text is still italic.
    /// </summary>
    private static bool TryClose(ReadOnlySpan<char> name, ref int bold, ref int italic)
    {
        if (Is(name, "b") && bold > 0)
        {
            bold--;
            return true;
        }
        if (Is(name, "i") && italic > 0)
        {
            italic--;
            return true;
        }
        if (Is(name, "color") && s_colors.Count > 0)
        {
            s_colors.RemoveAt(s_colors.Count - 1);
            return true;
        }
        if (Is(name, "size") && s_sizes.Count > 0)
        {
            s_sizes.RemoveAt(s_sizes.Count - 1);
            return true;
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length test keeps a lone quote from matching itself, which would make the slice
        // below invalid.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            return value[1..^1];
        }
        return value;
    }
}
