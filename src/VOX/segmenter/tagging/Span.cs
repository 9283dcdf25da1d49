namespace Hanlexa;

/// <summary>
/// The tagger: cuts a segmentation result into spans (an unambiguous word ends one), lists each word's
/// candidate tags with a cost, picks the cheapest tag sequence and writes the tags back. In a role mode it
/// gives the words name roles instead and collects the names that the role patterns form. The tables are
/// allocated once and reused.
/// </summary>
public sealed partial class Span
{
    const int Positions = Predefine.MAX_WORDS_PER_SENTENCE;
    const int Candidates = Predefine.MAX_POS_PER_WORD;
    // the last position a word may take: the end position (or the empty one after a unique word) follows it
    const int LastWordPosition = Positions - 2;

    /// <summary>Number of names found in the current result.</summary>
    public int m_nUnknownWordsCount;

    /// <summary>Start and end character offsets of each name found.</summary>
    public readonly int[][] m_nUnknownWords = Table<int>(Predefine.MAX_UNKNOWN_PER_SENTENCE, 2);

    /// <summary>The cost of each name found.</summary>
    public readonly double[] m_dWordsPossibility = new double[Predefine.MAX_UNKNOWN_PER_SENTENCE];

    /// <summary>The statistics of this tagger.</summary>
    public ContextStat m_context = new();

    /// <summary>The tagging mode.</summary>
    public TAG_TYPE m_tagType;

    /// <summary>Character offset after the last word taken.</summary>
    public int m_nStartPos;

    /// <summary>Best tag per span position, -1 after the last word.</summary>
    public readonly int[] m_nBestTag = new int[Positions];

    /// <summary>The span's words by position (position 0 is the carried-over start and has none).</summary>
    public readonly string?[] m_sWords = new string?[Positions];

    /// <summary>Character offset of each position's start in the sentence.</summary>
    public readonly int[] m_nWordPosition = new int[Positions];

    /// <summary>Candidate tags per position, each row ended by -1.</summary>
    public readonly int[][] m_nTags = Table<int>(Positions, Candidates);

    /// <summary>Back-pointers of the cheapest path.</summary>
    public readonly int[][] m_nBestPrev = Table<int>(Positions, Candidates);

    /// <summary>Cost of each candidate; after disambiguation the cheapest total up to it.</summary>
    public readonly double[][] m_dFrequency = Table<double>(Positions, Candidates);

    /// <summary>Positions in use, position 0 included.</summary>
    public int m_nCurLength;

    // a word split in a role mode whose second half is still to be taken
    bool splitRest;

    /// <summary>A tagger in normal mode with its span started.</summary>
    public Span()
    {
        m_tagType = TAG_TYPE.TT_NORMAL;
        Reset(false);
    }

    static T[][] Table<T>(int rows, int cols)
    {
        var table = new T[rows][];
        for (int i = 0; i < rows; i++) table[i] = new T[cols];
        return table;
    }

    bool RoleMode => m_tagType != TAG_TYPE.TT_NORMAL;

    /// <summary>The next span of the same result.</summary>
    public bool Reset() => Reset(true);

    /// <summary>Starts a span: of a new result, or (<paramref name="bContinue"/>) the next span from the last position's first tag.</summary>
    public bool Reset(bool bContinue)
    {
        if (!bContinue)
        {
            m_nTags[0][0] = RoleMode ? 100 : 0;
            m_dFrequency[0][0] = 0;
            m_nUnknownWordsCount = 0;
            m_nStartPos = 0;
            splitRest = false;
        }
        else
        {
            int last = Math.Max(0, m_nCurLength - 1);
            m_nTags[0][0] = m_nTags[last][0];
            m_dFrequency[0][0] = m_dFrequency[last][0];
        }
        m_nTags[0][1] = -1;
        m_nCurLength = 1;
        m_nWordPosition[1] = m_nStartPos;
        m_sWords[0] = null;
        return true;
    }

    /// <summary>Loads the statistics from a file.</summary>
    public bool LoadContext(string sFilename) => m_context.Load(sFilename);

