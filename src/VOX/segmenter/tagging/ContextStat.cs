namespace Hanlexa;

/// <summary>Tag statistics by key: symbol counts and transitions, looked up with neutral values for what is missing.</summary>
public sealed partial class ContextStat
{
    /// <summary>Number of symbols.</summary>
    public int m_nTableLen;

    /// <summary>The symbols, ascending; a symbol's index is its row and column.</summary>
    public int[] m_pSymbolTable = [];

    /// <summary>The first item; items are chained in ascending key order.</summary>
    public ContextItem? m_pContext;

    /// <summary>Whether an item with the key exists; gives it, or the last item with a smaller key, or null. Key 0 is the first item.</summary>
    public bool GetItem(int nKey, out ContextItem? pItemRet)
    {
        if (nKey == 0)
        {
            pItemRet = m_pContext;
            return m_pContext != null;
        }
        ContextItem? previous = null;
        var item = m_pContext;
        while (item != null && item.nKey < nKey)
        {
            previous = item;
            item = item.next;
        }
        if (item != null && item.nKey == nKey)
        {
            pItemRet = item;
            return true;
        }
        pItemRet = previous;
        return false;
    }

    /// <summary>The symbol's count under the key (0: the first item); 0 when the item or the symbol is missing.</summary>
    public int GetFrequency(int nKey, int nSymbol)
    {
        if (!GetItem(nKey, out var item)) return 0;
        int p = Utility.BinarySearch(nSymbol, m_pSymbolTable);
        return p < 0 ? 0 : item!.aTagFreq[p];
    }

    /// <summary>0.9 * transitions / count of the previous symbol + 0.1 * its share; 0.000001 when anything is missing or 0.</summary>
    public double GetContextPossibility(int nKey, int nPrev, int nCur)
    {
        const double Missing = 0.000001;
        if (!GetItem(nKey, out var item)) return Missing;
        int p = Utility.BinarySearch(nPrev, m_pSymbolTable);
        int c = Utility.BinarySearch(nCur, m_pSymbolTable);
        if (p < 0 || c < 0) return Missing;
        int tagFreq = item!.aTagFreq[p];
        int pair = item.aContextArray[p][c];
        if (tagFreq == 0 || pair == 0 || item.nTotalFreq == 0) return Missing;
        return 0.9 * pair / tagFreq + 0.1 * tagFreq / item.nTotalFreq;
    }

    /// <summary>
    /// Counts <paramref name="nFrequency"/> for the pair under the key, creating the item in key order; a missing
    /// symbol above 256 is counted under its first letter. False when a symbol is still missing.
    /// </summary>
    public bool Add(int nKey, int nPrevSymbol, int nCurSymbol, int nFrequency)
    {
        int p = SymbolIndex(nPrevSymbol);
        int c = SymbolIndex(nCurSymbol);
        if (p < 0 || c < 0) return false;
        var item = FindOrCreate(nKey);
        item.aContextArray[p][c] += nFrequency;
        item.aTagFreq[p] += nFrequency;
        item.nTotalFreq += nFrequency;
        return true;
    }

    int SymbolIndex(int symbol)
    {
        int index = Utility.BinarySearch(symbol, m_pSymbolTable);
        if (index < 0 && symbol > 256) index = Utility.BinarySearch(symbol & ~0xFF, m_pSymbolTable);
        return index;
    }

    ContextItem FindOrCreate(int nKey)
    {
        if (GetItem(nKey, out var found)) return found!;
        var item = new ContextItem(nKey, m_nTableLen);
        if (found == null)
        {
            item.next = m_pContext;
            m_pContext = item;
        }
        else
        {
            item.next = found.next;
            found.next = item;
        }
        return item;
    }

    /// <summary>Length n, a new zeroed symbol table of n entries, no items.</summary>
    public void SetTableLen(int n)
    {
        m_nTableLen = Math.Max(0, n);
        m_pSymbolTable = new int[m_nTableLen];
        m_pContext = null;
    }

    /// <summary>Replaces the symbol table.</summary>
    public void SetSymbol(int[] table)
    {
        m_pSymbolTable = table ?? [];
        m_nTableLen = m_pSymbolTable.Length;
    }

    /// <summary>No items, an empty symbol table.</summary>
    public void ReleaseContextStat()
    {
        m_pContext = null;
        m_pSymbolTable = [];
        m_nTableLen = 0;
    }
}
