namespace Hanlexa;

/// <summary>One entry of a dictionary's index: the words that share a first character, kept sorted.</summary>
public sealed class IndexTableItem
{
    /// <summary>The words, sorted by <see cref="WordItemComparer"/>.</summary>
    public List<WordItem> WordItems = new();

    /// <summary>Number of words.</summary>
    public int nCount => WordItems.Count;

    // what is derived from the sorted list, made again after every change
    Dictionary<ulong, int>? children;
    int[]? nodeLo, nodeEnds, nodeFrequency, nodePos;
    string?[]? nodeWord;
    char[]? flat;
    int[]? flatStart;
    int headCount = -1;

    /// <summary>Sorts the words again (after a change made directly to <see cref="WordItems"/>).</summary>
    public void Sort()
    {
        WordItems.Sort(WordItemComparer.Instance);
        Changed();
    }

    /// <summary>Forgets what was derived from the list; every change of the words calls it.</summary>
    internal void Changed()
    {
        headCount = -1;
        Interlocked.Increment(ref changes);
    }

    static int changes;

    /// <summary>A count that grows with every change of any entry, for what dictionaries derive from all their entries.</summary>
    internal static int Changes => Volatile.Read(ref changes);

    /// <summary>Binary search for the remainder and code (-1: the first item of any code); 0 or more is a hit.</summary>
    public int Find(string sWord, int nPOS) => IndexOf((sWord ?? "").AsSpan(), nPOS);

    /// <summary>The first index whose remainder is not before <paramref name="remainder"/> (the count when none).</summary>
    internal int LowerBound(ReadOnlySpan<char> remainder)
    {
        if (WordItems.Count == 0) return 0;
        if (headCount != WordItems.Count) BuildIndex();
        var chars = flat!;
        var starts = flatStart!;
        int low = 0, high = WordItems.Count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            var word = new ReadOnlySpan<char>(chars, starts[middle], starts[middle + 1] - starts[middle]);
            if (Utility.CCStringCompare(word, remainder) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    /// <summary>The child of a prefix node for the next character, -1 when no word continues that way; the root is node 0.</summary>
    internal int Child(int node, char c)
    {
        if (headCount != WordItems.Count) BuildIndex();
        return children!.TryGetValue((ulong)node << 16 | c, out int child) ? child : -1;
    }

    /// <summary>The items that end at a prefix node (its text is their whole remainder): how many, their summed frequency, and the first one's index and code.</summary>
    internal int Ending(int node, out int frequency, out int first, out int pos)
    {
        if (headCount != WordItems.Count) BuildIndex();
        frequency = nodeFrequency![node];
        first = nodeLo![node];
        pos = nodePos![node];
        return nodeEnds![node];
    }

    /// <summary>The whole word of the first item that ends at a node, kept with the node so that the item is not visited again.</summary>
    internal string EndingWord(int node, int id) => nodeWord![node] ??= WordItems[nodeLo![node]].FullWord(id);

    // The remainders side by side in one array (for the binary searches), and a prefix tree over them whose
    // nodes are blocks of the sorted list; a child is found by one hash lookup of (node, character).
    void BuildIndex()
    {
        var items = WordItems;
        int total = 0;
        foreach (var item in items) total += item.sWord.Length;
        flat = new char[total];
        flatStart = new int[items.Count + 1];
        var lo = new List<int> { 0 };
        var ends = new List<int> { 0 };
        var frequencies = new List<int> { 0 };
        var codes = new List<int> { 0 };
        var tree = new Dictionary<ulong, int>(total);
        int offset = 0;
        for (int i = 0; i < items.Count; i++)
        {
            flatStart[i] = offset;
            var word = items[i].sWord;
            word.CopyTo(flat.AsSpan(offset));
            offset += word.Length;
            int node = 0;
            foreach (char c in word)
            {
                ulong key = (ulong)node << 16 | c;
                if (!tree.TryGetValue(key, out int child))
                {
                    child = lo.Count;
                    tree.Add(key, child);
                    lo.Add(i);
                    ends.Add(0);
                    frequencies.Add(0);
                    codes.Add(0);
                }
                node = child;
            }
            // the items that end here come first in the node's block
            ends[node]++;
            frequencies[node] += items[i].nFrequency;
            if (ends[node] == 1) codes[node] = items[i].nPOS;
        }
        flatStart[items.Count] = offset;
        children = tree;
        nodeLo = lo.ToArray();
        nodeEnds = ends.ToArray();
        nodeFrequency = frequencies.ToArray();
        nodePos = codes.ToArray();
        nodeWord = new string?[lo.Count];
        headCount = items.Count;
    }

    /// <summary>Index of the item with that remainder and code (-1: the first of any code), -1 when none.</summary>
    internal int IndexOf(ReadOnlySpan<char> remainder, int nPOS)
    {
        int count = Exact(remainder, out int first);
        for (int i = first; i < first + count; i++)
        {
            int pos = WordItems[i].nPOS;
            if (nPOS == -1 || pos == nPOS) return i;
            if (pos > nPOS) return -1;
        }
        return -1;
    }

    /// <summary>The items whose remainder is exactly <paramref name="remainder"/>: how many, and the first one's index.</summary>
    internal int Exact(ReadOnlySpan<char> remainder, out int first)
    {
        first = 0;
        if (WordItems.Count == 0) return 0;
        if (headCount != WordItems.Count) BuildIndex();
        var tree = children!;
        int node = 0;
        foreach (char c in remainder)
            if (!tree.TryGetValue((ulong)node << 16 | c, out node)) return 0;
        first = nodeLo![node];
        return nodeEnds![node];
    }
}
