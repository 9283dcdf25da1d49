namespace Hanlexa;

/// <summary>
/// A word store keyed by the first character: a Chinese first character files the word under its GB2312 id, a
/// delimiter files the whole word under one shared entry. Every entry keeps its words sorted, so lookups are
/// binary searches. Dictionaries start empty; words arrive through <see cref="AddItem"/> and <see cref="Merge"/>.
/// </summary>
public sealed partial class WordDictionary
{
    /// <summary>The 6768 entries, by first-character id; entry 3755 holds the words that begin with a delimiter.</summary>
    public readonly IndexTableItem[] indexTable = new IndexTableItem[Predefine.CC_NUM];

    /// <summary>An empty dictionary.</summary>
    public WordDictionary()
    {
        for (int i = 0; i < indexTable.Length; i++) indexTable[i] = new IndexTableItem();
    }

    int emptyChecked = -1;
    bool empty = true;

    /// <summary>Whether no entry holds a word (worked out again only after a change).</summary>
    internal bool IsEmpty
    {
        get
        {
            int changes = IndexTableItem.Changes;
            if (emptyChecked == changes) return empty;
            empty = true;
            foreach (var entry in indexTable)
            {
                if (entry.nCount == 0) continue;
                empty = false;
                break;
            }
            emptyChecked = changes;
            return empty;
        }
    }

    /// <summary>Reading dictionary files is switched off: true, nothing read and nothing changed.</summary>
    public bool Load(string sFilename) => true;

    /// <summary>Reading dictionary files is switched off: true, nothing read and nothing changed.</summary>
    public bool Load(string sFilename, bool bReset) => true;

    /// <summary>Adds the word, or grows the frequency of the item with the same word and code; false when rejected.</summary>
    public bool AddItem(string sWord, int nPOS, int nFrequency)
    {
        if (!PreProcessing(ref sWord, out int id, out string remainder)) return false;
        var items = indexTable[id].WordItems;
        var probe = new WordItem { sWord = remainder, nPOS = nPOS };
        int at = items.BinarySearch(probe, WordItemComparer.Instance);
        if (at >= 0)
        {
            items[at].nFrequency += nFrequency;
            return true;
        }
        // inserting at the sorted place leaves the list as a sort after appending would
        items.Insert(~at, new WordItem(remainder, nPOS, nFrequency));
        indexTable[id].Changed();
        return true;
    }

    /// <summary>Removes the item with that word and code (-1: any code); false when none.</summary>
    public bool DelItem(string sWord, int nPOS)
    {
        if (!PreProcessing(ref sWord, out int id, out string remainder)) return false;
        if (!FindInOriginalTable(id, remainder, nPOS, out int at)) return false;
        indexTable[id].WordItems.RemoveAt(at);
        indexTable[id].Changed();
        return true;
    }

    /// <summary>Whether an item with that word and code exists; -1 matches any code.</summary>
    public bool IsExist(string sWord, int nPOS) => Holds(sWord.AsSpan(), nPOS);

    /// <summary>Frequency of the item with that word and code (-1: any code); 0 when none or rejected.</summary>
    public int GetFrequency(string sWord, int nPOS) => FrequencyOf(sWord.AsSpan(), nPOS);

    /// <summary>Every item of exactly this word, codes ascending; null when rejected or absent (never for one character).</summary>
    public WordInfo? GetWordInfo(string sWord)
    {
        string given = sWord;
        if (!PreProcessing(ref sWord, out int id, out string remainder)) return null;
        var items = indexTable[id].WordItems;
        int first;
        if (!FindFirstMatchItemInOrgTbl(id, remainder, out first))
            return null;
        var info = new WordInfo { sWord = given };
        for (int i = first; i < items.Count && items[i].sWord == remainder; i++)
        {
            info.POSs.Add(items[i].nPOS);
            info.Frequencies.Add(items[i].nFrequency);
            info.Count++;
        }
        if (info.Count == 0 && remainder.Length > 0) return null;
        return info;
    }

