/*
 * Tests the recogniser that finds names among segmented words and enters them as cells of the
 * optimum graph. The dictionaries are filled in memory and the statistics path is taken to be
 * missing, so the expected costs follow from the added frequencies. Some tests run the whole
 * Segment call; others call BiSegment first, because Recognition works on the segmentation, graph
 * and atoms that it leaves in the segment object.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

[Collection("Engine")]
public class UnknowWordTests
{
    /// <summary>
    /// Only 说 goes into the core dictionary, so 张, 小 and 明 stay single characters until the
    /// recogniser joins them.
    /// </summary>
    static WordSegment Segmenter()
    {
        var segmenter = new WordSegment();
        segmenter.dictCore.AddItem("说", 30208, 50);
        segmenter.m_uPerson.Configure(Path.Combine(Path.GetTempPath(), "no-such-statistics"), TAG_TYPE.TT_PERSON);
        // each character has a likely role and a rare one, so the span runs over the name
        foreach (var (c, role, other) in new[] { ("张", 1, 2), ("小", 2, 3), ("明", 3, 2) })
        {
            segmenter.dictPerson.AddItem(c, role, 100);
            segmenter.dictPerson.AddItem(c, other, 1);
        }
        return segmenter;
    }

    /// <summary>
    /// Skip and SkipLast drop the begin and end marks. The final word shows its own text and the
    /// positive code 28274 (nr), whereas the graph cell holds 未##人 and -28274.
    /// </summary>
    [Fact]
    public void A_recognised_person_name_becomes_one_word_of_the_final_result()
    {
        var segmenter = Segmenter();
        segmenter.PersonRecognition = true;
        var result = segmenter.Segment("张小明说")[0];
        Assert.Equal(["张小明", "说"], result.Skip(1).SkipLast(1).Select(w => w.sWord));
        Assert.Equal(28274, result[1].nPOS);
    }

    [Fact]
    public void A_name_goes_into_the_optimum_graph_only_when_cheaper_than_what_is_there()
    {
        var segmenter = Segmenter();
        var segment = segmenter.m_Seg;
        segment.BiSegment("始##始张小明说末##末", 0.1, 1);
        var result = segment.m_pWordSeg[0];
        var atoms = segment.atomSegment;
        segmenter.m_uPerson.Recognition(result, segment.m_graphOptimum, atoms, segmenter.dictCore);
        // Atom 0 is the begin mark and the name takes atoms 1 to 3, so its cell runs from 1 to 4,
        // the end being exclusive.
        var cell = segment.m_graphOptimum.GetElement(1, 4)!.Content;
        Assert.Equal(("未##人", -28274), (cell.sWord, cell.nPOS));
        double cost = cell.eWeight;
        // Each character has frequency 100 in its likely role and contributes -log(100 + 1). With
        // the pattern cost the sum is about -13.42.
        Assert.Equal(-3 * Math.Log(101) - Math.Log(0.656624), cost, 10);

        // a cheaper cell already there stays
        segment.BiSegment("始##始张小明说末##末", 0.1, 1);
        // A lower weight is better, so a cell that is 1 below the name's cost has to survive the
        // second Recognition.
        segment.m_graphOptimum.SetElement(1, 4, new ChainContent(cost - 1, 5, "别的"));
        segmenter.m_uPerson.Recognition(segment.m_pWordSeg[0], segment.m_graphOptimum, segment.atomSegment, segmenter.dictCore);
        Assert.Equal("别的", segment.m_graphOptimum.GetElement(1, 4)!.Content.sWord);
    }

    [Fact]
    public void With_the_switches_off_the_optimum_graph_is_never_changed()
    {
        var segmenter = Segmenter();
        var result = segmenter.Segment("张小明说")[0];
        Assert.Equal(["张", "小", "明", "说"], result.Skip(1).SkipLast(1).Select(w => w.sWord));
    }

    /// <summary>
    /// Finding nothing is no failure: Recognition still returns true.
    /// </summary>
    [Fact]
    public void An_unconfigured_recogniser_finds_nothing()
    {
        var unknown = new UnknowWord();
        var segment = new Segment(new WordDictionary(), new WordDictionary());
        segment.BiSegment("始##始张小明末##末", 0.1, 1);
        var before = segment.m_graphOptimum.ToString();
        Assert.True(unknown.Recognition(segment.m_pWordSeg[0], segment.m_graphOptimum, segment.atomSegment, new WordDictionary()));
        Assert.Equal(before, segment.m_graphOptimum.ToString());
        Assert.Equal(0, unknown.m_roleTag.m_nUnknownWordsCount);
    }

    /// <summary>
    /// The outputs are set even when the path is missing, and a second call on the same object
    /// replaces them. Transliterated names share the code and flag of person names.
    /// </summary>
    [Fact]
    public void Configuring_sets_the_output_of_each_kind()
    {
        var unknown = new UnknowWord();
        var missing = Path.Combine(Path.GetTempPath(), "no-such-statistics");
        unknown.Configure(missing, TAG_TYPE.TT_PLACE);
        Assert.Equal((-28275, "未##地", TAG_TYPE.TT_PLACE), (unknown.m_nPOS, unknown.m_sUnknownFlags, unknown.m_roleTag.m_tagType));
        unknown.Configure(missing, TAG_TYPE.TT_TRANS_PERSON);
        Assert.Equal((-28274, "未##人"), (unknown.m_nPOS, unknown.m_sUnknownFlags));
    }

    /// <summary>
    /// 建 and 国 have counts only in the given-name roles 2 and 3. 王 and 芳 have counts only as
    /// surname (1) and one-character name (4), so that reading wins and the answer is false. A
    /// single character is refused as well.
    /// </summary>
    [Fact]
    public void A_given_name_scores_against_a_surname_and_a_one_character_name()
    {
        var unknown = new UnknowWord();
        unknown.m_dict.AddItem("建", 2, 50);
        unknown.m_dict.AddItem("国", 3, 50);
        Assert.True(unknown.IsGivenName("建国"));
        unknown.m_dict.AddItem("王", 1, 500);
        unknown.m_dict.AddItem("芳", 4, 500);
        Assert.False(unknown.IsGivenName("王芳"));
        Assert.False(unknown.IsGivenName("建"));
    }
}
