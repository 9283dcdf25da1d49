namespace Hanlexa;

/// <summary>
/// A recogniser of names the core dictionary lacks (persons, transliterated persons or places): role-tags a
/// result with its own dictionary and tagger, and writes every name cheaper than what the optimum graph holds
/// for its atoms into that graph as one placeholder word.
/// </summary>
public sealed class UnknowWord
{
    /// <summary>The role dictionary.</summary>
    public WordDictionary m_dict = new();

    /// <summary>The role tagger.</summary>
    public Span m_roleTag = new();

    /// <summary>The code written for a recognised name.</summary>
    public int m_nPOS;

    /// <summary>The placeholder text written for a recognised name.</summary>
    public string? m_sUnknownFlags;

    /// <summary>Loads the tagger's statistics from <paramref name="sConfigFile"/> + ".ctx" (a missing file is no failure) and sets the mode and the output. True.</summary>
    public bool Configure(string sConfigFile, TAG_TYPE type)
    {
        m_roleTag.LoadContext(sConfigFile + ".ctx");
        m_roleTag.SetTagType(type);
        switch (type)
        {
            case TAG_TYPE.TT_PERSON:
            case TAG_TYPE.TT_TRANS_PERSON:
                m_nPOS = -28274;
                m_sUnknownFlags = "未##人";
                break;
            case TAG_TYPE.TT_PLACE:
                m_nPOS = -28275;
                m_sUnknownFlags = "未##地";
                break;
            default:
                m_nPOS = 0;
                break;
        }
        return true;
    }

    /// <summary>Runs the recogniser on one result and writes the names it finds into the optimum graph. True.</summary>
    public bool Recognition(WordResult[] pWordSegResult, RowFirstDynamicArray<ChainContent> graphOptimum, List<AtomNode> atomSegment, WordDictionary dictCore)
    {
        m_roleTag.POSTagging(pWordSegResult, dictCore, m_dict);
        if (m_sUnknownFlags == null) return true;
        int atom = 0, offset = 0;
        for (int n = 0; n < m_roleTag.m_nUnknownWordsCount; n++)
        {
            int start = m_roleTag.m_nUnknownWords[n][0], end = m_roleTag.m_nUnknownWords[n][1];
            while (atom < atomSegment.Count && offset < start) offset += atomSegment[atom++].sWord.Length;
            int first = atom;
            while (atom < atomSegment.Count && offset < end) offset += atomSegment[atom++].sWord.Length;
            if (atom <= first) continue;
            double cost = m_roleTag.m_dWordsPossibility[n];
            var cell = graphOptimum.GetElement(first, atom);
            double present = cell == null ? Predefine.INFINITE_VALUE : cell.Content.eWeight;
            if (present > cost) graphOptimum.SetElement(first, atom, new ChainContent(cost, m_nPOS, m_sUnknownFlags));
        }
        return true;
    }

    /// <summary>Whether a two-character text scores better as a given name than as a surname and a one-character given name.</summary>
    public bool IsGivenName(string sName)
    {
        if (sName == null || sName.Length != 2) return false;
        string c1 = Segment.OneChar(sName[0]), c2 = Segment.OneChar(sName[1]);
        var context = m_roleTag.m_context;
        double Cf(int r) => context.GetFrequency(0, r);
        double scoreA = Math.Log(m_dict.GetFrequency(c1, 2) + 1) - Math.Log(Cf(2) + 1)
            + Math.Log(m_dict.GetFrequency(c2, 3) + 1) - Math.Log(Cf(3) + 1)
            + Math.Log(context.GetContextPossibility(0, 2, 3) + 1) - Math.Log(Cf(2) + 1);
        double scoreB = Math.Log(m_dict.GetFrequency(c1, 1) + 1) - Math.Log(Cf(1) + 1)
            + Math.Log(m_dict.GetFrequency(c2, 4) + 1) - Math.Log(Cf(4) + 1)
            + Math.Log(context.GetContextPossibility(0, 1, 4) + 1) - Math.Log(Cf(1) + 1);
        return scoreA > scoreB;
    }

    /// <summary>Empties the role dictionary and the tagger's statistics.</summary>
    public void ReleaseUnknowWord()
    {
        m_dict.ReleaseDict();
        m_roleTag.ReleaseSpan();
    }
}
