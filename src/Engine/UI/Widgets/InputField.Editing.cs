/*
 * Holds the editing state and changes the text from keys, clipboard and code. The selection is the
 * range between m_caret and m_anchor, which stay within 0 and the text's length and are equal when
 * nothing is selected. Activate starts editing, ProcessKeyboard turns the frame's input into calls
 * to Insert, Delete and MoveCaret, and Deactivate ends it. Typed and pasted characters pass
 * Validate one at a time, and text set from code passes Filter, which applies the same rules.
 * Changes finish by updating the label, so that the shown part follows the caret.
 */
using Engine.Input;

namespace Engine.UI.Widgets;

public sealed partial class InputField
{
    [NonSerialized] private bool m_focused;
    /// <summary>
    /// Focus as it was before the press. A click moves the caret only if this is true, so the click
    /// that starts editing leaves the whole text selected.
    /// </summary>
    [NonSerialized] private bool m_focusedAtPress;
    [NonSerialized] private int m_caret;
    [NonSerialized] private int m_anchor;
    /// <summary>
    /// Index in m_text of the first character shown; above 0 only for a scrolled single line.
    /// </summary>
    [NonSerialized] private int m_drawStart;
    /// <summary>
    /// The text when editing started, put back by Escape.
    /// </summary>
    [NonSerialized] private string m_original = string.Empty;
    /// <summary>
    /// Time of the last edit or caret move, from which the blink is counted.
    /// </summary>
    [NonSerialized] private double m_blinkStart;

    private int SelectionStart => Math.Min(m_caret, m_anchor);

    private int SelectionEnd => Math.Max(m_caret, m_anchor);

