/*
 * Checks that Util.FormatToText returns the format untouched when there is nothing to insert,
 * formats normally otherwise, and answers a malformed format with error text so that a bad log
 * call cannot throw.
 */
namespace VOX.Tests.core;

public class FormatToTextTests
{
    [Fact]
    public void WithoutArgumentsTheFormatIsReturnedItself()
    {
        const string format = "a {0} {";
        // Same asks for the identical string object, not an equal copy. The unclosed brace would
        // make real formatting fail, so it also shows that none was tried.
        Assert.Same(format, Util.FormatToText(format));
        Assert.Same(format, Util.FormatToText(format, null));
        Assert.Same(format, Util.FormatToText(format, []));
    }

    public static TheoryData<string, object, string> Formats => new()
    {
        { "{0,2:00}|{0,-3}|", 5, "05|5  |" },
        { "{0:F2}", 3.14159, "3.14" },
        { "{{{0}}}", 1, "{1}" },
        { "{0:HH:mm:ss.ffff}", new DateTime(2020, 1, 1, 14, 3, 7).AddTicks(421_000), "14:03:07.0421" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void FormatsWithArguments(string format, object arg, string expected) =>
        Assert.Equal(expected, Util.FormatToText(format, arg));

    [Theory]
    [InlineData("{1}")]
    [InlineData("{0")]
    [InlineData("}{0}")]
    [InlineData("{0:Q}")]
    [InlineData("{0,x}")]
    public void BadFormatGivesErrorTextInsteadOfThrowing(string format) =>
        Assert.StartsWith("String [" + format + "] Format Exception:System.FormatException", Util.FormatToText(format, 5));
}
