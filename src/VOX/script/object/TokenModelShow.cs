namespace VOX;

/// <summary>"显示": shows or hides the sender or one of its children.</summary>
public class TokenModelShow : Token
{
    bool _isShow;
    string _childName = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "显示" : "参数:[是否显示,默认:false],[子模型名称,不填为自己]";

    /// <summary>0: show (false), 1: child path (empty or not found: the sender).</summary>
    public override bool Parse(ParseParam param)
    {
        _isShow = param.ToBool(0, false);
        _childName = param.ToString(1);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        ObjectTree.ChildOrSelf(obj, _childName).SetActive(_isShow);
        return true;
    }
}
