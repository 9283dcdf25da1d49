/*
 * Takes words from a segmentation result into the position tables until a word with a single
 * candidate, the last usable position or the end of the words closes the span. GetFrom records
 * each word's text and offsets, has NormalCandidates or RoleCandidates list its tags, and falls
 * back on GuessPOS when they find none. A lower cost means a likelier tag, and Disamb later adds
 * the costs along a path. GetFrom carries on from m_nCurLength, m_nStartPos and splitRest, so
 * Reset has to come before it.
 */
namespace Hanlexa;

// Filling one span and the candidates of its words.
public sealed partial class Span
{
    const int SplitPOS = 44;

    /// <summary>Fills one span from word <paramref name="nIndex"/> on; gives the next span's first word, or -1 when the words are used up.</summary>
    public int GetFrom(WordResult[] pWordItems, int nIndex, WordDictionary dictCore, WordDictionary dictUnknown)
    {
        int d = m_nCurLength;
        int i = nIndex;
        int count = 0;
        while (i < pWordItems.Length && !string.IsNullOrEmpty(pWordItems[i].sWord) && d <= LastWordPosition)
        {
            var word = pWordItems[i];
            string text = word.sWord;
            bool firstHalf = false;
            if (splitRest)
            {
                // The index did not advance after the first half, so this is the same word: one of
                // three characters at offset 5 gives positions at 5 and 6, and the next word
                // starts at 8.
                text = text[1..];
                splitRest = false;
            }
            else if (RoleMode && text.Length > 1 && dictUnknown.Holds(text, SplitPOS))
            {
                text = Segment.OneChar(text[0]);
                firstHalf = true;
            }
            m_sWords[d] = text;
            m_nWordPosition[d] = m_nStartPos;
            m_nStartPos += text.Length;
            m_nWordPosition[d + 1] = m_nStartPos;
            count = RoleMode ? RoleCandidates(d, text, dictCore, dictUnknown) : NormalCandidates(d, word, dictCore);
            if (count == 0) GuessPOS(d, ref count);
            m_nTags[d][count] = -1;
            if (firstHalf)
            {
                // the rest of the same word follows; a half never ends a span
                splitRest = true;
                d++;
                continue;
            }
            i++;
            d++;
            if (count == 1)
            {
                // The tables are reused, so an older span's word is cleared here; the name search
                // looks one position past the last word.
                m_sWords[d] = null;
                m_nCurLength = d;
                return HasWord(pWordItems, i) ? i : -1;
            }
        }
        if (d > 1 && count > 1)
        {
            // No unique word ended the span, so a wordless position with one tag at cost 0 closes
            // it and gives GetBestPOS a single end to trace back from.
            m_nTags[d][0] = RoleMode ? 101 : 1;
            m_nTags[d][1] = -1;
            m_dFrequency[d][0] = 0;
            m_sWords[d] = null;
            m_nWordPosition[d] = m_nStartPos;
            d++;
        }
        m_nCurLength = d;
        return HasWord(pWordItems, i) ? i : -1;
    }

    static bool HasWord(WordResult[] words, int i) => i < words.Length && !string.IsNullOrEmpty(words[i].sWord);

    // ln of a weight; a weight of 0 or less counts as 1, so that ln(0) never becomes a cost
    static double LogWeight(double weight) => weight > 1 ? Math.Log(weight) : 0;

    int NormalCandidates(int d, WordResult word, WordDictionary dictCore)
    {
        var tags = m_nTags[d];
        var costs = m_dFrequency[d];
        int code = word.nPOS;
        if (code > 0)
        {
            tags[0] = code;
            // Held at 0 when the weight exceeds the tag's count + 1. Count 99 and weight 10 give
            // ln 100 - ln 10 = 2.3.
            costs[0] = Math.Max(0, Math.Log(m_context.GetFrequency(0, code) + 1) - LogWeight(word.dValue));
            return 1;
        }
        int k = dictCore.ExactItems(word.sWord, out var items, out int first);
        int count = 0;
        int from = 0;
        if (code < 0)
        {
            // A negative code brings its own cost in dValue and takes the place of the first
            // dictionary entry, which the loop then skips.
            tags[0] = -code;
            costs[0] = word.dValue;
            count = 1;
            from = 1;
        }
        for (int e = from; e < k && count < Candidates - 1; e++)
        {
            var item = items[first + e];
            tags[count] = item.nPOS;
            costs[count] = Math.Log(k + m_context.GetFrequency(0, item.nPOS)) - Math.Log(Math.Max(item.nFrequency, 0) + 1);
            count++;
        }
        return count;
    }

    int RoleCandidates(int d, string text, WordDictionary dictCore, WordDictionary dictUnknown)
    {
        var tags = m_nTags[d];
        var costs = m_dFrequency[d];
        string looked = text;
        if (m_tagType == TAG_TYPE.TT_TRANS_PERSON && d > 1 && m_sWords[d - 1] is { Length: > 0 } before
            && Utility.charType(before[^1]) == Predefine.CT_CHINESE)
        {
            if (text == ".") looked = "．";
            else if (text == "-") looked = "－";
        }
        int k = dictUnknown.ExactItems(looked, out var items, out int first);
        int count = 0;
        // Leaves room for one more candidate below and for the closing -1.
        for (int e = 0; e < k && count < Candidates - 2; e++)
        {
            var item = items[first + e];
            tags[count] = item.nPOS;
            costs[count] = Math.Log(m_context.GetFrequency(0, item.nPOS) + k + 1) - Math.Log(Math.Max(item.nFrequency, 0) + 1);
            count++;
        }
        if (text == Predefine.SENTENCE_BEGIN)
        {
            tags[count] = 100;
            costs[count++] = 0;
        }
        else if (text == Predefine.SENTENCE_END)
        {
            tags[count] = 101;
            costs[count++] = 0;
        }
        else
        {
            int core = dictCore.ExactItems(text, out var coreItems, out int coreFirst);
            if (core > 0)
            {
                // The word's core entries are summed whatever their tags and offered as tag 0. A
                // word in neither dictionary keeps count 0 and goes to GuessPOS.
                long sum = 0;
                for (int e = 0; e < core; e++) sum += Math.Max(coreItems[coreFirst + e].nFrequency, 0);
                tags[count] = 0;
                costs[count++] = Math.Log(k + 1 + m_context.GetFrequency(0, 0)) - Math.Log(sum + 1);
            }
        }
        return count;
    }
}
