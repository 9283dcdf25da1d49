/*
 * Runs the complete segmenter, WordSegment, on dictionaries filled in memory. Segment takes the
 * bare sentence, adds the markers itself, hands the work to the inner engine m_Seg and returns
 * tagged results, reporting each stage through OnSegmentEvent. PairCost goes past it to the inner
 * engine to read a single edge of the pair graph.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

[Collection("Engine")]
public class WordSegmentTests
{
    [Fact]
    public void Results_are_framed_by_the_markers_and_tagged()
    {
        var segmenter = new WordSegment();
        segmenter.dictCore.AddItem("中国", 28160, 10);
        segmenter.dictCore.AddItem("人民", 28160, 10);
        var result = Assert.Single(segmenter.Segment("中国人民，1998年"));
        Assert.Equal(["始##始", "中国", "人民", "，", "1998年", "末##末"], result.Select(w => w.sWord));
        // The date ends up with the positive code 29696, whereas straight after BiSegment it is
        // still negative.
        Assert.Equal([1, 28160, 28160, 30464, 29696, 4], result.Select(w => w.nPOS));
        Assert.Equal("始##始中国人民，1998年末##末", segmenter.m_pNewSentence);
    }

    [Fact]
    public void Every_stage_is_reported_with_the_segmenter_as_sender()
    {
        var segmenter = new WordSegment();
        segmenter.dictCore.AddItem("中国", 28160, 10);
        var reports = new List<(object sender, SegmentStage stage, string info)>();
        SegmentEventHandler handler = (sender, e) => reports.Add((sender, e.Stage, e.Info));
        segmenter.OnSegmentEvent += handler;
        segmenter.Segment("中国好");
        // GenBiSegGraph appears twice because the pair graph is built again after the recognition
        // of persons and places.
        Assert.Equal(
            [SegmentStage.BeginSegment, SegmentStage.AtomSegment, SegmentStage.GenSegGraph, SegmentStage.GenBiSegGraph, SegmentStage.NShortPath,
             SegmentStage.BeforeOptimize, SegmentStage.PersonAndPlaceRecognition, SegmentStage.GenBiSegGraph, SegmentStage.FinishSegment],
            reports.Select(r => r.stage));
        // The inner engine raises events of its own, so this holds only if they are passed on with
        // the outer object as sender.
        Assert.All(reports, r => Assert.Same(segmenter, r.sender));
        Assert.Equal("中国好", reports[0].info);
        // A code prints as two characters, high byte then low byte: 28160 is 110 * 256 + 0, which
        // gives n and a NUL. 好 is not in the dictionary and prints as x.
        Assert.Equal("中国 /n\0 好 /x\0 \r\n", reports[^1].info);
        Assert.StartsWith("row:  0,  col:  1,  ", reports[6].info);

        segmenter.OnSegmentEvent -= handler;
        reports.Clear();
        segmenter.Segment("中国好");
        Assert.Empty(reports);
    }

    [Fact]
    public void An_empty_sentence_gives_only_the_markers()
    {
        var result = Assert.Single(new WordSegment().Segment(""));
        Assert.Equal(["始##始", "末##末"], result.Select(w => w.sWord));
    }

    [Fact]
    public void The_dictionaries_start_empty_and_are_the_engines()
    {
        var segmenter = new WordSegment();
        // Outer and inner object must share the same instances, or words added through the
        // segmenter would not reach the engine.
        Assert.Same(segmenter.dictCore, segmenter.m_Seg.coreDict);
        Assert.Same(segmenter.dictBigram, segmenter.m_Seg.biDict);
        Assert.All(new[] { segmenter.dictCore, segmenter.dictBigram, segmenter.dictPerson, segmenter.dictPlace, segmenter.dictTransPerson },
            d => Assert.All(d.indexTable, e => Assert.Equal(0, e.nCount)));
        Assert.Equal(0.1, segmenter.m_dSmoothingPara);
        Assert.False(segmenter.PersonRecognition || segmenter.TransPersonRecognition || segmenter.PlaceRecognition);
        Assert.False(segmenter.InitWordSegment(Path.Combine(Path.GetTempPath(), "no-such-folder") + "/"));
    }

    [Fact]
    public void Pairs_added_to_the_pair_dictionary_are_found_by_the_pair_lookup()
    {
        var segmenter = new WordSegment();
        segmenter.dictCore.AddItem("中国", 28160, 10);
        segmenter.dictCore.AddItem("人民", 28160, 10);
        segmenter.Segment("中国人民");
        double before = PairCost(segmenter);
        // added the way the console adds a word, with the code n
        segmenter.dictBigram.AddItem("中国@人民", 28160, 5);
        segmenter.Segment("中国人民");
        // The added pair makes up 5 of 11 for 中国, so its cost falls to about -ln(0.9 * 5 / 11) =
        // 0.89. The code stored with the pair must not matter to the lookup.
        Assert.True(PairCost(segmenter) < before - 1);
    }

    static double PairCost(WordSegment segmenter)
    {
        var segment = segmenter.m_Seg;
        segment.BiSegment("始##始中国人民末##末", 0.1, 1);
        var cells = segment.segGraph.ToListItems();
        // The place of a word in the row-ordered cell list is also its vertex number in the pair
        // graph.
        int a = cells.FindIndex(c => c.Content.sWord == "中国"), b = cells.FindIndex(c => c.Content.sWord == "人民");
        return segment.biGraphResult.GetElement(a, b)!.Content.eWeight;
    }
}
