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
        var cells = new CellTable();
        WordNet(atomSegment, coreDict, cells);
        return cells.ToChain();
    }

    static void WordNet(List<AtomNode> atomSegment, WordDictionary coreDict, CellTable graph)
    {
        graph.Clear();
        int count = atomSegment.Count;
        // row by row, so that every cell is set in order and appended
        for (int i = 0; i < count; i++)
        {
            var atom = atomSegment[i];
            SetAtomCell(graph, i, atom);
            if (i < count - 1) AddWordsFrom(graph, i, atomSegment, coreDict);
        }
    }

    // Every dictionary word that starts at atom i: a walk down the entry's prefix tree, one node per character.
    static void AddWordsFrom(CellTable graph, int i, List<AtomNode> atoms, WordDictionary dict)
    {
        var text = atoms[i].sWord;
        if (HasBlank(atoms[i])) return;
        int type = Utility.charType(text[0]);
        if (type != Predefine.CT_CHINESE && type != Predefine.CT_DELIMITER) return;
        int id = type == Predefine.CT_DELIMITER ? Predefine.DELIMITER_ENTRY : Utility.CC_ID(text[0]);
        var entry = dict.indexTable[id];
        var items = entry.WordItems;
        if (items.Count == 0) return;
        int node = Walk(entry, 0, text, type == Predefine.CT_DELIMITER ? 0 : 1);
        if (node < 0) return;
        int length = text.Length;
        for (int j = i + 1; j < atoms.Count; j++)
        {
            int entries = entry.Ending(node, out int frequency, out int first, out int pos);
            if (entries > 0)
            {
                if (length == 2 && IsDateSuffix(text[0], text.Length == 2 ? text[1] : atoms[j - 1].sWord[^1], i, atoms)) return;
                graph.Set(i, j, entry.EndingWord(node, id), entries == 1 ? pos : 0, frequency);
            }
            var next = atoms[j].sWord;
            // blanks would be trimmed off the looked-up text; the general lookup keeps that exact
            if (HasBlank(atoms[j])) return;
            node = Walk(entry, node, next, 0);
            if (node < 0) return;
            length += next.Length;
        }
    }

    static int Walk(IndexTableItem entry, int node, string text, int from)
    {
        for (int k = from; k < text.Length && node >= 0; k++) node = entry.Child(node, text[k]);
        return node;
    }

    // only a run of ASCII characters can hold a blank (tab, line break): blank delimiters are dropped as atoms
    static bool HasBlank(AtomNode atom)
    {
        if (atom.nPOS != Predefine.CT_SINGLE) return false;
        foreach (char c in atom.sWord)
            if (char.IsWhiteSpace(c)) return true;
        return false;
    }

    static void SetAtomCell(CellTable graph, int i, AtomNode atom)
    {
        switch (atom.nPOS)
        {
            case Predefine.CT_CHINESE:
                graph.Set(i, i + 1, atom.sWord, 0, 0);
                break;
            case Predefine.CT_SINGLE:
                if (IsAsciiNumber(atom.sWord)) graph.Set(i, i + 1, NumberTag, -NumberPOS, 0);
                else graph.Set(i, i + 1, StringTag, -StringPOS, 0);
                break;
            case Predefine.CT_DELIMITER:
                graph.Set(i, i + 1, atom.sWord, DelimiterPOS, Predefine.MAX_FREQUENCE);
                break;
            case Predefine.CT_NUM:
            case Predefine.CT_INDEX:
                graph.Set(i, i + 1, NumberTag, -NumberPOS, 0);
                break;
            default:
                graph.Set(i, i + 1, atom.sWord, atom.nPOS, Predefine.MAX_FREQUENCE);
                break;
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
        WordDictionary biDict, WordDictionary coreDict)
    {
        var cells = new CellTable();
        cells.CopyFrom(aWord);
        var edges = new EdgeTable();
        Pairs(cells, smoothPara, biDict, coreDict, edges);
        return edges.ToChain(cells);
    }

    [ThreadStatic] static int[]? endStartBuffer, byEndBuffer;
    [ThreadStatic] static double[]? frequencyBuffer, aloneBuffer;
    [ThreadStatic] static bool[]? pairedBuffer;

    static void Pairs(CellTable cells, double s, WordDictionary biDict, WordDictionary coreDict, EdgeTable graph)
    {
        graph.Clear();
        int n = cells.Count;
        if (n == 0) return;
        int atoms = 0;
        for (int p = 0; p < n; p++) atoms = Math.Max(atoms, Math.Max(cells.Row[p], cells.Col[p]) + 1);
        // cells ending at each atom, in position order (a counting sort by column)
        var endStart = Buffer(ref endStartBuffer, atoms + 2);
        Array.Clear(endStart, 0, atoms + 2);
        for (int p = 0; p < n; p++) endStart[cells.Col[p] + 2]++;
        for (int k = 2; k <= atoms + 1; k++) endStart[k] += endStart[k - 1];
        // endStart[c + 1] is now where column c starts; filling moves it to where column c ends
        var byEnd = Buffer(ref byEndBuffer, n);
        for (int p = 0; p < n; p++) byEnd[endStart[cells.Col[p] + 1]++] = p;
        bool anyPairs = !biDict.IsEmpty;
        var frequency = Buffer(ref frequencyBuffer, n);
        var alone = Buffer(ref aloneBuffer, n);
        var paired = Buffer(ref pairedBuffer, n);
        for (int p = 0; p < n; p++)
        {
            double f = cells.Pos[p] < 0 ? coreDict.GetFrequency(cells.Word[p], 2) : cells.Weight[p];
            frequency[p] = f = f < 0 ? 0 : f;
            // the cost of a pair the pair dictionary does not hold depends on the first word alone
            alone[p] = PairCost(s, f, 0, cells.Pos[p]);
            paired[p] = anyPairs && biDict.MayStartPairs(cells.Word[p]);
        }
        var buffer = scratch ??= new char[64];
        // by the later word, then the earlier one: edges arrive in column-then-row order
        for (int b = 0; b < n; b++)
        {
            int row = cells.Row[b];
            if (row >= atoms) continue;
            string second = cells.Word[b];
            for (int k = endStart[row]; k < endStart[row + 1]; k++)
            {
                int a = byEnd[k];
                int pair = paired[a] ? biDict.PairFrequency(cells.Word[a], second, -1, ref buffer) : 0;
                graph.Add(a, b, pair > 0 ? PairCost(s, frequency[a], pair, cells.Pos[a]) : alone[a], cells.Pos[a]);
            }
        }
        scratch = buffer;
    }

    // c - ln(s (f + 1) / 2159997 + (1 - s) (0.9999995 pair / (f + 1) + 1 / 2079997)), c a class word's code
    static double PairCost(double s, double f, int pair, int pos)
    {
        double p = s * (f + 1) / PairBase + (1 - s) * (PairScale * Math.Max(pair, 0) / (f + 1) + PairFloor);
        // a smoothing weight outside 0..1 could make the probability 0 or less; ln never sees that
        if (!(p > 0)) p = PairFloor;
        return (pos < 0 ? pos : 0) - Math.Log(p);
    }

    static T[] Buffer<T>(ref T[]? buffer, int size)
    {
        if (buffer == null || buffer.Length < size) buffer = new T[Math.Max(size, (buffer?.Length ?? 32) * 2)];
        return buffer;
    }
}
