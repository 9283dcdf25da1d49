namespace VOX;

/// <summary>
/// A bind component that shows several properties as one text: <see cref="textFormat"/> with the properties'
/// texts as its arguments, or with one formula value per entry of <see cref="express"/>.
/// </summary>
public class BindTextArray : BindArray
{
    /// <summary>One formula per argument ("bind(i)"); empty entries give 0, no entries show the properties' texts.</summary>
    public List<string> express = new();

    /// <summary>The format of the arguments; empty shows the first formula value alone.</summary>
    public string textFormat = "";

    /// <summary>Receives the text.</summary>
    public ValueEventString onTextChange = new();

    /// <summary>Whether backslash-n in the text becomes a line break.</summary>
    public bool isReplaceReturn;

    internal readonly List<Express?> _express = new();
    internal readonly List<double> _value = new();
    readonly List<string?> _texts = new();

    /// <summary>Parses every formula (a malformed one raises the parser's error); reports a text event nobody listens to.</summary>
    protected override void OnStart()
    {
        _express.Clear();
        _value.Clear();
        var entries = express;
        if (entries != null)
            for (int i = 0; i < entries.Count; i++)
            {
                _express.Add(Express.Parse(entries[i], true));
                _value.Add(0);
            }
        BindTextPush.ReportNoListener(onTextChange, "对象:[{0}] 属性路径:[{1}]脚本BindTextArray上未绑定字符串变化函数", Name,
            string.Join(",", path ?? new List<string>()));
    }

    protected override void OnValueChange(Property? value)
    {
        if (!BindTextPush.Listened(onTextChange)) return;
        BindTextPush.Push(onTextChange, Text(), isReplaceReturn);
    }

    /// <summary>The text of the bound properties.</summary>
    public string Text()
    {
        var bound = _valueArray;
        if (bound == null || bound.Length == 0) return "";
        if (_express.Count == 0)
        {
            _texts.Clear();
            for (int i = 0; i < bound.Length; i++) _texts.Add(bound[i]?.ToString());
            return SafeFormat.Format(textFormat, _texts);
        }
        for (int i = 0; i < _express.Count; i++) _value[i] = Calc(_express[i]);
        return string.IsNullOrEmpty(textFormat) ? GeneralNumberText.Of(_value[0]) : SafeFormat.Format(textFormat, _value);
    }
}
