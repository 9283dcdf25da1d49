/*
 * Checks the StringTool readers that turn one text into a number, a bool or a char, along with the
 * number tests and two formatters. Integer readers accept decimal, exponent and grouped notation,
 * drop the fraction and clamp to the range of the type. The default stands in only for text that
 * is not a number, and parsing follows invariant rules whatever the thread culture is.
 */
using System.Globalization;

namespace VOX.Tests.core.text;

public class NumberReaderTests
{
    /// <summary>
    /// The default of 7 shows which texts count as unreadable: empty, null, hexadecimal or
    /// malformed. "NaN" does parse and gives 0, "1e10" parses and clamps to int.MaxValue, and -3.99
    /// truncates toward zero to -3, not down to -4.
    /// </summary>
    [Theory]
    [InlineData("3.99", 3)]
    [InlineData("-3.99", -3)]
    [InlineData("2.9", 2)]
    [InlineData("1e3", 1000)]
    [InlineData(" +1,000 ", 1000)]
    [InlineData("1e10", int.MaxValue)]
    [InlineData("-1e10", int.MinValue)]
    [InlineData("NaN", 0)]
    [InlineData("Infinity", int.MaxValue)]
    [InlineData("abc", 7)]
    [InlineData("", 7)]
    [InlineData(null, 7)]
    [InlineData("0x10", 7)]
    [InlineData("1.5.2", 7)]
    public void ToIntTruncatesClampsOrGivesTheDefault(string? text, int expected) =>
        Assert.Equal(expected, StringTool.ToInt(text, 7));

    /// <summary>
    /// Only "x" reaches the default of 9. Negative numbers are readable and become 0, and
    /// 4294967295.9 loses its fraction and lands exactly on uint.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("-5", 0u)]
    [InlineData("-0.5", 0u)]
    [InlineData("4294967295.9", uint.MaxValue)]
    [InlineData("1e20", uint.MaxValue)]
    [InlineData("12.7", 12u)]
    [InlineData("x", 9u)]
    public void ToUIntClampsNegativeValuesToZero(string text, uint expected) =>
        Assert.Equal(expected, StringTool.ToUInt(text, 9));

    [Fact]
    public void SixtyFourBitReadersClampAndTruncate()
    {
        Assert.Equal(long.MaxValue, StringTool.ToLong("1e30"));
        Assert.Equal(long.MinValue, StringTool.ToLong("-1e30"));
        Assert.Equal(-12345678901L, StringTool.ToLong("-12345678901.9"));
        Assert.Equal(0UL, StringTool.ToULong("-1"));
        Assert.Equal(ulong.MaxValue, StringTool.ToULong("1e30"));
        Assert.Equal(5UL, StringTool.ToULong("", 5));
    }

    [Fact]
    public void FloatAndDoubleReaders()
    {
        Assert.Equal(0.1f, StringTool.ToFloat("0.1"));
        // Unlike the integer readers, ToFloat does not clamp: a value beyond the float range
        // becomes infinity.
        Assert.Equal(float.PositiveInfinity, StringTool.ToFloat("1e300"));
        Assert.Equal(2.5f, StringTool.ToFloat("nope", 2.5f));
        Assert.Equal(1234.5, StringTool.ToDouble("1,234.5"));
        // NaN counts as a parsed value, so the default of 1 is not returned.
        Assert.True(double.IsNaN(StringTool.ToDouble("NaN", 1)));
        Assert.Equal(-1.0, StringTool.ToDouble(null, -1));
    }

    /// <summary>
    /// The words "true" and "false" are not numbers, so they yield the default: "false" with a
    /// default of true reads as true. Any number other than zero is true, and that includes NaN.
    /// </summary>
    [Theory]
    [InlineData("true", false, false)]
    [InlineData("true", true, true)]
    [InlineData("false", true, true)]
    [InlineData("2", false, true)]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("0.0", true, false)]
    [InlineData("NaN", false, true)]
    [InlineData("", true, true)]
    public void ToBoolKnowsNumbersOnly(string text, bool def, bool expected) =>
        Assert.Equal(expected, StringTool.ToBool(text, def));

    [Fact]
    public void ToCharTakesTheFirstCharacter()
    {
        Assert.Equal('a', StringTool.ToChar("abc"));
        Assert.Equal('\0', StringTool.ToChar(""));
        Assert.Equal('z', StringTool.ToChar(null, 'z'));
    }

    /// <summary>
    /// IsInt is stricter than the integer readers: a point, an exponent or a group separator fails
    /// it, and so does 2147483648, one above int.MaxValue. Surrounding spaces are allowed.
    /// </summary>
    [Theory]
    [InlineData("12", true, true)]
    [InlineData(" -12 ", true, true)]
    [InlineData("2.5", true, false)]
    [InlineData("1e3", true, false)]
    [InlineData("1,000", true, false)]
    [InlineData("2147483648", true, false)]
    [InlineData("Infinity", true, false)]
    [InlineData("true", false, false)]
    [InlineData("", false, false)]
    [InlineData(null, false, false)]
    public void NumberAndIntegerChecks(string? text, bool isNumber, bool isInt)
    {
        Assert.Equal(isNumber, StringTool.IsNumber(text));
        Assert.Equal(isInt, StringTool.IsInt(text));
    }

    [Fact]
    public void IsNumberGivesTheNumberOrZero()
    {
        Assert.True(StringTool.IsNumber("2.5", out double d));
        Assert.Equal(2.5, d);
        // d still holds 2.5 here, so the zero checked next proves that a failed parse overwrites
        // the out argument.
        Assert.False(StringTool.IsNumber("x", out d));
        Assert.Equal(0, d);
    }

    [Fact]
    public void ReadersIgnoreTheThreadCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // A culture with "," as decimal separator and "." as group separator.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Under German rules "1.5" would read as 15 and "1,500" as 1.5, so a reader that used
            // the thread culture would fail these checks.
            Assert.Equal(1.5f, StringTool.ToFloat("1.5"));
            Assert.Equal(1500, StringTool.ToInt("1,500"));
            Assert.Equal("1.5,2", StringTool.ToString(new System.Numerics.Vector2(1.5f, 2)));
            Assert.Equal(123.45.ToString("F2", CultureInfo.InvariantCulture), StringTool.MoneyText(12345, 2, "F2"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void FormatToTextIsTheSafeFormatter()
    {
        const string format = "a {0} {";
        // With no arguments the format is returned untouched, as the same instance, so its
        // unclosed brace cannot raise a format error.
        Assert.Same(format, StringTool.FormatToText(format));
        Assert.Equal("x=7", StringTool.FormatToText("x={0}", 7));
        // Index 1 has no argument; the failure comes back as text instead of being thrown.
        Assert.StartsWith("String [{1}] Format Exception:System.FormatException", StringTool.FormatToText("{1}", 5));
    }
}
