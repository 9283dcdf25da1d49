namespace VOX;

/// <summary>"阴影": switches shadow casting of the sender's first renderer.</summary>
public class TokenModelShadow : Token
{
    bool _isShadow;

    public override string GetDetail(bool is_name) => is_name ? "阴影" : "参数:[产生阴影:默认true]";

    /// <summary>0: cast shadows (true).</summary>
    public override bool Parse(ParseParam param)
    {
        _isShadow = param.ToBool(0, true);
        return true;
    }

    /// <summary>Receiving shadows is left alone; fails, with a warning, without any renderer.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var r = ObjectTree.FirstRendererOrWarn(obj, "阴影");
        if (r == null) return false;
        r.CastShadows = _isShadow;
        return true;
    }
}
