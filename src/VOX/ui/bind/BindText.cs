namespace VOX;

/// <summary>
/// A bind component that shows one property as text: formatted with the property's text as the format and
/// <see cref="formatParam"/> as the arguments, or a formula's value, or the property's text, optionally inside
/// <see cref="textFormat"/>. Every format goes through <see cref="SafeFormat"/>, so no text can make it throw.
/// </summary>
public class BindText : BindSingle
{
    /// <summary>The arguments when the property's text is itself a format.</summary>
    public List<string> formatParam = new();

    /// <summary>The format around the value ({0}); empty shows the value alone.</summary>
    public string textFormat = "";

    /// <summary>A formula of the bound property ("bind(0)"); empty shows the property itself.</summary>
    public string express = "";

    /// <summary>Whether backslash-n in the text becomes a line break.</summary>
    public bool isReplaceReturn;

    /// <summary>Receives the text.</summary>
    public ValueEventString onTextChange = new();

    internal Express? _express;

    /// <summary>Parses the formula (a malformed one raises the parser's error); reports a text event nobody listens to.</summary>
    protected override void OnStart()
    {
        _express = null;
        _express = Express.Parse(express, true);
        BindTextPush.ReportNoListener(onTextChange, "对象:[{0}] 属性路径:[{1}]脚本BindText上未绑定字符串变化函数", Name, path);
    }

    protected override void OnValueChange(Property? value)
    {
        if (value == null || !BindTextPush.Listened(onTextChange)) return;
        BindTextPush.Push(onTextChange, TextOf(value), isReplaceReturn);
    }

    /// <summary>The text of <paramref name="value"/> by the first rule that applies.</summary>
    public string TextOf(Property value)
    {
        if (formatParam != null && formatParam.Count > 0) return SafeFormat.Format(value.ToString(), formatParam);
        if (_express != null)
        {
            double x = Calc(_express);
            return string.IsNullOrEmpty(textFormat) ? GeneralNumberText.Of(x) : SafeFormat.Format(textFormat, x);
        }
        string text = value.ToString();
        return string.IsNullOrEmpty(textFormat) ? text : SafeFormat.Format(textFormat, text);
    }
}
