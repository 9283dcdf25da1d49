namespace VOX;

/// <summary>"跳转函数": moves the running iterator to a function drawn from a drop list, when its condition holds.</summary>
public class TokenScriptGoto : TokenScriptBase
{
    Express? _condition;
    DropList _function = DropList.Null;

    public override string GetDetail(bool is_name) =>
        is_name ? "跳转函数" : "参数:[跳转函数名称掉落],[条件公式,为true时跳转]";

    /// <summary>Argument 0 is the drop list of function names, argument 1 the optional condition; a bad formula throws.</summary>
    public override bool Parse(ParseParam param)
    {
        _function = DropList.Parse(param.ToString(0), DropParse.DefaultType.One, true);
        _condition = ExpressAnalyze.I().Read(param.ToString(1));
        return true;
    }

    /// <summary>Only an iterator sender is served; a missing target is logged by the iterator and still counts as run.</summary>
    public override bool Ready(object? sender, object? e)
    {
        if (sender is not TokenScript.Iterator iterator) return false;
        if (_condition == null || _condition.Calc(null) != 0) iterator.Goto(_function.CalcOne());
        return true;
    }
}
