using System.Text;

namespace Hanlexa;

/// <summary>
/// The segmenter's entry point: owns the dictionaries, the engine, the tagger and the three name recognisers,
/// and turns one sentence into its tagged segmentation results, reporting every stage as text.
/// </summary>
public sealed class WordSegment
{
    /// <summary>The pair-smoothing weight.</summary>
    public double m_dSmoothingPara;

    /// <summary>The last framed sentence.</summary>
    public string m_pNewSentence = "";

    /// <summary>The segmentation engine.</summary>
    public Segment m_Seg;

    /// <summary>The core dictionary.</summary>
    public WordDictionary m_dictCore = new();

    /// <summary>The word-pair dictionary.</summary>
    public WordDictionary m_dictBigram = new();

    /// <summary>The part-of-speech tagger.</summary>
    public Span m_POSTagger = new();

    /// <summary>The person-name recogniser.</summary>
    public UnknowWord m_uPerson = new();

    /// <summary>The transliterated-person recogniser.</summary>
    public UnknowWord m_uTransPerson = new();

    /// <summary>The place-name recogniser.</summary>
    public UnknowWord m_uPlace = new();

    /// <summary>Whether person names are recognised.</summary>
    public bool PersonRecognition;

    /// <summary>Whether transliterated person names are recognised.</summary>
    public bool TransPersonRecognition;

    /// <summary>Whether place names are recognised.</summary>
    public bool PlaceRecognition;

    SegmentEventHandler? handlers;

    /// <summary>Stage reports, the engine's included (with this object as sender); texts are built only while someone listens.</summary>
    public event SegmentEventHandler? OnSegmentEvent
    {
        add
        {
            bool first = handlers == null;
            handlers += value;
            if (first && handlers != null) m_Seg.OnSegmentEvent += Forward;
        }
        remove
        {
            handlers -= value;
            if (handlers == null) m_Seg.OnSegmentEvent -= Forward;
        }
    }

    /// <summary>A segmenter with the smoothing weight 0.1.</summary>
    public WordSegment() : this(0.1) { }

    /// <summary>A segmenter with empty dictionaries and the given smoothing weight.</summary>
    public WordSegment(double SmoothingParameter)
    {
        m_POSTagger.SetTagType(TAG_TYPE.TT_NORMAL);
        m_Seg = new Segment(m_dictBigram, m_dictCore);
        m_dSmoothingPara = SmoothingParameter;
    }

    /// <summary>The core dictionary.</summary>
    public WordDictionary dictCore => m_dictCore;

    /// <summary>The word-pair dictionary.</summary>
    public WordDictionary dictBigram => m_dictBigram;

    /// <summary>The person recogniser's role dictionary.</summary>
    public WordDictionary dictPerson => m_uPerson.m_dict;

    /// <summary>The transliterated-person recogniser's role dictionary.</summary>
    public WordDictionary dictTransPerson => m_uTransPerson.m_dict;

    /// <summary>The place recogniser's role dictionary.</summary>
    public WordDictionary dictPlace => m_uPlace.m_dict;

    /// <summary>
    /// Loads the tagger's statistics from <paramref name="pPath"/> + "lexical.ctx" (false when that fails) and
    /// configures the recognisers with "nr", "ns" and "tr" there. Reads no dictionary.
    /// </summary>
    public bool InitWordSegment(string pPath)
    {
        if (!m_POSTagger.LoadContext(pPath + "lexical.ctx")) return false;
        m_POSTagger.SetTagType(TAG_TYPE.TT_NORMAL);
        m_uPerson.Configure(pPath + "nr", TAG_TYPE.TT_PERSON);
        m_uPlace.Configure(pPath + "ns", TAG_TYPE.TT_PLACE);
        m_uTransPerson.Configure(pPath + "tr", TAG_TYPE.TT_TRANS_PERSON);
        return true;
    }

    /// <summary>Segments a sentence keeping only the paths of the best weight.</summary>
    public List<WordResult[]> Segment(string sentence) => Segment(sentence, 1);

    /// <summary>Segments and tags a sentence; each result starts and ends with the sentence markers.</summary>
    public List<WordResult[]> Segment(string sentence, int nKind)
    {
        sentence ??= "";
        Report(SegmentStage.BeginSegment, sentence);
        m_pNewSentence = Predefine.SENTENCE_BEGIN + sentence + Predefine.SENTENCE_END;
        m_Seg.BiSegment(m_pNewSentence, m_dSmoothingPara, nKind);
        foreach (var result in m_Seg.m_pWordSeg)
        {
            if (PersonRecognition) m_uPerson.Recognition(result, m_Seg.m_graphOptimum, m_Seg.atomSegment, m_dictCore);
            if (TransPersonRecognition) m_uTransPerson.Recognition(result, m_Seg.m_graphOptimum, m_Seg.atomSegment, m_dictCore);
            if (PlaceRecognition) m_uPlace.Recognition(result, m_Seg.m_graphOptimum, m_Seg.atomSegment, m_dictCore);
        }
        if (handlers != null) Report(SegmentStage.PersonAndPlaceRecognition, m_Seg.m_graphOptimum.ToString());
        m_Seg.BiOptimumSegment(1, m_dSmoothingPara);
        foreach (var result in m_Seg.m_pWordSeg) m_POSTagger.POSTagging(result, m_dictCore, m_dictCore);
        if (handlers != null) Report(SegmentStage.FinishSegment, FinishText(m_Seg.m_pWordSeg));
        return m_Seg.m_pWordSeg;
    }

    /// <summary>Per result "{0} /{1} " for every word but the markers, then a line end.</summary>
    public static string FinishText(List<WordResult[]> results)
    {
        var sb = new StringBuilder();
        foreach (var words in results)
        {
            for (int i = 1; i < words.Length - 1; i++)
                sb.Append(words[i].sWord).Append(" /").Append(Utility.GetPOSString(words[i].nPOS)).Append(' ');
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>Raises the stage event with a given report.</summary>
    public void SendEvents(SegmentEventArgs e) => handlers?.Invoke(this, e);

    void Forward(object sender, SegmentEventArgs e) => handlers?.Invoke(this, e);

    void Report(SegmentStage stage, string info) => handlers?.Invoke(this, new SegmentEventArgs(stage, info));
}
