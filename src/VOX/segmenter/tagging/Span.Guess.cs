/*
 * Supplies fallback tags for a word that the dictionaries gave none, choosing the set by tagging
 * mode and, in the role modes, by the word's length and characters. GuessPOS fills the row through
 * Put and PutC and hands the translated-name case to GuessTransPerson. Role costs are reciprocals
 * of the tag's count under key 0, so a frequent tag is cheap and a rare one dear.
 */
namespace Hanlexa;

// Candidates for a word that has none, by mode.
public sealed partial class Span
{
    /// <summary>Candidates for a position whose word has none; <paramref name="pSubIndex"/> becomes their number.</summary>
    public void GuessPOS(int nIndex, ref int pSubIndex)
    {
        var word = m_sWords[nIndex] ?? "";
        int n = 0;
        switch (m_tagType)
        {
            case TAG_TYPE.TT_NORMAL:
                // A single candidate makes GetFrom end the span at this word.
                Put(nIndex, ref n, 30720, 0);
                break;
            // Has to stand before the length test, which such a word would also pass.
            case TAG_TYPE.TT_PERSON when word.Contains("××", StringComparison.Ordinal):
                Put(nIndex, ref n, 6, A(6));
                break;
            case TAG_TYPE.TT_PERSON when word.Length >= 2:
                Put(nIndex, ref n, 0, A(0));
                Put(nIndex, ref n, 0, A(0));
                PutC(nIndex, ref n, 11, 12, 13);
                break;
            case TAG_TYPE.TT_PLACE when word.Length >= 2:
                Put(nIndex, ref n, 0, A(0));
                PutC(nIndex, ref n, 11, 12, 13);
                break;
            case TAG_TYPE.TT_PERSON:
            case TAG_TYPE.TT_PLACE:
                Put(nIndex, ref n, 0, A(0));
                Put(nIndex, ref n, 0, A(0));
                int type = word.Length == 1 ? Utility.charType(word[0]) : Predefine.CT_OTHER;
                // Only a lone character of these two types can also take tags 1 to 4.
                if (word.Length == 1 && (type == Predefine.CT_CHINESE || type == Predefine.CT_OTHER))
                    for (int t = 1; t <= 4; t++) Put(nIndex, ref n, t, A(t));
                PutC(nIndex, ref n, 11, 12, 13);
                break;
            case TAG_TYPE.TT_TRANS_PERSON:
                GuessTransPerson(nIndex, word, ref n);
                break;
        }
        pSubIndex = n;
    }

    void GuessTransPerson(int nIndex, string word, ref int n)
    {
        Put(nIndex, ref n, 0, A(0));
        if (word.Length == 1 && Utility.charType(word[0]) == Predefine.CT_CHINESE)
        {
            for (int t = 1; t <= 3; t++) Put(nIndex, ref n, t, B(t, 2));
            Put(nIndex, ref n, 30, B(30, 8));
            for (int t = 11; t <= 13; t++) Put(nIndex, ref n, t, B(t, 4));
            for (int t = 21; t <= 23; t++) Put(nIndex, ref n, t, B(t, 2));
        }
        else if (word.Length > 0 && Utility.IsAllLetter(word))
        {
            Put(nIndex, ref n, 1, A(1));
            Put(nIndex, ref n, 11, A(11));
            foreach (int t in (ReadOnlySpan<int>)[2, 3, 12, 13]) Put(nIndex, ref n, t, B(t, 2));
        }
        PutC(nIndex, ref n, 41, 42, 43);
    }

    /// <summary>
    /// A double, so the reciprocals below keep their fractions and a zero divisor gives infinity
    /// instead of an exception.
    /// </summary>
    double Cf(int tag) => m_context.GetFrequency(0, tag);

    double A(int tag) => 1 / (Cf(tag) + 1);

    /// <summary>
    /// A larger m lowers the cost: for a count of 3, A gives 1/4 and B with m = 2 gives 1/7.
    /// </summary>
    double B(int tag, int m) => 1 / (m * Cf(tag) + 1);

    // infinite when the tag was never counted
    double C(int tag) => 1 / (8 * Cf(tag));

    void PutC(int nIndex, ref int n, int t1, int t2, int t3)
    {
        Put(nIndex, ref n, t1, C(t1));
        Put(nIndex, ref n, t2, C(t2));
        Put(nIndex, ref n, t3, C(t3));
    }

    void Put(int nIndex, ref int n, int tag, double cost)
    {
        // Candidates that do not fit are dropped, so earlier calls win; the last column stays free
        // for the -1 that GetFrom writes.
        if (n >= Candidates - 1) return;
        m_nTags[nIndex][n] = tag;
        m_dFrequency[nIndex][n] = cost;
        n++;
    }
}
