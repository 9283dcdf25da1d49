/*
 * Checks the word segmentation engine stage by stage and as a whole, with small dictionaries built
 * in memory. A framed sentence is cut into atoms, the atoms span a word graph, that graph is
 * turned into one of neighbouring word pairs, and the cheapest path through it gives the words.
 * Some tests chain the static stages of Segment by hand; others go through Run, which must call
 * BiSegment before BiOptimumSegment because the second takes no sentence and works on what the
 * first left in the object. Graph positions count atoms, with the start marker as atom 0.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

/// <summary>
/// xUnit runs the classes of one collection one after another. The path search behind BiSegment
/// keeps its state in statics, so a class segmenting in parallel with this one would overwrite it.
/// </summary>
[Collection("Engine")]
public class SegmentTests
{
    /// <summary>
    /// 110 * 256, the code that prints as n; the low byte of a one-letter code is zero.
    /// </summary>
    const int N = 28160;

    static string Framed(string s) => Predefine.SENTENCE_BEGIN + s + Predefine.SENTENCE_END;

    static WordDictionary Dict(params (string word, int frequency)[] words)
    {
        var dict = new WordDictionary();
        foreach (var (word, frequency) in words) dict.AddItem(word, N, frequency);
        return dict;
    }

    /// <summary>
    /// Cuts the first and last entry without looking at them, so it fits only results that still
    /// carry both markers.
    /// </summary>
    static string[] Words(WordResult[] result) => result.Skip(1).SkipLast(1).Select(w => w.sWord).ToArray();

    /// <summary>
    /// Without pairs the pair dictionary is empty, so path costs rest on the word frequencies in
    /// core. The smoothing value 0.1 goes to both calls, but at a different place in the argument
    /// list.
    /// </summary>
    static List<WordResult[]> Run(string sentence, WordDictionary core, WordDictionary? pairs = null)
    {
        var segment = new Segment(pairs ?? new WordDictionary(), core);
        segment.BiSegment(Framed(sentence), 0.1, 1);
        segment.BiOptimumSegment(1, 0.1);
        return segment.m_pWordSeg;
    }

    [Theory]
    [InlineData("中国", "中|国", "7|7")]
    [InlineData("abc12", "abc12", "5")]
    [InlineData("3.14", "3.14", "5")]
    [InlineData("１２３", "１２３", "9")]
    [InlineData("ＡＢ", "ＡＢ", "5")]
    [InlineData("a b", "a|b", "5|5")]
    [InlineData("中\u3000国", "中|国", "7|7")]
    [InlineData("，。", "，|。", "6|6")]
    [InlineData("a.", "a|.", "5|6")]
    [InlineData(".5", ".5", "5")]
    [InlineData("⒈好", "⒈|好", "10|7")]
    [InlineData("é", "é", "17")]
    [InlineData("a\tb", "a\tb", "5")]
    public void Atoms_group_letters_and_digits_and_drop_blanks(string text, string atoms, string types)
    {
        var list = Segment.AtomSegment(Framed(text));
        Assert.Equal(("始##始", 1), (list[0].sWord, list[0].nPOS));
        Assert.Equal(("末##末", 4), (list[^1].sWord, list[^1].nPOS));
        Assert.Equal(atoms, string.Join("|", list.Skip(1).SkipLast(1).Select(a => a.sWord)));
        Assert.Equal(types, string.Join("|", list.Skip(1).SkipLast(1).Select(a => a.nPOS)));
    }

    [Fact]
    public void The_word_graph_holds_every_dictionary_word_the_atoms_form()
    {
        var dict = Dict(("中国", 10), ("中国人", 3), ("人", 5), ("国人", 2));
        var graph = Segment.GenerateWordNet(Segment.AtomSegment(Framed("中国人，3.14")), dict);
        var cells = graph.ToListItems().Select(c => (c.row, c.col, c.Content.sWord, c.Content.nPOS, c.Content.eWeight)).ToList();
        // A cell's row is the word's first atom and its col the atom after its last, so 中国, atoms
        // 1 and 2, sits at (1, 3). Single characters missing from the dictionary still get a cell,
        // with code 0 and weight 0, which keeps a path open through unknown text. The number's
        // text is replaced by a class word with a negative code.
        Assert.Equal(
        [
            (0, 1, "始##始", 1, 2079997.0),
            (1, 2, "中", 0, 0), (1, 3, "中国", N, 10), (1, 4, "中国人", N, 3),
            (2, 3, "国", 0, 0), (2, 4, "国人", N, 2),
            (3, 4, "人", N, 5),
            (4, 5, "，", 30464, 2079997.0),
            (5, 6, "未##数", -27904, 0),
            (6, 7, "末##末", 4, 2079997.0),
        ], cells);
    }

    [Fact]
    public void A_word_with_two_codes_gets_code_0_and_the_summed_frequency()
    {
        var dict = new WordDictionary();
        // The same word under two codes must not overwrite itself: the frequencies add up to 3 + 4
        // = 7, and code 0 shows that no single code was settled on.
        dict.AddItem("发展", N, 3);
        dict.AddItem("发展", 30208, 4);
        var graph = Segment.GenerateWordNet(Segment.AtomSegment(Framed("发展")), dict);
        var cell = graph.GetElement(1, 3)!.Content;
        Assert.Equal((0, 7.0), (cell.nPOS, cell.eWeight));
    }

    [Fact]
    public void A_year_or_month_with_a_position_word_after_a_number_is_not_looked_up()
    {
        var dict = Dict(("年底", 50), ("月初", 50));
        var graph = Segment.GenerateWordNet(Segment.AtomSegment(Framed("1998年底")), dict);
        // The number is one atom, so 年底 would span atoms 2 and 3, cell (2, 4). It is left out
        // there although the dictionary has it, which keeps 年 free to join the number. Without a
        // number in front the same word starts at atom 1 and is found.
        Assert.Null(graph.GetElement(2, 4));
        graph = Segment.GenerateWordNet(Segment.AtomSegment(Framed("年底")), dict);
        Assert.NotNull(graph.GetElement(1, 3));
    }

    [Fact]
    public void The_pair_graph_weighs_neighbours_by_the_smoothed_pair_probability()
    {
        var core = Dict(("中国", 10), ("人民", 20));
        var pairs = new WordDictionary();
        pairs.AddItem("中国@人民", 3, 4);
        var graph = Segment.GenerateWordNet(Segment.AtomSegment(Framed("中国人民")), core);
        var pair = Segment.BiGraphGenerate(graph, 0.1, pairs, core);
        var map = Segment.PreparePositionMap(graph);
        // The vertices of the pair graph are the word cells, numbered by their place in the sorted
        // list of row * 2000 + col. Here 中国 at (1, 3) has key 2003 and index 2, and 人民 at (3, 5)
        // has key 6005 and index 5.
        int a = Utility.BinarySearch(1L * 2000 + 3, map), b = Utility.BinarySearch(3L * 2000 + 5, map);
        var cell = pair.GetElement(a, b)!.Content;
        Assert.Equal("中国@人民", cell.sWord);
        Assert.Equal(N, cell.nPOS);
        // 11 is the frequency of 中国 plus 1, and 4 is the pair's frequency. The two long constants
        // add up to 1 and blend the pair share 4 / 11 with a small floor. The cost comes to about
        // 1.117.
        double expected = -Math.Log(0.1 * 11 / 2159997 + 0.9 * (0.9999995192300758 * 4 / 11 + 4.807699241873907e-7));
        Assert.Equal(expected, cell.eWeight, 10);
        // a class word's own code is added, so that class words are strongly preferred
        var number = Segment.BiGraphGenerate(Segment.GenerateWordNet(Segment.AtomSegment(Framed("12")), core), 0.1, pairs, core);
        // Vertex 1 is the number and vertex 2 the end marker. The number's code is -27904, so the
        // bound of -27000 holds only if the code went into the sum.
        Assert.True(number.GetElement(1, 2)!.Content.eWeight < -27000);
    }

    [Fact]
    public void Empty_dictionaries_leave_every_character_a_word()
    {
        var results = Run("我们是学生", new WordDictionary());
        Assert.Equal(["我", "们", "是", "学", "生"], Words(results[0]));
        Assert.All(results[0].Skip(1).SkipLast(1), w => Assert.Equal((0, 0.0), (w.nPOS, w.dValue)));
    }

    [Fact]
    public void Only_the_markers_give_one_result_of_the_markers()
    {
        var results = Run("", new WordDictionary());
        var result = Assert.Single(results);
        Assert.Equal(["始##始", "末##末"], result.Select(w => w.sWord));
    }

    [Fact]
    public void The_cheapest_path_takes_the_dictionary_words()
    {
        // The rival split 中国人, 民, 万岁 also has three words, so the word count cannot decide; the
        // higher frequencies of 中国 and 人民 must make their path cheaper.
        var results = Run("中国人民万岁", Dict(("中国", 100), ("人民", 80), ("中国人", 3), ("民", 5), ("万岁", 20)));
        Assert.Equal(["中国", "人民", "万岁"], Words(results[0]));
    }

    [Theory]
    [InlineData("1998年", "1998年", -29696)]
    [InlineData("12月", "12月", -29696)]
    [InlineData("3日", "3日", -29696)]
    [InlineData("二○○八年", "二○○八年", -29696)]
    [InlineData("一二点", "一二点", -29696)]
    [InlineData("二零零八年", "二零零八年", -29696)]
    [InlineData("12年", "12|年", -27904)]
    [InlineData("3.14", "3.14", -27904)]
    public void Numbers_and_dates_merge(string text, string words, int firstCode)
    {
        var results = Run(text, Dict(("一", 10), ("二", 10)));
        var segment = new Segment(new WordDictionary(), Dict(("一", 10), ("二", 10)));
        segment.BiSegment(Framed(text), 0.1, 1);
        Assert.Equal(words, string.Join("|", Words(segment.m_pWordSeg[0])));
        // Entry 0 is the start marker, so entry 1 is the first word. The code is read after
        // BiSegment alone, while it is still negative; the words are checked both before and after
        // BiOptimumSegment.
        Assert.Equal(firstCode, segment.m_pWordSeg[0][1].nPOS);
        Assert.Equal(words, string.Join("|", Words(results[0])));
    }

    [Fact]
    public void A_dashed_number_after_a_number_splits_into_the_dash_and_the_number()
    {
        var list = new WordLinkedArray();
        list.AppendNode(new WordNode { row = 0, col = 1, theWord = new WordResult { sWord = "12", nPOS = -27904 } });
        // The node covers atoms 1 to 3, so the split has to share out the range as well as the
        // text: the dash takes 1 to 2 with value 0, the number takes 2 to 3 and keeps the value 5.
        // The new node must also become the list's last.
        list.AppendNode(new WordNode { row = 1, col = 3, theWord = new WordResult { sWord = "-34", nPOS = -28280, dValue = 5 } });
        Segment.SplitMiddleSlashFromDigitalWords(list);
        Assert.Equal(3, list.Count);
        var dash = list.first!.next!;
        Assert.Equal(("-", 30464, 1, 2, 0.0), (dash.theWord.sWord, dash.theWord.nPOS, dash.row, dash.col, dash.theWord.dValue));
        var rest = dash.next!;
        Assert.Equal(("34", 27904, 2, 3, 5.0), (rest.theWord.sWord, rest.theWord.nPOS, rest.row, rest.col, rest.theWord.dValue));
        Assert.Same(rest, list.last);
    }

    [Fact]
    public void A_number_ending_in_a_separator_keeps_the_separator_as_its_own_word()
    {
        var segment = new Segment(new WordDictionary(), new WordDictionary());
        segment.BiSegment(Framed("共12．"), 0.1, 1);
        Assert.Equal(["共", "12", "．"], Words(segment.m_pWordSeg[0]));
    }

    /// <summary>
    /// The two spellings of 2008 differ in their zero: ○ is accepted, while the similar-looking 〇
    /// is another character and is not. Two digits alone are not enough either, since 98 passes and
    /// 38 does not.
    /// </summary>
    [Theory]
    [InlineData("1998", true)]
    [InlineData("98", true)]
    [InlineData("38", false)]
    [InlineData("二○○八", true)]
    [InlineData("二〇〇八", false)]
    [InlineData("千", true)]
    [InlineData("甲子", true)]
    [InlineData("三千零五", true)]
    [InlineData("一千二百", false)]
    [InlineData("12345", false)]
    public void Year_numbers(string text, bool expected)
    {
        Assert.Equal(expected, Segment.IsYearTime(text));
    }

    [Fact]
    public void A_sentence_past_2000_atoms_is_segmented_whole()
    {
        var dict = Dict(("中国", 10));
        // 900 copies of three characters make 2700 atoms, more than the 2000 used as factor in the
        // position keys. Each copy gives 中国 and 人, hence 1800 words. The keys must still rise
        // strictly, or the binary search over them would miss cells.
        var text = string.Concat(Enumerable.Repeat("中国人", 900));
        var results = Run(text, dict);
        var words = Words(results[0]);
        Assert.Equal(1800, words.Length);
        Assert.Equal(text, string.Concat(words));
        var map = Segment.PreparePositionMap(Segment.GenerateWordNet(Segment.AtomSegment(Framed(text)), dict));
        Assert.True(map.Zip(map.Skip(1)).All(p => p.First < p.Second));
    }

    [Fact]
    public void A_missing_dictionary_is_an_error_before_anything_changes()
    {
        var segment = new Segment(null!, new WordDictionary());
        var e = Assert.Throws<InvalidOperationException>(() => segment.BiSegment(Framed("中"), 0.1, 1));
        Assert.Equal("biDict 或 coreDict 尚未初始化！", e.Message);
        // The check has to come before the atoms are stored, so that a failed call leaves the
        // object as it was.
        Assert.Empty(segment.atomSegment);
    }

    [Fact]
    public void Stage_reports_give_atoms_graphs_paths_and_results()
    {
        var segment = new Segment(new WordDictionary(), Dict(("中国", 10)));
        var reports = new List<(SegmentStage, string)>();
        segment.OnSegmentEvent += (_, e) => reports.Add((e.Stage, e.Info));
        segment.BiSegment(Framed("中国12"), 0.1, 1);
        Assert.Equal([SegmentStage.AtomSegment, SegmentStage.GenSegGraph, SegmentStage.GenBiSegGraph, SegmentStage.NShortPath, SegmentStage.BeforeOptimize],
            reports.Select(r => r.Item1));
        // Lists print the sentence's own text, so the number shows as 12 and not as the class word
        // held in the word graph.
        Assert.Equal("始##始, 中, 国, 12, 末##末, \r\n", reports[0].Item2);
        Assert.StartsWith("row:  0,  col:  1,  eWeight:2079997.00,   nPOS:      1,   sWord:始##始\r\n", reports[1].Item2);
        Assert.Contains("sWord:始##始@中国\r\n", reports[2].Item2);
        Assert.Equal("始##始, 中国, 12, 末##末, \r\n", reports[3].Item2);
        Assert.Equal("始##始, 中国, 12, 末##末, \r\n", reports[4].Item2);
    }
}