    /// <summary>The first word of the entry that begins with the query; false with "" and -1 when none or rejected.</summary>
    public bool GetMaxMatch(string sWord, out string sWordRet, out int nPOSRet)
    {
        sWordRet = "";
        nPOSRet = -1;
        if (!PreProcessing(ref sWord, out int id, out string remainder)) return false;
        var entry = indexTable[id];
        int at = entry.LowerBound(remainder);
        if (at >= entry.nCount) return false;
        var item = entry.WordItems[at];
        if (!item.sWord.StartsWith(remainder, StringComparison.Ordinal)) return false;
        sWordRet = item.FullWord(id);
        nPOSRet = item.nPOS;
        return true;
    }

    /// <summary>1 (Chinese) for an all-Chinese word, 0 (delimiter) for a delimiter first character, 2 otherwise.</summary>
    public int GetWordType(string sWord)
    {
        if (string.IsNullOrEmpty(sWord)) return Predefine.WT_OTHER;
        int type = Utility.charType(sWord[0]);
        if (type == Predefine.CT_CHINESE && Utility.IsAllChinese(sWord)) return Predefine.WT_CHINESE;
        if (type == Predefine.CT_DELIMITER) return Predefine.WT_DELIMITER;
        return Predefine.WT_OTHER;
    }

    /// <summary>Empties every entry.</summary>
    public void ReleaseDict()
    {
        foreach (var entry in indexTable)
        {
            entry.WordItems.Clear();
            entry.Changed();
        }
    }

    /// <summary>
    /// Trims the word (the trimmed text replaces the caller's); a delimiter first character gives entry 3755 and
    /// the whole word, a Chinese one its id and the rest; anything else, and the empty word, is rejected.
    /// </summary>
    public bool PreProcessing(ref string sWord, out int nId, out string sWordRet)
    {
        sWord = (sWord ?? "").Trim();
        nId = 0;
        sWordRet = "";
        if (sWord.Length == 0) return false;
        int type = Utility.charType(sWord[0]);
        if (type == Predefine.CT_DELIMITER)
        {
            nId = Predefine.DELIMITER_ENTRY;
            sWordRet = sWord;
            return true;
        }
        if (type == Predefine.CT_CHINESE)
        {
            nId = Utility.CC_ID(sWord[0]);
            sWordRet = sWord[1..];
            return true;
        }
        return false;
    }

    /// <summary>Binary search of the entry for the remainder and code (-1: any code); gives the index.</summary>
    public bool FindInOriginalTable(int nInnerCode, string sWord, int nPOS, out int nPosRet)
    {
        nPosRet = indexTable[nInnerCode].IndexOf(sWord.AsSpan(), nPOS);
        return nPosRet >= 0;
    }

    /// <summary>Whether the entry holds the remainder with that code (-1: any code).</summary>
    public bool FindInOriginalTable(int nInnerCode, string sWord, int nPOS) => FindInOriginalTable(nInnerCode, sWord, nPOS, out _);

    /// <summary>The first item whose remainder is exactly <paramref name="sWord"/>; an empty remainder gives index 0.</summary>
    public bool FindFirstMatchItemInOrgTbl(int nInnerCode, string sWord, out int nPosRet)
    {
        var items = indexTable[nInnerCode].WordItems;
        if (sWord.Length == 0)
        {
            nPosRet = 0;
            return true;
        }
        int low = 0, high = items.Count - 1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            int c = Utility.CCStringCompare(items[middle].sWord, sWord);
            if (c == 0)
            {
                while (middle > 0 && items[middle - 1].sWord == sWord) middle--;
                nPosRet = middle;
                return true;
            }
            if (c < 0) low = middle + 1;
            else high = middle - 1;
        }
        nPosRet = -1;
        return false;
    }
}
