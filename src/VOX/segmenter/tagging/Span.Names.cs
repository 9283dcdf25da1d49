/*
 * Finds names in a span's best tags and appends their character offsets and cost to the table of
 * found names. PersonRecognize turns the tags into letters and compares them with fixed patterns,
 * while PlaceRecognize walks runs of tags 1, 2 and 3. Both read m_nBestTag up to its -1, so
 * GetBestPOS must run first. The table gathers names from all spans of a result until Reset(false)
 * sets its count to 0.
 */
namespace Hanlexa;

// Name patterns over the role tags of a span.
public sealed partial class Span
{
    /// <summary>
    /// Tried in order and the first match wins, so a longer pattern must precede its own prefix, as
    /// BBCD does BBC. The factor adds -ln(factor) to the cost: 0.656624 adds 0.42, 0.000021 adds
    /// 10.77.
    /// </summary>
    static readonly (string pattern, double factor)[] PersonPatterns =
    [
        ("BBCD", 0.003606), ("BBC", 0.000021), ("BBE", 0.001314), ("BBZ", 0.000315), ("BCD", 0.656624),
        ("BEE", 0.000021), ("BE", 0.146116), ("BG", 0.009136), ("BXD", 0.000042), ("BZ", 0.038971),
        ("CDCD", 0), ("CD", 0.090367), ("EE", 0.000273), ("FB", 0.009157), ("Y", 0.034324), ("XD", 0.009735),
    ];

    readonly char[] letters = new char[Positions + 1];

    /// <summary>Finds person names in the span's role letters and adds them to the found names. True.</summary>
    public bool PersonRecognize(WordDictionary personDict)
    {
        int length = 1;
        // Fills position 0, so that an index into the letters is also a span position. Tag 1
        // becomes 'B', tag 2 'C' and so on.
        letters[0] = 'z';
        for (int i = 1; i < m_nCurLength && i < Positions && m_nBestTag[i] != -1; i++) letters[length++] = (char)(m_nBestTag[i] + 65);
        var text = new ReadOnlySpan<char>(letters, 0, length);
        int position = 1;
        while (position < length)
        {
            bool recorded = false;
            for (int k = 0; k < PersonPatterns.Length && position < length; k++)
            {
                var (pattern, factor) = PersonPatterns[k];
                if (!Matches(text, position, pattern)) continue;
                // FB gives way here so that its B can open a pattern such as BE, BCD or BG at the
                // next position.
                if (pattern == "FB" && position + 2 < length && "ECG".IndexOf(text[position + 2]) >= 0) continue;
                if (pattern == "CDCD")
                {
                    // With foreign characters all four positions are passed over: three here and
                    // one by the step after the loop, since no pattern starts with D. Otherwise
                    // the later CD can still match. The factor 0 never reaches the logarithm.
                    if (Utility.GetForeignCharCount(Words(position, pattern.Length)) > 0) position += 3;
                    continue;
                }
                AddName(m_nWordPosition[position], m_nWordPosition[position + pattern.Length],
                    ComputePossibility(position, pattern.Length, personDict) - Math.Log(factor));
                position += pattern.Length;
                recorded = true;
                break;
            }
            if (!recorded) position++;
        }
        return true;
    }

    bool Matches(ReadOnlySpan<char> text, int position, string pattern)
    {
        if (position + pattern.Length > text.Length) return false;
        if (!text.Slice(position, pattern.Length).SequenceEqual(pattern)) return false;
        // A match with "·" directly before or after it is refused.
        if (m_sWords[position - 1] == "·") return false;
        int after = position + pattern.Length;
        return after >= Positions || m_sWords[after] != "·";
    }

    string Words(int position, int count)
    {
        string joined = "";
        for (int i = position; i < position + count && i < Positions; i++) joined += m_sWords[i];
        return joined;
    }

    /// <summary>Finds place names in the span's role tags and adds them to the found names. True.</summary>
    public bool PlaceRecognize(WordDictionary dictCore, WordDictionary placeDict)
    {
        double penalty = 1.0;
        int start = 1, end = 1;
        int i = 1;
        while (i < m_nCurLength && i < Positions && m_nBestTag[i] != -1)
        {
            int tag = m_nBestTag[i];
            if (tag == 1 || tag == 2)
            {
                if (tag == 2) penalty += 1;
                start = i;
                end = start + 1;
                if (tag == 1)
                {
                    // The first two 1s are free and each further one adds 1, as does each 3 after
                    // the first. From a penalty of 1, the tags 1 1 1 3 give 2, which adds ln 2 =
                    // 0.69 to the cost.
                    for (; TagAt(end) == 1; end++)
                        if (end > start + 1) penalty += 1;
                }
                while (TagAt(end) == 2) end++;
                int threes = end;
                for (; TagAt(end) == 3; end++)
                    if (end > threes) penalty += 1;
            }
            if (end > start)
            {
                // an end position without a word (the span's end) is not part of the name
                int last = Math.Min(end, Positions - 1);
                if (m_sWords[last] == null) last--;
                AddName(m_nWordPosition[start], m_nWordPosition[last], ComputePossibility(start, last - start + 1, placeDict) + Math.Log(penalty));
                start = end;
            }
            i = end > i ? end : i + 1;
        }
        return true;
    }

    /// <summary>
    /// Beyond the span the array may hold an older span's tags; -1 equals none of the tags sought,
    /// so the scanning loops stop there.
    /// </summary>
    int TagAt(int position) => position < Positions && position < m_nCurLength ? m_nBestTag[position] : -1;

    void AddName(int startOffset, int endOffset, double cost)
    {
        // names past the table's rows are dropped rather than written beyond it
        if (m_nUnknownWordsCount >= Predefine.MAX_UNKNOWN_PER_SENTENCE) return;
        m_nUnknownWords[m_nUnknownWordsCount][0] = startOffset;
        m_nUnknownWords[m_nUnknownWordsCount][1] = endOffset;
        m_dWordsPossibility[m_nUnknownWordsCount] = cost;
        m_nUnknownWordsCount++;
    }
}
