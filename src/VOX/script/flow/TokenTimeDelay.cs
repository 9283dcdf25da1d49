namespace VOX;

/// <summary>"延迟执行": runs one command after a delay of scaled game time, through a delayed action in the global list.</summary>
public class TokenTimeDelay : Token
{
    float _time;
    TokenBase? _token;

    public override string GetDetail(bool is_name) =>
        is_name ? "延迟执行" : "参数(注:仅能延迟一个关键字)：延迟时间,关键字以及相关参数";

    /// <summary>Argument 0 is the delay in seconds; the command starts at argument 1 (its keyword).</summary>
    public override bool Parse(ParseParam param)
    {
        _time = param.ToFloat(0, 0f);
        using var sub = param.NextToken(1);
        _token = TokenGame.I.ParseOne(sub, true);
        return _token != null;
    }

    /// <summary>A delay of 0 or less runs the command at once, inside this call.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var token = _token;
        if (token == null) return false;
        DelayAction.Exec(_time, () => token.Exec(sender, e), null, null);
        return true;
    }

    public override TokenBase Clone()
    {
        var copy = (TokenTimeDelay)base.Clone();
        copy._token = _token?.Clone();
        return copy;
    }
}
