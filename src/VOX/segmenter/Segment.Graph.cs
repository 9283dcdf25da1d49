namespace Hanlexa;

// The word graph and the pair graph.
public sealed partial class Segment
{
    const string NumberTag = "未##数", StringTag = "未##串", TimeTag = "未##时", PersonTag = "未##人", PlaceTag = "未##地";
    const double PairBase = Predefine.MAX_FREQUENCE + 80000;
    const double PairFloor = 1.0 / Predefine.MAX_FREQUENCE;
    const double PairScale = 1.0 - 1.0 / Predefine.MAX_FREQUENCE;
    const int DelimiterPOS = 30464, NumberPOS = 27904, StringPOS = 28280, TimePOS = 29696;

    [ThreadStatic] static char[]? scratch;

    /// <summary>Whether the text is one of the five class placeholders.</summary>
    public static bool IsPlaceholder(string s) =>
        s.Length == 4 && (s == NumberTag || s == StringTag || s == TimeTag || s == PersonTag || s == PlaceTag);

    /// <summary>
    /// The word graph: cell (i, i + 1) for every atom, and cell (i, j) for every dictionary word made of atoms
    /// i to j - 1, weighed by the sum of its frequencies.
    /// </summary>
    public static RowFirstDynamicArray<ChainContent> GenerateWordNet(List<AtomNode> atomSegment, WordDictionary coreDict)
    {
        var graph = new RowFirstDynamicArray<ChainContent>();
        int count = atomSegment.Count;
        // row by row, so that every cell is set in chain order and appended without a walk
        for (int i = 0; i < count; i++)
        {
            var atom = atomSegment[i];
            graph.SetElement(i, i + 1, AtomCell(atom));
            if (i < count - 1) AddWordsFrom(graph, i, atomSegment, coreDict);
        }
        return graph;
    }

    // Every dictionary word that starts at atom i. The words that begin with the text so far are one block of
    // the entry's sorted list; each further character narrows the block, so no search starts from scratch.
    static void AddWordsFrom(RowFirstDynamicArray<ChainContent> graph, int i, List<AtomNode> atoms, WordDictionary dict)
    {
        var text = atoms[i].sWord;
        if (HasBlank(text)) return;
        int type = Utility.charType(text[0]);
        if (type != Predefine.CT_CHINESE && type != Predefine.CT_DELIMITER) return;
        int id = type == Predefine.CT_DELIMITER ? Predefine.DELIMITER_ENTRY : Utility.CC_ID(text[0]);
        var entry = dict.indexTable[id];
        var items = entry.WordItems;
        int lo = 0, hi = items.Count, depth = 0;
        if (!Consume(entry, ref lo, ref hi, ref depth, text, type == Predefine.CT_DELIMITER ? 0 : 1)) return;
        int length = text.Length;
        for (int j = i + 1; j < atoms.Count; j++)
        {
            var item = items[lo];
            if (item.sWord.Length == depth)
            {
                if (length == 2 && IsDateSuffix(text[0], item.sWord.Length > 0 ? item.sWord[^1] : text[^1], i, atoms)) return;
                int frequency = 0, entries = 0;
                for (int k = lo; k < hi && items[k].sWord.Length == depth; k++)
                {
                    frequency += items[k].nFrequency;
                    entries++;
                }
                graph.SetElement(i, j, new ChainContent(frequency, entries == 1 ? item.nPOS : 0, item.FullWord(id)));
            }
            var next = atoms[j].sWord;
            // blanks would be trimmed off the looked-up text; the general lookup keeps that exact
            if (HasBlank(next)) return;
            if (!Consume(entry, ref lo, ref hi, ref depth, next, 0)) return;
            length += next.Length;
        }
    }

    static bool Consume(IndexTableItem entry, ref int lo, ref int hi, ref int depth, string text, int from)
    {
        for (int k = from; k < text.Length; k++)
        {
            if (!entry.Narrow(ref lo, ref hi, depth, text[k])) return false;
            depth++;
        }
        return lo < hi;
    }

    static bool HasBlank(string text)
    {
        foreach (char c in text)
            if (char.IsWhiteSpace(c)) return true;
        return false;
    }

    static ChainContent AtomCell(AtomNode atom)
    {
        switch (atom.nPOS)
        {
            case Predefine.CT_CHINESE:
                return new ChainContent(0, 0, atom.sWord);
            case Predefine.CT_SINGLE:
                return IsAsciiNumber(atom.sWord) ? new ChainContent(0, -NumberPOS, NumberTag) : new ChainContent(0, -StringPOS, StringTag);
            case Predefine.CT_DELIMITER:
                return new ChainContent(Predefine.MAX_FREQUENCE, DelimiterPOS, atom.sWord);
            case Predefine.CT_NUM:
            case Predefine.CT_INDEX:
                return new ChainContent(0, -NumberPOS, NumberTag);
            default:
                return new ChainContent(Predefine.MAX_FREQUENCE, atom.nPOS, atom.sWord);
        }
    }

