namespace Hanlexa;

/// <summary>
/// The segmentation engine: one framed sentence to atoms, the word graph of every dictionary word the atoms
/// form, the pair graph weighed by smoothed pair probabilities, the N cheapest paths, their words with numbers
/// and dates merged, and the optimum graph of all their words, which a second pass segments again after name
/// recognition. Each stage reports its intermediate text through <see cref="OnSegmentEvent"/>.
/// </summary>
public sealed partial class Segment
{
    /// <summary>The word-pair dictionary.</summary>
    public WordDictionary biDict;

    /// <summary>The core dictionary.</summary>
    public WordDictionary coreDict;

    /// <summary>The atoms of the last sentence.</summary>
    public List<AtomNode> atomSegment = new();

    /// <summary>The word graph of the last pass.</summary>
    public RowFirstDynamicArray<ChainContent> segGraph = new();

    /// <summary>The pair graph of the last pass.</summary>
    public ColumnFirstDynamicArray<ChainContent> biGraphResult = new();

    /// <summary>The words of every path of the last pass, for the next one.</summary>
    public RowFirstDynamicArray<ChainContent> m_graphOptimum = new();

    /// <summary>The results of the last pass, one word array each.</summary>
    public List<WordResult[]> m_pWordSeg = new();

    /// <summary>Stage reports; the texts are built only while someone listens.</summary>
    public event SegmentEventHandler? OnSegmentEvent;

    // the cells of segGraph in chain order: path node numbers index it
    List<ChainItem<ChainContent>> cells = new();

    /// <summary>An engine over the two dictionaries.</summary>
    public Segment(WordDictionary biDict, WordDictionary coreDict)
    {
        this.biDict = biDict;
        this.coreDict = coreDict;
    }

    bool Listening => OnSegmentEvent != null;

    /// <summary>The first pass over a framed sentence; gives the number of results.</summary>
    public int BiSegment(string sSentence, double smoothPara, int nKind)
    {
        if (biDict == null || coreDict == null) throw new InvalidOperationException("biDict 或 coreDict 尚未初始化！");
        atomSegment = AtomSegment(sSentence ?? "");
        if (Listening) OnAtomSegment(atomSegment);
        segGraph = GenerateWordNet(atomSegment, coreDict);
        if (Listening) OnGenSegGraph(segGraph);
        cells = segGraph.ToListItems();
        biGraphResult = BiGraphGenerate(cells, smoothPara, biDict, coreDict);
        if (Listening) OnGenBiSegGraph(biGraphResult);
        NShortPath.Calculate(biGraphResult, nKind);
        var paths = NShortPath.GetNPaths(Predefine.MAX_SEGMENT_NUM);
        if (Listening) OnNShortPath(paths, cells, atomSegment);
        WordsOfPaths(paths);
        if (Listening) OnBeforeOptimize(m_pWordSeg);
        return m_pWordSeg.Count;
    }

    /// <summary>The second pass, over the optimum graph of the first (after name recognition); gives the number of results.</summary>
    public int BiOptimumSegment(int nResultCount, double dSmoothingPara)
    {
        var optimumCells = m_graphOptimum.ToListItems();
        var graph = BiGraphGenerate(optimumCells, dSmoothingPara, biDict, coreDict);
        if (Listening) OnGenBiOptimumSegGraph(graph);
        NShortPath.Calculate(graph, nResultCount);
        var paths = NShortPath.GetNPaths(Predefine.MAX_SEGMENT_NUM);
        segGraph = m_graphOptimum;
        cells = optimumCells;
        WordsOfPaths(paths);
        return m_pWordSeg.Count;
    }

    // turns every path into words and collects them into a new optimum graph
    void WordsOfPaths(List<int[]> paths)
    {
        m_pWordSeg = new List<WordResult[]>(paths.Count);
        m_graphOptimum = new RowFirstDynamicArray<ChainContent>();
        foreach (var path in paths)
        {
            var words = GenerateWord(path, BiPath2LinkedArray(path, cells, atomSegment), m_graphOptimum);
            if (words != null) m_pWordSeg.Add(words);
        }
    }

    /// <summary>Raises the stage event with the given report.</summary>
    public void SendEvents(SegmentEventArgs e) => OnSegmentEvent?.Invoke(this, e);
}
