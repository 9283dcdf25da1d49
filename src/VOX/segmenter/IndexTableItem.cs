namespace Hanlexa;

/// <summary>One entry of a dictionary's index: the words that share a first character, kept sorted.</summary>
public sealed class IndexTableItem
{
    /// <summary>The words, sorted by <see cref="WordItemComparer"/>.</summary>
    public List<WordItem> WordItems = new();

    /// <summary>Number of words.</summary>
    public int nCount => WordItems.Count;

    /// <summary>Sorts the words again.</summary>
    public void Sort() => WordItems.Sort(WordItemComparer.Instance);

    /// <summary>Binary search for the remainder and code (-1: the first item of any code); 0 or more is a hit.</summary>
    public int Find(string sWord, int nPOS) => IndexOf((sWord ?? "").AsSpan(), nPOS);

    /// <summary>The first index whose remainder is not before <paramref name="remainder"/> (the count when none).</summary>
    internal int LowerBound(ReadOnlySpan<char> remainder)
    {
        int low = 0, high = WordItems.Count;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (Utility.CCStringCompare(WordItems[middle].sWord.AsSpan(), remainder) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    /// <summary>
    /// Narrows [lo, hi), whose items all begin with the same <paramref name="depth"/> characters, to the items
    /// whose next character is <paramref name="c"/>; gives false (and an empty range) when there are none.
    /// </summary>
    internal bool Narrow(ref int lo, ref int hi, int depth, char c)
    {
        var items = WordItems;
        // items that end at this depth sort first: skip them
        int low = lo, high = hi;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            var word = items[middle].sWord;
            if (word.Length <= depth || Utility.CharCompare(word[depth], c) < 0) low = middle + 1;
            else high = middle;
        }
        int first = low;
        high = hi;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (Utility.CharCompare(items[middle].sWord[depth], c) <= 0) low = middle + 1;
            else high = middle;
        }
        lo = first;
        hi = low;
        return lo < hi;
    }

    /// <summary>Index of the item with that remainder and code (-1: the first of any code), -1 when none.</summary>
    internal int IndexOf(ReadOnlySpan<char> remainder, int nPOS)
    {
        int i = LowerBound(remainder);
        for (; i < WordItems.Count; i++)
        {
            var item = WordItems[i];
            if (!remainder.SequenceEqual(item.sWord)) return -1;
            if (nPOS == -1 || item.nPOS == nPOS) return i;
            if (item.nPOS > nPOS) return -1;
        }
        return -1;
    }
}
