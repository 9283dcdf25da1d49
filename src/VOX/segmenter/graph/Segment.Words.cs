namespace Hanlexa;

// From paths to words.
public sealed partial class Segment
{
    /// <summary>The words of a path of cell positions; a placeholder word's text is its atoms joined.</summary>
    public static WordLinkedArray BiPath2LinkedArray(int[] biPath, RowFirstDynamicArray<ChainContent> segGraph, List<AtomNode> atomSegment)
    {
        var cells = new CellTable();
        cells.CopyFrom(segGraph);
        return BiPath2LinkedArray(biPath, cells, atomSegment, null);
    }

    // the nodes of a pass's paths, reused from sentence to sentence: the linked lists are dropped once turned into words
    readonly List<WordNode> nodePool = new();
    int nodesUsed;

    WordNode PooledNode()
    {
        if (nodesUsed == nodePool.Count) nodePool.Add(new WordNode());
        var node = nodePool[nodesUsed++];
        node.next = null;
        return node;
    }

    static WordLinkedArray BiPath2LinkedArray(int[] biPath, CellTable cells, List<AtomNode> atomSegment, Segment? pool)
    {
        var list = new WordLinkedArray();
        foreach (int position in biPath)
        {
            if (position < 0 || position >= cells.Count) continue;
            string cellText = cells.Word[position];
            int row = cells.Row[position], col = cells.Col[position];
            string text = IsPlaceholder(cellText) ? JoinAtoms(atomSegment, row, col) : cellText;
            var node = pool?.PooledNode() ?? new WordNode();
            node.row = row;
            node.col = col;
            node.sWordInSegGraph = cellText;
            node.theWord = new WordResult { sWord = text, nPOS = cells.Pos[position], dValue = cells.Weight[position] };
            list.AppendNode(node);
        }
        return list;
    }

    static string JoinAtoms(List<AtomNode> atoms, int row, int col)
    {
        col = Math.Min(col, atoms.Count);
        if (col - row == 1) return atoms[row].sWord;
        if (col <= row) return "";
        int length = 0;
        for (int i = row; i < col; i++) length += atoms[i].sWord.Length;
        return string.Create(length, (atoms, row, col), static (span, state) =>
        {
            int at = 0;
            for (int i = state.row; i < state.col; i++)
            {
                state.atoms[i].sWord.CopyTo(span[at..]);
                at += state.atoms[i].sWord.Length;
            }
        });
    }

    /// <summary>
    /// Merges numbers and dates in the path's words, copies them into a new array and records every word in the
    /// optimum graph (a later path overwrites the same cell); null for an empty path.
    /// </summary>
    public static WordResult[]? GenerateWord(int[] uniPath, WordLinkedArray linkedArray, RowFirstDynamicArray<ChainContent> m_graphOptimum)
    {
        if (linkedArray.Count == 0) return null;
        var words = new CellTable();
        var result = GenerateWord(linkedArray, words);
        for (int i = 0; i < words.Count; i++) m_graphOptimum.SetElement(words.Row[i], words.Col[i], new ChainContent(words.Weight[i], words.Pos[i], words.Word[i]));
        return result;
    }

    static WordResult[] GenerateWord(WordLinkedArray linkedArray, CellTable m_graphOptimum)
    {
        MergeContinueNumIntoOne(linkedArray);
        ChangeDelimiterPOS(linkedArray);
        SplitMiddleSlashFromDigitalWords(linkedArray);
        CheckDateElements(linkedArray);
        var words = new WordResult[linkedArray.Count];
        int i = 0;
        for (var node = linkedArray.first; node != null; node = node.next)
        {
            words[i++] = node.theWord;
            m_graphOptimum.Set(node.row, node.col, node.sWordInSegGraph, node.theWord.nPOS, node.theWord.dValue);
        }
        return words;
    }
}
