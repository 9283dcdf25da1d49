namespace VOX;

/// <summary>"条件执行": runs another command when a formula is not 0 (or has no formula); always counts as run.</summary>
public class TokenConditionExec : Token
{
    Express? _condition;
    TokenBase? _token;

    public override string GetDetail(bool is_name) => is_name ? "条件执行" : "参数：执行条件,关键字以及相关参数";

    /// <summary>Argument 0 is the formula (empty: none); the command to run starts at argument 1 with its keyword.</summary>
    public override bool Parse(ParseParam param)
    {
        _condition = ExpressAnalyze.I().Read(param.ToString(0));
        using var next = param.NextToken(1);
        _token = TokenGame.I.ParseOne(next, true);
        return _token != null;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (_token != null && (_condition == null || _condition.Calc(null) != 0)) _token.Exec(sender, e);
        return true;
    }

    /// <summary>Shares the formula and holds a clone of the command.</summary>
    public override TokenBase Clone()
    {
        var copy = (TokenConditionExec)MemberwiseClone();
        copy._token = _token?.Clone();
        return copy;
    }
}
