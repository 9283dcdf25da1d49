/*
 * Checks SafeFormat, which fills a format with numbers or texts and returns ErrorText instead of
 * throwing when the format is malformed or the result would be too long. Tests that expect a
 * refusal install a RecordingLogger first, since each refusal is also logged. The limits are
 * probed from both sides: the last accepted size and the first refused one.
 */
using VOX.Tests.core;

namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class SafeFormatTests
{
    const string Bad = SafeFormat.ErrorText;

    /// <summary>
    /// A null expectation marks the row checked by length: F99 of 0 is "0." plus 99 zeros, 101
    /// characters, while F100 is refused. Numbers show fifteen significant digits, so 0.1+0.2 reads
    /// 0.3. In {{{0}}} the outer pairs are escapes around one item, giving {7}.
    /// </summary>
    [Theory]
    [InlineData("{0:F2}", 240, "240.00")]
    [InlineData("{0}", 0.1 + 0.2, "0.3")]
    [InlineData("{0}", 1e15, "1E+15")]
    [InlineData("{0}", -0.0, "0")]
    [InlineData("{0:#,0.0}", 1234.5, "1,234.5")]
    [InlineData("{0,6:F1}|{0,-6:F1}|", 2.26, "   2.3|2.3   |")]
    [InlineData("{0:E3}", 12346, "1.235E+004")]
    [InlineData("{0:F99}", 0, null)]
    [InlineData("{0:F100}", 0, Bad)]
    [InlineData("{0:F999999999}", 1, Bad)]
    [InlineData("{0,257}", 1, Bad)]
    [InlineData("{0,-99999999999}", 1, Bad)]
    [InlineData("{1}", 1, Bad)]
    [InlineData("{-1}", 1, Bad)]
    [InlineData("{x}", 1, Bad)]
    [InlineData("{0:{1}}", 1, Bad)]
    [InlineData("}{", 1, Bad)]
    [InlineData("{{{0}}}", 7, "{7}")]
    [InlineData("", 7, "")]
    public void Formats_a_number_or_refuses_with_the_error_text(string format, double value, string? expected)
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        string text = SafeFormat.Format(format, value);
        if (expected == null) Assert.Equal(101, text.Length);
        else Assert.Equal(expected, text);
        // A refusal logs exactly one entry and a success logs none.
        Assert.Equal(text == Bad ? 1 : 0, log.Entries.Count);
    }

    [Fact]
    public void A_result_past_the_length_limit_is_refused_without_building_it_all()
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        // Just over half the limit: one copy plus ten characters fits, while two copies exceed it
        // by at least one, whether MaxLength is odd or even.
        string big = new('x', SafeFormat.MaxLength / 2 + 1);
        Assert.Equal(big + big[..10], SafeFormat.Format("{0}" + big[..10], big));
        Assert.Equal(Bad, SafeFormat.Format("{0}{0}", big));
        // The padding counts as well: forty items of width 256 would make 10,240 characters from a
        // short format and a single letter.
        Assert.Equal(Bad, SafeFormat.Format(new string('{', 2) + string.Concat(Enumerable.Repeat("{0,256}", 40)), "a"));
    }

    [Theory]
    [InlineData("{{", '{')]
    [InlineData("}}", '}')]
    public void Escaped_braces_count_towards_the_limit(string escape, char brace)
    {
        using var capture = new LogCapture();
        Util.logger = new RecordingLogger();
        // Each escape is two characters in the format but one in the result. This format is twice
        // MaxLength long and passes, so the limit measures the output; one more pair is refused.
        Assert.Equal(new string(brace, SafeFormat.MaxLength), SafeFormat.Format(string.Concat(Enumerable.Repeat(escape, SafeFormat.MaxLength)), "a"));
        Assert.Equal(Bad, SafeFormat.Format(string.Concat(Enumerable.Repeat(escape, SafeFormat.MaxLength + 1)), "a"));
    }

    [Fact]
    public void Texts_fill_items_in_any_order_and_ignore_item_formats()
    {
        Assert.Equal("b-a", SafeFormat.Format("{1}-{0}", new[] { "a", "b" }));
        // The same specifier is refused for a number, but a text has no use for it and is inserted
        // unchanged.
        Assert.Equal("a|", SafeFormat.Format("{0:F999999999}|", new[] { "a" }));
        Assert.Equal("x", SafeFormat.Format("x", Array.Empty<string>()));
        Assert.Equal("1.5 & 2", SafeFormat.Format("{0} & {1}", new[] { 1.5, 2 }));
    }
}
