/*
 * Checks ContextStat, which counts how often one symbol follows another, in records sorted by key
 * and linked through next. Sample sets the table length, then the symbols, then adds counts, as a
 * record's arrays are sized and indexed by the symbol table. The other tests query those counts or
 * pass them through Save and Load, and some alter the saved integers to see that Load refuses
 * them.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

public class ContextStatTests
{
    static ContextStat Sample()
    {
        var stat = new ContextStat();
        stat.SetTableLen(3);
        stat.SetSymbol([0, 28160, 30208]);
        // The arguments are key, preceding symbol, following symbol and count. Record 1 gets 4 + 6
        // + 2 = 12 in total, and record 5 gets 1.
        Assert.True(stat.Add(1, 0, 28160, 4));
        Assert.True(stat.Add(1, 28160, 30208, 6));
        Assert.True(stat.Add(1, 30208, 28160, 2));
        Assert.True(stat.Add(5, 0, 30208, 1));
        return stat;
    }

    [Fact]
    public void Lookups_follow_the_counts_and_give_neutral_values_for_what_is_missing()
    {
        var stat = Sample();
        Assert.Equal(6, stat.GetFrequency(1, 28160));
        // Key 0 has no record but gives 6, the count of record 1, while the missing key 3 gives 0.
        Assert.Equal(6, stat.GetFrequency(0, 28160));
        Assert.Equal(0, stat.GetFrequency(1, 12345));
        Assert.Equal(0, stat.GetFrequency(3, 28160));
        // 6 of the 6 transitions leaving 28160 go to 30208, weighted 0.9, plus 0.1 times 6 of the
        // record's total 12: 0.95 altogether. An unseen transition, symbol or key gives the small
        // 0.000001 instead of zero.
        Assert.Equal(0.9 * 6 / 6 + 0.1 * 6 / 12.0, stat.GetContextPossibility(1, 28160, 30208), 12);
        Assert.Equal(0.000001, stat.GetContextPossibility(1, 30208, 30208));
        Assert.Equal(0.000001, stat.GetContextPossibility(1, 99, 28160));
        Assert.Equal(0.000001, stat.GetContextPossibility(7, 0, 28160));
        // On a miss the out value is the record after which the key would belong: record 1 for key
        // 3, and null for -4, which lies before them all.
        Assert.False(stat.GetItem(3, out var before));
        Assert.Equal(1, before!.nKey);
        Assert.True(stat.GetItem(5, out var item));
        Assert.Equal(1, item!.nTotalFreq);
        Assert.False(stat.GetItem(-4, out before));
        Assert.Null(before);
    }

    [Fact]
    public void A_missing_two_letter_symbol_counts_under_its_first_letter()
    {
        var stat = Sample();
        // 28274 is 28160 + 114 and not in the table, so it falls back to 28160, whose count rises
        // from 6 to 9. 200 is below 256 and is refused, although 0 is a symbol in the table.
        Assert.True(stat.Add(1, 28274, 28160, 3));
        Assert.Equal(9, stat.GetFrequency(1, 28160));
        Assert.False(stat.Add(1, 200, 28160, 3));
    }

    [Fact]
    public void Empty_statistics_answer_with_neutral_values()
    {
        var stat = new ContextStat();
        Assert.Equal(0, stat.GetFrequency(0, 28160));
        Assert.Equal(0.000001, stat.GetContextPossibility(0, 0, 28160));
        Assert.False(stat.GetItem(0, out _));
    }

    [Fact]
    public void The_file_round_trips_and_comes_with_a_listing()
    {
        var file = Path.GetTempFileName();
        try
        {
            var stat = Sample();
            Assert.True(stat.Save(file));
            var read = new ContextStat();
            Assert.True(read.Load(file));
            Assert.Equal(stat.m_pSymbolTable, read.m_pSymbolTable);
            var a = stat.m_pContext;
            var b = read.m_pContext;
            // Both lists advance together, and the final null check catches extra records in the
            // one that was read.
            while (a != null)
            {
                Assert.NotNull(b);
                Assert.Equal((a.nKey, a.nTotalFreq), (b!.nKey, b.nTotalFreq));
                Assert.Equal(a.aTagFreq, b.aTagFreq);
                Assert.Equal(a.aContextArray, b.aContextArray);
                a = a.next;
                b = b.next;
            }
            Assert.Null(b);
            // One length, three symbols, and two records of key, total, 3 counts and 3 * 3
            // transitions: 4 + 12 + 112 = 128 bytes, or 32 integers.
            Assert.Equal(4 + 3 * 4 + 2 * (2 + 3 + 9) * 4, new FileInfo(file).Length);
            var listing = File.ReadAllText(file + ".shw");
            Assert.StartsWith("Table Len=3\r\nSymbol:\r\n0 28160 30208 \r\nnKey=1,Total frequency=12:\r\nNo. 0=  0:     0     4     0 total=4:\r\n", listing);
        }
        finally
        {
            File.Delete(file);
            File.Delete(file + ".shw");
        }
    }

    // the file as ints: length, symbols, records of key, total, counts, transitions
    static int[] Ints(ContextStat stat)
    {
        var file = Path.GetTempFileName();
        stat.Save(file);
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        File.Delete(file + ".shw");
        var ints = new int[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, ints, 0, bytes.Length);
        return ints;
    }

    /// <summary>
    /// Each case is a name, an index into the integers and the value to put there. Indexes 0 to 3
    /// are length and symbols; the first record starts at 4 with its key, then the total at 5,
    /// counts from 6 and transitions from 9. A record takes 14 integers, so the second starts at
    /// 18.
    /// </summary>
    public static TheoryData<string, int, int> Damaged => new()
    {
        // the total of the first record
        { "total", 5, 13 },
        // a count of the first record's first row
        { "count", 6, 5 },
        // a transition of the first row
        { "transition", 10, 1 },
        // a negative transition that keeps the row's sum
        { "negative", 9, -1 },
        // the second record's key below the first's
        { "key order", 4 + 14, 0 },
        // a table length the file cannot hold
        { "length", 0, 1000 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_whose_counts_do_not_add_up_is_refused(string what, int index, int value)
    {
        var ints = Ints(Sample());
        ints[index] = value;
        // Raises the neighbour from 4 to 5, so the row -1, 5, 0 still sums to 4 and only a check
        // of the sign can catch it.
        if (what == "negative") ints[10] += 1;
        var file = Path.GetTempFileName();
        try
        {
            var bytes = new byte[ints.Length * 4];
            Buffer.BlockCopy(ints, 0, bytes, 0, bytes.Length);
            File.WriteAllBytes(file, bytes);
            var stat = new ContextStat();
            var output = new StringWriter();
            var old = Console.Out;
            Console.SetOut(output);
            try
            {
                Assert.False(stat.Load(file), what);
            }
            finally
            {
                // Console.Out belongs to the whole process, so it is put back even when the
                // assertion fails.
                Console.SetOut(old);
            }
            Assert.Contains("统计文件", output.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_truncated_file_keeps_the_records_before_the_cut_and_a_missing_one_changes_nothing()
    {
        var ints = Ints(Sample());
        var file = Path.GetTempFileName();
        try
        {
            // 29 of 32 integers remain. The second record needs 18 to 31, so it is cut short and
            // dropped, while the first is complete and stays.
            var bytes = new byte[(ints.Length - 3) * 4];
            Buffer.BlockCopy(ints, 0, bytes, 0, bytes.Length);
            File.WriteAllBytes(file, bytes);
            var stat = new ContextStat();
            Assert.False(stat.Load(file));
            Assert.Equal(3, stat.m_nTableLen);
            Assert.Equal(1, stat.m_pContext!.nKey);
            Assert.Null(stat.m_pContext.next);
            Assert.False(stat.Load(file + ".missing"));
            Assert.Equal(1, stat.m_pContext!.nKey);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
