using Platform.Scene;

namespace VOX;

/// <summary>"删除模型": destroys the sender or one of its children, after a delay or at the end of the frame.</summary>
public class TokenModelDel : Token
{
    float _time;
    string _childName = string.Empty;

    public override string GetDetail(bool is_name) =>
        is_name ? "删除模型" : "删除自己或自己的子对象 参数:[子对象名称,不填为自己],[延迟时间,默认0]";

    /// <summary>0: child path (empty or not found: the sender), 1: delay in seconds (0).</summary>
    public override bool Parse(ParseParam param)
    {
        _childName = param.ToString(0);
        _time = param.ToFloat(1, 0f);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        SceneObject.Destroy(ObjectTree.ChildOrSelf(obj, _childName), _time > 0f ? _time : 0f);
        return true;
    }
}
