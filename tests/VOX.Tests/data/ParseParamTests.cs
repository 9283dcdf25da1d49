/*
 * Checks ParseParam, a reader over the words of one command: a keyword, then positional arguments,
 * then name=value arguments. Most reads are rows of one table, each run against a fresh reader
 * built by P. The other tests cover what needs several steps: a keyword further on, the Read and
 * Name forms with out variables, culture, and the life of the name table. That table is borrowed
 * from the static recycler NAME_KEY only when a text has names, and goes back on Dispose or Init,
 * so the recycler tests depend on the order of Create and Free.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace VOX.Tests.data;

// The name-table recycler is main-thread state: readers with named arguments stay off parallel threads.
[Collection("Engine")]
public class ParseParamTests
{
    /// <summary>A reader over words written "[a][b]..." with the keyword at position 0.</summary>
    static ParseParam P(string bracketed, int keyIndex = 0)
    {
        // Cuts off the outer brackets and splits on "][", so "[cmd][x][]" gives the words "cmd",
        // "x" and an empty one. Spaces inside brackets stay, which lets rows check trimming.
        var words = bracketed.Substring(1, bracketed.Length - 2).Split("][");
        return new ParseParam(words, string.Join(",", words), keyIndex);
    }

    /// <summary>
    /// Each row holds the words, one read and its result. Results are compared as objects, so the
    /// boxed type must match too: 7f, not 7. Indexes count from the word after the keyword, and the
    /// positional part stops at the first named argument: "[cmd][1][x=2][3]" has a paramCount of 1.
    /// A read with both index and name prefers the name, here 2 for x, and falls back to the
    /// default when neither is found. Text that is no number gives the default by position, yet 0
    /// by name, as 速度=fast shows.
    /// </summary>
    public static TheoryData<string, Func<ParseParam, object>, object> Cases => new()
    {
        { "[特效][a][ b ]", p => p.key, "特效" },
        { "[特效][a][ b ]", p => p.paramCount, 2 },
        { "[特效][a][ b ]", p => p.ToString(1), "b" },
        { "[特效][a][ b ]", p => p.ToString(2), "" },
        { "[特效][a][ b ]", p => p.ToFloat(0, 7), 7f },
        { "[cmd][1][x=2][3]", p => p.paramCount, 1 },
        { "[cmd][1][x=2][3]", p => p.ToFloat(1, 9), 9f },
        { "[cmd][1][x=2][3]", p => p.ToFloat(1, "x", 9), 2f },
        { "[cmd][1][x=2][3]", p => p.ToVector2(1, 2), new Vector2(0, 3) },
        { "[cmd][1][x=2][3]", p => p.Merge(0, 10), "1" },
        { "[cmd][1][x=2][3]", p => p.ToString(2), "" }, // after a named argument: neither positional nor named
        { "[cmd][速度=fast]", p => p.NameFloat("速度", 1), 0f },
        { "[cmd][速度=fast]", p => p.NameFloat("慢", 1), 1f },
        { "[cmd][x=]", p => p.NameString("x", "d"), "" },
        { "[cmd][x=]", p => p.ToInt(0, "x", 5), 0 },
        { "[cmd][x=]", p => p.NameChar("x", 'd'), '\0' },
        { "[cmd][b=yes]", p => p.NameBool("b", true), false },
        { "[cmd][=5]", p => p.paramCount, 1 },
        { "[cmd][=5]", p => p.ToString(0), "=5" },
        { "[cmd][=5]", p => p.NameString("", "d"), "d" },
        { "[cmd][ a = 1 ][a=2]", p => p.NameString("a"), "2" },
        { "[cmd][ a = 1 ][a=2]", p => p.paramCount, 0 },
        { "[cmd][A=1]", p => p.NameString("a", "none"), "none" }, // names are case-sensitive
        { "[a=b][1]", p => p.key, "a=b" }, // the keyword is never scanned for names
        { "[a=b][1]", p => p.paramCount, 1 },
        { "[cmd][abc][2.9][-3.99][1e3]", p => p.ToFloat(0, 4), 4f },
        { "[cmd][abc][2.9][-3.99][1e3]", p => p.ToInt(1, 0), 2 },
        { "[cmd][abc][2.9][-3.99][1e3]", p => p.ToInt(2, 0), -3 },
        { "[cmd][abc][2.9][-3.99][1e3]", p => p.ToInt(3, 0), 1000 },
        { "[cmd][abc][2.9][-3.99][1e3]", p => p.ToInt(0, "n", 4), 4 },
        { "[cmd][-5][n=-5]", p => p.ToUInt(0, 7u), 0u },
        { "[cmd][-5][n=-5]", p => p.NameUInt("n", 7u), 0u },
        { "[cmd][2][0][true]", p => p.ToBool(0, false), true },
        { "[cmd][2][0][true]", p => p.ToBool(1, true), false },
        { "[cmd][2][0][true]", p => p.ToBool(2, true), true }, // a word is no number: the default
        { "[cmd][ x][]", p => p.ToChar(0, 'd'), ' ' },
        { "[cmd][ x][]", p => p.ToChar(1, 'd'), 'd' },
        { "[cmd][ x][]", p => p.ToChar(2, 'd'), 'd' },
        { "[cmd][1][][x=3]", p => p.ToVector3(0, 1, 2, new Vector3(7, 8, 9)), new Vector3(1, 8, 9) },
        { "[cmd][1][][x=3]", p => p.ToVector3(0, 1, 5, new Vector3(7, 8, 9)), new Vector3(1, 8, 9) },
        { "[cmd][1][][x=3]", p => p.ToVector3(0, 1, 2), new Vector3(1, 0, 0) },
        { "[cmd][3][ -4 ]", p => p.ToPoint(0, 1), new Point(3, -4) },
        { "[cmd][3][ -4 ]", p => p.ToPoint(0, 2, new Point(5, 6)), new Point(3, 6) },
        { "[cmd][a][ b ][c]", p => p.Merge(1, 3), "b,c" },
        { "[cmd][a][ b ][c]", p => p.Merge(2, 1), "" },
        { "[cmd][a][ b ][c]", p => string.Join("|", p.ToArray(1, 9)), "b|c" },
        { "[cmd][a][ b ][c]", p => p.ToArray(3, 9).Length, 0 },
        { "[cmd][a][ b ][c]", p => p.NextParam(1).key, "a" },
        { "[cmd][a][ b ][c]", p => p.NextParam(1).ToString(0), "b" },
        { "[cmd][a][ b ][c]", p => p.NextParam(0).key, "cmd" },
        { "[延迟][0.5][特效][3]", p => p.NextToken(1).key, "特效" },
        { "[延迟][0.5][特效][3]", p => p.NextToken(1).ToInt(0, 0), 3 },
        { "[延迟][0.5][特效][3]", p => p.NextToken(1).detail, "延迟,0.5,特效,3" },
        { "[延迟][0.5]", p => p.NextToken(1).paramCount, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads(string words, Func<ParseParam, object> read, object expected)
    {
        Assert.Equal(expected, read(P(words)));
    }

    [Fact]
    public void A_sub_reader_past_the_end_has_no_keyword()
    {
        // NextToken itself returns a reader, whose paramCount is -1 in the table above; it is
        // reading key that throws.
        Assert.Throws<IndexOutOfRangeException>(() => P("[延迟][0.5]").NextToken(1).key);
    }

    [Fact]
    public void Words_before_the_keyword_are_never_names()
    {
        // With the keyword at index 1, x=1 lies before it: it is not entered as a name, and only
        // "2" is counted as an argument.
        var p = P("[x=1][cmd][2]", keyIndex: 1);
        Assert.Equal("cmd", p.key);
        Assert.Equal(1, p.paramCount);
        Assert.Equal("d", p.NameString("x", "d"));
    }

    [Fact]
    public void Read_forms_overwrite_the_variable_and_cut_small_integers()
    {
        var p = P("[cmd][0][1][2][3][4][9][70000][-1][比例X=3]");
        // The name is found, so its 3 wins over the word at index 5.
        p.Read(out float scale, "比例X", 5, 1);
        Assert.Equal(3f, scale);
        // There is no 比例Y, so the word at index 5 is read, which is 9.
        p.Read(out float fromIndex, "比例Y", 5, 1);
        Assert.Equal(9f, fromIndex);
        // Neither the name nor index 20 exists, so the last argument is the result.
        p.Read(out float fallback, "比例Y", 20, 1);
        Assert.Equal(1f, fallback);
        // Index 6 is 70000, which keeps only its low 16 bits: 70000 - 65536 = 4464.
        p.Read(out ushort low16, 6, (ushort)0);
        Assert.Equal((ushort)4464, low16);
        p.Read(out short signed16, 6, (short)0);
        Assert.Equal((short)4464, signed16);
        p.Read(out byte negativeByte, 7, (byte)5);
        Assert.Equal((byte)0, negativeByte); // negative clamps to 0 for unsigned readers
        p.Read(out string missing, 30, "def");
        Assert.Equal("def", missing);
        p.Name(out string named, "比例X");
        Assert.Equal("3", named);
    }

    [Fact]
    public void Numbers_read_with_the_invariant_culture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German number format takes the dot as a group separator, so a reader using the
            // current culture would not get 1.5 from "1.5".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var p = P("[cmd][1.5][f=2.25]");
            Assert.Equal(1.5f, p.ToFloat(0, 0));
            Assert.Equal(2.25, p.NameDouble("f", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void The_name_table_goes_back_to_the_recycler_on_dispose_and_on_init()
    {
        // Creating and freeing a table at once leaves a known one as the next to be handed out, so
        // the test can watch it from outside the reader.
        var table = ParseParam.NAME_KEY.Create()!;
        ParseParam.NAME_KEY.Free(table);

        var p = P("[cmd][x=1]");
        Assert.Single(table); // the reader took the table freed last
        p.Dispose();
        Assert.Empty(table);
        // A disposed reader has no names left, so the lookup gives the default instead of failing.
        Assert.Equal("d", p.NameString("x", "d"));
        // Getting the same object shows that Dispose returned it. It has to be freed again, or the
        // Init below would take another table.
        Assert.Same(table, ParseParam.NAME_KEY.Create());
        ParseParam.NAME_KEY.Free(table);

        p.Init(new[] { "cmd", "y=2" }, "cmd,y=2", 0);
        Assert.Equal("2", p.NameString("y"));
        // Init with a text without names empties the table of the previous text and gives it back,
        // without a Dispose between.
        p.Init(new[] { "cmd", "3" }, "cmd,3", 0);
        Assert.Empty(table);
        Assert.Same(table, ParseParam.NAME_KEY.Create());
        ParseParam.NAME_KEY.Free(table);
    }

    [Fact]
    public void A_text_without_names_takes_no_table_and_the_reader_has_no_finalizer()
    {
        var table = ParseParam.NAME_KEY.Create()!;
        ParseParam.NAME_KEY.Free(table);
        // "=2" has nothing before the "=", so it is a positional word and needs no table.
        using (var p = P("[cmd][1][=2]")) Assert.Empty(table);
        Assert.Same(table, ParseParam.NAME_KEY.Create());
        ParseParam.NAME_KEY.Free(table);

        // Tables are returned explicitly, never from the finalizer thread.
        var finalizer = typeof(ParseParam).GetMethod("Finalize", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        // DeclaredOnly leaves out the Finalize that classes inherit from object; only one declared
        // by ParseParam itself would be found.
        Assert.Null(finalizer);
    }
}
