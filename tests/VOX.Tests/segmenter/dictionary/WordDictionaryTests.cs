/*
 * Checks WordDictionary, which files words in indexTable by the entry number of their first
 * character and keeps the remainder, a code, a frequency and a byte length for each item. The
 * tests add words, then query them or look straight into the table, and cover deleting, saving,
 * listing, merging and thinning out. Items of an entry are sorted by remainder and then by code,
 * and lookups, the saved file and the first match all depend on that order. Passing −1 as the code
 * means any code. A test builds its own dictionaries, so nothing carries over between them.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

public class WordDictionaryTests
{
    const int N = 28160, V = 30208, NR = 28274;

    /// <summary>
    /// The index in indexTable under which words beginning with this character are filed.
    /// </summary>
    static int Entry(char c) => Utility.CC_ID(c);

    [Fact]
    public void The_same_word_and_code_twice_is_one_item_with_the_summed_frequency()
    {
        var dict = new WordDictionary();
        Assert.True(dict.AddItem("中国", N, 3));
        // Blanks around the word are trimmed, so this adds to the same item: 3 + 4 = 7. The first
        // character is implied by the entry and not stored; the length 2 is that of the remainder
        // 国 in GB2312 bytes.
        Assert.True(dict.AddItem(" 中国 ", N, 4));
        var items = dict.indexTable[Entry('中')].WordItems;
        Assert.Single(items);
        Assert.Equal("国", items[0].sWord);
        Assert.Equal(7, items[0].nFrequency);
        Assert.Equal(2, items[0].nWordLen);
    }

    [Fact]
    public void A_second_code_is_a_second_item_ordered_by_code_and_both_are_found()
    {
        var dict = new WordDictionary();
        // The codes are added in falling order on purpose: the items must still come out with N
        // before V.
        dict.AddItem("发展", V, 5);
        dict.AddItem("发展", N, 2);
        dict.AddItem("发", V, 1);
        dict.AddItem("发现", V, 9);
        var items = dict.indexTable[Entry('发')].WordItems;
        // 现 (CFD6) sorts before 展 (D5B9) in GB2312
        Assert.Equal(["", "现", "展", "展"], items.Select(i => i.sWord));
        Assert.Equal([V, V, N, V], items.Select(i => i.nPOS));
        var info = dict.GetWordInfo("发展")!;
        Assert.Equal(2, info.Count);
        Assert.Equal([N, V], info.POSs);
        Assert.Equal([2, 5], info.Frequencies);
        Assert.Equal(5, dict.GetFrequency("发展", V));
        // With −1 the first item in order answers, here the one of N with 2; the frequencies are
        // not added up.
        Assert.Equal(2, dict.GetFrequency("发展", -1));
        Assert.Equal(0, dict.GetFrequency("发展", NR));
        Assert.True(dict.IsExist("发展", -1));
        Assert.False(dict.IsExist("发达", -1));
    }

    [Fact]
    public void A_single_character_has_an_empty_remainder_and_always_a_word_info()
    {
        var dict = new WordDictionary();
        dict.AddItem("人民", N, 1);
        // A single character that was not added still gives a word info, with a count of 0,
        // whereas a missing longer word gives null. Callers must check the count as well as null.
        var info = dict.GetWordInfo("人");
        Assert.NotNull(info);
        Assert.Equal(0, info!.Count);
        dict.AddItem("人", N, 4);
        Assert.Equal("", dict.indexTable[Entry('人')].WordItems[0].sWord);
        Assert.Equal(1, dict.GetWordInfo("人")!.Count);
        Assert.Null(dict.GetWordInfo("人们"));
    }

    [Fact]
    public void A_word_that_begins_with_a_delimiter_is_filed_whole_under_the_shared_entry()
    {
        var dict = new WordDictionary();
        Assert.True(dict.AddItem("，好", 30464, 1));
        // Delimiters share one entry, so the entry does not tell the first character and the item
        // has to keep the whole word.
        var item = Assert.Single(dict.indexTable[Predefine.DELIMITER_ENTRY].WordItems);
        Assert.Equal("，好", item.sWord);
        Assert.Equal(Predefine.WT_DELIMITER, dict.GetWordType("，好"));
        Assert.Equal(1, dict.GetFrequency("，好", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("abc")]
    [InlineData("1中")]
    [InlineData("堃中")]
    [InlineData("é")]
    public void Words_of_no_entry_are_refused_by_every_operation(string word)
    {
        var dict = new WordDictionary();
        // Such a word has no entry to be filed under. The operations answer with false, 0 or null
        // instead of throwing, and the last assertion shows that AddItem left the table untouched.
        Assert.False(dict.AddItem(word, N, 1));
        Assert.False(dict.DelItem(word, N));
        Assert.False(dict.IsExist(word, -1));
        Assert.Equal(0, dict.GetFrequency(word, -1));
        Assert.Null(dict.GetWordInfo(word));
        Assert.False(dict.GetMaxMatch(word, out var found, out int pos));
        Assert.Equal("", found);
        Assert.Equal(-1, pos);
        Assert.All(dict.indexTable, e => Assert.Equal(0, e.nCount));
    }

    [Fact]
    public void Max_match_gives_the_first_word_that_begins_with_the_query()
    {
        var dict = new WordDictionary();
        dict.AddItem("中华人民", N, 1);
        dict.AddItem("中国", N, 1);
        dict.AddItem("中国人", NR, 1);
        dict.AddItem("中", V, 1);
        // 中国 sorts before 中国人, so the shorter exact word is found first although both begin with
        // the query.
        Assert.True(dict.GetMaxMatch("中国", out var word, out int pos));
        Assert.Equal(("中国", N), (word, pos));
        Assert.True(dict.GetMaxMatch("中国人", out word, out pos));
        Assert.Equal(("中国人", NR), (word, pos));
        Assert.True(dict.GetMaxMatch("中", out word, out _));
        Assert.Equal("中", word);
        // The query is not shortened to find a match: 中国 is in the dictionary, but no word begins
        // with 中国话.
        Assert.False(dict.GetMaxMatch("中国话", out _, out _));
    }

    [Theory]
    [InlineData("中国", Predefine.WT_CHINESE)]
    [InlineData("中a", Predefine.WT_OTHER)]
    [InlineData("，", Predefine.WT_DELIMITER)]
    [InlineData("", Predefine.WT_OTHER)]
    [InlineData("abc", Predefine.WT_OTHER)]
    public void Word_types(string word, int type)
    {
        // The dictionary is empty, so the type follows from the characters alone; one Latin letter
        // after 中 already makes the word OTHER.
        Assert.Equal(type, new WordDictionary().GetWordType(word));
    }

    [Fact]
    public void Deleting_and_releasing_remove_words()
    {
        var dict = new WordDictionary();
        dict.AddItem("中国", N, 1);
        dict.AddItem("中国", V, 1);
        // Deleting goes by word and code: the second attempt finds nothing, and the item of V
        // remains until ReleaseDict empties the dictionary.
        Assert.True(dict.DelItem("中国", N));
        Assert.False(dict.DelItem("中国", N));
        Assert.True(dict.IsExist("中国", V));
        dict.ReleaseDict();
        Assert.False(dict.IsExist("中国", -1));
        Assert.True(dict.Load("anything"));
        Assert.True(dict.Load("anything", true));
    }

    [Fact]
    public void The_saved_file_holds_every_entry_and_item_in_order()
    {
        var dict = new WordDictionary();
        dict.AddItem("中国", N, 7);
        dict.AddItem("中", V, 2);
        dict.AddItem("，", 30464, 5);
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(dict.Save(file));
            // The reader is closed at the end of the try block, before the finally block deletes
            // the file.
            using var reader = new BinaryReader(File.OpenRead(file));
            var read = new List<(int entry, int freq, int len, int pos, string word)>();
            // The file has no header and no entry numbers: a count is written for each entry up to
            // CC_NUM, even when it is 0, so the position alone tells which entry follows. An item
            // is frequency, byte length and code, then the bytes of the word.
            for (int entry = 0; entry < Predefine.CC_NUM; entry++)
            {
                int count = reader.ReadInt32();
                for (int k = 0; k < count; k++)
                {
                    int freq = reader.ReadInt32(), len = reader.ReadInt32(), pos = reader.ReadInt32();
                    read.Add((entry, freq, len, pos, Utility.ByteArray2String(reader.ReadBytes(len))));
                }
            }
            // Nothing may follow the last entry.
            Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
            // The single character 中 is stored with length 0 and no bytes, while the delimiter is
            // written whole with 2 bytes.
            Assert.Equal(
                [(Entry('中'), 2, 0, V, ""), (Entry('中'), 7, 2, N, "国"), (Predefine.DELIMITER_ENTRY, 5, 2, 30464, "，")],
                read);
            // The path leads through a regular file, so it cannot be created; Save reports that
            // with false rather than an exception.
            Assert.False(dict.Save(Path.Combine(file, "no", "such")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_text_listing_shows_every_entry_with_its_words()
    {
        var dict = new WordDictionary();
        dict.AddItem("中国", N, 7);
        var file = Path.GetTempFileName();
        try
        {
            Assert.True(dict.ToTextFile(file));
            var text = File.ReadAllText(file, Utility.Gb2312);
            // Entries without words are listed too, so the text begins with entry 0 although no
            // word was filed there.
            Assert.StartsWith("====================================\r\n汉字:啊, ID ：0\r\n  词长  频率  词性   词", text);
            // The headings are split by a fixed \r\n, but the line before an item ends with the
            // platform's line break. The code N is printed as two characters, n and a zero
            // character.
            Assert.Contains("汉字:中, ID ：" + Entry('中') + "\r\n  词长  频率  词性   词" + Environment.NewLine + "    2      7    n\0  (中)国", text);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Merging_weighs_both_sides_and_adds_words_only_there_when_frequent_enough()
    {
        var self = new WordDictionary();
        self.AddItem("中国", N, 10);
        self.AddItem("人民", N, 9);
        var other = new WordDictionary();
        other.AddItem("中国", N, 4);
        other.AddItem("大家", N, 30);
        other.AddItem("小孩", N, 1);
        // The own side weighs 19 and the other 1, divided by 20 in whole numbers: 中国 becomes 194 /
        // 20 = 9, 人民 171 / 20 = 8 and 大家 30 / 20 = 1. For 小孩, 1 / 20 is 0, so it is not added.
        Assert.True(self.Merge(other, 19));
        Assert.Equal((10 * 19 + 4) / 20, self.GetFrequency("中国", N));
        Assert.Equal(9 * 19 / 20, self.GetFrequency("人民", N));
        Assert.Equal(30 / 20, self.GetFrequency("大家", N));
        Assert.False(self.IsExist("小孩", -1));
    }

    [Fact]
    public void Optimum_drops_morpheme_codes_and_zero_counts_covered_by_a_finer_code()
    {
        var dict = new WordDictionary();
        dict.AddItem("中", 26368, 3);
        dict.AddItem("中", 30720 + 1, 3);
        dict.AddItem("国家", N, 0);
        dict.AddItem("国家", N + 1, 5);
        dict.AddItem("国家", N + 300, 5);
        // Both items of 中 have frequency 3, so it is the code 26368 that costs the first its
        // place. 国家 loses its N item because the count is 0 and the item of N + 1 stands beside
        // it; the two with a count of 5 stay.
        Assert.True(dict.Optimum());
        Assert.Equal([30721], dict.GetWordInfo("中")!.POSs);
        Assert.Equal([N + 1, N + 300], dict.GetWordInfo("国家")!.POSs);
    }
}
