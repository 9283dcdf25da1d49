/*
 * Tests the text helpers of the segmenter: character classes and ids based on GB2312 byte pairs,
 * the order of texts, tag codes, number patterns and width conversion. The tests don't depend on
 * each other, and only the code listings write a file. Some characters return in several tests as
 * boundary cases: 啊 (0xB0A1) and 齄 (0xF7FE) are the first and last of the Chinese rows, and 堃 has
 * no GB2312 form.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

public class UtilityTests
{
    /// <summary>
    /// The half-width letter, digit and tab are CT_SINGLE, while half-width punctuation and the
    /// space are delimiters like their full-width forms. CT_LETTER and CT_NUM go to the full-width
    /// characters.
    /// </summary>
    [Theory]
    [InlineData('，', Predefine.CT_DELIMITER)]
    [InlineData('１', Predefine.CT_NUM)]
    [InlineData('Ａ', Predefine.CT_LETTER)]
    [InlineData('ａ', Predefine.CT_LETTER)]
    [InlineData('a', Predefine.CT_SINGLE)]
    [InlineData('7', Predefine.CT_SINGLE)]
    [InlineData('\t', Predefine.CT_SINGLE)]
    [InlineData(',', Predefine.CT_DELIMITER)]
    [InlineData(' ', Predefine.CT_DELIMITER)]
    [InlineData('=', Predefine.CT_DELIMITER)]
    [InlineData('中', Predefine.CT_CHINESE)]
    [InlineData('齄', Predefine.CT_CHINESE)]
    [InlineData('⒈', Predefine.CT_INDEX)]
    [InlineData('\u3000', Predefine.CT_DELIMITER)]
    [InlineData('é', Predefine.CT_OTHER)]
    // in the platform's wider code page (GBK) but not in GB2312: no GB2312 form
    [InlineData('堃', Predefine.CT_OTHER)]
    [InlineData('鍅', Predefine.CT_OTHER)]
    [InlineData('丂', Predefine.CT_OTHER)]
    public void Characters_are_classified_by_their_GB2312_form(char c, int type)
    {
        Assert.Equal(type, Utility.charType(c));
    }

    /// <summary>
    /// The first rows are the bytes of characters tested above: 0xA3AC is ，, 0xA3B1 is １ and 0xA2B1
    /// is ⒈. The Chinese rows have lead bytes 0xB0 to 0xF7, so 0xF8 is the first one past them.
    /// </summary>
    [Theory]
    [InlineData(0xA3, 0xAC, Predefine.CT_DELIMITER)]
    [InlineData(0xA3, 0xB1, Predefine.CT_NUM)]
    [InlineData(0xA2, 0xB1, Predefine.CT_INDEX)]
    [InlineData(0xB0, 0xA1, Predefine.CT_CHINESE)]
    [InlineData(0xF7, 0xFE, Predefine.CT_CHINESE)]
    [InlineData(0xF8, 0xA1, Predefine.CT_OTHER)]
    // a GBK pair whose second byte lies below 0xA1 is not GB2312
    [InlineData(0xB0, 0x40, Predefine.CT_OTHER)]
    [InlineData(0x81, 0xA1, Predefine.CT_OTHER)]
    public void Byte_pairs_are_classified_only_inside_GB2312(int b1, int b2, int type)
    {
        Assert.Equal(type, Utility.DoubleByteCharType(b1, b2));
    }

    /// <summary>
    /// An id is (b1 - 0xB0) * 94 + (b2 - 0xA1). For 齄, 0xF7FE, that is 71 * 94 + 93 = 6767.
    /// Characters outside the Chinese rows give -1.
    /// </summary>
    [Fact]
    public void Ids_cover_the_Chinese_rows_and_convert_back()
    {
        Assert.Equal(0, Utility.CC_ID('啊'));
        Assert.Equal(6767, Utility.CC_ID('齄'));
        Assert.Equal('啊', Utility.CC_ID2Char(0));
        Assert.Equal('齄', Utility.CC_ID2Char(6767));
        Assert.Equal('中', Utility.CC_ID2Char(Utility.CC_ID('中')));
        Assert.Equal(-1, Utility.CC_ID('a'));
        Assert.Equal(-1, Utility.CC_ID('堃'));
        // CC_CHAR1 and CC_CHAR2 split an id into its two bytes, and the two-argument CC_ID joins
        // them again.
        Assert.Equal(Utility.CC_ID('中'), Utility.CC_ID(Utility.CC_CHAR1(Utility.CC_ID('中')), Utility.CC_CHAR2(Utility.CC_ID('中'))));
    }

    /// <summary>
    /// The 72 rows of 94 characters give 6768 ids counted from 0, so 6768 is the first one out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6768)]
    [InlineData(6769)]
    [InlineData(100000)]
    public void Ids_outside_the_Chinese_rows_give_the_NUL_character(int id)
    {
        Assert.Equal('\0', Utility.CC_ID2Char(id));
    }

    /// <summary>
    /// A text that is the beginning of another comes before it. 啊 is 0xB0A1 and 阿 is 0xB0A2, so
    /// they differ only in the second byte; ， at 0xA3AC comes before both.
    /// </summary>
    [Theory]
    [InlineData("a", "中", -1)]
    [InlineData("中", "a", 1)]
    [InlineData("中", "中国", -1)]
    [InlineData("中国", "中", 1)]
    [InlineData("中国", "中国", 0)]
    [InlineData("", "", 0)]
    [InlineData("啊", "阿", -1)]
    [InlineData("ab", "b", -1)]
    [InlineData("，", "啊", -1)]
    // two different characters without a GB2312 form never compare equal
    [InlineData("中堃", "中鍅", -1)]
    [InlineData("中鍅", "中堃", 1)]
    public void Texts_order_ASCII_first_then_by_GB2312_position(string a, string b, int expected)
    {
        Assert.Equal(expected, Utility.CCStringCompare(a, b));
    }

    /// <summary>
    /// A code is the first letter times 256 plus the second: nr is 110 * 256 + 114 = 28274. A
    /// suffix such as +12 multiplies the code by 100 and adds the number, which gives 2827412.
    /// </summary>
    [Theory]
    [InlineData("nr", 28274)]
    [InlineData("n", 28160)]
    [InlineData("nx", 28280)]
    [InlineData("n+5", 28160 * 100 + 5)]
    [InlineData("nr+12", 28274 * 100 + 12)]
    public void Tag_texts_and_codes_convert_both_ways(string tag, int code)
    {
        Assert.Equal(code, Utility.GetPOSValue(tag));
        var back = Utility.GetPOSString(code);
        // A tag of one letter has 0 as its low byte, and this comes back as a trailing NUL
        // character. With a suffix, as in n+5, there is none.
        Assert.Equal(tag.Length == 1 ? tag + "\0" : tag, back);
    }

    /// <summary>
    /// The codes 1 and 4, which the begin and end marks carry, have no high byte, so the text is
    /// one character without a NUL.
    /// </summary>
    [Fact]
    public void A_small_code_is_one_character()
    {
        Assert.Equal("\u0001", Utility.GetPOSString(1));
        Assert.Equal("\u0004", Utility.GetPOSString(4));
    }

    /// <summary>
    /// The parts are optional, which is why the empty text and a lone point pass. There can be only
    /// one separator, so 1.2.3 fails, and the unit has to come last, so 万12 fails.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("1998", true)]
    [InlineData("-3.14", true)]
    [InlineData("＋１２．５％", true)]
    [InlineData("12/34", true)]
    [InlineData("50万", true)]
    [InlineData(".", true)]
    [InlineData("1.2.3", false)]
    [InlineData("12a", false)]
    [InlineData("万12", false)]
    public void Numbers_are_sign_digits_separator_digits_unit(string text, bool expected)
    {
        Assert.Equal(expected, Utility.IsAllNum(text));
    }

    /// <summary>
    /// The pattern admits 第 in front and a closing unit such as 分 or 点. It doesn't go on after 分,
    /// so 三分之一 fails, and the measure word 个 isn't one of the units.
    /// </summary>
    [Theory]
    [InlineData("一千二百", true)]
    [InlineData("第三", true)]
    [InlineData("三分", true)]
    [InlineData("三分之一", false)]
    [InlineData("十二点", true)]
    [InlineData("三个", false)]
    [InlineData("中国", false)]
    public void Chinese_numbers_follow_their_pattern(string text, bool expected)
    {
        Assert.Equal(expected, Utility.IsAllChineseNum(text));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("中国人", true)]
    [InlineData("a中", false)]
    [InlineData("中a", false)]
    [InlineData("中，", false)]
    [InlineData("中堃", false)]
    public void All_Chinese_means_every_character_is_a_GB2312_Chinese_character(string text, bool expected)
    {
        Assert.Equal(expected, Utility.IsAllChinese(text));
    }

    [Fact]
    public void Letters_width_conversions_and_counts()
    {
        Assert.True(Utility.IsAllLetter("ＡＢｃ"));
        Assert.True(Utility.IsAllLetter(""));
        // Only full-width letters count, so half-width AB fails.
        Assert.False(Utility.IsAllLetter("AB"));
        // The space is the exception to the fixed offset between the widths: it pairs with U+3000.
        Assert.Equal("ＡＢ\u3000１", Utility.ToSBC("AB 1"));
        Assert.Equal("AB 1,中", Utility.ToDBC("ＡＢ\u3000１，中"));
        Assert.Equal('\u3000', Utility.ConvertToQJC(' '));
        Assert.Equal('~', Utility.ConvertToBJC('～'));
        // Counts the characters of the second text that occur in the first, repeats included: 阿,
        // 里, 阿 make 3.
        Assert.Equal(3, Utility.GetCharCount("阿里", "阿里阿"));
        Assert.Equal(4, Utility.GetForeignCharCount("阿里巴巴"));
        Assert.Equal("爱碍", Utility.Traditional2Simplified("愛礙"));
    }

    /// <summary>
    /// Looking up every element covers both ends of the table. 4 falls into a gap and 10 lies past
    /// the end.
    /// </summary>
    [Fact]
    public void Binary_search_finds_values_and_misses_cleanly()
    {
        Assert.Equal(-1, Utility.BinarySearch(3, Array.Empty<int>()));
        int[] table = [1, 3, 5, 7, 9];
        for (int i = 0; i < table.Length; i++) Assert.Equal(i, Utility.BinarySearch(table[i], table));
        Assert.Equal(-1, Utility.BinarySearch(4, table));
        Assert.Equal(-1, Utility.BinarySearch(10, table));
    }

    [Fact]
    public void Code_listings_write_one_line_per_byte_pair()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(Utility.CC_Generate(file));
            var lines = File.ReadAllLines(file, Utility.Gb2312);
            // Lead bytes 176 to 254 with 94 second bytes each make 79 * 94 = 7426 lines, so pairs
            // without a character are listed too. The full listing starts at 161 and has 94 * 94 =
            // 8836.
            Assert.Equal((254 - 176 + 1) * 94, lines.Length);
            Assert.Equal("啊, 176, 161", lines[0]);
            Assert.True(Utility.GB2312_Generate(file));
            Assert.Equal((254 - 161 + 1) * 94, File.ReadAllLines(file, Utility.Gb2312).Length);
            // The temporary file stands where a directory would have to be, so the path can't be
            // opened; the method reports this with false and doesn't throw.
            Assert.False(Utility.CC_Generate(Path.Combine(file, "no", "such")));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
