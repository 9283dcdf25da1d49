namespace VOX;

/// <summary>
/// A record of the "effect" table: one visual effect, its model file, and its command column read once into
/// either a command script or lines of timed commands.
/// </summary>
public partial class TableEffect : TableRecordTemplate<TableEffect, string>
{
    const string ScriptInline = "函数:";
    const string ScriptFile = "文件:";

    /// <summary>One timed command of a line: seconds after the effect's start, and the command (none for an empty entry).</summary>
    public struct PairToken
    {
        public float time;
        public TokenBase? token;
    }

    /// <summary>One line of the command column.</summary>
    public struct LineToken
    {
        public PairToken[] _token;

        public readonly PairToken[] tokens => _token;
    }

    string _name = "";
    string _text = "";
    string _file = "";
    float _time;
    float _delayTime;
    string[] _param = [""];
    Express? _createCondition;

    /// <summary>A slot for the loaded model asset of the effect.</summary>
    public object? templateCache;

    /// <summary>The command lines; empty unless the column holds lines.</summary>
    public LineToken[] _line = [];

    /// <summary>The command script; none unless the column holds a script.</summary>
    public TokenScript? _script;

    public string name { get => _name; set => _name = value; }
    public string text { get => _text; set => _text = value; }
    public string file { get => _file; set => _file = value; }
    public float time { get => _time; set => _time = value; }
    public float delayTime { get => _delayTime; set => _delayTime = value; }
    public string[] param { get => _param; set => _param = value; }

    /// <summary>The use condition; none when the cell is empty or did not parse.</summary>
    public Express? createCondition => _createCondition;

    public override void OnLoadTable(out string table_name, ref TableRecordParam param) => table_name = "effect";

    public override void OnLoadField()
    {
        BindField("名称", (r, row, col) => r._name = row.ParseString(col));
        BindField("关键字", "+串接各关键字,关键字前@表示执行时间,&后通常为创建关键字+属性,动画关键字",
            (r, row, col) => r.ReadText(row.ParseString(col)));
        BindField("预制体", (r, row, col) => r._file = row.ParseString(col).Trim());
        BindField("持续时间", (r, row, col) => r._time = row.ParseFloat(col, 0));
        BindField("位置", "{脚下,胸口,武器,头顶},{定点/跟随/融合},{索引[0-主手,1-副手]},{高度,仅跟随有效},{朝向也跟随}",
            (r, row, col) => r._param = row.ParseString(col).Split(','));
        BindField("使用条件", "填写逻辑条件公式", (r, row, col) => r._createCondition = r.ReadExpress(row, col));
        BindField("延迟时间", (r, row, col) => r._delayTime = row.ParseFloat(col, 0));
    }

    /// <summary>Keeps the command column's text and reads it as an inline script, a script file or command lines.</summary>
    public void ReadText(string value)
    {
        _text = value ?? "";
        _script = null;
        _line = [];
        if (_text.Length > ScriptInline.Length && _text.StartsWith(ScriptInline, StringComparison.Ordinal))
            _script = TokenScript.ParseLine(_text.Substring(ScriptInline.Length).Split('+'), id ?? "");
        else if (_text.Length > ScriptFile.Length && _text.StartsWith(ScriptFile, StringComparison.Ordinal))
            _script = TokenScript.LoadTxt(_text.Substring(ScriptFile.Length));
        else
            _line = Parse(_text);
    }

    /// <summary>
    /// The command lines of <paramref name="text"/>: lines split at "&amp;", entries at "+", and "time@command"
    /// entries timed from the line's base time. A command that does not parse throws.
    /// </summary>
    public static LineToken[] Parse(string text)
    {
        string[] lines = (text ?? "").Split('&');
        var result = new LineToken[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            string[] entries = lines[i].Split('+');
            var pairs = new PairToken[entries.Length];
            float baseTime = 0;
            for (int k = 0; k < entries.Length; k++)
            {
                string entry = entries[k];
                if (entry.Length == 0) continue;
                string[] parts = entry.Split('@');
                if (parts.Length == 1)
                {
                    pairs[k].time = baseTime;
                    pairs[k].token = TokenGame.I.ParseOne(parts[0], true);
                    continue;
                }
                float at = baseTime + StringTool.ToFloat(parts[0], 0);
                if (k == 0) baseTime = at;
                pairs[k].time = at;
                pairs[k].token = TokenGame.I.ParseOne(parts[1], true);
            }
            result[i]._token = pairs;
        }
        return result;
    }

    /// <summary>True without a use condition, or when the condition gives a value other than 0 for <paramref name="param"/>.</summary>
    public bool isCreate(object? param) => _createCondition == null || _createCondition.Calc(param) != 0;

    /// <summary>Kept for the designers' tools; does nothing.</summary>
    public static void Save(string id, string name, string text)
    {
    }
}
