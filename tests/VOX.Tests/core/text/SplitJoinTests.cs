/*
 * Checks the StringTool methods that cut text into parts and join parts into text: lines,
 * separator splits, number lists, merges, hex dumps and named parameters. The expectations mostly
 * settle edge cases, such as which empty pieces survive, what a missing separator gives and how
 * start and length are bounded. Null input is read as empty text or an empty list.
 */
namespace VOX.Tests.core.text;

public class SplitJoinTests
{
    [Fact]
    public void ParseLineHandlesBothLineEndsAndKeepsEmptyLines()
    {
        // The carriage return at the very end is removed too, although no line feed follows it.
        Assert.Equal(["a", "b", "", "c"], StringTool.ParseLine("a\r\nb\n\nc\r"));
        Assert.Equal(["one"], StringTool.ParseLine("one"));
        Assert.Equal([""], StringTool.ParseLine(""));
        Assert.Equal([""], StringTool.ParseLine(null));
        Assert.Equal(["a\r", ""], StringTool.ParseLine("a\r\r\n")); // only one carriage return goes
    }

    static readonly string[] Logic = ["<and>", "</and>", "<or>", "</or>"];

    /// <summary>
    /// Rows hold the text, the separators and the expected pieces. Separators stay in the result as
    /// elements, while empty pieces between them are left out: "a,,b" gives two adjacent commas
    /// with nothing in between. An empty separator is ignored.
    /// </summary>
    public static TheoryData<string?, string[], string[]> SplitCases => new()
    {
        { "a<and>b<or>c", Logic, ["a", "<and>", "b", "<or>", "c"] },
        { "<and><or>x</or></and>", Logic, ["<and>", "<or>", "x", "</or>", "</and>"] },
        { "abc", Logic, ["abc"] },
        { "abc", [], ["abc"] },
        { "", Logic, [] },
        { null, Logic, [] },
        { "a,,b", [","], ["a", ",", ",", "b"] },
        // a tie goes to the separator listed first
        { "xaby", ["ab", "a"], ["x", "ab", "y"] },
        { "xaby", ["a", "ab"], ["x", "a", "by"] },
        // an occurrence that overlaps the one taken is skipped
        { "aaa", ["aa"], ["aa", "a"] },
        { "a-b", ["", "-"], ["a", "-", "b"] },
    };

    [Theory]
    [MemberData(nameof(SplitCases))]
    public void SplitKeepsSeparatorsAsElements(string? text, string[] separators, string[] expected) =>
        Assert.Equal(expected, StringTool.Split(text, separators));

    [Fact]
    public void ToArrayReaders()
    {
        // Empty text counts as one unreadable element and gives a single 0, unless emptyZeroArray
        // asks for an empty array.
        Assert.Equal([0], StringTool.ToArrayInt(""));
        Assert.Empty(StringTool.ToArrayInt("", emptyZeroArray: true));
        Assert.Empty(StringTool.ToArrayInt(null, ",", true));
        Assert.Equal([1, 0, 3], StringTool.ToArrayInt("1,x,3"));
        Assert.Equal([1, 0, 2], StringTool.ToArrayInt("1||2", "|"));
        Assert.Equal([0u, 4u], StringTool.ToArrayUInt("-1;4.9", ";"));
        // A trailing separator opens one more, empty element, which reads as 0.
        Assert.Equal([1.5f, 0f], StringTool.ToArrayFloat("1.5,"));
        Assert.Equal([2.25, -1], StringTool.ToArrayDouble("2.25,-1"));
    }

    /// <summary>
    /// A length of -1 means up to the end, and a length past the end is cut there. A start equal to
    /// the element count gives empty text, whereas a negative start throws.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "a,b,c")]
    [InlineData(1, -1, "b,c")]
    [InlineData(1, 1, "b")]
    [InlineData(1, 10, "b,c")]
    [InlineData(3, -1, "")]
    [InlineData(0, 0, "")]
    public void MergeJoinsFromAnIndex(int start, int length, string expected) =>
        Assert.Equal(expected, StringTool.Merge(["a", "b", "c"], ",", start, length));

    [Fact]
    public void MergeEdgeCases()
    {
        Assert.Equal("", StringTool.Merge(null));
        Assert.Equal("a|b", StringTool.Merge(["a", "b"], "|"));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringTool.Merge(["a"], ",", -1));
    }

    [Fact]
    public void BytesStringWritesUpperCaseHex()
    {
        byte[] bytes = [1, 171, 255];
        Assert.Equal("01-AB-FF", StringTool.BytesString(bytes));
        // The last arguments are a start index and a count; index 1 skips the 01.
        Assert.Equal("AB FF", StringTool.BytesString(bytes, " ", 1));
        Assert.Equal("AB", StringTool.BytesString(bytes, "-", 1, 1));
        Assert.Equal("", StringTool.BytesString(bytes, "-", 3));
        Assert.Equal("", StringTool.BytesString(null));
    }

    [Fact]
    public void SmallJoins()
    {
        Assert.Equal("a b c", StringTool.TextAddSpace("abc"));
        Assert.Equal("a-b", StringTool.TextAddSpace("ab", "-"));
        Assert.Equal("", StringTool.TextAddSpace(""));
        // A null argument adds no text but keeps its comma, so later values stay in their
        // positions.
        Assert.Equal("1,x,,2.5", StringTool.ToText(1, "x", null, 2.5));
        Assert.Equal("", StringTool.ToText());
    }

    /// <summary>
    /// The end mark is searched for only after the begin mark, so the early "]" in "a]b[c]" is
    /// passed over. If either mark is missing, the result is empty.
    /// </summary>
    [Theory]
    [InlineData("a[b]c[d]", "[", "]", "b")]
    [InlineData("a]b[c]", "[", "]", "c")]
    [InlineData("a[b", "[", "]", "")]
    [InlineData("ab]", "[", "]", "")]
    [InlineData("<<x>>", "<<", ">>", "x")]
    public void FindTakesTheTextBetweenSeparators(string src, string begin, string end, string expected) =>
        Assert.Equal(expected, StringTool.Find(src, begin, end));

    /// <summary>
    /// Items are parted at commas and then at their first "=", so "c=x=y" has the value "x=y".
    /// Spaces around names and values are trimmed, names are case-sensitive, and an empty key finds
    /// nothing, even beside the item "=1".
    /// </summary>
    [Theory]
    [InlineData("a=1, b = 2 ,c=x=y", "b", "2")]
    [InlineData("a=1, b = 2 ,c=x=y", "c", "x=y")]
    [InlineData("a=1,a=2", "a", "1")]
    [InlineData("=1,a=2", "", "")]
    [InlineData("=1,a=2", "a", "2")]
    [InlineData("a,b=2", "a", "")]
    [InlineData("a=1", "A", "")]
    [InlineData("", "a", "")]
    public void ReadParamFindsTheFirstNamedItem(string text, string key, string expected) =>
        Assert.Equal(expected, StringTool.ReadParam(text, key));
}
