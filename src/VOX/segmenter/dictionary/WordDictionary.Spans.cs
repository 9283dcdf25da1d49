namespace Hanlexa;

// Lookups by character span for the segmenter's hot path: no trimmed copies, no remainder strings.
public sealed partial class WordDictionary
{
    /// <summary>The entry and remainder of a word as <see cref="PreProcessing"/> gives them, without allocating.</summary>
    internal static bool Locate(ReadOnlySpan<char> word, out int id, out ReadOnlySpan<char> remainder)
    {
        word = word.Trim();
        id = 0;
        remainder = default;
        if (word.Length == 0) return false;
        int type = Utility.charType(word[0]);
        if (type == Predefine.CT_DELIMITER)
        {
            id = Predefine.DELIMITER_ENTRY;
            remainder = word;
            return true;
        }
        if (type != Predefine.CT_CHINESE) return false;
        id = Utility.CC_ID(word[0]);
        remainder = word[1..];
        return true;
    }

    /// <summary>Frequency of the word with that code (-1: any code), 0 when none.</summary>
    internal int FrequencyOf(ReadOnlySpan<char> word, int nPOS)
    {
        if (!Locate(word, out int id, out var remainder)) return 0;
        var entry = indexTable[id];
        int at = entry.IndexOf(remainder, nPOS);
        return at < 0 ? 0 : entry.WordItems[at].nFrequency;
    }

    /// <summary>The word's frequency under that code when the dictionary holds the word under any code (0 when not under that one), else <paramref name="otherwise"/>.</summary>
    internal double FrequencyIfHeld(ReadOnlySpan<char> word, int nPOS, double otherwise)
    {
        if (!Locate(word, out int id, out var remainder)) return otherwise;
        var entry = indexTable[id];
        int count = entry.Exact(remainder, out int first);
        if (count == 0) return otherwise;
        for (int i = first; i < first + count; i++)
            if (entry.WordItems[i].nPOS == nPOS) return entry.WordItems[i].nFrequency;
        return 0;
    }

    /// <summary>Whether the word exists with that code (-1: any code).</summary>
    internal bool Holds(ReadOnlySpan<char> word, int nPOS)
    {
        if (!Locate(word, out int id, out var remainder)) return false;
        return indexTable[id].IndexOf(remainder, nPOS) >= 0;
    }

    /// <summary>The items of exactly this word: the entry's list, the first index and how many (0 when none).</summary>
    internal int ExactItems(ReadOnlySpan<char> word, out List<WordItem> items, out int first)
    {
        items = null!;
        first = 0;
        if (!Locate(word, out int id, out var remainder)) return 0;
        items = indexTable[id].WordItems;
        return indexTable[id].Exact(remainder, out first);
    }

    /// <summary>False when no pair can begin with the word: the entry of its first character is empty.</summary>
    internal bool MayStartPairs(string left)
    {
        if (left.Length == 0) return false;
        char first = left[0];
        // leading blanks are trimmed by the lookup; let it decide
        if (char.IsWhiteSpace(first)) return true;
        int type = Utility.charType(first);
        if (type == Predefine.CT_CHINESE) return indexTable[Utility.CC_ID(first)].nCount > 0;
        return type == Predefine.CT_DELIMITER && indexTable[Predefine.DELIMITER_ENTRY].nCount > 0;
    }

    /// <summary>Frequency of the pair "left@right" with that code (-1: any code), built in a scratch buffer.</summary>
    internal int PairFrequency(string left, string right, int nPOS, ref char[] scratch)
    {
        if (!MayStartPairs(left)) return 0;
        int length = left.Length + 1 + right.Length;
        if (scratch.Length < length) scratch = new char[Math.Max(length, scratch.Length * 2)];
        left.CopyTo(scratch);
        scratch[left.Length] = '@';
        right.CopyTo(scratch.AsSpan(left.Length + 1));
        return FrequencyOf(scratch.AsSpan(0, length), nPOS);
    }
}