    // an optional minus, digits, and optionally a point and digits
    static bool IsAsciiNumber(string s)
    {
        int i = 0, n = s.Length;
        if (i < n && s[i] == '-') i++;
        int digits = i;
        while (i < n && char.IsAsciiDigit(s[i])) i++;
        if (i == digits) return false;
        if (i == n) return true;
        if (s[i] != '.') return false;
        int fraction = ++i;
        while (i < n && char.IsAsciiDigit(s[i])) i++;
        return i == n && i > fraction;
    }

    // "年" or "月" with a position word after a number (as in 1998年底) is not a word of its own
    static bool IsDateSuffix(char first, char second, int i, List<AtomNode> atoms)
    {
        if ((first != '年' && first != '月') || i == 0) return false;
        if ("末内中底前间初".IndexOf(second) < 0) return false;
        var previous = atoms[i - 1].sWord;
        return Utility.IsAllNum(previous) || Utility.IsAllChineseNum(previous);
    }

    /// <summary>The position of every cell in row-then-column order as row * factor + col; the factor is 2000, or the atom count + 1 past that.</summary>
    public static long[] PreparePositionMap(RowFirstDynamicArray<ChainContent> aWord)
    {
        long factor = Math.Max(Predefine.MAX_SENTENCE_LEN, aWord.ColumnCount + 1);
        var map = new long[aWord.ItemCount];
        int n = 0;
        for (var item = aWord.pHead; item != null; item = item.next) map[n++] = item.row * factor + item.col;
        return map;
    }

    /// <summary>The pair graph of a word graph: an edge from every word to every word that starts where it ends.</summary>
    public static ColumnFirstDynamicArray<ChainContent> BiGraphGenerate(RowFirstDynamicArray<ChainContent> aWord, double smoothPara,
        WordDictionary biDict, WordDictionary coreDict) => BiGraphGenerate(aWord.ToListItems(), smoothPara, biDict, coreDict);

    static ColumnFirstDynamicArray<ChainContent> BiGraphGenerate(List<ChainItem<ChainContent>> cells, double s,
        WordDictionary biDict, WordDictionary coreDict)
    {
        var graph = new ColumnFirstDynamicArray<ChainContent>();
        int n = cells.Count;
        if (n == 0) return graph;
        int atoms = 0;
        foreach (var cell in cells) atoms = Math.Max(atoms, Math.Max(cell.row, cell.col) + 1);
        // cells ending at each atom, in position order (a counting sort by column)
        var endStart = new int[atoms + 1];
        foreach (var cell in cells) endStart[cell.col + 1]++;
        for (int k = 1; k <= atoms; k++) endStart[k] += endStart[k - 1];
        var byEnd = new int[n];
        var fill = (int[])endStart.Clone();
        for (int p = 0; p < n; p++) byEnd[fill[cells[p].col]++] = p;
        var frequency = new double[n];
        for (int p = 0; p < n; p++)
        {
            var content = cells[p].Content;
            double f = content.nPOS < 0 ? coreDict.GetFrequency(content.sWord, 2) : content.eWeight;
            frequency[p] = f < 0 ? 0 : f;
        }
        var buffer = scratch ??= new char[64];
        // by the later word, then the earlier one: the column-first chain grows at its tail only
        for (int b = 0; b < n; b++)
        {
            int row = cells[b].row;
            if (row >= atoms) continue;
            var second = cells[b].Content;
            for (int k = endStart[row]; k < endStart[row + 1]; k++)
            {
                int a = byEnd[k];
                var first = cells[a].Content;
                double f = frequency[a];
                int pair = biDict.PairFrequency(first.sWord, second.sWord, -1, ref buffer);
                double p = s * (f + 1) / PairBase + (1 - s) * (PairScale * Math.Max(pair, 0) / (f + 1) + PairFloor);
                // a smoothing weight outside 0..1 could make the probability 0 or less; ln never sees that
                if (!(p > 0)) p = PairFloor;
                double cost = (first.nPOS < 0 ? first.nPOS : 0) - Math.Log(p);
                graph.SetElement(a, b, ChainContent.Pair(cost, first.nPOS, first.sWord, second.sWord));
            }
        }
        scratch = buffer;
        return graph;
    }
}
