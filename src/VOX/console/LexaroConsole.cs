using System.Globalization;
using Hanlexa;

namespace VOX;

/// <summary>
/// The segmenter behind four developer-console commands: segment a sentence, look up a word, add a word to one
/// of the dictionaries and split a text into atoms. Every stage report of a segmentation is shown as well.
/// </summary>
public sealed class LexaroConsole
{
    const int AddedPOS = 28160;

    static readonly string[] Captions =
    [
        "==== 原始句子：",
        "==== 原子切分：",
        "==== 生成 segGraph：",
        "==== 生成 biSegGraph：",
        "==== NShortPath初步切分的N个结果：",
        "==== 数字,日期合并后的N个结果：",
        "==== 将 N 个结果归并入OptimumSegment：",
        "==== 加入对姓名、翻译人名以及地名的识别：",
        "==== 对加入对姓名,地名的OptimumSegment生成BiOptimumSegment：",
        "==== 最终识别结果：",
    ];

    readonly WordSegment _word;

    /// <summary>The segmenter.</summary>
    public WordSegment word => _word;

    /// <summary>Creates the segmenter, shows its stage reports and registers the commands in the console's current type.</summary>
    public LexaroConsole()
    {
        _word = new WordSegment();
        _word.OnSegmentEvent += OnSegmentEventHandler;
        RegeditFunc();
    }

    /// <summary>Adds a text to the console with one tab.</summary>
    public void Add(string text) => GMConsole.I.Add(text, 1);

    /// <summary>Adds a command to the console's current type.</summary>
    public void AddFunc(string detail, GMCommand.CommandEventHandler func, params string[] keys) => GMConsole.I.AddFunc(detail, func, keys);

    /// <summary>Shows a stage's caption followed by its text; stages outside 0 to 9 show nothing.</summary>
    public void OnSegmentEventHandler(object sender, SegmentEventArgs e)
    {
        int stage = (int)e.Stage;
        if (stage < 0 || stage >= Captions.Length) return;
        Add(Captions[stage] + e.Info);
    }

    /// <summary>Registers "lexo", "lexo_word", "lexo_add" and "lexo_atom".</summary>
    public void RegeditFunc()
    {
        AddFunc("测试分词,参数:字符串", Lexo, "lexo");
        AddFunc("查询分词,参数:字符串", LexoWord, "lexo_word");
        AddFunc("增加分词,参数:类型{基础,扩展,人名,地名,翻译},待增加的词", LexoAdd, "lexo_add");
        AddFunc("测试原子分词,参数：字符串", LexoAtom, "lexo_atom");
    }

    // the console splits a line at ","; a sentence is taken whole again
    static string Text(string[] param) => param == null ? "" : string.Join(",", param);

    void Lexo(string[] param)
    {
        foreach (var words in _word.Segment(Text(param), 1))
        {
            for (int i = 1; i < words.Length - 1; i++) GMConsole.I.AddText("{0} /{1} ", words[i].sWord, Utility.GetPOSString(words[i].nPOS));
            GMConsole.I.AddText("");
        }
    }

    void LexoWord(string[] param)
    {
        string text = StringTool.ToString(param, 0).Trim();
        if (text.Length == 0)
        {
            Add("请输入要查询的词");
            return;
        }
        var info = _word.dictCore.GetWordInfo(text);
        if (info == null || info.Count == 0)
        {
            Add(IsFiled(text) ? "词典中没有这个词:" + text : "词的首字既不是汉字也不是标点,词典中没有这个词:" + text);
            return;
        }
        Add(info.sWord);
        Add(info.Count.ToString(CultureInfo.InvariantCulture));
        Add("Pos:");
        foreach (int pos in info.POSs) Add(pos.ToString(CultureInfo.InvariantCulture));
        Add("Frequencies:");
        foreach (int frequency in info.Frequencies) Add(frequency.ToString(CultureInfo.InvariantCulture));
    }

    void LexoAdd(string[] param)
    {
        string text = StringTool.ToString(param, 0).Trim();
        var dict = Dictionary(StringTool.ToString(param, 1).Trim());
        if (dict == null)
        {
            Add("类型不正确");
            return;
        }
        if (text.Length == 0)
        {
            Add("请输入要增加的词");
            return;
        }
        if (!dict.PreProcessing(ref text, out int id, out _) || !dict.AddItem(text, AddedPOS, 1))
        {
            Add("词的首字既不是汉字也不是标点,不能加入词典:" + text);
            return;
        }
        if (id == Predefine.DELIMITER_ENTRY)
        {
            Add("以标点开头的词整个归入标点词条:" + text);
            Add(string.Format(CultureInfo.InvariantCulture, "标点词条, ID ：{0}", id));
        }
        else Add(string.Format(CultureInfo.InvariantCulture, "汉字:{0}, ID ：{1}", Utility.CC_ID2Char(id), id));
        Add("  词长  频率  词性   词");
        foreach (var item in dict.indexTable[id].WordItems) Add(WordDictionary.ItemLine(id, item));
    }

    void LexoAtom(string[] param)
    {
        string framed = Predefine.SENTENCE_BEGIN + Text(param) + Predefine.SENTENCE_END;
        Add("原句:" + framed);
        foreach (var atom in Hanlexa.Segment.AtomSegment(framed))
            Add(string.Format(CultureInfo.InvariantCulture, "{0,10} {1,5}", atom.sWord, atom.nPOS));
    }

    static bool IsFiled(string text)
    {
        int type = Utility.charType(text[0]);
        return type == Predefine.CT_CHINESE || type == Predefine.CT_DELIMITER;
    }

    WordDictionary? Dictionary(string type) => type switch
    {
        "扩展" => _word.dictBigram,
        "人名" => _word.dictPerson,
        "地名" => _word.dictPlace,
        "翻译" => _word.dictTransPerson,
        _ => _word.dictCore,
    };
}
