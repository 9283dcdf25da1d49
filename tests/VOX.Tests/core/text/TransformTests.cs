/*
 * Checks the StringTool methods that rewrite text: stripping tags, decoding escapes, narrowing
 * full-width characters, simplifying Chinese, taking pinyin initials, flattening HTML and
 * formatting money. Characters a conversion does not cover generally pass through unchanged.
 * Simplifying relies on two parallel strings in StringToolSimplifyTable, so the tests check that
 * table as well as the result.
 */
namespace VOX.Tests.core.text;

public class TransformTests
{
    /// <summary>
    /// A "&lt;" with no "&gt;" after it is ordinary text and stays.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Hit</color> <b>x</b>", "Hit x")]
    [InlineData("a < b", "a < b")]
    [InlineData("<>x", "x")]
    [InlineData("", "")]
    public void StripRichTextCodeRemovesTags(string text, string expected) =>
        Assert.Equal(expected, StringTool.StripRichTextCode(text));

    [Theory]
    [InlineData(@"\u4f60\u597D!", "你好!")]
    [InlineData(@"\U0041", "A")]
    [InlineData(@"\u12", @"\u12")]
    [InlineData(@"\u00410", "A0")]
    public void Unicode2StringDecodesEscapes(string text, string expected) =>
        Assert.Equal(expected, StringTool.Unicode2String(text));

    [Fact]
    public void CnChar2EnCharTurnsFullWidthLettersAndDigitsOnly() =>
        Assert.Equal("AB12，x", StringTool.CnChar2EnChar("ＡＢ１２，x"));

    [Fact]
    public void CnChar2EnCharCoversTheRangeEnds()
    {
        Assert.Equal("AZaz09", StringTool.CnChar2EnChar("ＡＺａｚ０９"));
        // The full-width @ and [ sit directly before A and directly after Z, so a range that is
        // one too wide at either end would fail here.
        Assert.Equal("，＠［", StringTool.CnChar2EnChar("，＠［"));
    }

    [Fact]
    public void ToSimplifyStringReplacesTableCharactersOnce()
    {
        Assert.Equal("锕皑蔼碍爱嗳嫒瑷", StringTool.ToSimplifyString("錒皚藹礙愛噯嬡璦"));
        Assert.Equal("我爱中国, abc", StringTool.ToSimplifyString("我愛中國, abc"));
        Assert.Equal("垫滚绛侥滥垄宁谑", StringTool.ToSimplifyString("墊滾絳僥濫壟寧謔"));
        const string plain = "plain 简体";
        // Text with nothing to replace comes back as the same instance.
        Assert.Same(plain, StringTool.ToSimplifyString(plain));
    }

    [Fact]
    public void SimplifyTableStartsWithTheGivenPairsAndHasNoDuplicates()
    {
        Assert.StartsWith("錒皚藹礙愛噯嬡璦", StringToolSimplifyTable.Traditional);
        Assert.StartsWith("锕皑蔼碍爱嗳嫒瑷", StringToolSimplifyTable.Simplified);
        // Characters are paired by position, so both strings must have the same length.
        Assert.Equal(StringToolSimplifyTable.Count, StringToolSimplifyTable.Traditional.Length);
        Assert.Equal(StringToolSimplifyTable.Count, StringToolSimplifyTable.Simplified.Length);
        Assert.Equal(StringToolSimplifyTable.Count, new HashSet<char>(StringToolSimplifyTable.Traditional).Count);
        // No output character is also an input character, so converting a text twice gives the
        // same result as converting it once.
        foreach (char s in StringToolSimplifyTable.Simplified) Assert.DoesNotContain(s, StringToolSimplifyTable.Traditional);
    }

    [Fact]
    public void PairTableFirstOccurrenceDecides()
    {
        // 'a' occurs at positions 0 and 3; the pair with 'A' wins over the one with 'X', which
        // leaves three keys.
        var pairs = StringTool.BuildPairs("abca", "ABCX");
        Assert.Equal('A', pairs['a']);
        Assert.Equal(3, pairs.Count);
    }

    /// <summary>
    /// First-level GB2312 characters are ordered by pinyin, so the code alone tells the initial.
    /// Other double-byte characters give "*", and a character with no such code is returned as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData('\u554A', "A")] // B0A1, the first GB2312 character
    [InlineData('\u5B57', "Z")]
    [InlineData('\u4E2D', "Z")]
    [InlineData('\u5927', "D")]
    [InlineData('\u9515', "*")] // a second-level GB2312 character
    [InlineData('\u3001', "*")] // GB2312 punctuation
    [InlineData('q', "q")]
    [InlineData('\u611B', "*")] // a traditional character of the wider code page, below the first-level codes
    [InlineData('\uAC00', "\uAC00")] // no form in the code page
    public void GetSpellGivesThePinyinInitial(char c, string expected) =>
        Assert.Equal(expected, StringTool.getSpell(c));

    [Fact]
    public void GetChineseSpellConcatenatesInitials()
    {
        Assert.Equal("ZGRa1", StringTool.GetChineseSpell("中国人a1"));
        Assert.Equal("", StringTool.GetChineseSpell(""));
    }

    /// <summary>
    /// Entities are decoded once: "&amp;amp;lt;" ends as "&amp;lt;", not as "&lt;". Line breaks
    /// come out as "\n\r", in that order, spaces around them are dropped and runs of spaces shrink
    /// to one.
    /// </summary>
    [Theory]
    [InlineData("<p>Hello   <b>World</b></p>", "Hello World")]
    [InlineData("a<br>b<BR/>c", "a\n\rb\n\rc")]
    [InlineData("a <br />  b", "a\n\rb")]
    [InlineData("x&amp;lt;y &quot;q&quot;&nbsp;&gt;", "x&lt;y \"q\" >")]
    [InlineData("\n\t text \r\n", "text")]
    [InlineData("a<p> | </p>b", "a\n\rb")]
    public void HTML2TextRunsTheReplacementChain(string html, string expected) =>
        Assert.Equal(expected, StringTool.HTML2Text(html));

    /// <summary>
    /// The value is divided by ten to the power of dot, so a negative dot multiplies: 15 with -2
    /// gives 1500.
    /// </summary>
    [Theory]
    [InlineData(12345L, 2, "F2", "123.45")]
    [InlineData(-5L, 1, "F1", "-0.5")]
    [InlineData(7L, 0, "0", "7")]
    [InlineData(15L, -2, "F0", "1500")]
    public void MoneyTextScalesAndFormats(long value, int dot, string format, string expected) =>
        Assert.Equal(expected, StringTool.MoneyText(value, dot, format));
}