    /// <summary>
    /// Null counts as empty. The comparison comes after filtering, so setting "12a" on an integer
    /// field that holds "12" changes nothing and raises no event. Read-only does not block this
    /// path.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        string filtered = Filter(value ?? string.Empty);
        if (string.Equals(filtered, m_text, StringComparison.Ordinal))
        {
            return;
        }
        m_text = filtered;
        // Both ends must fit the new text before UpdateLabel and the listeners use them.
        m_caret = Math.Min(m_caret, m_text.Length);
        m_anchor = Math.Min(m_anchor, m_text.Length);
        UpdateLabel();
        if (notify)
        {
            m_onValueChanged.Invoke(m_text);
        }
    }

    private void Activate()
    {
        // OnSelect and ActivateInputField can both get here for one activation; the focus test
        // keeps the second call from overwriting m_original.
        if (m_focused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        m_focused = true;
        m_original = m_text;
        m_anchor = 0;
        m_caret = m_text.Length;
        CaretMoved();
    }

    private void Deactivate(bool restore)
    {
        if (!m_focused)
        {
            return;
        }
        // Cleared before any event is raised, so a listener that ends editing again returns early
        // and OnEndEdit is raised once.
        m_focused = false;
        if (restore)
        {
            SetText(m_original, true);
        }
        m_caret = m_anchor = m_text.Length;
        m_drawStart = 0;
        UpdateLabel();
        m_onEndEdit.Invoke(m_text);
    }

    private void ProcessKeyboard()
    {
        InputState input = GameRuntime.Current.Input;
        bool control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        // With Control held typed characters are ignored, so a shortcut does not also type its
        // letter.
        if (!control)
        {
            foreach (char c in input.TypedText)
            {
                Insert(c);
            }
        }
        if (control)
        {
            ProcessShortcuts(input);
        }
        if (input.WentDown(Key.Backspace))
        {
            Delete(-1);
        }
        if (input.WentDown(Key.Delete))
        {
            Delete(1);
        }
        if (input.WentDown(Key.Left))
        {
            // Without Shift, an arrow key collapses a selection to its edge instead of stepping:
            // with caret 6 and anchor 2, Left goes to 2 and Right to 6.
            MoveCaret(m_caret != m_anchor && !shift ? SelectionStart : m_caret - 1, shift);
        }
        if (input.WentDown(Key.Right))
        {
            MoveCaret(m_caret != m_anchor && !shift ? SelectionEnd : m_caret + 1, shift);
        }
        if (input.WentDown(Key.Home))
        {
            MoveCaret(0, shift);
        }
        if (input.WentDown(Key.End))
        {
            MoveCaret(m_text.Length, shift);
        }
        if (input.WentDown(Key.Enter))
        {
            if (m_lineType == InputLineType.MultiLineNewline)
            {
                Insert('\n');
            }
            else
            {
                // Submit is raised while the field is still focused; Deactivate then raises
                // OnEndEdit.
                m_onSubmit.Invoke(m_text);
                Deactivate(false);
            }
        }
        else if (input.WentDown(Key.Escape))
        {
            Deactivate(true);
        }
    }

    private void ProcessShortcuts(InputState input)
    {
        if (input.WentDown(Key.A))
        {
            m_anchor = 0;
            m_caret = m_text.Length;
            CaretMoved();
        }
        // Masked text never reaches the clipboard through these keys. On a read-only field Ctrl+X
        // only copies, since Delete returns early.
        if ((input.WentDown(Key.C) || input.WentDown(Key.X)) && m_caret != m_anchor && !IsMasked)
        {
            GameRuntime.Current.Services.SetClipboard(m_text[SelectionStart..SelectionEnd]);
            if (input.WentDown(Key.X))
            {
                Delete(0);
            }
        }
        if (input.WentDown(Key.V))
        {
            // The first accepted character replaces the selection and the rest follow it.
            // OnValueChanged is raised for each accepted character, not once per paste.
            foreach (char c in GameRuntime.Current.Services.GetClipboard())
            {
                Insert(c);
            }
        }
    }

    private void Insert(char c)
    {
        // Control characters are refused except a line break in a multi-line field, so pasting two
        // lines into a single line joins them.
        if (m_readOnly || (c < ' ' && !(c == '\n' && m_lineType == InputLineType.MultiLineNewline)) || c == '\u007f')
        {
            return;
        }
        int start = SelectionStart;
        int end = SelectionEnd;
        char accepted = Validate(m_text, start, end, c);
        // The limit counts what remains once the selection is gone: with limit 5 and 5 characters,
        // typing works if 2 are selected and is refused if none are.
        if (accepted == '\0' || (m_characterLimit > 0 && m_text.Length - (end - start) >= m_characterLimit))
        {
            return;
        }
        m_text = string.Concat(m_text.AsSpan(0, start), new ReadOnlySpan<char>(in accepted), m_text.AsSpan(end));
        m_caret = m_anchor = start + 1;
        Changed();
    }

    // direction -1: Backspace, 1: Delete, 0: only the selection.
    private void Delete(int direction)
    {
        if (m_readOnly)
        {
            return;
        }
        int start = SelectionStart;
        int end = SelectionEnd;
        // With nothing selected, the range grows by one character in the given direction; at the
        // text's end in that direction nothing happens and no event is raised.
        if (start == end)
        {
            if (direction < 0 && start > 0)
            {
                start--;
            }
            else if (direction > 0 && end < m_text.Length)
            {
                end++;
            }
            else
            {
                return;
            }
        }
        m_text = m_text.Remove(start, end - start);
        m_caret = m_anchor = start;
        Changed();
    }

    private void MoveCaret(int position, bool extend)
    {
        // Callers may pass one step too far, such as -1 from Left at the start, which becomes 0.
        m_caret = Math.Clamp(position, 0, m_text.Length);
        if (!extend)
        {
            m_anchor = m_caret;
        }
        CaretMoved();
    }

    private void Changed()
    {
        UpdateLabel();
        m_blinkStart = GameRuntime.Current.Clock.UnscaledTime;
        // Raised last, so listeners see text, caret and label in agreement and may set the text
        // themselves.
        m_onValueChanged.Invoke(m_text);
    }

    private void CaretMoved()
    {
        m_blinkStart = GameRuntime.CurrentOrNull?.Clock.UnscaledTime ?? 0;
        UpdateLabel();
    }

    /// <summary>The character to insert at [start, end) of <paramref name="text"/>, or '\0' when the content type refuses it.</summary>
    private char Validate(ReadOnlySpan<char> text, int start, int end, char c)
    {
        switch (m_contentType)
        {
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                // Nothing may go in front of a minus sign that stays.
                bool minusStays = text.Length > 0 && text[0] == '-' && start == 0 && end == 0;
                // In "-5" with the caret at 0 nothing can be typed, but a selection that covers
                // the minus can be replaced.
                if (minusStays)
                {
                    return '\0';
                }
                if (char.IsAsciiDigit(c))
                {
                    return c;
                }
                if (c == '-' && start == 0 && !(text.Length > end && text[end] == '-'))
                {
                    return c;
                }
                // Only text outside the selection is searched, so a selected point can be
                // replaced. A comma is stored as a point: "1,5" becomes "1.5".
                bool hasPoint = text[..start].Contains('.') || text[end..].Contains('.');
                return m_contentType == InputContentType.DecimalNumber && (c == '.' || c == ',') && !hasPoint ? '.' : '\0';
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case InputContentType.Pin:
                return char.IsAsciiDigit(c) ? c : '\0';
            default:
                return c;
        }
    }

    /// <summary>The text with the characters the content type refuses left out, cut to the limit.</summary>
    private string Filter(string value)
    {
        bool acceptsAll = m_contentType is InputContentType.Standard or InputContentType.Password;
        if (acceptsAll && (m_characterLimit == 0 || value.Length <= m_characterLimit))
        {
            return value;
        }
        char[] kept = new char[value.Length];
        int length = 0;
        foreach (char c in value)
        {
            // The limit counts kept characters, not those read: "a-b-c-d" as alphanumeric with
            // limit 3 gives "abc".
            if (m_characterLimit > 0 && length >= m_characterLimit)
            {
                break;
            }
            // Each character is judged as if typed after those kept so far, so "1,2.3" as a
            // decimal gives "1.23".
            char accepted = Validate(kept.AsSpan(0, length), length, length, c);
            if (accepted != '\0')
            {
                kept[length++] = accepted;
            }
        }
        return new string(kept, 0, length);
    }

    private bool IsMasked => m_contentType is InputContentType.Password or InputContentType.Pin;
}
