/*
 * These tests check text measuring against small hand-made advance tables, so no font has to be
 * loaded. The measurer picks a table by style, adds up the advances scaled from the table's base
 * size to the requested size, and stacks several lines. The bitmap table is measured directly,
 * because it alone has a gap between characters.
 */
using Engine.Raylib.Text;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FontTextMeasurerTests
{
    private static readonly GlyphAdvances s_regular = new(64f, 0f, new Dictionary<int, float> { ['a'] = 32f, ['b'] = 40f, ['?'] = 30f, [' '] = 16f, [0x1F600] = 64f });
    private static readonly GlyphAdvances s_bold = new(64f, 0f, new Dictionary<int, float> { ['a'] = 36f, ['?'] = 34f });
    private static readonly GlyphAdvances s_bitmap = new(10f, 0.1f, new Dictionary<int, float> { ['a'] = 5f, ['?'] = 5f });

    /// <summary>
    /// Two tables fill the four style slots: normal and italic share the regular one, bold and bold
    /// italic the bold one.
    /// </summary>
    private readonly FontTextMeasurer m_measurer = new(new[] { s_regular, s_bold, s_regular, s_bold });

    /// <summary>
    /// At size 32 the 64 unit table is halved, so "ab" is (32 + 40) / 2 = 36 wide. The tilde is
    /// missing and takes the 30 of the question mark. The emoji is two chars but counts as one code
    /// point. Empty text has no width but keeps its height.
    /// </summary>
    [Theory]
    [InlineData("ab", 32f, 36f)]
    [InlineData("a b", 64f, 88f)]
    [InlineData("", 32f, 0f)]
    [InlineData("a~", 32f, 31f)]
    [InlineData("a\U0001F600", 32f, 48f)]
    public void Widths_add_the_glyph_advances_scaled_to_the_size_and_unknown_glyphs_count_as_question_marks(string text, float size, float width)
    {
        Assert.Equal(new Vector2(width, size), m_measurer.Measure(text, size, FontStyle.Normal));
    }

    [Fact]
    public void Each_style_measures_with_its_own_font()
    {
        Assert.Equal(18f, m_measurer.Measure("a", 32f, FontStyle.Bold).X);
        Assert.Equal(18f, m_measurer.Measure("a", 32f, FontStyle.Bold | FontStyle.Italic).X);
        Assert.Equal(16f, m_measurer.Measure("a", 32f, FontStyle.Italic).X);
    }

    /// <summary>
    /// The middle line is the widest, 2 × 40 × 10 / 64 = 12.5. The first line adds the text size to
    /// the height and each further line adds the line height.
    /// </summary>
    [Fact]
    public void Several_lines_measure_the_widest_and_stack_at_the_line_height()
    {
        Vector2 size = m_measurer.Measure("a\nbb\na", 10f, FontStyle.Normal);

        Assert.Equal(2f * 40f * 10f / 64f, size.X, 4);
        Assert.Equal(10f + 2f * m_measurer.LineHeight(10f), size.Y, 4);
    }

    /// <summary>
    /// Each glyph doubles from 5 to 10 at size 20, and the gap is a tenth of the size, 2. Three
    /// glyphs have two gaps, with none after the last, so the line is 34 wide.
    /// </summary>
    [Fact]
    public void The_bitmap_fallback_adds_its_gap_between_characters_as_raylib_draws_it()
    {
        Assert.Equal(3f * 10f + 2f * 2f, s_bitmap.LineWidth("aaa", 20f), 4);
    }
}
