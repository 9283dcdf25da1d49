/*
 * Checks how TextLayout splits a string into lines, measures them and places them in a rectangle.
 * The tests build a layout with the estimated metrics, so each expected number can be worked out
 * by hand: at the font size of 10 used throughout, a narrow glyph is 5 wide, a wide one 10, and
 * lines are 12 apart. The wrapping cases go through Lines, which turns the layout's start and
 * length pairs back into text; the width and alignment cases read the layout's lines directly.
 */
namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;

public class TextLayoutTests
{
    // The estimate: narrow glyphs advance half the font size, wide ones the full size; lines are 1.2 sizes apart.
    static readonly ITextMetrics Metrics = TextMeasure.Estimated;

    /// <summary>
    /// Cuts each line out of the source text by its Start and Length, so a space or newline that
    /// belongs to no line is missing from the result. The rectangle's height of 100 and the
    /// alignment play no part in what is returned.
    /// </summary>
    static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, 10f, new Rect(0f, 0f, width, 100f), TextAlignment.UpperLeft, wrap, Metrics);
        var result = new string[layout.Lines.Count];
        for (int i = 0; i < result.Length; i++) result[i] = text.Substring(layout.Lines[i].Start, layout.Lines[i].Length);
        return result;
    }

    /// <summary>
    /// With "one two three" at 40, "one two" takes 7 x 5 = 35 and the next word does not fit. A
    /// break drops the whole run of spaces, as "a  b" shows. Wide characters may be parted without
    /// a space: "go 你" is 15 + 10 = 25, and a further 10 would pass 30. An empty text still gives
    /// one empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 40f, new[] { "hello", "world" })]
    [InlineData("one two three", 40f, new[] { "one two", "three" })]
    [InlineData("a  b", 10f, new[] { "a", "b" })]
    [InlineData("abcdefghij", 25f, new[] { "abcde", "fghij" })]
    [InlineData("first\nsecond", 1000f, new[] { "first", "second" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("你好世界", 20f, new[] { "你好", "世界" })]
    [InlineData("go 你好", 30f, new[] { "go 你", "好" })]
    [InlineData("abc你", 20f, new[] { "abc", "你" })]
    [InlineData("ab你好", 25f, new[] { "ab你", "好" })]
    [InlineData("", 10f, new[] { "" })]
    public void Lines_break_at_newlines_spaces_wide_characters_and_inside_overlong_words(string text, float width, string[] expected)
        => Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_newlines_break()
        => Assert.Equal(new[] { "hello world again", "x" }, Lines("hello world again\nx", 10f, wrap: false));

    /// <summary>
    /// At width 0 no glyph fits, yet each line takes one, so the layout moves on through the text.
    /// </summary>
    [Fact]
    public void A_line_wider_than_nothing_still_holds_one_glyph()
        => Assert.Equal(new[] { "a", "b", "c" }, Lines("abc", 0f));

    [Fact]
    public void Line_widths_leave_out_the_spaces_at_a_wrap()
    {
        var layout = new TextLayout();
        layout.Build("hello world", 10f, new Rect(0f, 0f, 40f, 100f), TextAlignment.UpperLeft, true, Metrics);
        // Five narrow glyphs make 25; with the space at the wrap counted, the first line would be
        // 30.
        Assert.Equal(25f, layout.Lines[0].Width);
        Assert.Equal(25f, layout.Lines[1].Width);
    }

    /// <summary>
    /// Y grows upwards: the rectangle's top edge is 20 + 200 = 220. The block is 2 x 12 = 24 high,
    /// so its top lies at 120 + 12 = 132 in the middle and at 20 + 24 = 44 at the bottom. Across,
    /// the 90 left over beside a line gives 10, 10 + 45 = 55 or 10 + 90 = 100.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10f, 220f)]
    [InlineData(TextAlignment.UpperCenter, 55f, 220f)]
    [InlineData(TextAlignment.UpperRight, 100f, 220f)]
    [InlineData(TextAlignment.MiddleLeft, 10f, 132f)]
    [InlineData(TextAlignment.MiddleCenter, 55f, 132f)]
    [InlineData(TextAlignment.MiddleRight, 100f, 132f)]
    [InlineData(TextAlignment.LowerLeft, 10f, 44f)]
    [InlineData(TextAlignment.LowerCenter, 55f, 44f)]
    [InlineData(TextAlignment.LowerRight, 100f, 44f)]
    public void Alignment_places_the_block_of_lines_in_the_rectangle(TextAlignment alignment, float x, float top)
    {
        // Two lines of 10 wide, 12 apart, in a rectangle from (10, 20) of 100 x 200.
        var layout = new TextLayout();
        layout.Build("ab\ncd", 10f, new Rect(10f, 20f, 100f, 200f), alignment, false, Metrics);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(top, layout.Lines[0].Top, 3);
        Assert.Equal(top - 12f, layout.Lines[1].Top, 3);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_once()
    {
        // The count is in chars: a surrogate pair takes 2. A high surrogate with no partner reads
        // as the replacement character U+FFFD and takes 1, so the "x" after it is still read on
        // its own.
        Assert.Equal(0x20BB7, TextLayout.ReadCodepoint("\U00020BB7x", 0, out int n));
        Assert.Equal(2, n);
        Assert.Equal(0xFFFD, TextLayout.ReadCodepoint("\uD800x", 0, out n));
        Assert.Equal(1, n);
        // Two wide glyphs of 10 fit a line of 20.
        Assert.Equal(new[] { "\U00020BB7\U00020BB7", "\U00020BB7" }, Lines("\U00020BB7\U00020BB7\U00020BB7", 20f));
    }
}
