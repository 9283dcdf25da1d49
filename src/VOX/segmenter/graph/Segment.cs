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

    // The working graphs: flat tables reused for every sentence. The matrix chains of the public fields are
    // made from them only when someone reads those fields or listens to the stage reports.
    CellTable words = new();
    CellTable optimum = new();
    readonly EdgeTable edges = new();
    RowFirstDynamicArray<ChainContent>? wordChain, optimumChain;
    ColumnFirstDynamicArray<ChainContent>? edgeChain;
    // whether the edge table belongs to the current word cells (it holds the pair texts' words)
    bool edgesOfWords;

    /// <summary>The word graph of the last pass.</summary>
    public RowFirstDynamicArray<ChainContent> segGraph
    {
        get => wordChain ??= words.ToChain();
        set
        {
            words.CopyFrom(value);
            wordChain = value;
        }
    }

    /// <summary>The pair graph of the last pass.</summary>
    public ColumnFirstDynamicArray<ChainContent> biGraphResult
    {
        get => edgeChain ??= edges.ToChain(edgesOfWords ? words : null);
        set
        {
            edges.CopyFrom(value);
            edgeChain = value;
            edgesOfWords = false;
        }
    }

    /// <summary>The words of every path of the last pass, for the next one; changes made to it count in the next pass.</summary>
    public RowFirstDynamicArray<ChainContent> m_graphOptimum
    {
        get => optimumChain ??= optimum.ToChain();
        set => optimumChain = value;
    }

    /// <summary>The results of the last pass, one word array each.</summary>
    public List<WordResult[]> m_pWordSeg = new();

    /// <summary>Stage reports; the texts are built only while someone listens.</summary>
    public event SegmentEventHandler? OnSegmentEvent;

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
        wordChain = null;
        WordNet(atomSegment, coreDict, words);
        if (Listening) OnGenSegGraph(segGraph);
        Pairs(words, smoothPara, biDict, coreDict, edges);
        edgeChain = null;
        edgesOfWords = true;
        if (Listening) OnGenBiSegGraph(biGraphResult);
        NShortPath.Calculate(edges, nKind);
        var paths = NShortPath.GetNPaths(Predefine.MAX_SEGMENT_NUM);
        if (Listening) OnNShortPath(paths, words, atomSegment);
        WordsOfPaths(paths);
        if (Listening) OnBeforeOptimize(m_pWordSeg);
        return m_pWordSeg.Count;
    }

    /// <summary>The second pass, over the optimum graph of the first (after name recognition); gives the number of results.</summary>
    public int BiOptimumSegment(int nResultCount, double dSmoothingPara)
    {
        // a graph that was handed out may have been changed (names written in): it is the one to segment
        if (optimumChain != null) optimum.CopyFrom(optimumChain);
        List<int[]> paths;
        if (IsChain(optimum) && !Listening)
        {
            // one word after another and nothing else: the pair graph is that chain and its one path is the answer
            var path = new int[optimum.Count];
            for (int k = 0; k < path.Length; k++) path[k] = k;
            paths = [path];
        }
        else
        {
            Pairs(optimum, dSmoothingPara, biDict, coreDict, edges);
            edgeChain = null;
            if (Listening) OnGenBiOptimumSegGraph(edges.ToChain(optimum));
            NShortPath.Calculate(edges, nResultCount);
            paths = NShortPath.GetNPaths(Predefine.MAX_SEGMENT_NUM);
        }
        // the old optimum graph becomes the word graph
        (words, optimum) = (optimum, words);
        wordChain = optimumChain;
        edgesOfWords = true;
        WordsOfPaths(paths);
        return m_pWordSeg.Count;
    }

    // whether every cell starts where the one before it ends: a single sequence of words from the first atom
    static bool IsChain(CellTable cells)
    {
        if (cells.Count < 2 || cells.Row[0] != 0) return false;
        for (int k = 1; k < cells.Count; k++)
            if (cells.Row[k] != cells.Col[k - 1]) return false;
        return true;
    }

    // turns every path into words and collects them into a new optimum graph
    void WordsOfPaths(List<int[]> paths)
    {
        m_pWordSeg = new List<WordResult[]>(paths.Count);
        optimum.Clear();
        optimumChain = null;
        nodesUsed = 0;
        foreach (var path in paths)
        {
            var list = BiPath2LinkedArray(path, words, atomSegment, this);
            if (list.Count == 0) continue;
            m_pWordSeg.Add(GenerateWord(list, optimum));
        }
        // the pooled nodes hold no words between sentences
        for (int k = 0; k < nodesUsed; k++) nodePool[k].theWord = null!;
    }

    /// <summary>Raises the stage event with the given report.</summary>
    public void SendEvents(SegmentEventArgs e) => OnSegmentEvent?.Invoke(this, e);
}