    /// <summary>Sets the tagging mode.</summary>
    public void SetTagType(TAG_TYPE nType) => m_tagType = nType;

    /// <summary>Sets normal tagging.</summary>
    public void SetTagType() => m_tagType = TAG_TYPE.TT_NORMAL;

    /// <summary>Empties the statistics.</summary>
    public void ReleaseSpan() => m_context.ReleaseContextStat();

    /// <summary>Tags (or role-tags) one result, span by span. True.</summary>
    public bool POSTagging(WordResult[] pWordItems, WordDictionary dictCore, WordDictionary dictUnknown)
    {
        Reset(false);
        int index = 0;
        while (index < pWordItems.Length && !string.IsNullOrEmpty(pWordItems[index].sWord))
        {
            int start = index;
            int next = GetFrom(pWordItems, index, dictCore, dictUnknown);
            GetBestPOS();
            switch (m_tagType)
            {
                case TAG_TYPE.TT_NORMAL:
                    WriteTags(pWordItems, start, dictCore);
                    break;
                case TAG_TYPE.TT_PERSON:
                    PersonRecognize(dictUnknown);
                    break;
                default:
                    PlaceRecognize(dictCore, dictUnknown);
                    break;
            }
            Reset(true);
            if (next < 0 || (next == start && !splitRest)) break;
            index = next;
        }
        return true;
    }

    void WriteTags(WordResult[] words, int start, WordDictionary dictCore)
    {
        for (int position = 1; position < m_nCurLength && m_nBestTag[position] != -1; position++)
        {
            int at = start + position - 1;
            if (at >= words.Length) break;
            var word = words[at];
            word.nPOS = m_nBestTag[position];
            if (word.dValue > 0) word.dValue = dictCore.FrequencyIfHeld(word.sWord, m_nBestTag[position], word.dValue);
        }
    }

    /// <summary>The cheapest tag path over the span (nothing to do below two positions). True.</summary>
    public bool Disamb()
    {
        if (m_nCurLength < 2) return true;
        for (int i = 1; i < m_nCurLength; i++)
        {
            for (int j = 0; j < Candidates && m_nTags[i][j] >= 0; j++)
            {
                int best = -1;
                double bestCost = 0;
                for (int k = 0; k < Candidates && m_nTags[i - 1][k] >= 0; k++)
                {
                    double cost = m_dFrequency[i - 1][k] - Math.Log(m_context.GetContextPossibility(0, m_nTags[i - 1][k], m_nTags[i][j]));
                    if (best < 0 || cost < bestCost)
                    {
                        best = k;
                        bestCost = cost;
                    }
                }
                m_nBestPrev[i][j] = Math.Max(best, 0);
                m_dFrequency[i][j] += best < 0 ? 0 : bestCost;
            }
        }
        return true;
    }

    /// <summary>Disambiguates and follows the back-pointers from the last position; -1 after the last word. True.</summary>
    public bool GetBestPOS()
    {
        Disamb();
        int lastWord = 0;
        int tag = 0;
        for (int i = m_nCurLength - 1; i >= 1; i--)
        {
            if (m_sWords[i] != null)
            {
                m_nBestTag[i] = m_nTags[i][tag];
                if (lastWord == 0) lastWord = i;
            }
            tag = m_nBestPrev[i][tag];
        }
        m_nBestTag[Math.Min(lastWord + 1, Positions - 1)] = -1;
        return true;
    }

    /// <summary>The cost of a run of positions as a name: per position ln(tag count + 1) - ln(the word's count under its tag + 1).</summary>
    public double ComputePossibility(int nStartPos, int nLength, WordDictionary dict)
    {
        double total = 0;
        for (int i = nStartPos; i < nStartPos + nLength && i < Positions; i++)
        {
            int tag = m_nBestTag[i];
            total += Math.Log(m_context.GetFrequency(0, tag) + 1) - Math.Log(dict.GetFrequency(m_sWords[i] ?? "", tag) + 1);
        }
        return total;
    }
}
