/*
 * Checks an input field by clicking it, typing and pressing keys through the scene's Host, then
 * comparing its text, its events and what is drawn. The constructor places one field in the middle
 * of the screen, and a click on s_centre gives it the focus. Typing reaches the field only while
 * it is focused, so tests that type click first, after setting the content type, limit or starting
 * text they need. Type and Press step the host themselves, so their effect can be checked straight
 * away.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private static readonly Vector2 s_centre = new(540f, 960f);

    private readonly UiScene m_scene = new();
    private readonly InputField m_field;

    public InputFieldTests()
    {
        m_field = UiFactory.CreateInputField(m_scene.Root, "Field", "Enter a value");
        // Centred and 400 x 40, the field contains s_centre but not the corner point (5, 5), which
        // is clicked to leave it.
        m_field.RectTransform.SizeDelta = new Vector2(400f, 40f);
    }

    public void Dispose() => m_scene.Dispose();

    private void Type(string text)
    {
        m_scene.Host.Type(text);
        m_scene.Host.Step();
    }

    /// <summary>
    /// Down and up are given a frame each, so that two presses of the same key in a row are seen as
    /// two separate presses.
    /// </summary>
    private void Press(Key key)
    {
        m_scene.Host.KeyDown(key);
        m_scene.Host.Step();
        m_scene.Host.KeyUp(key);
        m_scene.Host.Step();
    }

    /// <summary>
    /// Characters that do not fit are dropped one by one and the rest is kept. For "-12-3a4" the
    /// leading minus stays, while the second minus and the letter go, leaving "-1234". A decimal
    /// comma is turned into a dot, and a second dot is dropped.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "ab-1.2 x", "ab-1.2 x")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, "1-2", "12")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(InputContentType.DecimalNumber, "1,5", "1.5")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9!", "abc9")]
    [InlineData(InputContentType.Pin, "12ab3", "123")]
    public void Typing_KeepsWhatTheContentTypeAccepts(InputContentType type, string typed, string expected)
    {
        m_field.ContentType = type;
        m_scene.Host.Click(s_centre);

        Type(typed);

        Assert.Equal(expected, m_field.Text);
    }

    [Fact]
    public void Pin_IsShownMasked()
    {
        m_field.ContentType = InputContentType.Pin;
        m_scene.Host.Click(s_centre);
        Type("4711");
        Assert.Equal("****", m_field.TextComponent!.Value);
    }

    /// <summary>
    /// After Home the caret stands before the minus. The "3" is refused because it would come in
    /// front of the sign, and the "-" because there already is one.
    /// </summary>
    [Fact]
    public void MinusSign_OnlyGoesFirst_AndNothingGoesInFrontOfIt()
    {
        m_field.ContentType = InputContentType.IntegerNumber;
        m_scene.Host.Click(s_centre);
        Type("-5");
        Press(Key.Home);
        Type("3-");
        Assert.Equal("-5", m_field.Text);
    }

    /// <summary>
    /// Dropped characters do not use up the limit. From "x-1.2.34" the x goes, then "-1.2" fills
    /// the four places. Cutting to four characters before filtering would leave "-1." instead.
    /// </summary>
    [Fact]
    public void SettingTheText_FiltersItForTheContentType_AndTheLimit()
    {
        m_field.ContentType = InputContentType.DecimalNumber;
        m_field.CharacterLimit = 4;
        m_field.Text = "x-1.2.34";
        Assert.Equal("-1.2", m_field.Text);
    }

    [Fact]
    public void CharacterLimit_StopsTyping()
    {
        m_field.CharacterLimit = 3;
        m_scene.Host.Click(s_centre);
        Type("abcdef");
        Assert.Equal("abc", m_field.Text);
    }

    [Fact]
    public void Focusing_SelectsAll_SoTypingReplacesTheText_ThenKeysEdit()
    {
        m_field.Text = "old";
        var changes = new List<string>();
        // Added after the starting text is set, so the list holds just the edits that follow.
        m_field.OnValueChanged.AddListener(changes.Add);
        m_scene.Host.Click(s_centre);

        // The first letter replaces the selected "old", so the first change is "h". Two steps left
        // put the caret between the two l's; Backspace gives "helo" and Delete gives "heo", with
        // one change reported per edit.
        Type("hello");
        Press(Key.Left);
        Press(Key.Left);
        Press(Key.Backspace);
        Press(Key.Delete);
        Press(Key.End);
        Type("!");

        Assert.Equal("heo!", m_field.Text);
        Assert.Equal(["h", "he", "hel", "hell", "hello", "helo", "heo", "heo!"], changes);
    }

    /// <summary>
    /// Submit is raised before the end of the edit, and both carry the typed text. The "7" typed
    /// afterwards must be lost, because the field no longer has the focus.
    /// </summary>
    [Fact]
    public void Enter_SubmitsAndEndsTheEdit()
    {
        var events = new List<string>();
        m_field.OnSubmit.AddListener(t => events.Add("submit " + t));
        m_field.OnEndEdit.AddListener(t => events.Add("end " + t));
        m_scene.Host.Click(s_centre);
        Type("42");

        Assert.True(EventSystem.Current.IsEditingText);
        Press(Key.Enter);
        Type("7");

        Assert.False(m_field.IsFocused);
        Assert.False(EventSystem.Current.IsEditingText);
        Assert.Equal("42", m_field.Text);
        Assert.Equal(["submit 42", "end 42"], events);
    }

    /// <summary>
    /// The old text is put back before the end of the edit is reported, so the listener receives
    /// "keep" and not "changed".
    /// </summary>
    [Fact]
    public void Escape_EndsTheEdit_RestoringTheText()
    {
        m_field.Text = "keep";
        var ended = new List<string>();
        m_field.OnEndEdit.AddListener(ended.Add);
        m_scene.Host.Click(s_centre);
        Type("changed");

        Press(Key.Escape);

        Assert.Equal("keep", m_field.Text);
        Assert.Equal(["keep"], ended);
    }

    /// <summary>
    /// An empty text is still reported, exactly once, when the focus is lost.
    /// </summary>
    [Fact]
    public void ClickingElsewhere_EndsTheEdit_WithTheEmptyTextWhenNothingWasTyped()
    {
        var ended = new List<string>();
        m_field.OnEndEdit.AddListener(ended.Add);
        m_scene.Host.Click(s_centre);
        m_field.Text = string.Empty;

        m_scene.Host.Click(new Vector2(5f, 5f));

        Assert.False(m_field.IsFocused);
        Assert.Equal([string.Empty], ended);
    }

    /// <summary>
    /// The placeholder follows the text as soon as it is set; no step is needed in between.
    /// </summary>
    [Fact]
    public void Placeholder_ShowsOnlyWhileEmpty()
    {
        Assert.True(m_field.Placeholder!.Enabled);
        m_field.Text = "x";
        Assert.False(m_field.Placeholder!.Enabled);
    }

    /// <summary>
    /// Commands are listed in drawing order, so the one before the text lies behind it and the one
    /// after lies on top. Focusing selects the whole text, which gives the first picture. End drops
    /// the selection, and the caret bar is then centred on the right edge of the text.
    /// </summary>
    [Fact]
    public void WhileEditing_TheCaretIsDrawnAfterTheText_AndTheSelectionBehindIt()
    {
        m_field.Text = "abc";
        m_scene.Host.Click(s_centre);
        m_scene.Host.Step();
        List<UiDrawCommand> selected = m_scene.Commands();
        int textIndex = selected.FindIndex(c => c.Text == "abc");
        Assert.Equal(m_field.SelectionColor, selected[textIndex - 1].Color);

        Press(Key.End);
        List<UiDrawCommand> caret = m_scene.Commands();
        UiDrawCommand text = caret.Single(c => c.Text == "abc");
        UiDrawCommand bar = caret[caret.IndexOf(text) + 1];
        Assert.Equal(UiDrawKind.Rect, bar.Kind);
        Assert.Equal(text.Rect.XMax, bar.Rect.Center.X, 3);
    }

    /// <summary>
    /// The 63 characters are too wide for the field, so part of them is shown. The caret is at the
    /// end after typing, so the shown part must end in "END", and its width by the fixed measurer
    /// must fit the text's rectangle.
    /// </summary>
    [Fact]
    public void ALongSingleLine_ShowsThePartAroundTheCaret()
    {
        m_scene.Host.Click(s_centre);
        string typed = new string('x', 60) + "END";

        Type(typed);

        string shown = m_field.TextComponent!.Value;
        Assert.EndsWith("END", shown);
        Assert.True(shown.Length < typed.Length);
        Assert.True(shown.Length * FixedTextMeasurer.CHAR_WIDTH * 14f <= m_field.TextComponent.RectTransform.Rect.Width);
    }
}
