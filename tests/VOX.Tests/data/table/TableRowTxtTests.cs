/*
 * Checks how the cells of a text table row turn into numbers, flags, strings, arrays and bytes.
 * Most tests set the cells directly as an array and compare the result with a fixed value. The
 * number theory instead holds the row readers to the StringTool converters, reading the same cell
 * once as a slice of a larger text and once from an array, so its expectations move with the
 * converters while the fixed cases stay put.
 */
namespace VOX.Tests.data.table;

public class TableRowTxtTests
{
    static TableRowTxt Row(params string[] cells) => new() { arr = cells };

    /// <summary>
    /// An absent column yields the caller's default, while an empty cell is a present string but no
    /// number: ParseString(1, "d") gives an empty string and ParseInt(1, 7) gives 7. Fractions are
    /// cut towards zero, so -2.5 reads as -2, and as unsigned it gives 0 instead of the default.
    /// 9007199254740993 is 2 to the 53rd plus 1, which a double cannot hold, so a long read by way
    /// of a double would fail here.
    /// </summary>
    public static TheoryData<string[], Func<TableRow, object>, object> Cases => new()
    {
        { ["a", "", "c"], r => r.ParseString(5, "d"), "d" },
        { ["a", "", "c"], r => r.ParseString(1, "d"), "" },
        { ["a", "", "c"], r => r.ParseString(7), "" },
        { ["a", "", "c"], r => r.ParseInt(1, 7), 7 },
        { ["a", "", "c"], r => r.ParseInt(0, 4), 4 },
        { ["3.9", "-2.5", "1,000"], r => r.ParseInt(0), 3 },
        { ["3.9", "-2.5", "1,000"], r => r.ParseInt(1), -2 },
        { ["3.9", "-2.5", "1,000"], r => r.ParseInt(2), 1000 },
        { ["3.9", "-2.5", "1,000"], r => r.ParseUInt(1, 9), 0u },
        { ["3.9", "-2.5", "1,000"], r => r.ParseUInt(9, 9), 9u },
        { ["1.5", "1e3", " 2 "], r => r.ParseFloat(0), 1.5f },
        { ["1.5", "1e3", " 2 "], r => r.ParseDouble(1), 1000.0 },
        { ["1.5", "1e3", " 2 "], r => r.ParseDouble(2), 2.0 },
        { ["0.5", "0", "yes"], r => r.ParseBool(0), true },
        { ["0.5", "0", "yes"], r => r.ParseBool(1, true), false },
        { ["0.5", "0", "yes"], r => r.ParseBool(2, true), true },
        { ["0.5", "0", "yes"], r => r.ParseBool(3), false },
        // 64-bit cells are read at their full width, integers exactly.
        { ["9007199254740993", "-9223372036854775808", "1.9", "x"], r => r.ParseLong(0), 9007199254740993L },
        { ["9007199254740993", "-9223372036854775808", "1.9", "x"], r => r.ParseLong(1), long.MinValue },
        { ["9007199254740993", "-9223372036854775808", "1.9", "x"], r => r.ParseLong(2), 1L },
        { ["9007199254740993", "-9223372036854775808", "1.9", "x"], r => r.ParseLong(3, 6), 6L },
        { ["18446744073709551615", "-3", "5000000000"], r => r.ParseULong(0), ulong.MaxValue },
        { ["18446744073709551615", "-3", "5000000000"], r => r.ParseULong(1, 8), 0UL },
        { ["18446744073709551615", "-3", "5000000000"], r => r.ParseULong(2), 5000000000UL },
        { ["18446744073709551615", "-3", "5000000000"], r => r.ParseULong(3, 8), 8UL },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Readers_follow_the_lenient_rules(string[] cells, Func<TableRow, object> read, object expected) =>
        Assert.Equal(expected, read(Row(cells)));

    [Fact]
    public void Parse_overloads_store_the_readers_results_and_cut_16_bit_values()
    {
        var r = Row("70000", "-1", "2.5", "", "1");
        // 70000 does not fit 16 bits and only its low half is kept: 70000 - 65536 = 4464, for the
        // signed and the unsigned overload alike.
        r.Parse(0, out short s);
        r.Parse(0, out ushort us);
        r.Parse(1, out int i);
        r.Parse(1, out uint u, 3);
        r.Parse(2, out float f);
        r.Parse(2, out double d);
        r.Parse(4, out bool b);
        // Column 3 exists but is empty, so the string overload ignores its default; column 9 lies
        // past the row, so there the default counts. The int overload falls back to 11 for the
        // same empty cell.
        r.Parse(3, out string empty, "def");
        r.Parse(9, out string absent);
        r.Parse(9, out string absentDef, "def");
        r.Parse(3, out int defaulted, 11);
        Assert.Equal((short)4464, s);
        Assert.Equal((ushort)4464, us);
        Assert.Equal(-1, i);
        Assert.Equal(0u, u);
        Assert.Equal(2.5f, f);
        Assert.Equal(2.5, d);
        Assert.True(b);
        Assert.Equal("", empty);
        Assert.Equal("", absent);
        Assert.Equal("def", absentDef);
        Assert.Equal(11, defaulted);
    }

    [Fact]
    public void Arrays_split_the_cell_and_read_each_piece()
    {
        var r = Row("1,2,", "", "1.5;;x", "7|-2");
        Assert.Equal(["1", "2", ""], r.ParseArray(0));
        // An empty cell still splits into one empty piece, which the int reader turns into a
        // single 0. With emptyZeroArray set, an empty or absent cell gives an array of length
        // zero.
        Assert.Equal([""], r.ParseArray(1));
        Assert.Empty(r.ParseArray(1, ',', emptyZeroArray: true));
        Assert.Empty(r.ParseArray(9, ',', emptyZeroArray: true));
        Assert.Equal([0], r.ParseArrayInt(1));
        Assert.Empty(r.ParseArrayInt(1, ',', true));
        Assert.Equal([1, 2, 0], r.ParseArrayInt(0));
        Assert.Equal([1.5f, 0f, 0f], r.ParseArrayFloat(2, ';'));
        Assert.Equal([1.5, 0, 0], r.ParseArrayDouble(2, ';'));
        Assert.Equal([7u, 0u], r.ParseArrayUInt(3, '|'));
    }

    [Fact]
    public void Bytes_encode_the_cell_and_an_absent_cell_as_nothing()
    {
        var r = Row("表a");
        Assert.Equal(StringTool.ToByte("表a"), r.ParseBytes(0));
        Assert.Empty(r.ParseBytes(3));
        Assert.Empty(new TableRowTxt().ParseBytes(0));
    }

    /// <summary>
    /// Several values sit at type limits: 2147483647 is the largest int, 2147483648 is one past it,
    /// and 4294967296 is one past the largest uint. Others vary signs, spaces, exponents and digits
    /// outside ASCII.
    /// </summary>
    public static TheoryData<string> NumberCells => new()
    {
        "", " ", "0", "-0", "007", "+5", " 12", "12 ", "-", "--1", "1-", "123456789", "-123456789", "1234567890",
        "2147483647", "2147483648", "-2147483649", "4294967296", "99999999999", "1,000", "1.5", "-2.5", "1e3",
        "1E-2", ".5", "5.", "0x10", "abc", "NaN", "Infinity", "-Infinity", "１", "٣", "1\u00a02", "\u00a03", " 3 ",
        "0.1", "-0.0", "1.2.3", "3.14159265358979", "123456789012345", "1234567890123456", "0.000000000000001",
        "99999.9999999999", "0.30000000000000004", "-.5", "-.", "1.75",
    };

    [Theory]
    [MemberData(nameof(NumberCells))]
    public void A_row_read_in_place_reads_each_cell_as_the_string_readers_do(string cell)
    {
        cell = System.Text.RegularExpressions.Regex.Unescape(cell);
        // The cell between two others on a line of a table text, and the same cell in a cell array.
        string line = "x\t" + cell + "\ty";
        var inPlace = new TableRowTxt();
        // The start 7 is the length of "header\n", so the row covers the line alone, without its
        // line break.
        inPlace.SetLine("header\n" + line + "\n", 7, line.Length);
        var cut = Row("x", cell, "y");
        foreach (var row in new[] { inPlace, cut })
        {
            // The numeric defaults are not 0, so a cell that falls back can be told from one that
            // reads as 0.
            Assert.Equal(StringTool.ToInt(cell, -7), row.ParseInt(1, -7));
            Assert.Equal(StringTool.ToUInt(cell, 7u), row.ParseUInt(1, 7u));
            Assert.Equal(StringTool.ToFloat(cell, -7f), row.ParseFloat(1, -7f));
            // Bit for bit: a negative zero stays one.
            Assert.Equal(BitConverter.DoubleToInt64Bits(StringTool.ToDouble(cell, -7)), BitConverter.DoubleToInt64Bits(row.ParseDouble(1, -7)));
            Assert.Equal(StringTool.ToBool(cell, true), row.ParseBool(1, true));
            // The array readers split at commas first: 1,000 is one number for ParseInt, but here
            // it is the pieces 1 and 000, giving 1 and 0.
            Assert.Equal(StringTool.ConvertInt(cell.Split(',')), row.ParseArrayInt(1));
            Assert.Equal(StringTool.ConvertFloat(cell.Split(',')), row.ParseArrayFloat(1));
            Assert.Equal(cell, row.ParseString(1));
        }
        Assert.Equal(cut.arr, inPlace.arr);
    }
}
