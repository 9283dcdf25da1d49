namespace VOX;

/// <summary>"测试日志": logs its whole command text, keyword and commas included, at information level.</summary>
public class TokenDebugLog : Token
{
    string _text = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "测试日志" : "参数:输出日志内容";

    public override bool Parse(ParseParam param)
    {
        _text = param.detail;
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        Util.Log(_text);
        return true;
    }
}
