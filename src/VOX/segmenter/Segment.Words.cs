namespace Hanlexa;

// From paths to words.
public sealed partial class Segment
{
    /// <summary>The words of a path of cell positions; a placeholder word's text is its atoms joined.</summary>
    public static WordLinkedArray BiPath2LinkedArray(int[] biPath, RowFirstDynamicArray<ChainContent> segGraph, List<AtomNode> atomSegment) =>
        BiPath2LinkedArray(biPath, segGraph.ToListItems(), atomSegment);

    static WordLinkedArray BiPath2LinkedArray(int[] biPath, List<ChainItem<ChainContent>> cells, List<AtomNode> atomSegment)
    {
        var list = new WordLinkedArray();
        foreach (int position in biPath)
        {
            if (position < 0 || position >= cells.Count) continue;
            var cell = cells[position];
            var content = cell.Content;
            string text = content.sWord;
            if (IsPlaceholder(text)) text = JoinAtoms(atomSegment, cell.row, cell.col);
            list.AppendNode(new WordNode
            {
                row = cell.row,
                col = cell.col,
                sWordInSegGraph = content.sWord,
                theWord = new WordResult { sWord = text, nPOS = content.nPOS, dValue = content.eWeight },
            });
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
        MergeContinueNumIntoOne(linkedArray);
        ChangeDelimiterPOS(linkedArray);
        SplitMiddleSlashFromDigitalWords(linkedArray);
        CheckDateElements(linkedArray);
        var words = new WordResult[linkedArray.Count];
        int i = 0;
        for (var node = linkedArray.first; node != null; node = node.next)
        {
            words[i++] = node.theWord;
            m_graphOptimum.SetElement(node.row, node.col, new ChainContent(node.theWord.dValue, node.theWord.nPOS, node.sWordInSegGraph));
        }
        return words;
    }
}
