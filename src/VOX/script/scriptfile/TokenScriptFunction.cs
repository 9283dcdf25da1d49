namespace VOX;

/// <summary>"脚本函数": a function header written where it is not a header (indented); does nothing.</summary>
public class TokenScriptFunction : TokenScriptBase
{
    string _name = string.Empty;

    /// <summary>The function name it was written with.</summary>
    public string name => _name;

    public override string GetDetail(bool is_name) => is_name ? "脚本函数" : "参数:函数名称";

    public override bool Parse(ParseParam param)
    {
        _name = param.ToString(0);
        return true;
    }
}
