/*
 * Tests the tagger, which lays words out in parallel tables, picks the cheapest sequence of tags
 * and looks for names among the chosen tags. The tagging tests go through POSTagging, which writes
 * its result back into the word array it is given. The others call a single step (GetFrom,
 * GuessPOS, PersonRecognize or PlaceRecognize) and read the span's tables directly. In those
 * tables the words start at position 1, and m_nCurLength is the position after the last word.
 * Expected costs are worked out from the same statistics or from ComputePossibility, so the tests
 * check how the terms combine.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

public class SpanTests
{
    /// <summary>
    /// A tag code is its first letter times 256 plus its second letter, if any: n is 110 * 256 =
    /// 28160 and v is 118 * 256 = 30208.
    /// </summary>
    const int N = 28160, V = 30208;

    static WordResult W(string word, int pos, double value = 0) => new() { sWord = word, nPOS = pos, dValue = value };

    /// <summary>
    /// Counts of one tag following another, under the key 0. The start tag 1 leads mostly to V (8
    /// against 2), V to N (9 against 1) and N to the end tag 4 (5 against 1), which favours V, N
    /// for two ambiguous words.
    /// </summary>
    static ContextStat Stats()
    {
        var stat = new ContextStat();
        stat.SetTableLen(5);
        // The five symbols fill the table length set above and cover every tag that the Add calls
        // use.
        stat.SetSymbol([0, 1, 4, N, V]);
        stat.Add(0, 0, 1, 10);
        stat.Add(0, 1, V, 8);
        stat.Add(0, 1, N, 2);
        stat.Add(0, V, N, 9);
        stat.Add(0, V, V, 1);
        stat.Add(0, N, 4, 5);
        stat.Add(0, N, N, 1);
        stat.Add(0, V, 4, 1);
        return stat;
    }

    [Fact]
    public void Ambiguous_words_get_the_tags_of_the_cheapest_sequence()
    {
        var core = new WordDictionary();
        core.AddItem("发展", N, 3);
        core.AddItem("发展", V, 4);
        core.AddItem("经济", N, 5);
        core.AddItem("经济", V, 1);
        var span = new Span { m_context = Stats() };
        var words = new[] { W("始##始", 1, 2079997), W("发展", 0, 7), W("经济", 0, 6), W("末##末", 4, 2079997) };
        span.POSTagging(words, core, core);

        // every tag sequence of the two words, costed as the tagger does
        var stat = Stats();
        // k is the number of candidate tags of the word. A higher dictionary frequency makes a tag
        // cheaper: for 发展 as V the part taken off is log(4 + 1).
        double Cost(int tag, int k, int frequency) => Math.Log(k + stat.GetFrequency(0, tag)) - Math.Log(frequency + 1);
        double Link(int a, int b) => -Math.Log(stat.GetContextPossibility(0, a, b));
        var options = new (int tag, double cost)[][]
        {
            [(N, Cost(N, 2, 3)), (V, Cost(V, 2, 4))],
            [(N, Cost(N, 2, 5)), (V, Cost(V, 2, 1))],
        };
        // With counts this small the difference is negative, so the end mark adds 0 and can't sway
        // the choice.
        double endCost = Math.Max(0, Math.Log(stat.GetFrequency(0, 4) + 1) - Math.Log(2079997));
        var best = (from a in options[0]
                    from b in options[1]
                    let total = Link(1, a.tag) + a.cost + Link(a.tag, b.tag) + b.cost + Link(b.tag, 4) + endCost
                    orderby total
                    select (a.tag, b.tag)).First();
        // The brute force has to arrive at V, N by itself before the tagger is compared with it,
        // so a slip in the formulas above shows up here.
        Assert.Equal((V, N), best);
        Assert.Equal([1, best.Item1, best.Item2, 4], words.Select(w => w.nPOS));
        // a tagged dictionary word takes the frequency of its chosen code
        Assert.Equal([2079997, 4, 5, 2079997], words.Select(w => w.dValue));
    }

    /// <summary>
    /// No statistics are set, since a word with one candidate leaves nothing to choose. The code
    /// -27904 comes out with its sign dropped. 嗯 has code 0 and no dictionary entry, so it gets
    /// 30720, which is x (120 * 256).
    /// </summary>
    [Fact]
    public void Unambiguous_words_keep_their_codes_and_unknown_ones_get_x()
    {
        var core = new WordDictionary();
        core.AddItem("我们", 29184, 9);
        var words = new[] { W("始##始", 1, 2079997), W("我们", 0, 9), W("1998", -27904), W("嗯", 0), W("，", 30464, 2079997), W("末##末", 4, 2079997) };
        new Span().POSTagging(words, core, core);
        Assert.Equal([1, 29184, 27904, 30720, 30464, 4], words.Select(w => w.nPOS));
    }

    /// <summary>
    /// All 300 words between the marks are ambiguous, so the run can't end early at a word with a
    /// single tag. Which code wins doesn't matter here; the test checks that each word gets one
    /// from the dictionary and that the end mark keeps its 4.
    /// </summary>
    [Fact]
    public void Results_past_the_span_tables_are_tagged_whole()
    {
        var core = new WordDictionary();
        core.AddItem("发展", N, 3);
        core.AddItem("发展", V, 4);
        // a character with more codes than a candidate row holds
        for (int k = 0; k < 30; k++) core.AddItem("多", 100 + k, 1);
        var words = new List<WordResult> { W("始##始", 1, 2079997) };
        for (int k = 0; k < 300; k++) words.Add(k % 50 == 7 ? W("多", 0, 30) : W("发展", 0, 7));
        words.Add(W("末##末", 4, 2079997));
        var array = words.ToArray();
        new Span().POSTagging(array, core, core);
        Assert.All(array.Skip(1).SkipLast(1), w => Assert.True(w.nPOS == N || w.nPOS == V || (w.nPOS >= 100 && w.nPOS < 130), w.sWord + w.nPOS));
        Assert.Equal(4, array[^1].nPOS);
    }

    /// <summary>
    /// The span runs on past 发展, which has two candidates, and closes at 好, which has one. Index 0
    /// goes to position 1, so the length ends up as 3 while the next word to read is index 2. A row
    /// of candidates ends with -1.
    /// </summary>
    [Fact]
    public void A_word_with_two_codes_has_both_as_candidates_and_the_span_goes_on()
    {
        var core = new WordDictionary();
        core.AddItem("发展", N, 3);
        core.AddItem("发展", V, 4);
        var span = new Span();
        int next = span.GetFrom([W("发展", 0, 7), W("好", 30208, 5), W("末##末", 4, 2079997)], 0, core, core);
        Assert.Equal([N, V, -1], span.m_nTags[1][..3]);
        Assert.Equal([V, -1], span.m_nTags[2][..2]);
        Assert.Equal(3, span.m_nCurLength);
        Assert.Equal(2, next);
        Assert.Null(span.m_sWords[3]);
    }

    /// <summary>
    /// The count goes in as 0 and comes back as the number of guesses for the word. A single
    /// Chinese character gets more than a longer word: 9 against 5 for a person, 9 against 4 for a
    /// place. In the transliteration mode full-width ＡＢ gets 10, but half-width ab only the 4 of
    /// 克林顿.
    /// </summary>
    [Theory]
    [InlineData(TAG_TYPE.TT_NORMAL, "张三", 1)]
    [InlineData(TAG_TYPE.TT_PERSON, "××", 1)]
    [InlineData(TAG_TYPE.TT_PERSON, "张三", 5)]
    [InlineData(TAG_TYPE.TT_PERSON, "张", 9)]
    [InlineData(TAG_TYPE.TT_PERSON, "，", 5)]
    [InlineData(TAG_TYPE.TT_PLACE, "北京", 4)]
    [InlineData(TAG_TYPE.TT_PLACE, "京", 9)]
    [InlineData(TAG_TYPE.TT_TRANS_PERSON, "克林顿", 4)]
    [InlineData(TAG_TYPE.TT_TRANS_PERSON, "克", 14)]
    [InlineData(TAG_TYPE.TT_TRANS_PERSON, "ＡＢ", 10)]
    [InlineData(TAG_TYPE.TT_TRANS_PERSON, "ab", 4)]
    public void Guesses_follow_the_mode_and_the_word(TAG_TYPE mode, string word, int count)
    {
        var span = new Span();
        span.SetTagType(mode);
        span.m_sWords[1] = word;
        int n = 0;
        span.GuessPOS(1, ref n);
        Assert.Equal(count, n);
        if (mode == TAG_TYPE.TT_NORMAL) Assert.Equal(30720, span.m_nTags[1][0]);
    }

    // a span laid out by hand: words at positions 1.., their start offsets, their best tags
    static Span Roles(string[] words, int[] tags)
    {
        var span = new Span();
        int offset = 0;
        for (int i = 0; i < words.Length; i++)
        {
            span.m_sWords[i + 1] = words[i];
            span.m_nWordPosition[i + 1] = offset;
            span.m_nBestTag[i + 1] = tags[i];
            offset += words[i].Length;
        }
        // The closing position needs an offset too, because a name that includes the last word
        // ends there. Its tag -1 is no role.
        span.m_nWordPosition[words.Length + 1] = offset;
        span.m_nBestTag[words.Length + 1] = -1;
        span.m_nCurLength = words.Length + 1;
        return span;
    }

    /// <summary>
    /// The roles 1, 2, 3 are the pattern B, C, D. The name covers the offsets from 0 up to, but not
    /// including, 3. Its cost is that of three words from position 1 plus -log(0.656624), about
    /// 0.42, for the pattern.
    /// </summary>
    [Fact]
    public void The_roles_BCD_make_one_person_name_with_its_pattern_cost()
    {
        var dict = new WordDictionary();
        var span = Roles(["张", "小", "明", "说"], [1, 2, 3, 0]);
        span.PersonRecognize(dict);
        Assert.Equal(1, span.m_nUnknownWordsCount);
        Assert.Equal([0, 3], span.m_nUnknownWords[0]);
        Assert.Equal(span.ComputePossibility(1, 3, dict) - Math.Log(0.656624), span.m_dWordsPossibility[0], 12);
    }

    /// <summary>
    /// The found offsets cut the names out of the joined text. A dot before 张小明 rules out B, C, D
    /// but leaves C, D, so 小明 is found; a dot after it leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "·", "张", "小", "明" }, new[] { 0, 1, 2, 3 }, "小明")]
    [InlineData(new[] { "张", "小", "明", "·" }, new[] { 1, 2, 3, 0 }, "")]
    // FB followed by E is no name; BE right after it is
    [InlineData(new[] { "李", "四", "走", "了" }, new[] { 5, 1, 4, 0 }, "四走")]
    [InlineData(new[] { "李", "四", "走" }, new[] { 5, 1, 0 }, "李四")]
    public void A_middle_dot_around_a_pattern_or_FB_before_E_is_no_name(string[] words, int[] tags, string name)
    {
        var span = Roles(words, tags);
        span.PersonRecognize(new WordDictionary());
        var text = string.Concat(words);
        var found = string.Join("|", Enumerable.Range(0, span.m_nUnknownWordsCount)
            .Select(k => text[span.m_nUnknownWords[k][0]..span.m_nUnknownWords[k][1]]));
        Assert.Equal(name, found);
    }

    /// <summary>
    /// A place is costed by ComputePossibility alone, without the pattern term that a person name
    /// carries.
    /// </summary>
    [Fact]
    public void Place_roles_make_a_place_name()
    {
        var dict = new WordDictionary();
        var span = Roles(["北", "京", "市", "好"], [1, 2, 3, 0]);
        span.PlaceRecognize(dict, dict);
        Assert.Equal(1, span.m_nUnknownWordsCount);
        Assert.Equal([0, 3], span.m_nUnknownWords[0]);
        Assert.Equal(span.ComputePossibility(1, 4, dict), span.m_dWordsPossibility[0], 12);
    }

    /// <summary>
    /// The 118 words form 59 pairs with the roles C, D, which make a name as 小明 does above. Five
    /// rounds on the same span offer up to 295 names, and the count has to stop at the table size.
    /// </summary>
    [Fact]
    public void Names_past_the_table_are_dropped()
    {
        var words = Enumerable.Range(0, 118).Select(k => k % 2 == 0 ? "赵" : "钱").ToArray();
        var tags = Enumerable.Range(0, 118).Select(k => k % 2 == 0 ? 2 : 3).ToArray();
        var span = Roles(words, tags);
        for (int round = 0; round < 5; round++) span.PersonRecognize(new WordDictionary());
        Assert.Equal(Predefine.MAX_UNKNOWN_PER_SENTENCE, span.m_nUnknownWordsCount);
    }
}
